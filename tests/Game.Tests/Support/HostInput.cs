using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Hosting;
using CrumbCoin.Engine.Input;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Content;
using CrumbCoin.Game.Flow;

namespace CrumbCoin.Game.Tests.Support;

/// <summary>
/// The game tests' input steps beyond the shared <see cref="HostSteps"/>: timed steps, the pointer at world points
/// (no frame), keys, taps on interface controls, and the girl's walks on the shop floor.
/// </summary>
public static class HostInput
{
    /// <summary>The lane just left of the shop's aisle: clear of the tables on both sides, so walks go along it.</summary>
    public const float AisleLaneX = ShopLayout.AisleX - 0.6f;

    /// <summary>Steps <paramref name="seconds"/> of play at 60 frames a second, to the nearest frame.</summary>
    public static void StepSeconds(this ITestHost test, float seconds) => test.Host.Step((int)MathF.Round(seconds * 60f));

    /// <summary>Steps at least <paramref name="seconds"/> of play at 60 frames a second, so a timer of that length has run out.</summary>
    public static void StepAtLeastSeconds(this ITestHost test, float seconds) => test.Host.Step((int)MathF.Ceiling(seconds * 60));

    /// <summary>The view point over a world point, through the main camera.</summary>
    public static Vector2 ScreenOf(Vector2 world) => Camera.Main!.WorldToScreen(world);

    /// <summary>Presses over a world point; the press is seen at the next frame.</summary>
    public static void Press(this ITestHost test, Vector2 world) => test.Host.PointerDown(ScreenOf(world));

    /// <summary>Moves the pointer over a world point; seen at the next frame.</summary>
    public static void DragTo(this ITestHost test, Vector2 world) => test.Host.MovePointer(ScreenOf(world));

    /// <summary>Lets go of the pointer; seen at the next frame.</summary>
    public static void Release(this ITestHost test) => test.Host.PointerUp();

    public static void HoldKeys(this ITestHost test, params Key[] keys) => test.Host.HoldKeys(keys);

    public static void ReleaseKeys(this ITestHost test, params Key[] keys) => test.Host.ReleaseKeys(keys);

    /// <summary>The middle of an interface control's rectangle on screen, where a player presses it.</summary>
    public static Vector2 CenterOf(Component control) =>
        (control.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"{control.Name} is not an interface element")).ScreenRect.Center;

    /// <summary>Taps the middle of <paramref name="control"/> and gives the dialog two frames to answer.</summary>
    public static void Tap(this ITestHost test, Component control)
    {
        test.Host.Tap(CenterOf(control));
        test.Host.Step(2);
    }

    /// <summary>Taps the active object at <paramref name="path"/> (a name, or a path from a root).</summary>
    public static void TapObject(this HeadlessHost host, string path)
    {
        var target = GameObject.Find(path) ?? throw new InvalidOperationException($"No active object {path}");
        var rect = target.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"{path} is not an interface element");
        host.Tap(rect.ScreenRect.Center);
    }

    /// <summary>Holds the arrow keys towards <paramref name="target"/>, one axis after the other, until the girl is there.</summary>
    public static void WalkWithKeys(this ShopHost shop, Vector2 target, bool horizontalFirst = true)
    {
        WalkLeg(shop, target, horizontalFirst);
        WalkLeg(shop, target, !horizontalFirst);
    }

    /// <summary>Across to the aisle's lane, along it to the target's height, then to the target.</summary>
    public static void WalkViaAisle(this ShopHost shop, Vector2 target)
    {
        var girl = GameManager.RequiredInstance.girl!;
        shop.WalkWithKeys(new Vector2(AisleLaneX, girl.Transform.Position.Y));
        shop.WalkWithKeys(new Vector2(AisleLaneX, target.Y), false);
        shop.WalkWithKeys(target);
    }

    private static void WalkLeg(ShopHost shop, Vector2 target, bool horizontal)
    {
        var girl = GameManager.RequiredInstance.girl!;
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            var p = girl.Transform.Position;
            var d = horizontal ? target.X - p.X : target.Y - p.Y;
            if (MathF.Abs(d) < 0.08f)
            {
                break;
            }
            var key = horizontal ? (d > 0 ? Key.D : Key.A) : (d > 0 ? Key.W : Key.S);
            shop.Host.HoldKeys(key);
            shop.Host.Step();
            shop.Host.ReleaseKeys(key);
        }
        shop.Host.Step();
    }
}
