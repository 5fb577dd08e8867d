/*
 * Drives a paged horizontal scroll view through a headless scene with pointer input or direct page
 * calls, then checks where the content comes to rest and which page numbers were announced. Build
 * creates the canvas, the pages, the two buttons and the view, stores them in the fields, hooks up
 * the change list and runs one first step, so a test calls it before it touches a field. xUnit
 * makes a new instance of the class per test case, so the list of changes starts empty.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Lib;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Lib;

public class PagedScrollViewSceneTests
{
    // Canvas scale 0.5: the 800 × 600 view covers screen x 70–470; a page is 800 + 40 spacing = 840 canvas units (420 px).
    private static readonly Vector2 middle = new(270, 480);

    private PageScrollRect view = null!;
    private Button prev = null!, next = null!;
    /// <summary>
    /// Page numbers in the order OnPageChanged raised them. Comparing the whole list also catches
    /// an event raised twice.
    /// </summary>
    private readonly List<int> changes = new();

    private SceneHost Build(int pages = 4)
    {
        var host = new SceneHost(() =>
        {
            var canvas = UiBuild.Canvas("C");
            var root = UiBuild.Rect(canvas, "Pages").Place(UiAnchor.Center, Vector2.Zero, new Vector2(800, 600));
            var catcher = root.GameObject.AddComponent<UiImage>();
            catcher.Color = Color.Clear;
            root.GameObject.AddComponent<RectMask>();
            var content = UiBuild.Rect(root, "Content").Place(UiAnchor.TopLeft, Vector2.Zero, new Vector2(10, 600));
            var grid = content.GameObject.AddComponent<GridLayoutGroup>();
            grid.CellSize = new Vector2(800, 600);
            // The single row puts page starts 800 + 40 = 840 units apart, so page n is at rest
            // when the content stands at x = -840 × n. The expected positions in the tests come
            // from this.
            grid.Spacing = new Vector2(40, 0);
            grid.Constraint = GridConstraint.FixedRowCount;
            grid.ConstraintCount = 1;
            grid.FitContent = true;
            for (int i = 0; i < pages; i++)
            {
                UiBuild.Rect(content, $"Page{i}");
            }
            prev = UiBuild.Button(canvas, "Prev", "<").At(UiAnchor.Bottom, new Vector2(-200, -100), new Vector2(200, 150));
            next = UiBuild.Button(canvas, "Next", ">").At(UiAnchor.Bottom, new Vector2(200, -100), new Vector2(200, 150));
            view = root.GameObject.AddComponent<PageScrollRect>();
            view.Content = content;
            view.Vertical = false;
            view.prevButton = prev;
            view.nextButton = next;
        });
        // The scene delegate has run by now, otherwise view would still be null. Listening before
        // the first step means that a change raised during start-up would also land in the list.
        view.OnPageChanged.AddListener(changes.Add);
        host.Step();
        return host;
    }

    /// <summary>
    /// Content offset in canvas units. It falls as later pages come into view: page 2 rests at
    /// -1680.
    /// </summary>
    private float X => view.Content!.AnchoredPosition.X;

    /// <summary>Drags left by <paramref name="pixels"/> in ten equal moves, then holds still for <paramref name="stillFrames"/> frames.</summary>
    private static void DragLeft(SceneHost host, float pixels, int stillFrames)
    {
        host.Down(middle);
        for (int i = 1; i <= 10; i++)
        {
            // Positions are worked out from the start point, so the steps add no rounding error.
            // With 140 pixels each move is 14 pixels, and the last one ends exactly 140 to the
            // left.
            host.MoveTo(middle - new Vector2(pixels * i / 10, 0));
        }
        // Still frames let the pointer's speed die away before the release. With 0 the finger
        // lifts straight after the last move, which makes it a flick.
        host.Step(stillFrames);
        host.Up();
    }

    /// <summary>
    /// Both rows drag 140 px, which is 280 canvas units at scale 0.5 and a third of the 840 page.
    /// That is less than half a page, so distance alone would not turn it; only the speed at
    /// release separates the two rows.
    /// </summary>
    [Theory]
    [InlineData(0, 1)] // a third of a page with a quick last move flips to the next page
    [InlineData(2, 0)] // the same drag ended slowly returns to the page it started on
    public void A_drag_settles_on_a_whole_page(int stillFrames, int expectedPage)
    {
        using var host = Build();
        Assert.Equal(840, view.PageWidth);
        DragLeft(host, 140, stillFrames);
        Assert.Equal(-280, X, 0);
        host.Host.RunFor(0.5f);
        Assert.Equal(-840f * expectedPage, X, 2);
        Assert.Equal(expectedPage, view.CurrentPage);
        // The event is expected in both rows: settling back on page 0 after a drag announces 0 as
        // well.
        Assert.Equal(new[] { expectedPage }, changes);
    }

    /// <summary>
    /// Four pages give indexes 0 to 3, so 9 ends on 3 and -2 on 0. The start on page 1 lets the
    /// moves run both ways, and the immediate jump there must not show up in the list.
    /// </summary>
    [Theory]
    [InlineData(9, 3)]
    [InlineData(-2, 0)]
    [InlineData(2, 2)]
    public void Page_changes_clamp_to_the_pages_there_are(int asked, int reached)
    {
        using var host = Build();
        view.ImmediateChangePage(1);
        view.ChangePage(asked);
        host.Host.RunFor(1f);
        Assert.Equal(-840f * reached, X, 2);
        Assert.Equal(reached == 1 ? Array.Empty<int>() : new[] { reached }, changes);
    }

    [Fact]
    public void Moving_two_pages_takes_twice_one_page_in_unscaled_time_and_the_current_page_raises_nothing()
    {
        using var host = Build();
        // With the time scale at 0 scaled time stands still, so a move that finishes must be
        // running on unscaled time.
        Time.TimeScale = 0;
        view.ChangePage(0);
        host.Step(5);
        Assert.Empty(changes);

        view.ChangePage(2);
        // The checks after 22 and 26 frames bracket the end of the move between 0.367 s and 0.433
        // s. That fits 0.2 s a page, 0.4 s for two, and a one-page duration would already have
        // raised the event here.
        host.Step(22); // 0.367 s
        Assert.Empty(changes);
        Assert.InRange(X, -1680f, -1f);
        host.Step(4); // 0.433 s
        Assert.Equal(new[] { 2 }, changes);
        Assert.Equal(-1680f, X, 2);
    }

    /// <summary>
    /// With two pages each end of the row hides one button, so a single move has to swap them. The
    /// immediate jump back must swap them again without a step and without an event.
    /// </summary>
    [Fact]
    public void The_buttons_move_one_page_and_show_only_where_there_is_somewhere_to_go()
    {
        using var host = Build(pages: 2);
        Assert.False(prev.GameObject.ActiveSelf);
        host.Host.TapObject("Next");
        host.Host.RunFor(0.5f);
        Assert.Equal(new[] { 1 }, changes);
        Assert.True(prev.GameObject.ActiveSelf);
        Assert.False(next.GameObject.ActiveSelf);
        view.ImmediateChangePage(0);
        Assert.False(prev.GameObject.ActiveSelf);
        Assert.True(next.GameObject.ActiveSelf);
        Assert.Equal(new[] { 1 }, changes);
    }

    [Fact]
    public void Pressing_the_view_stops_a_page_move_where_it_is()
    {
        using var host = Build();
        view.ChangePage(3);
        // Ten frames are about 0.17 s, so the three-page move is still under way when the press
        // comes.
        host.Step(10);
        host.Down(middle);
        float held = X;
        host.Step(30);
        // Exact equality is meant: after the press the content may not creep at all. No event is
        // expected either, because the move never reached a page.
        Assert.Equal(held, X);
        Assert.Empty(changes);
        host.Up();
    }
}
