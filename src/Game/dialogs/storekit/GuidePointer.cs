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
    private RectTransform? follow;

    /// <summary>
    /// A pointer that stands on <paramref name="parent"/> (so nothing drawn later covers it) and points up at whatever
    /// <see cref="Follow"/> names, wherever that is scrolled to.
    /// </summary>
    public static GuidePointer CreateOver(Component parent, string name = "GuidePointer")
    {
        var pointer = Create(parent, name);
        var r = pointer.GetComponent<RectTransform>()!;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.Zero;
        r.Pivot = new Vector2(0.5f, 0f);
        return pointer;
    }

    /// <summary>Points at <paramref name="target"/> from just below it, following it as it moves.</summary>
    public void Follow(RectTransform? target)
    {
        follow = target;
        PlaceUnder();
    }

    private void PlaceUnder()
    {
        var parent = rect?.ParentRect;
        if (follow == null || rect == null || parent == null || !follow.IsAlive)
        {
            return;
        }
        var box = follow.ScreenRect;
        rest = parent.ScreenToLocal(new Vector2(box.X + box.Width / 2, box.Y + box.Height)) + new Vector2(0, 6);
    }

    /// <summary>An arrow under <paramref name="target"/> pointing up at it, hidden until shown.</summary>
    public static GuidePointer Create(Component target, string name = "GuidePointer")
    {
        var image = UiBuild.Image(target, name, ResourceStore.Load<Sprite>("Shop/Arrow"), null).At(UiAnchor.Bottom, new Vector2(0, 110), new Vector2(90, 120));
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
        PlaceUnder();
    }

    protected override void Update()
    {
        if (rect == null || period <= 0)
        {
            return;
        }
        PlaceUnder();
        phase = (phase + Time.UnscaledDeltaTime / period) % 1f;
        rect.AnchoredPosition = rest + new Vector2(0, amplitude * MathF.Abs(MathF.Sin(phase * MathF.PI)));
    }
}
