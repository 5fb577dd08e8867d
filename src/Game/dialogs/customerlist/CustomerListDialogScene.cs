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

    public const int Columns = 3;
    public static readonly Vector2 WindowSize = new(960, 1640);
    public static readonly Vector2 TileSize = new(260, 280);
    public static readonly Vector2 PageSize = new(840, 1200);
    private const float TileSpacing = 30;
    private const float BookWidth = 880;

    public static void Build(Scene scene)
    {
        var frame = DialogFrame.Create("CustomerListDialogCanvas", WindowSize);
        var manager = frame.Canvas.GameObject.AddComponent<CustomerListDialogManager>();
        manager.dialogAnimator = frame.Animator;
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

        var book = UiBuild.Panel(view, "Book", UiSkin.PanelInner).At(UiAnchor.StretchTop, new Vector2(0, 190), new Vector2(-(WindowSize.X - BookWidth), 1200));
        book.RaycastTarget = false;
        var viewport = UiBuild.Rect(book, "ListScroll");
        viewport.Fill(0, 14, 0, 14);
        Catcher(viewport);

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
        var content = UiBuild.Rect(viewport, "DetailContent");
        content.Pivot = Vector2.Zero;
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0, 1);
        content.SizeDelta = Vector2.Zero;
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 1;
        grid.CellSize = PageSize;
        grid.FitContent = true;

        var pager = viewport.GameObject.AddComponent<PageScrollRect>();
        pager.Content = content;
        pager.Horizontal = true;
        pager.Vertical = false;
        pager.prevButton = Arrow(view, "PrevButton", "Shop/UI/ArrowLeft", "<", UiAnchor.TopLeft, new Vector2(8, 470));
        pager.nextButton = Arrow(view, "NextButton", "Shop/UI/ArrowRight", ">", UiAnchor.TopRight, new Vector2(-8, 470));
        manager.detailPageScrollRect = pager;
        manager.detailContent = content;

        UiBuild.Button(view, "BackButton", DialogTexts.Get(BackKey), manager.OnCloseDetail, ButtonStyle.Neutral)
            .At(UiAnchor.Bottom, new Vector2(0, -60), new Vector2(400, 150));
    }

    /// <summary>A tile: the portrait on a cream card; the lock strip ("Lv" and the level) over its foot while locked.</summary>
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
        node.iconPivot = UiBuild.Rect(root, "IconPivot").Place(UiAnchor.Top, new Vector2(0, 20), new Vector2(224, 224));
        (node.lockObject, node.lockText) = LockStrip(root, new Vector2(0, -16), new Vector2(176, 64), 44, UiSkin.SmallSize);
        return node;
    }

    /// <summary>A page: a large portrait on a soft halo, the name, a short line, and the lock strip while locked.</summary>
    private static CustomerDetail BuildDetailTemplate()
    {
        var root = UiBuild.Template("CustomerDetail", PageSize);
        var detail = root.GameObject.AddComponent<CustomerDetail>();
        var card = UiBuild.Panel(root, "Card", UiSkin.PanelInner).Filling(14, 10, 14, 10);
        var halo = UiBuild.Image(card, "Halo", UiSkin.Disc, UiSkin.Cream).At(UiAnchor.Top, new Vector2(0, 50), new Vector2(520, 520));
        halo.RaycastTarget = false;
        detail.iconPivot = UiBuild.Rect(card, "IconPivot").Place(UiAnchor.Top, new Vector2(0, 70), new Vector2(480, 480));
        (detail.lockObject, detail.lockText) = LockStrip(card, new Vector2(0, 520), new Vector2(280, 96), 68, UiSkin.BodySize, UiAnchor.Top);

        var name = UiBuild.Text(card, "NameText", "", UiSkin.TitleSize, UiSkin.TextDark)
            .At(UiAnchor.StretchTop, new Vector2(0, 640), new Vector2(-80, 110));
        name.Bold = true;
        name.AutoSize = true;
        name.MinFontSize = 40;
        name.Wrap = false;
        detail.nameText = name;
        var rule = UiBuild.Image(card, "Rule", UiSkin.GaugeFill, UiSkin.Accent, ImageType.Sliced).At(UiAnchor.Top, new Vector2(0, 766), new Vector2(200, 14));
        rule.RaycastTarget = false;
        var explanation = UiBuild.Text(card, "ExplanationText", "", UiSkin.BodySize, UiSkin.TextDark)
            .At(UiAnchor.StretchTop, new Vector2(0, 810), new Vector2(-110, 330));
        explanation.AutoSize = true;
        explanation.MinFontSize = 32;
        detail.explanationText = explanation;
        return detail;
    }

    /// <summary>A dark pill with the lock symbol and the level text; hidden while the type is released.</summary>
    private static (Engine.Core.GameObject, UiText) LockStrip(Engine.Core.Component parent, Vector2 offset, Vector2 size, float lockSize, float textSize,
        UiAnchor anchor = UiAnchor.Bottom)
    {
        var pill = UiBuild.Image(parent, "Lock", UiSkin.GaugeBack, null, ImageType.Sliced).At(anchor, offset, size);
        pill.RaycastTarget = false;
        var symbol = UiBuild.Image(pill, "LockIcon", ResourceStore.Load<Sprite>("Shop/UI/Lock"), null)
            .At(UiAnchor.Left, new Vector2(size.Y * 0.2f, 0), new Vector2(lockSize, lockSize));
        symbol.PreserveAspect = true;
        symbol.RaycastTarget = false;
        var text = UiBuild.Text(pill, "LockText", "", textSize, UiSkin.TextLight)
            .Filling(size.Y * 0.2f + lockSize, 4, size.Y * 0.25f, 6);
        text.Bold = true;
        text.AutoSize = true;
        text.MinFontSize = 20;
        text.Wrap = false;
        return (pill.GameObject, text);
    }

    private static Button Arrow(Engine.Core.Component parent, string name, string sprite, string glyph, UiAnchor anchor, Vector2 offset) =>
        UiBuild.IconButton(parent, name, ResourceStore.Load<Sprite>(sprite), glyph).At(anchor, offset, new Vector2(112, 112));

    /// <summary>A clipped, see-through element that catches drags over its whole rectangle.</summary>
    private static void Catcher(RectTransform viewport)
    {
        var catcher = viewport.GameObject.AddComponent<UiImage>();
        catcher.Color = Color.Clear;
        viewport.GameObject.AddComponent<RectMask>();
    }
}
