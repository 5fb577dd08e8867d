using System.Globalization;
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.UI;
using CrumbCoin.Engine.Scheduling;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Economy;

/// <summary>
/// The "+N" pop-up above whoever collects coins. Each update restarts its little animation (a hop up, then a fade);
/// the animation ends by destroying the pop-up, so the last update decides when it goes.
/// </summary>
public class CoinEffect : Component
{
    /// <summary>Seconds from the last update until the pop-up is gone.</summary>
    public const float ShowSeconds = 0.9f;

    /// <summary>How high the text rises over its showing, in world units.</summary>
    public const float RiseHeight = 0.4f;

    public WorldText? text;

    private RoutineHandle animation;
    private Vector2 basePosition;
    private Engine.Graphics.Color baseColor;
    private bool hasBase;

    public string Text => text?.Text ?? "";

    public void UpdateValue(int value)
    {
        GameObject.SetActive(true);
        if (text == null)
        {
            return;
        }
        text.Text = "+" + value.ToString(CultureInfo.InvariantCulture);
        if (!hasBase)
        {
            basePosition = text.Transform.LocalPosition;
            baseColor = text.Color;
            hasBase = true;
        }
        this.SafeStopRoutine(animation);
        var label = text;
        var colour = baseColor;
        animation = this.CallLerp(ShowSeconds, t =>
        {
            label.Transform.LocalPosition = basePosition + new Vector2(0, RiseHeight * MathF.Min(1f, t * 3f));
            label.Color = colour.WithAlpha(t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f);
        }, DestroyObject);
    }

    public void DestroyObject() => GameObject.Destroy(GameObject);
}
