/*
 * Builds the cookbook window's widgets in code and wires them to a CookbookSettingDialogManager,
 * which does the work once they exist. Build makes the frame and the manager first, because the
 * helpers for the detail area, the card list and the ingredient card store what they create in the
 * manager's fields. The guide arrows come after these, since some hang on widgets the helpers
 * made. Texts that depend on a dish start empty, and only a template of the dish card is made; the
 * manager clones it for each unlocked dish and fills the detail area when a card is chosen.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Dialogs.StoreKit;

namespace CrumbCoin.Game.Dialogs.Cookbook;

/// <summary>
/// The cookbook dialog: above, the shown dish (picture, name, price, stars and experience, up to three ingredient
/// frames, the menu button); below, the cards of every unlocked dish, four to a row; a detail card for an ingredient;
/// the guide's line under the title and its arrows.
/// </summary>
public static class CookbookSettingDialogScene
{
    public const string TitleKey = "Cookbook_Title";
    public const string CloseKey = "Common_Close";
    public static readonly Vector2 WindowSize = new(980, 1680);
    public static readonly Vector2 CardSize = new(196, 240);
    private const int Columns = 4;
    private const float BookWidth = 900;

    public static void Build(Scene scene)
    {
        var frame = DialogFrame.Create("CookbookSettingDialogCanvas", WindowSize);
        var manager = frame.AddManager<CookbookSettingDialogManager>();
        frame.Title(DialogTexts.Get(TitleKey));
        var window = frame.Window;

        // Starts empty: the manager's RefreshGuide sets the line for the current step and hides
        // the object on steps that have none.
        var guide = UiBuild.Text(window, "GuideText", "", UiSkin.SmallSize, UiSkin.Accent).At(UiAnchor.StretchTop, new Vector2(0, 150), new Vector2(-100, 56));
        guide.Bold = true;
        guide.AutoSize = true;
        guide.MinFontSize = 26;
        guide.Wrap = false;
        manager.guideText = guide;
        var count = UiBuild.Text(window, "TextCount", "", UiSkin.SmallSize, UiSkin.TextDark, TextAnchor.MiddleRight).At(UiAnchor.TopRight, new Vector2(-50, 60), new Vector2(200, 70));
        count.Bold = true;
        manager.textCount = count;

        BuildDetail(window, manager);
        BuildCards(window, manager);
        BuildIngredientInfo(window, manager);

        // OnHide decides whether a press counts: on guide steps 1, 2, 4, 5, 7, 8 and 9 it returns
        // at once, so the button stays visible but does nothing.
        var close = UiBuild.Button(window, "CloseButton", DialogTexts.Get(CloseKey), manager.OnHide, ButtonStyle.Positive)
            .At(UiAnchor.Bottom, new Vector2(0, -44), new Vector2(400, 140));
        // The guide's arrows point up: each stands just under what it points at.
        var pointers = new GuidePointer[7];
        // The slot numbers are a contract with RefreshGuide, which turns a guide step into an
        // index here: step 4 gives 2, step 5 gives 3, and steps 3, 6 and 10 share 4. Slots 0, 2
        // and 5 point at a dish card, and no card exists yet, so they start on the window and
        // RefreshGuide moves them onto the card of the guide's dish.
        pointers[0] = GuidePointer.Create(window, "Guide0");
        pointers[1] = PointerUnder(manager.selectButton!, "Guide1");
        pointers[2] = GuidePointer.Create(window, "Guide2");
        // The parent of the picture is its frame, so the arrow stands under the whole frame and
        // not inside it.
        pointers[3] = PointerUnder(manager.ingredient1!.RectTransform.ParentRect!, "Guide3");
        pointers[4] = PointerUnder(close, "Guide4");
        pointers[5] = GuidePointer.Create(window, "Guide5");
        pointers[6] = PointerUnder(manager.selectButton!, "Guide6");
        manager.guideObj = pointers.Select(p => p.GameObject).ToArray();
        // The arrows were added after the ingredient card, so it has to be brought back to the
        // front. The plane goes first and the card second; the other way round the plane would
        // cover the card.
        manager.ingredientInfoPlaneObj!.Transform.SetAsLastSibling();
        manager.IngredientInfo!.Transform.SetAsLastSibling();
    }

    /// <summary>A guide arrow standing under <paramref name="target"/>, pointing up at it.</summary>
    private static GuidePointer PointerUnder(Component target, string name) =>
        GuidePointer.Create(UiBuild.Rect(target, name + "Spot").Place(UiAnchor.Bottom, Vector2.Zero, new Vector2(100, 10)), name);

    /// <summary>
    /// Lays out the area for the shown dish. Nothing here reads a dish: UpdateIngredientsDetail
    /// writes the picture, name, price, stars and ingredients into the fields set below.
    /// </summary>
    private static void BuildDetail(UiImage window, CookbookSettingDialogManager manager)
    {
        var panel = UiBuild.Panel(window, "Detail", UiSkin.PanelInner).At(UiAnchor.Top, new Vector2(0, 215), new Vector2(BookWidth, 640));
        panel.RaycastTarget = false;
        var picture = UiBuild.Panel(panel, "FoodFrame").At(UiAnchor.TopLeft, new Vector2(30, 30), new Vector2(300, 300));
        picture.RaycastTarget = false;
        manager.foodSprite = UiBuild.Image(picture, "FoodSprite").Filling(26, 26, 26, 26);
        manager.foodSprite.RaycastTarget = false;
        // The badge shows only while the dish is on the menu; the manager switches the whole
        // object, text included.
        var sale = UiBuild.Image(picture, "SaleImage", UiSkin.Panel, Color.Lerp(UiSkin.Positive, Color.White, 0.35f), ImageType.Sliced).At(UiAnchor.Bottom, new Vector2(0, 20), new Vector2(250, 60));
        sale.RaycastTarget = false;
        var saleText = UiBuild.Text(sale, "SaleText", DialogTexts.Get("Cookbook_OnMenu"), 30, UiSkin.TextDark);
        saleText.RectTransform.Fill(6, 2, 6, 4);
        saleText.Bold = true;
        saleText.AutoSize = true;
        saleText.MinFontSize = 20;
        manager.saleImage = sale.GameObject;

        var name = UiBuild.Text(panel, "TextName", "", UiSkin.TitleSize - 8, UiSkin.TextDark, TextAnchor.MiddleLeft).At(UiAnchor.TopLeft, new Vector2(360, 36), new Vector2(510, 90));
        name.Bold = true;
        name.AutoSize = true;
        name.MinFontSize = 32;
        name.Wrap = false;
        manager.textName = name;
        var coin = UiBuild.Image(panel, "CoinIcon", ResourceStore.Load<Sprite>("Shop/UI/Coin")).At(UiAnchor.TopLeft, new Vector2(362, 140), new Vector2(60, 60));
        coin.RaycastTarget = false;
        manager.textPrice = UiBuild.Text(panel, "TextPrice", "", UiSkin.BodySize, UiSkin.TextDark, TextAnchor.MiddleLeft).At(UiAnchor.TopLeft, new Vector2(434, 136), new Vector2(200, 70));
        manager.textPrice.Bold = true;

        // Each slot holds an empty star with a full one on top at the same place. Only the full
        // ones go to the manager, which shows star k when the level is above k: at level 3, stars
        // 0 to 2 are full and the empty ones show through at 3 and 4.
        var stars = new GameObject[5];
        for (int i = 0; i < 5; i++)
        {
            var slot = new Vector2(362 + i * 64, 222);
            var empty = UiBuild.Image(panel, "StarEmpty" + i, ResourceStore.Load<Sprite>("Shop/UI/StarEmpty")).At(UiAnchor.TopLeft, slot, new Vector2(58, 58));
            empty.RaycastTarget = false;
            var star = UiBuild.Image(panel, "Star" + i, ResourceStore.Load<Sprite>("Shop/UI/Star")).At(UiAnchor.TopLeft, slot, new Vector2(58, 58));
            star.RaycastTarget = false;
            stars[i] = star.GameObject;
        }
        manager.starObjs = stars;
        // The manager needs only the moving part of the gauge, whose FillAmount it sets from the
        // dish's star experience.
        var gauge = UiBuild.Gauge(panel, "StarExp").At(UiAnchor.TopLeft, new Vector2(362, 296), new Vector2(320, 40));
        manager.starExpImage = gauge.Fill;
        manager.starExpText = UiBuild.Text(panel, "StarExpText", "", UiSkin.SmallSize - 6, UiSkin.TextDark, TextAnchor.MiddleLeft).At(UiAnchor.TopLeft, new Vector2(696, 288), new Vector2(180, 56));

        UiBuild.Text(panel, "IngredientsCaption", DialogTexts.Get("Cookbook_Ingredients"), UiSkin.SmallSize, UiSkin.TextDark.WithAlpha(0.7f), TextAnchor.MiddleLeft)
            .At(UiAnchor.TopLeft, new Vector2(34, 352), new Vector2(400, 56));
        var pictures = new UiImage[3];
        var marks = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            // A fresh variable for each pass, because the click handler runs later: capturing i
            // itself would give all three buttons its final value, 3. It counts from 1, as
            // ShowIngredientInfo expects, and that method ignores a number beyond the dish's
            // ingredients.
            int index = i + 1;
            var slot = UiBuild.Panel(panel, "Ingredient" + index + "Frame").At(UiAnchor.TopLeft, new Vector2(34 + i * 170, 414), new Vector2(150, 150));
            var button = slot.GameObject.AddComponent<Button>();
            button.TargetGraphic = slot;
            button.OnClick.AddListener(() => manager.ShowIngredientInfo(index));
            // The picture must stay a direct child of its frame, as the manager reaches the frame
            // through ParentRect to hide it for a missing second or third ingredient, or to shake
            // it.
            pictures[i] = UiBuild.Image(slot, "Ingredient" + index).Filling(20, 20, 20, 20);
            pictures[i].RaycastTarget = false;
            var mark = UiBuild.Image(slot, "Exclamation", ResourceStore.Load<Sprite>("Shop/Effect/Exclamation")).At(UiAnchor.TopRight, new Vector2(10, -14), new Vector2(40, 56));
            mark.RaycastTarget = false;
            marks[i] = mark.GameObject;
        }
        manager.ingredient1 = pictures[0];
        manager.ingredient2 = pictures[1];
        manager.ingredient3 = pictures[2];
        // Kept in the same order as the pictures: the manager uses one index for an ingredient,
        // its picture and its mark.
        manager.exclamationObj = marks;

        // No click action is given for either button because the manager's Start adds both. They
        // share one place, and the manager only ever switches the remove button, so that one has
        // to be created second: when active it lies over the select button, and when hidden it
        // uncovers it.
        manager.selectButton = UiBuild.Button(panel, "SelectButton", DialogTexts.Get("Cookbook_Select"), null, ButtonStyle.Positive)
            .At(UiAnchor.BottomRight, new Vector2(-30, -60), new Vector2(300, 130));
        manager.unSelectButton = UiBuild.Button(panel, "UnSelectButton", DialogTexts.Get("Cookbook_Remove"), null, ButtonStyle.Negative)
            .At(UiAnchor.BottomRight, new Vector2(-30, -60), new Vector2(300, 130));
        foreach (var text in manager.selectButton.GetComponentsInChildren<UiText>().Concat(manager.unSelectButton.GetComponentsInChildren<UiText>()))
        {
            text.AutoSize = true;
            text.MinFontSize = 26;
        }
    }

    /// <summary>
    /// Prepares the scrolling list and the card template. The manager's own BuildCards later clones
    /// the template into the content and rebuilds the grid.
    /// </summary>
    private static void BuildCards(UiImage window, CookbookSettingDialogManager manager)
    {
        // The detail panel ends at 215 + 640 = 855, so a top of 880 leaves a gap of 25; a change
        // to either panel's height or position has to keep them apart.
        var book = UiBuild.Panel(window, "Cards", UiSkin.PanelInner).At(UiAnchor.Top, new Vector2(0, 880), new Vector2(BookWidth, 560));
        book.RaycastTarget = false;
        var viewport = UiBuild.Rect(book, "CardScroll");
        viewport.Fill(0, 12, 0, 12);
        // Without a graphic of its own the viewport would offer nothing to touch between the
        // cards; a clear one takes drags there unseen.
        var catcher = viewport.GameObject.AddComponent<UiImage>();
        catcher.Color = Color.Clear;
        viewport.GameObject.AddComponent<RectMask>();
        var content = UiBuild.Rect(viewport, "Content");
        content.Pivot = Vector2.Zero;
        // The anchors span the viewport's width but no height. FitContent makes the content as
        // tall as its rows, which gives the list its scrolling range.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1, 0);
        content.SizeDelta = Vector2.Zero;
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = Columns;
        grid.CellSize = CardSize;
        grid.Spacing = new Vector2(16, 20);
        // Centres the columns by splitting the spare width: 4 × 196 + 3 × 16 = 832, and (900 -
        // 832) / 2 = 34 on each side. The 16 repeats the horizontal grid spacing above, so the two
        // must change together.
        float side = (BookWidth - (Columns * CardSize.X + (Columns - 1) * 16)) / 2;
        grid.Padding = new Padding(side, 14, side, 14);
        grid.FitContent = true;
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Vertical = true;
        manager.content = content;
        manager.recipeObj = BuildCardTemplate();
    }

    /// <summary>
    /// Makes the pattern for a dish card and fills in the RecipeItem fields that point at its
    /// parts, so that each clone carries its own set.
    /// </summary>
    private static RecipeItem BuildCardTemplate()
    {
        var root = UiBuild.Template("RecipeItem", CardSize);
        var card = root.GameObject.AddComponent<UiImage>();
        card.Sprite = UiSkin.Panel;
        card.Type = ImageType.Sliced;
        card.PixelsPerUnitMultiplier = 1.6f;
        var item = root.GameObject.AddComponent<RecipeItem>();
        item.button = root.GameObject.AddComponent<Button>();
        // The card's background is the button's graphic, and the images on top have their raycasts
        // off, so a tap on the picture or a badge still reaches the card.
        item.button.TargetGraphic = card;
        item.itemImage = UiBuild.Image(root, "ItemImage").At(UiAnchor.Top, new Vector2(0, 18), new Vector2(140, 140));
        item.itemImage.RaycastTarget = false;
        var coin = UiBuild.Image(root, "Coin", ResourceStore.Load<Sprite>("Shop/UI/Coin")).At(UiAnchor.BottomLeft, new Vector2(30, -18), new Vector2(44, 44));
        coin.RaycastTarget = false;
        item.priceText = UiBuild.Text(root, "Price", "", UiSkin.SmallSize, UiSkin.TextDark, TextAnchor.MiddleLeft).At(UiAnchor.BottomLeft, new Vector2(80, -14), new Vector2(100, 52));
        item.priceText.Bold = true;
        var check = UiBuild.Image(root, "Selected", ResourceStore.Load<Sprite>("Shop/UI/Check")).At(UiAnchor.TopRight, new Vector2(-8, 8), new Vector2(60, 60));
        check.RaycastTarget = false;
        // The manager switches this check mark when the dish goes on or off the menu.
        item.selectedImageObj = check.GameObject;
        var fresh = UiBuild.Image(root, "IsNew", UiSkin.GaugeBack, UiSkin.Negative, ImageType.Sliced).At(UiAnchor.TopLeft, new Vector2(8, 10), new Vector2(90, 44));
        fresh.RaycastTarget = false;
        var freshText = UiBuild.Text(fresh, "NewText", "NEW", 26, UiSkin.TextLight);
        freshText.RectTransform.Fill();
        freshText.Bold = true;
        item.isNewImage = fresh.GameObject;
        // A thin strip along the card's bottom edge, where RefreshGuide hangs the arrow; if it
        // were null the arrow would go on the card's own rect instead.
        item.guideSpot = UiBuild.Rect(root, "GuideSpot").Place(UiAnchor.Bottom, Vector2.Zero, new Vector2(CardSize.X, 10));
        return item;
    }

    /// <summary>
    /// Takes the ingredient card from the shared builder and copies its parts to the manager. Plane
    /// and panel are kept apart because the manager shows and hides both: Awake hides them,
    /// ShowIngredientInfo opens them, and ColoseDetail, passed in as the close action, hides them
    /// again.
    /// </summary>
    private static void BuildIngredientInfo(UiImage window, CookbookSettingDialogManager manager)
    {
        var card = IngredientDetailCard.Build(window, 820f, manager.ColoseDetail);
        manager.ingredientInfoPlaneObj = card.Plane;
        manager.IngredientInfo = card.Panel;
        manager.noteImage = card.Picture;
        manager.textIngredientName = card.Name;
        manager.noteIngredientTypeObj = card.KindMarks;
        manager.textKind = card.Kind;
        manager.textWay = card.Way;
    }
}
