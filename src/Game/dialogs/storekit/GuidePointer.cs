using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Engine.UI;

namespace CrumbCoin.Game.Dialogs.StoreKit;

/// <summary>
/// A tutorial pointer inside a dialog: the guide arrow bobbing above the control it points at. Runs on unscaled time,
/// so it moves while the game is paused.
/// </summary>
public sealed class GuidePointer : Component
{
    public float amplitude = 18f;
    public float period = 0.9f;

    private RectTransform? rect;
    private Vector2 rest;
    private float phase;

    /// <summary>An arrow pointing down at the top of <paramref name="target"/>, hidden until shown.</summary>
    public static GuidePointer Create(Component target, string name = "GuidePointer")
    {
        var image = UiBuild.Image(target, name, ResourceStore.Load<Sprite>("Shop/Arrow"), null).At(UiAnchor.Top, new Vector2(0, -110), new Vector2(90, 120));
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var pointer = image.GameObject.AddComponent<GuidePointer>();
        image.GameObject.SetActive(false);
        return pointer;
    }

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        rest = rect?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void Update()
    {
        if (rect == null || period <= 0)
        {
            return;
        }
        phase = (phase + Time.UnscaledDeltaTime / period) % 1f;
        rect.AnchoredPosition = rest + new Vector2(0, -amplitude * MathF.Abs(MathF.Sin(phase * MathF.PI)));
    }
}
