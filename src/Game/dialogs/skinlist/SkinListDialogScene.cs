/*
 * Assembles the outfit dialog in code and hands its parts to a SkinListManager, which runs it.
 * Build creates the frame and the manager, then BuildStage and BuildPages lay out the window and
 * store what the manager needs in its fields. The manager skips stage parts that are null, so a
 * forgotten assignment there shows up as a missing walk, name or sparkle, not as an error.
 */
using System.Numerics;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Dialogs.Closet;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Dialogs.SkinList;

/// <summary>
/// The outfit list: a stage along the top on which the girl walks in (clipped at its edges) with the worn outfit's
/// name under it; below, swipeable pages of sixteen outfit tiles (four by four) with page marks; a close button.
/// </summary>
public static class SkinListDialogScene
{
    public const string TitleKey = "SkinList_Title";

    public static readonly Vector2 WindowSize = new(960, 1620);
    public static readonly Vector2 TileSize = new(196, 150);
    /// <summary>
    /// Four tiles and their gaps take 4*196 + 3*20 = 844 by 4*150 + 3*18 = 654, which leaves 36 by
    /// 26 of the page for the grid's padding.
    /// </summary>
    public static readonly Vector2 PageSize = new(880, 680);

    public static void Build(Scene scene)
    {
        var frame = DialogFrame.Create("SkinListDialogCanvas", WindowSize);
        var manager = frame.AddManager<SkinListManager>();
        frame.Title(DialogTexts.Get(TitleKey));

        BuildStage(frame.Window, manager);
        BuildPages(frame.Window, manager);
        manager.nodeTemplate = ClosetDialogScene.BuildTile();
        // The wardrobe's tile is resized to the cell size of the page grid.
        UiBuild.RectOf(manager.nodeTemplate).SizeDelta = TileSize;
        UiBuild.Button(frame.Window, "CloseButton", DialogTexts.Get(ClosetDialogScene.CloseKey), manager.OnHide, ButtonStyle.Neutral)
            .At(UiAnchor.Bottom, new Vector2(0, -50), new Vector2(400, 140));
    }

    private static void BuildStage(UiImage window, SkinListManager manager)
    {
        var stage = UiBuild.Panel(window, "Stage", UiSkin.PanelInner).At(UiAnchor.StretchTop, new Vector2(0, 170), new Vector2(-80, 520));
        stage.RaycastTarget = false;
        // The walk starts at -10 units * 60 = -600 pixels. The pivot is 320 wide, so its right
        // edge is then at -440, the left edge of the 880-wide stage, and the mask hides her until
        // she steps in.
        stage.GameObject.AddComponent<RectMask>();
        var floor = UiBuild.Image(stage, "StageFloor", UiSkin.Disc, Color.FromHex("#F8C8D4")).At(UiAnchor.Bottom, new Vector2(0, -20), new Vector2(360, 110));
        floor.RaycastTarget = false;
        var pivot = UiBuild.Rect(stage, "AvatarPivot").Place(UiAnchor.Bottom, Vector2.Zero, new Vector2(320, 480));
        manager.avatarPivot = pivot;
        // The walk moves the pivot along x while the step bob moves the figure inside it along y,
        // so neither overwrites the other.
        manager.avatar = OutfitFigure.Build(pivot, new Vector2(0, 70), 4f);
        manager.avatarAnimator = manager.avatar.GameObject.AddComponent<PoseAnimator>();

        // Being a child of the pivot, the sparkle stays around her wherever she stands.
        var sparkle = UiBuild.Rect(pivot, "SkinChangeEffect");
        sparkle.Fill();
        var star = ResourceStore.Load<Sprite>("Shop/Effect/Sparkle");
        foreach (var (x, y, s) in new[] { (-130f, 330f, 90f), (120f, 380f, 70f), (-100f, 120f, 60f), (140f, 170f, 90f) })
        {
            // Positive y points down here, so -y lifts a star: the first sits 130 left of the
            // middle and 330 above the bottom.
            UiBuild.Image(sparkle, "Sparkle", star, null).At(UiAnchor.Bottom, new Vector2(x, -y), new Vector2(s, s)).RaycastTarget = false;
        }
        sparkle.GameObject.SetActive(false);
        manager.skinCHangeEffect = sparkle.GameObject;

        // The name belongs to the window, outside the stage's mask and the walk.
        var name = UiBuild.Text(window, "SkinNameText", "", UiSkin.BodySize, UiSkin.TextDark)
            .At(UiAnchor.StretchTop, new Vector2(0, 700), new Vector2(-120, 60));
        name.Bold = true;
        name.AutoSize = true;
        name.MinFontSize = 28;
        name.Wrap = false;
        manager.skinNameText = name;
    }

    private static void BuildPages(UiImage window, SkinListManager manager)
    {
        var viewport = UiBuild.Rect(window, "ListScroll").Place(UiAnchor.Top, new Vector2(0, 770), PageSize);
        var catcher = viewport.GameObject.AddComponent<UiImage>();
        // Invisible, but gives drags something to hit in the gaps between tiles.
        catcher.Color = Color.Clear;
        viewport.GameObject.AddComponent<RectMask>();
        var content = UiBuild.Rect(viewport, "Content");
        // Starts with no width at the viewport's left edge, at full height; FitContent below
        // widens it to the pages it holds.
        content.Pivot = Vector2.Zero;
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0, 1);
        content.SizeDelta = Vector2.Zero;
        var row = content.GameObject.AddComponent<GridLayoutGroup>();
        row.Constraint = GridConstraint.FixedRowCount;
        row.ConstraintCount = 1;
        row.CellSize = PageSize;
        row.FitContent = true;
        var pager = viewport.GameObject.AddComponent<PageScrollRect>();
        pager.Content = content;
        pager.Horizontal = true;
        pager.Vertical = false;
        manager.listPageScrollRect = pager;
        manager.listContent = content;

        var page = UiBuild.Template("SkinListPage", PageSize);
        var grid = page.GameObject.AddComponent<GridLayoutGroup>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Must stay in step with MaxNodeCount: 16 tiles in 4 columns make the 4 rows that fit.
        grid.ConstraintCount = 4;
        grid.CellSize = TileSize;
        grid.Spacing = new Vector2(20, 18);
        grid.Padding = new Padding(12, 8, 12, 8);
        manager.pagePanelTemplate = page;

        var marks = UiBuild.Rect(window, "PageMarks").Place(UiAnchor.Top, new Vector2(0, 1460), new Vector2(400, 36));
        var line = marks.GameObject.AddComponent<HorizontalLayoutGroup>();
        line.Spacing = 18;
        line.MainAlign = LayoutAlign.Center;
        line.StretchChildren = false;
        manager.pageIconContent = marks;
        manager.pageIconTemplate = ClosetDialogScene.Mark("PageMark", UiSkin.CreamDark);
        manager.pageIconCurrentTemplate = ClosetDialogScene.Mark("PageMarkCurrent", UiSkin.Accent);
    }
}
