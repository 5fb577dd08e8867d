using System.Numerics;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.UI;

namespace CrumbCoin.Engine.Tests.UI;

/// <summary>
/// Layout and the pointer's hit test skip the parts of the interface that hold no layout group or nothing that
/// catches the pointer; whatever is added or switched on later must be seen from the very next frame.
/// </summary>
public class UiSkipSceneTests
{
    // A 400 × 200 panel in the middle of the 540 × 960 view (canvas scale 0.5) covers (170, 430)–(370, 530).
    private static readonly Vector2 onPanel = new(270, 480);

    [Fact]
    public void A_graphic_that_starts_catching_the_pointer_or_arrives_later_is_hit_on_the_next_frame()
    {
        UiImage panel = null!;
        RectTransform box = null!;
        using var ui = new UiHost(() =>
        {
            var canvas = UiBuild.Canvas("Hud");
            box = UiBuild.Rect(canvas, "Box").Place(UiAnchor.Center, Vector2.Zero, new Vector2(400, 200));
            panel = UiBuild.Image(box, "Panel", color: Color.White);
            panel.GetComponent<RectTransform>()!.Place(UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
            panel.RaycastTarget = false;
        });
        ui.Step(3);
        Assert.Null(UiSystem.Current!.Raycast(onPanel));

        panel.RaycastTarget = true;
        Assert.Equal(panel.GameObject, UiSystem.Current.Raycast(onPanel));

        panel.RaycastTarget = false;
        Assert.Null(UiSystem.Current.Raycast(onPanel));
        var late = UiBuild.Image(box, "Late", color: Color.White);
        late.GetComponent<RectTransform>()!.Place(UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        Assert.Equal(late.GameObject, UiSystem.Current.Raycast(onPanel));
    }

    [Fact]
    public void A_layout_group_added_under_a_part_that_had_none_places_its_children_on_the_next_frame()
    {
        RectTransform column = null!;
        using var ui = new UiHost(() =>
        {
            var canvas = UiBuild.Canvas("Hud");
            column = UiBuild.Rect(UiBuild.Rect(canvas, "Holder"), "Column").Place(UiAnchor.TopLeft, Vector2.Zero, new Vector2(400, 10));
        });
        var a = UiBuild.Rect(column, "A");
        a.Height = 100;
        var b = UiBuild.Rect(column, "B");
        b.Height = 50;
        ui.Step(3);
        Assert.NotEqual(110, b.LocalRect(column.Size).Y);

        var v = column.GameObject.AddComponent<VerticalLayoutGroup>();
        v.Spacing = 10;
        ui.Step();

        Assert.Equal(110, b.LocalRect(column.Size).Y);
    }
}
