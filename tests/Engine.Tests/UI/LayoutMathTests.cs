/*
 * Checks layout arithmetic against rectangles worked out by hand, with y growing downwards from
 * the top left. The first tests need no canvas: they feed sizes straight to the scale formula and
 * to LocalRect. The later ones build a small canvas and read ScreenRect, or call Rebuild on a
 * layout group and then read its children. The world and the screen size are static, so each test
 * starts from a reset world and cleans up both.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.UI;

namespace CrumbCoin.Engine.Tests.UI;

public class LayoutMathTests : IDisposable
{
    public LayoutMathTests() => World.Reset();

    public void Dispose()
    {
        World.Reset();
        // The screen scaling test leaves this static size at 1080 × 1920, so it is put back for
        // tests that run later.
        Screen.SetSize(540, 960);
    }

    [Theory]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(1080, 1920, 0.5f, 1f)]
    [InlineData(2160, 3840, 0f, 2f)]
    [InlineData(1080, 1080, 0f, 1f)]
    [InlineData(1080, 1080, 1f, 0.5625f)]
    [InlineData(1080, 1080, 0.5f, 0.75f)]
    public void Canvas_scale_blends_width_and_height_ratios(int w, int h, float match, float expected)
    {
        // The blend is geometric: at 1080 × 1080 the ratios to the 1080 × 1920 reference are 1 and
        // 0.5625, and a match of 0.5 gives √0.5625 = 0.75, where a plain average would give 0.781.
        Assert.Equal(expected, Canvas.ComputeScale(new Vector2(w, h), Canvas.DefaultReferenceResolution, match), 3);
    }

    [Theory]
    // anchorMin, anchorMax, pivot, anchored position, size delta → rect in a 1000 × 800 parent
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 10f, 20f, 100f, 50f, 460f, 395f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 30f, 40f, 100f, 50f, 30f, 40f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 50f, 890f, 740f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 10f, 20f, 980f, 760f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 30f, 0f, 100f, 0f, 30f, 1000f, 100f)]
    public void Local_rect_follows_anchors_pivot_and_size(float aminX, float aminY, float amaxX, float amaxY, float px, float py,
        float posX, float posY, float sdX, float sdY, float x, float y, float w, float h)
    {
        // First row: the anchor at (500, 400) plus the position (10, 20), less half the size (50,
        // 25), gives (460, 395). In the fourth row the anchors span the parent, so the size delta
        // is added to that span: 1000 − 20 = 980 and 800 − 40 = 760.
        var rt = new GameObject("r").AddComponent<RectTransform>();
        rt.AnchorMin = new(aminX, aminY);
        rt.AnchorMax = new(amaxX, amaxY);
        rt.Pivot = new(px, py);
        rt.AnchoredPosition = new(posX, posY);
        rt.SizeDelta = new(sdX, sdY);
        Assert.Equal(new RectF(x, y, w, h), rt.LocalRect(new Vector2(1000, 800)));
    }

    [Fact]
    public void Placement_presets_and_margins()
    {
        var rt = new GameObject("r").AddComponent<RectTransform>();
        // A preset sets anchor and pivot to the same corner or edge, so inward offsets are
        // negative from the right and bottom: x = 1000 − 40 − 160 = 800.
        rt.Place(UiAnchor.TopRight, new Vector2(-40, 40), new Vector2(160, 160));
        Assert.Equal(new RectF(800, 40, 160, 160), rt.LocalRect(new Vector2(1000, 800)));
        rt.Place(UiAnchor.Bottom, new Vector2(0, -60), new Vector2(300, 100));
        Assert.Equal(new RectF(350, 640, 300, 100), rt.LocalRect(new Vector2(1000, 800)));
        // The margins run left, top, right, bottom: 1000 − 10 − 30 = 960 wide and 800 − 20 − 40 =
        // 740 high.
        rt.Fill(10, 20, 30, 40);
        Assert.Equal(new RectF(10, 20, 960, 740), rt.LocalRect(new Vector2(1000, 800)));
    }

    [Fact]
    public void Screen_rects_scale_with_the_view_and_with_parents()
    {
        Screen.SetSize(540, 960);
        var canvas = UiBuild.Canvas("C");
        var box = UiBuild.Rect(canvas, "Box").Place(UiAnchor.Center, Vector2.Zero, new Vector2(200, 100));
        Assert.Equal(new RectF(220, 455, 100, 50), box.ScreenRect);

        // Scaling works about the pivot, here the centre, so the box grows evenly around (270,
        // 480). The child inherits it: 2 × the canvas scale 0.5 is 1, which puts it 10 pixels
        // inside the box.
        box.Scale = new Vector2(2, 2);
        Assert.Equal(new RectF(170, 430, 200, 100), box.ScreenRect);
        var child = UiBuild.Rect(box, "Child").Place(UiAnchor.TopLeft, new Vector2(10, 10), new Vector2(20, 20));
        Assert.Equal(new RectF(180, 440, 20, 20), child.ScreenRect);

        // The object's transform (what the engine's animator moves) adds an offset in canvas units and a scale.
        box.Scale = Vector2.One;
        // The offset (40, −20) is halved by the canvas scale, moving the centre to (290, 470)
        // before the doubled size is laid around it.
        box.Transform.LocalPosition = new Vector2(40, -20);
        box.Transform.LocalScale = new Vector2(2, 2);
        Assert.Equal(new RectF(190, 420, 200, 100), box.ScreenRect);
        box.Transform.LocalPosition = Vector2.Zero;
        box.Transform.LocalScale = Vector2.One;

        Screen.SetSize(1080, 1920);
        Assert.Equal(new RectF(440, 910, 200, 100), box.ScreenRect);
    }

    [Fact]
    public void Layout_groups_place_children_and_fit_their_content()
    {
        var canvas = UiBuild.Canvas("C");
        var column = UiBuild.Rect(canvas, "Column").Place(UiAnchor.TopLeft, Vector2.Zero, new Vector2(400, 10));
        var v = column.GameObject.AddComponent<VerticalLayoutGroup>();
        v.Spacing = 10;
        v.Padding = new Padding(20, 5, 20, 5);
        v.FitContent = true;
        var a = UiBuild.Rect(column, "A");
        a.Height = 100;
        var b = UiBuild.Rect(column, "B");
        b.Height = 50;
        var hidden = UiBuild.Rect(column, "Hidden");
        hidden.GameObject.SetActive(false);
        // B starts at 5 + 100 + 10 = 115 and the fitted height is 115 + 50 + 5 = 170, so the
        // inactive child adds neither height nor spacing.
        v.Rebuild();
        Assert.Equal(new RectF(20, 5, 360, 100), a.LocalRect(column.Size));
        Assert.Equal(new RectF(20, 115, 360, 50), b.LocalRect(column.Size));
        Assert.Equal(170, column.Size.Y);

        var strip = UiBuild.Rect(canvas, "Strip").Place(UiAnchor.TopLeft, Vector2.Zero, new Vector2(10, 10));
        var grid = strip.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(300, 200);
        grid.Spacing = new Vector2(20, 0);
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 1;
        grid.FitContent = true;
        var pages = Enumerable.Range(0, 3).Select(i => UiBuild.Rect(strip, $"P{i}")).ToArray();
        // One fixed row makes the strip grow sideways: 3 × 300 + 2 × 20 = 940, with the third page
        // at 2 × 320 = 640.
        grid.Rebuild();
        Assert.Equal(new RectF(640, 0, 300, 200), pages[2].LocalRect(strip.Size));
        Assert.Equal(new Vector2(940, 200), strip.Size);
    }
}
