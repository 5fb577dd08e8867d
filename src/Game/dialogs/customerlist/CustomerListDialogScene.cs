/*
 * Builds the object tree of the customer list dialog in code and wires it to a
 * CustomerListDialogManager, which does the work at run time. Build makes the dialog frame and the
 * manager, then the tile and page templates, then two views that fill the same window. The manager
 * shows one view and hides the other, copies the tile template into the list's content when it
 * wakes, and copies the page template into the carousel's content when a type is opened. Names,
 * pictures and lock texts are left empty here, because the Initialize methods of CustomerNode and
 * CustomerDetail fill them in on the copies.
 */
using System.Numerics;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Dialogs.CustomerList;

/// <summary>
/// The customer list dialog: a page of round portrait tiles, three to a row, with a close button; and the detail
/// view, a swipeable carousel of large pages (portrait, name, a line about the guest) with arrows and a back button.
/// </summary>
public static class CustomerListDialogScene
{
    public const string TitleKey = "CustomerList_Title";
    public const string CloseKey = "Common_Close";
    public const string BackKey = "CustomerList_Back";

    /// <summary>
    /// Tiles in a row must fit BookWidth along with their gaps: three need 3 * 260 + 2 * 30 = 840
    /// of 880, while four would need 1130 and turn the side padding negative.
    /// </summary>
    public const int Columns = 3;
    public static readonly Vector2 WindowSize = new(960, 1520);
    /// <summary>
    /// Serves both as the size of the tile template and as the grid's cell size, so the two cannot
    /// drift apart.
    /// </summary>
    public static readonly Vector2 TileSize = new(260, 300);
    /// <summary>
    /// Size of the page template, of the carousel's cells and of its viewport alike, so that one
    /// page exactly fills the visible part.
    /// </summary>
    public static readonly Vector2 PageSize = new(840, 1100);
    private const float TileSpacing = 30;
    private const float BookWidth = 880;

    /// <summary>
    /// Sets the manager's fields before its Awake needs them: BuildTiles logs an error and leaves
    /// the list empty when the node template or the content is missing. The texts fetched through
    /// DialogTexts are read once, here.
    /// </summary>
    public static void Build(Scene scene)
    {
        var frame = DialogFrame.Create("CustomerListDialogCanvas", WindowSize);
        var manager = frame.AddManager<CustomerListDialogManager>();
        frame.Title(DialogTexts.Get(TitleKey));
        manager.customerNodeTemplate = BuildNodeTemplate();
        manager.customerDetailTemplate = BuildDetailTemplate();
        BuildListView(frame.Window, manager);
        BuildDetailView(frame.Window, manager);
    }

    private static void BuildListView(UiImage window, CustomerListDialogManager manager)
    {
        var view = UiBuild.Rect(window, "ListView");
        view.Fill();
        manager.listView = view.GameObject;

        // The width is given relative to the stretched parent: -(960 - 880) = -80, which leaves a
        // book of 880 in a window of 960.
        var book = UiBuild.Panel(view, "Book", UiSkin.PanelInner).At(UiAnchor.StretchTop, new Vector2(0, 190), new Vector2(-(WindowSize.X - BookWidth), 1070));
        book.RaycastTarget = false;
        var viewport = UiBuild.Rect(book, "ListScroll");
        viewport.Fill(0, 14, 0, 14);
        Catcher(viewport);

        // The content spans the viewport's width through its anchors and has no height of its own;
        // FitContent below lets it grow with the rows, which gives the scroll view something to
        // scroll.
        var content = UiBuild.Rect(viewport, "Content");
        content.Pivot = Vector2.Zero;
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1, 0);
        content.SizeDelta = Vector2.Zero;
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = Columns;
        grid.CellSize = TileSize;
        grid.Spacing = new Vector2(TileSpacing, TileSpacing);
        // Centres the columns by sharing the leftover width between both sides: (880 - 840) / 2 =
        // 20.
        float side = (BookWidth - (Columns * TileSize.X + (Columns - 1) * TileSpacing)) / 2;
        grid.Padding = new Padding(side, 26, side, 26);
        grid.FitContent = true;

        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Vertical = true;
        manager.listPageScrollRect = scroll;
        manager.content = content;

