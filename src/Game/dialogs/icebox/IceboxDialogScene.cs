using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Dialogs.StoreKit;

namespace CrumbCoin.Game.Dialogs.Icebox;

/// <summary>
/// The icebox dialog: five tabs (all, the three kinds and what the menu needs; the chosen one lies flat, the others stand
/// as buttons), a column of wooden shelves holding four ingredient cards each, and a detail card that slides over
/// the shelves when an ingredient is tapped.
/// </summary>
public static class IceboxDialogScene
{
    public const string TitleKey = "Icebox_Title";
    public const string CloseKey = "Common_Close";
    public static readonly Vector2 WindowSize = new(960, 1560);
    public static readonly Vector2 ItemSize = new(190, 236);
    private const float ShelfWidth = 840;
    private const int TabCount = 5;
    private const float AllTabShare = 0.6f;

    public static void Build(Scene scene)
    {
        var frame = DialogFrame.Create("IceboxDialogCanvas", WindowSize);
        var manager = frame.AddManager<IceboxDialogManager>();
        frame.Title(DialogTexts.Get(TitleKey));

        var tabs = UiBuild.Rect(frame.Window, "Tabs").Place(UiAnchor.Top, new Vector2(0, 175), new Vector2(ShelfWidth + 20, 110));
        manager.allButton = Tab(tabs, "AllTab", "Icebox_TabAll", 0);
        manager.useButton = Tab(tabs, "UseTab", "Icebox_TabUse", 1);
        // The tab's own short name: the kind's full name ("Milchprodukt") is broken in two by a tab's width.
        manager.milkButton = Tab(tabs, "MilkTab", "Icebox_TabMilk", 2);
        manager.meatButton = Tab(tabs, "MeatTab", "materialType_meat", 3);
        manager.vegetableButton = Tab(tabs, "VegetableTab", "Icebox_TabVegetable", 4);

        var book = UiBuild.Panel(frame.Window, "Shelves", UiSkin.PanelInner).At(UiAnchor.Top, new Vector2(0, 300), new Vector2(ShelfWidth + 40, 1020));
        book.RaycastTarget = false;
        var scroll = UiBuild.ScrollView(book, "ShelfScroll", vertical: true, spacing: 10);
        UiBuild.RectOf(scroll).Fill(10, 14, 10, 14);
        manager.content = scroll.Content;
        var empty = UiBuild.Text(book, "EmptyNote", DialogTexts.Get("Icebox_Empty"), UiSkin.BodySize, UiSkin.TextDark.WithAlpha(0.6f));
        empty.RectTransform.Fill(40, 300, 40, 300);
        manager.emptyNote = empty.GameObject;

        manager.itemShelfObj = BuildShelfTemplate();
        manager.iceboxItemObj = BuildItemTemplate();
        BuildDetail(frame.Window, manager);

        UiBuild.Button(frame.Window, "CloseButton", DialogTexts.Get(CloseKey), manager.OnHide, ButtonStyle.Positive)
            .At(UiAnchor.Bottom, new Vector2(0, -50), new Vector2(400, 150));
        // The detail card lies above everything else in the window.
        manager.ingredientInfoPlaneObj!.Transform.SetAsLastSibling();
        manager.IngredientInfo!.Transform.SetAsLastSibling();
    }

    /// <summary>A tab: a flat orange label (the chosen look) under a cream button that hides while its tab is chosen.</summary>
    private static Button Tab(RectTransform tabs, string name, string key, int slot)
    {
        // "All" is a short word: its tab is narrower, so the kinds' names have room to stay whole.
        float width = (ShelfWidth + 20) / (TabCount - 1 + AllTabShare);
        float left = slot == 0 ? 0 : width * (AllTabShare + slot - 1);
        float own = slot == 0 ? width * AllTabShare : width;
        var offset = new Vector2(left + 4, 0);
        var size = new Vector2(own - 8, 104);
        var chosen = UiBuild.Image(tabs, name + "Chosen", UiSkin.ButtonPrimary, null, ImageType.Sliced).At(UiAnchor.TopLeft, offset, size);
        chosen.RaycastTarget = false;
        Label(chosen, DialogTexts.Get(key), UiSkin.TextLight);
        var button = UiBuild.Button(tabs, name, DialogTexts.Get(key), null, ButtonStyle.Neutral).At(UiAnchor.TopLeft, offset, size);
        foreach (var text in button.GetComponentsInChildren<UiText>())
        {
            // Five tabs share the bar: a two-word name takes two lines rather than shrinking out of sight.
            text.AutoSize = true;
            text.Wrap = true;
            text.MinFontSize = 26;
            text.FontSize = UiSkin.SmallSize;
        }
        return button;
    }

    private static void Label(Component parent, string text, Color color)
    {
        var label = UiBuild.Text(parent, "Label", text, UiSkin.SmallSize, color);
        label.RectTransform.Fill(8, 6, 8, 8);
        label.Bold = true;
        label.AutoSize = true;
        label.MinFontSize = 26;
        label.Wrap = true;
    }

    private static IceboxItemShelf BuildShelfTemplate()
    {
        var root = UiBuild.Template("IceboxItemShelf", new Vector2(ShelfWidth, ItemSize.Y + 26));
        var shelf = root.GameObject.AddComponent<IceboxItemShelf>();
        var plank = UiBuild.Image(root, "Plank", UiSkin.Panel, new Color(0.86f, 0.66f, 0.45f, 1f), ImageType.Sliced)
            .At(UiAnchor.StretchBottom, Vector2.Zero, new Vector2(0, 30));
        plank.RaycastTarget = false;
        var row = UiBuild.Rect(root, "Content");
        row.Fill(10, 0, 10, 22);
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = (ShelfWidth - 20 - 4 * ItemSize.X) / 3f;
        shelf.content = row;
        return shelf;
    }

    private static IceboxItem BuildItemTemplate()
    {
        var root = UiBuild.Template("IceboxItem", ItemSize);
        var card = root.GameObject.AddComponent<UiImage>();
        card.Sprite = UiSkin.Panel;
        card.Type = ImageType.Sliced;
        card.PixelsPerUnitMultiplier = 1.6f;
        var item = root.GameObject.AddComponent<IceboxItem>();
        item.button = root.GameObject.AddComponent<Button>();
        item.button.TargetGraphic = card;
        item.itemImage = UiBuild.Image(root, "ItemImage").At(UiAnchor.Top, new Vector2(0, 16), new Vector2(140, 140));
        item.itemImage.RaycastTarget = false;
        var count = UiBuild.Text(root, "Count", "", UiSkin.BodySize, UiSkin.TextDark).At(UiAnchor.Bottom, new Vector2(0, -10), new Vector2(170, 64));
        count.Bold = true;
        count.Wrap = false;
        count.AutoSize = true;
        count.MinFontSize = 26;
        item.count = count;
        return item;
    }

    private static void BuildDetail(UiImage window, IceboxDialogManager manager)
    {
        var card = IngredientDetailCard.Build(window, 880f, manager.ColoseDetail);
        manager.ingredientInfoPlaneObj = card.Plane;
        manager.IngredientInfo = card.Panel;
        manager.noteImage = card.Picture;
        manager.textIngredientName = card.Name;
        manager.noteIngredientTypeObj = card.KindMarks;
        manager.textKind = card.Kind;
        manager.textWay = card.Way;
    }
}
