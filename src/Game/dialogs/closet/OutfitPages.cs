/*
 * Builds the scrolling strip of outfit pages and the row of page marks, then hands the pieces to
 * an OutfitListManager. Build adds the strip itself under the window, while the page and the two
 * marks are only templates, left in the manager's fields as patterns for the real ones. No page,
 * tile or mark is filled in here. The caller's Layout sets the positions and sizes, and the column
 * count, gaps and padding are fixed.
 */
using System.Numerics;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Dialogs.Closet;

/// <summary>
/// The swipeable pages of outfit tiles (four to a row) and the page marks under them, shared by the wardrobe and
/// the outfit list; each says where they sit and how large a page and a tile are.
/// </summary>
public static class OutfitPages
{
    /// <summary>Where the pages go and how they are cut.</summary>
    public readonly record struct Layout(float Top, Vector2 PageSize, Vector2 TileSize, float RowSpacing, string PageName, float MarksTop);

    public static void Build(UiImage window, OutfitListManager manager, Layout layout)
    {
        var viewport = UiBuild.Rect(window, "ListScroll").Place(UiAnchor.Top, new Vector2(0, layout.Top), layout.PageSize);
        // The clear image draws nothing but gives the viewport a surface for touches, so a swipe
        // can also start between tiles.
        var catcher = viewport.GameObject.AddComponent<UiImage>();
        catcher.Color = Color.Clear;
        viewport.GameObject.AddComponent<RectMask>();
        var content = UiBuild.Rect(viewport, "Content");
        content.Pivot = Vector2.Zero;
        // The anchors stretch the strip over the viewport's height and give it no width;
        // FitContent supplies that, one PageSize cell for each page.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0, 1);
        content.SizeDelta = Vector2.Zero;
        var row = content.GameObject.AddComponent<GridLayoutGroup>();
        row.Constraint = GridConstraint.FixedRowCount;
        row.ConstraintCount = 1;
        row.CellSize = layout.PageSize;
        row.FitContent = true;
        var pager = viewport.GameObject.AddComponent<PageScrollRect>();
        pager.Content = content;
        pager.Horizontal = true;
        pager.Vertical = false;
        manager.listPageScrollRect = pager;
        manager.listContent = content;

        var page = UiBuild.Template(layout.PageName, layout.PageSize);
        var grid = page.GameObject.AddComponent<GridLayoutGroup>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        grid.CellSize = layout.TileSize;
        // Four tiles, three gaps of 20 and 12 of padding on either side need 4 × TileSize.X + 84,
        // so PageSize.X must be at least that.
        grid.Spacing = new Vector2(20, layout.RowSpacing);
        grid.Padding = new Padding(12, 8, 12, 8);
        manager.pagePanelTemplate = page;

        // Marks are 36 wide and 18 apart: seven take 360 and fit the 400, eight would take 414.
        var marks = UiBuild.Rect(window, "PageMarks").Place(UiAnchor.Top, new Vector2(0, layout.MarksTop), new Vector2(400, 36));
        var line = marks.GameObject.AddComponent<HorizontalLayoutGroup>();
        line.Spacing = 18;
        line.MainAlign = LayoutAlign.Center;
        line.StretchChildren = false;
        manager.pageIconContent = marks;
        manager.pageIconTemplate = Mark("PageMark", UiSkin.CreamDark);
        manager.pageIconCurrentTemplate = Mark("PageMarkCurrent", UiSkin.Accent);
    }

    private static RectTransform Mark(string name, Color color)
    {
        var mark = UiBuild.Template(name, new Vector2(36, 36));
        var dot = mark.GameObject.AddComponent<UiImage>();
        dot.Sprite = UiSkin.Disc;
        dot.Color = color;
        dot.RaycastTarget = false;
        return mark;
    }
}