        UiBuild.Button(view, "CloseButton", DialogTexts.Get(CloseKey), manager.OnHide, ButtonStyle.Positive)
            .At(UiAnchor.Bottom, new Vector2(0, -60), new Vector2(400, 150));
    }

    private static void BuildDetailView(UiImage window, CustomerListDialogManager manager)
    {
        var view = UiBuild.Rect(window, "DetailView");
        view.Fill();
        manager.detailView = view.GameObject;

        var viewport = UiBuild.Rect(view, "DetailScroll").Place(UiAnchor.Top, new Vector2(0, 180), PageSize);
        Catcher(viewport);
        // Mirror image of the list's content: the height follows the viewport and the width starts
        // at zero, growing by 840 per page, so three pages make 2520.
        var content = UiBuild.Rect(viewport, "DetailContent");
        content.Pivot = Vector2.Zero;
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0, 1);
        content.SizeDelta = Vector2.Zero;
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        // A single row puts the pages side by side in the order the manager adds them: previous
        // type, current type, next type. Its page index counts on that order.
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 1;
        grid.CellSize = PageSize;
        grid.FitContent = true;

        var pager = viewport.GameObject.AddComponent<PageScrollRect>();
        pager.Content = content;
        pager.Horizontal = true;
        pager.Vertical = false;
        // The arrows are children of the view and not of the viewport, so they neither move with
        // the pages nor get clipped by the viewport's mask.
        pager.prevButton = Arrow(view, "PrevButton", "Shop/UI/ArrowLeft", "<", UiAnchor.TopLeft, new Vector2(8, 470));
        pager.nextButton = Arrow(view, "NextButton", "Shop/UI/ArrowRight", ">", UiAnchor.TopRight, new Vector2(-8, 470));
        manager.detailPageScrollRect = pager;
        manager.detailContent = content;

        // Goes through OnCloseDetail, which pops the back action pushed when the tile was tapped;
        // hiding the view directly would leave that action on the stack.
        UiBuild.Button(view, "BackButton", DialogTexts.Get(BackKey), manager.OnCloseDetail, ButtonStyle.Neutral)
            .At(UiAnchor.Bottom, new Vector2(0, -60), new Vector2(400, 150));
    }

    /// <summary>
    /// A tile: the portrait on a cream card with its name beneath; while locked, a question mark over the silhouette
    /// and the lock strip ("Lv" and the level) over its foot.
    /// </summary>
    private static CustomerNode BuildNodeTemplate()
    {
        var root = UiBuild.Template("CustomerNode", TileSize);
        var card = root.GameObject.AddComponent<UiImage>();
        card.Sprite = UiSkin.Panel;
        card.Type = ImageType.Sliced;
        card.PixelsPerUnitMultiplier = 1.6f;
        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = card;
        var node = root.GameObject.AddComponent<CustomerNode>();
        node.button = button;
        // Holds nothing but the icon copy. The lock parts stay outside it, since MakeSilhouette
        // blackens all images below the icon.
        node.iconPivot = UiBuild.Rect(root, "IconPivot").Place(UiAnchor.Top, new Vector2(0, 18), new Vector2(206, 206));

        var name = UiBuild.Text(root, "NameText", "", UiSkin.SmallSize, UiSkin.TextDark).At(UiAnchor.Bottom, new Vector2(0, -14), new Vector2(236, 60));
        name.Bold = true;
        // With wrapping off, a long name shrinks to stay on one line, down to size 24.
        name.AutoSize = true;
        name.MinFontSize = 24;
        name.Wrap = false;
        node.nameText = name;

        // Groups the question mark and the strip under one object, so CustomerNode shows or hides
        // them with a single SetActive.
        var locked = UiBuild.Rect(root, "Lock");
        locked.Fill();
        Mystery(locked, new Vector2(0, 18), 206, 120);
        // The strip ends level with the portrait: 168 + 56 = 224 = 18 + 206.
        node.lockText = LockStrip(locked, new Vector2(0, 168), new Vector2(170, 56), 40, UiSkin.SmallSize);
        node.lockObject = locked.GameObject;
        return node;
    }

    /// <summary>
    /// A page: a large portrait in a picture frame, the name and a short line about the guest; while locked, the
    /// question mark, the lock strip and when the guest starts to visit.
    /// </summary>
    private static CustomerDetail BuildDetailTemplate()
    {
        var root = UiBuild.Template("CustomerDetail", PageSize);
        var detail = root.GameObject.AddComponent<CustomerDetail>();
        var card = UiBuild.Panel(root, "Card", UiSkin.PanelInner).Filling(14, 10, 14, 10);
        var frame = UiBuild.Panel(card, "Frame").At(UiAnchor.Top, new Vector2(0, 40), new Vector2(540, 540));
        frame.RaycastTarget = false;
        // Sits 30 inside the 540 frame on all sides: (540 - 480) / 2 = 30, and 40 + 30 = 70 from
        // the top. Mystery below repeats the 70 and 480, so change them together.
        detail.iconPivot = UiBuild.Rect(card, "IconPivot").Place(UiAnchor.Top, new Vector2(0, 70), new Vector2(480, 480));

        var name = UiBuild.Text(card, "NameText", "", UiSkin.TitleSize, UiSkin.TextDark)
            .At(UiAnchor.StretchTop, new Vector2(0, 640), new Vector2(-80, 110));
        name.Bold = true;
        name.AutoSize = true;
        name.MinFontSize = 40;
        name.Wrap = false;
        detail.nameText = name;
        var rule = UiBuild.Image(card, "Rule", UiSkin.GaugeFill, UiSkin.Accent, ImageType.Sliced).At(UiAnchor.Top, new Vector2(0, 766), new Vector2(200, 14));
        rule.RaycastTarget = false;
        var explanation = UiBuild.Text(card, "ExplanationText", "", UiSkin.BodySize, UiSkin.TextDark, TextAnchor.UpperCenter)
            .At(UiAnchor.StretchTop, new Vector2(0, 820), new Vector2(-110, 240));
        explanation.AutoSize = true;
        explanation.MinFontSize = 32;
        detail.explanationText = explanation;

        var locked = UiBuild.Rect(card, "Lock");
        locked.Fill();
        Mystery(locked, new Vector2(0, 70), 480, 280);
        detail.lockText = LockStrip(locked, new Vector2(0, 548), new Vector2(280, 96), 66, UiSkin.BodySize);
        // Takes the same place as the explanation, 820 from the top. They do not collide, because
        // CustomerDetail blanks the explanation of a locked type and hides the lock object of a
        // released one.
        var hint = UiBuild.Text(locked, "LockHintText", "", UiSkin.BodySize, UiSkin.TextDark.WithAlpha(0.7f), TextAnchor.UpperCenter)
            .At(UiAnchor.StretchTop, new Vector2(0, 820), new Vector2(-110, 200));
        hint.AutoSize = true;
        hint.MinFontSize = 32;
        detail.lockHintText = hint;
        detail.lockObject = locked.GameObject;
        return detail;
    }

    /// <summary>A big cream question mark over the middle of a silhouette of <paramref name="iconSize"/>.</summary>
    private static void Mystery(RectTransform parent, Vector2 iconOffset, float iconSize, float markSize)
    {
        // The text box is 1.3 times the font size high and is centred on the icon: for a tile 120
        // * 1.3 = 156, (206 - 156) / 2 = 25, so it starts at 18 + 25 = 43.
        var mark = UiBuild.Text(parent, "Mystery", "?", markSize, UiSkin.Cream)
            .At(UiAnchor.Top, iconOffset + new Vector2(0, (iconSize - markSize * 1.3f) / 2), new Vector2(iconSize, markSize * 1.3f));
        mark.Bold = true;
        mark.Wrap = false;
    }

    /// <summary>A dark pill with the lock symbol and the level text, hung from the top of <paramref name="parent"/>.</summary>
    private static UiText LockStrip(RectTransform parent, Vector2 offset, Vector2 size, float lockSize, float textSize)
    {
        var pill = UiBuild.Image(parent, "LockStrip", UiSkin.GaugeBack, null, ImageType.Sliced).At(UiAnchor.Top, offset, size);
        pill.RaycastTarget = false;
        var symbol = UiBuild.Image(pill, "LockIcon", ResourceStore.Load<Sprite>("Shop/UI/Lock"), null)
            .At(UiAnchor.Left, new Vector2(size.Y * 0.2f, 0), new Vector2(lockSize, lockSize));
        symbol.PreserveAspect = true;
        symbol.RaycastTarget = false;
        // The left inset clears the lock symbol, and the insets scale with the pill's height: on a
        // tile 56 * 0.2 + 40 = 51.2 on the left and 56 * 0.25 = 14 on the right, leaving about 105
        // of 170 for the text.
        var text = UiBuild.Text(pill, "LockText", "", textSize, UiSkin.TextLight)
            .Filling(size.Y * 0.2f + lockSize, 4, size.Y * 0.25f, 6);
        text.Bold = true;
        text.AutoSize = true;
        text.MinFontSize = 20;
        text.Wrap = false;
        return text;
    }

    private static Button Arrow(Engine.Core.Component parent, string name, string sprite, string glyph, UiAnchor anchor, Vector2 offset) =>
        UiBuild.IconButton(parent, name, ResourceStore.Load<Sprite>(sprite), glyph).At(anchor, offset, new Vector2(112, 112));

    /// <summary>A clipped, see-through element that catches drags over its whole rectangle.</summary>
    private static void Catcher(RectTransform viewport)
    {
        // Gaps between tiles have no graphic of their own, so without this image a drag begun
        // there would find nothing to hit.
        var catcher = viewport.GameObject.AddComponent<UiImage>();
        catcher.Color = Color.Clear;
        viewport.GameObject.AddComponent<RectMask>();
    }
}
