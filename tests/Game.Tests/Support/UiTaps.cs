using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Hosting;
using CrumbCoin.Engine.UI;

namespace CrumbCoin.Game.Tests.Support;

/// <summary>Presses interface controls the way a player does: at the middle of their rectangle on screen.</summary>
public static class UiTaps
{
    /// <summary>Taps the active object at <paramref name="path"/> (a name, or a path from a root).</summary>
    public static void TapObject(this HeadlessHost host, string path)
    {
        var target = GameObject.Find(path) ?? throw new InvalidOperationException($"No active object {path}");
        var rect = target.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"{path} is not an interface element");
        host.Tap(rect.ScreenRect.Center);
    }
}
