/*
 * Checks that the main screen's buttons and top bar stay clear of the kitchen, trash, plants and
 * tables at both ends of the camera's travel. The test shows everything the shop can grow into,
 * moves the girl and steps the shop so the camera follows, and only then measures. World sprites
 * are turned into screen rectangles by ScreenRectOf so they can be compared with the interface's
 * rectangles through Overlap.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Content;

/// <summary>The main screen's bars and buttons, all shown, never cover what the player works with, wherever the camera is.</summary>
public class HudClearanceSceneTests
{
    /// <summary>
    /// Scale is taken without its sign, since a mirrored sprite has a negative scale but still
    /// covers a positive area. The pivot counts from the bottom and screen y from the top, so it is
    /// turned over: a pivot of 0 becomes origin 1, and the rectangle reaches a full height above
    /// the position.
    /// </summary>
    private static RectF ScreenRectOf(SpriteRenderer r)
    {
        var camera = Camera.Main!;
        var scale = r.Transform.LossyScale;
        var world = r.SlicedSize ?? r.Sprite!.WorldSize;
        var size = new Vector2(MathF.Abs(world.X * scale.X), MathF.Abs(world.Y * scale.Y)) * camera.PixelsPerUnit;
        var at = camera.WorldToScreen(r.Transform.Position);
        var origin = new Vector2(r.Sprite!.Pivot.X, 1f - r.Sprite.Pivot.Y);
        return new RectF(at.X - origin.X * size.X, at.Y - origin.Y * size.Y, size.X, size.Y);
    }

    /// <summary>
    /// Strict comparisons let rectangles touch: one ending at x = 100 does not overlap one starting
    /// there.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>
    /// Leaves out sprites that are disabled or fully transparent, since covering them hides nothing
    /// from the player.
    /// </summary>
    private static IEnumerable<(string name, RectF rect)> Pictures(GameObject root) =>
        root.GetComponentsInChildren<SpriteRenderer>()
            .Where(r => r.Sprite != null && r.IsActiveAndEnabled && r.Color.A > 0)
            .Select(r => (root.Name + "/" + r.GameObject.Name, ScreenRectOf(r)));

    [Theory]
    [InlineData("the camera at its highest", 7.0f)]
    [InlineData("the camera at its lowest", -7.8f)]
    public void No_bar_or_button_covers_the_kitchen_the_trash_the_plants_or_the_tables(string where, float girlY)
    {
        using var shop = new ShopHost();
        shop.Step(2);
        var manager = GameManager.RequiredInstance;
        // Everything the shop grows into, shown at once: the newer shelf, the cook's request, every table, every button.
        manager.kitchen!.newShelf!.SetActive(true);
        manager.kitchen.cookTips!.planeObj!.SetActive(true);
        foreach (var table in manager.allFacilities.OfType<FacilityTable>())
        {
            table.GameObject.SetActive(true);
            table.facilityObject!.SetActive(true);
        }
        var canvas = SceneManager.ActiveScene!.RootObjects.Single(r => r.Name == "MainCanvas");
        foreach (var button in canvas.GetComponentsInChildren<Button>(true))
        {
            button.GameObject.SetActive(true);
        }
        manager.girl!.Transform.Position = new Vector2(0f, girlY);
        shop.Step(90);

        // Read after the steps, when the layout has run with every button shown. The top bar is
        // added by name because it is not picked up as a button.
        var hud = canvas.GetComponentsInChildren<Button>().Select(b => (b.GameObject.Name, b.GetComponent<RectTransform>()!.ScreenRect))
            .Append(("TopBar", GameObject.Find("TopBar")!.GetComponent<RectTransform>()!.ScreenRect))
            .ToList();
        var roots = SceneManager.ActiveScene.RootObjects
            .Where(r => r.Name is "FacilityKitchen" or "Trash" or "Plant" || r.Name.StartsWith("FacilityTable_", StringComparison.Ordinal)
                || r.Name.EndsWith(" Furniture", StringComparison.Ordinal))
            .ToList();
        // The roots are chosen by name, so a renamed object would silently drop out of the check;
        // this catches that for the trash.
        Assert.Contains(roots, r => r.Name == "Trash");
        var covered = new List<string>();
        foreach (var (name, rect) in roots.SelectMany(Pictures))
        {
            foreach (var (hudName, hudRect) in hud)
            {
                if (Overlap(rect, hudRect))
                {
                    covered.Add($"{hudName} covers {name}");
                }
            }
        }
        // All overlaps are gathered before failing, so one run names every covered piece.
        Assert.True(covered.Count == 0, where + ": " + string.Join("; ", covered));
    }
}
