/*
 * Checks what the camera shows on the expanded grounds by placing the girl at chosen spots,
 * letting the view settle and projecting table positions to the screen. GroundsLayout.CameraBand
 * holds the rig's two resting x positions, X for the first room and Y for the second area. Chairs
 * must lie within the screen's width, and those of the second area must also stay clear of the
 * button rectangles. The hosts are made with render: true, and the save is set up before the first
 * Step.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Content;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Flow;

/// <summary>The view of the expanded grounds wherever she stands in the second area.</summary>
public sealed class ExpandedViewSceneTests
{
    /// <summary>
    /// The offsets are measured from the second area's left edge and the height of its opening, so
    /// the spots move with the layout.
    /// </summary>
    [Theory]
    [InlineData("at its far wall", GroundsLayout.Width - 0.5f, 0f)]
    [InlineData("just through the opening", 0.4f, 0f)]
    [InlineData("by its first top table", 0.5f, 3.6f)]
    [InlineData("by its first bottom table", 0.5f, -3.3f)]
    public void The_far_tables_guests_and_their_orders_stay_clear_of_the_button_column(string where, float intoArea, float aboveOpening)
    {
        using var shop = new ShopHost(render: true);
        GroundsSave.AtLevelSix(coins: 0, expanded: true);
        shop.Step(2);
        var girl = GameManager.RequiredInstance.girl!;
        girl.Transform.Position = new Vector2(GroundsLayout.Left + intoArea, GroundsLayout.OpeningY + aboveOpening);
        // The view glides after her jump; two seconds bring it there.
        shop.Step(120);
        // Confirms that no wall or table pushed her away; otherwise the view would be judged for a
        // different spot.
        Assert.True(Vector2.Distance(new Vector2(GroundsLayout.Left + intoArea, GroundsLayout.OpeningY + aboveOpening), girl.Transform.Position) < 0.05f, where);
        // Wherever she stands in the second area, the rig rests at the band's far end.
        Assert.Equal(GroundsLayout.CameraBand.Y, GameManager.RequiredInstance.CameraPivot!.Transform.Position.X, 2);

        var camera = Camera.Main!;
        // The button rectangles are read once, in screen coordinates, the same space WorldToScreen
        // answers in.
        var column = new[] { "VideoGiftButton", "RightButtons" }.Select(n => GameObject.Find(n)!.GetComponent<RectTransform>()!.ScreenRect).ToList();
        foreach (var table in GroundsLayout.Tables)
        {
            // Both chairs, and the order bubble over a guest's head.
            foreach (var side in new[] { -1f, 1f })
            {
                foreach (var height in new[] { 0f, 1.6f })
                {
                    // The point lies 0.3 outside the chair's centre, on either side, so a chair
                    // that is only half visible does not pass.
                    var seen = camera.WorldToScreen(table + new Vector2(side * (ShopLayout.ChairOffset + 0.3f), height));
                    Assert.True(seen.X >= 0 && seen.X <= Screen.Width, $"{where}: {table} side {side} is off screen at {seen}");
                    Assert.False(column.Any(r => r.Contains(seen)), $"{where}: {table} side {side} height {height} is under the buttons");
                }
            }
        }
    }

    [Fact]
    public void In_the_first_room_the_view_holds_both_table_columns_whole_and_she_stays_in_it_through_the_opening()
    {
        using var shop = new ShopHost(render: true);
        GroundsSave.AtLevelSix(coins: 0, expanded: true);
        shop.Step(2);
        var girl = GameManager.RequiredInstance.girl!;
        var rig = GameManager.RequiredInstance.CameraPivot!.Transform;
        // By the left wall, in the aisle, by the vending machine, and against the right wall beside the opening.
        foreach (var at in new[] { new Vector2(-4f, 1f), new Vector2(0f, -4f), GroundsLayout.VendingSpot, new Vector2(ShopLayout.Right - 0.25f, -2f) })
        {
            // She is set down directly and given 30 frames, half a second, before the tables are
            // projected.
            girl.Transform.Position = at;
            shop.Step(30);
            foreach (var table in ShopLayout.Tables)
            {
                foreach (var side in new[] { -1f, 1f })
                {
                    // The table's rug reaches a little beyond the chair.
                    var seen = Camera.Main!.WorldToScreen(table + new Vector2(side * (ShopLayout.ChairOffset + 0.3f), 0f));
                    Assert.True(seen.X >= 0 && seen.X <= Screen.Width, $"standing at {at}: {table} side {side} is off screen at {seen}");
                }
            }
        }
        // Walking through the opening the view runs ahead smoothly and never loses her.
        girl.Transform.Position = new Vector2(3.5f, GroundsLayout.OpeningY);
        shop.Step(30);
        // Starts from the settled view, so the first difference measured belongs to the walk.
        float last = rig.Position.X;
        // One frame for each 0.05 units, from inside the first room to 1.5 units past the second
        // area's left edge.
        for (float x = 3.5f; x <= GroundsLayout.Left + 1.5f; x += 0.05f)
        {
            girl.Transform.Position = new Vector2(x, GroundsLayout.OpeningY);
            shop.Step(1);
            // The rig may wait or move right, but never back, and at most half a unit in one
            // frame, which rules out a jump.
            Assert.InRange(rig.Position.X - last, 0f, 0.5f);
            last = rig.Position.X;
            var seen = Camera.Main!.WorldToScreen(girl.Transform.Position);
            // She must stay out of the outer tenth of the screen on both sides while the view
            // catches up.
            Assert.InRange(seen.X, Screen.Width * 0.1f, Screen.Width * 0.9f);
        }
    }

    [Fact]
    public void Standing_still_in_the_opening_the_view_settles_on_one_room_never_half_way()
    {
        using var shop = new ShopHost(render: true);
        GroundsSave.AtLevelSix(coins: 0, expanded: true);
        shop.Step(2);
        var girl = GameManager.RequiredInstance.girl!;
        var rig = GameManager.RequiredInstance.CameraPivot!.Transform;
        var band = GroundsLayout.CameraBand;
        var column = new[] { "VideoGiftButton", "RightButtons" }.Select(n => GameObject.Find(n)!.GetComponent<RectTransform>()!.ScreenRect).ToList();
        // Samples the opening every 0.1 units, from 0.3 before the first room's right edge to 0.3
        // past the second area's left edge, to find any spot where the view would stop between
        // rooms.
        for (float x = ShopLayout.Right - 0.3f; x <= GroundsLayout.Left + 0.3f; x += 0.1f)
        {
            var at = new Vector2(x, GroundsLayout.OpeningY);
            girl.Transform.Position = at;
            // Two seconds let the glide finish, so what is measured is the resting place and not a
            // moment on the way.
            shop.Step(120);
            float rigX = rig.Position.X;
            // Either end of the band is accepted, because the test does not fix the point at which
            // the view changes rooms.
            Assert.True(MathF.Abs(rigX - band.X) < 0.05f || MathF.Abs(rigX - band.Y) < 0.05f, $"standing at {at} the view rests at {rigX}, between {band}");
            var seen = Camera.Main!.WorldToScreen(at);
            Assert.InRange(seen.X, 0, Screen.Width);
            // The room shown is shown whole, and the far one's guests are never under the buttons.
            var tables = MathF.Abs(rigX - band.X) < 0.05f ? ShopLayout.Tables : GroundsLayout.Tables;
            // Only the tables of the room the view settled on are checked; the other room may be
            // cut off.
            foreach (var table in tables)
            {
                foreach (var side in new[] { -1f, 1f })
                {
                    // A point at the chair itself, 0.4 up, about where a seated guest would be
                    // seen.
                    var chair = Camera.Main!.WorldToScreen(table + new Vector2(side * ShopLayout.ChairOffset, 0.4f));
                    Assert.True(chair.X >= 0 && chair.X <= Screen.Width, $"standing at {at}: {table} side {side} is off screen");
                    Assert.False(column.Any(r => r.Contains(chair)), $"standing at {at}: {table} side {side} is under the buttons");
                }
            }
        }
    }
}
