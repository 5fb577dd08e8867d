using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Engine.UI;

/// <summary>
/// The root of a screen-space interface. Its layout is made for <see cref="ReferenceResolution"/> and scaled to the
/// view; canvases draw in ascending <see cref="SortingOrder"/> (the shop screen low, dialogs above it, overlays on top)
/// and the topmost one under the pointer receives the press.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080, 1920);

    private long sequence;

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>0 matches the view's width, 1 its height; in between blends them (logarithmically).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public int SortingOrder { get; set; }

    internal long Sequence => sequence;

    /// <summary>Screen pixels per canvas unit at the current view size.</summary>
    public float ScaleFactor => ComputeScale(new Vector2(Screen.Width, Screen.Height), ReferenceResolution, MatchWidthOrHeight);

    /// <summary>The canvas's size in canvas units (the view's size over the scale).</summary>
    public Vector2 Size
    {
        get
        {
            float s = ScaleFactor;
            return new Vector2(Screen.Width / s, Screen.Height / s);
        }
    }

    public UiSpace RootSpace
    {
        get
        {
            float s = ScaleFactor;
            return new UiSpace(Vector2.Zero, new Vector2(s, s));
        }
    }

    /// <summary>Scale of a reference layout on a view: the width and height ratios blended in log space.</summary>
    public static float ComputeScale(Vector2 view, Vector2 reference, float match)
    {
        if (reference.X <= 0 || reference.Y <= 0 || view.X <= 0 || view.Y <= 0)
        {
            return 1f;
        }
        match = Math.Clamp(match, 0f, 1f);
        float logW = MathF.Log2(view.X / reference.X);
        float logH = MathF.Log2(view.Y / reference.Y);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }

    protected internal override void OnEnable()
    {
        var system = UiSystem.Ensure();
        sequence = system.NextSequence();
        system.AddCanvas(this);
    }

    protected internal override void OnDisable() => UiSystem.Current?.RemoveCanvas(this);
}
