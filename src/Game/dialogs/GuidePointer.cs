using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Engine.UI;

namespace CrumbCoin.Game.Dialogs;

/// <summary>
/// The tutorial's pointer inside a dialog: an orange arrow beside the control to press next, nudging towards it so
/// the eye finds it. Its object is shown and hidden by the dialog's guide.
/// </summary>
public sealed class GuidePointer : Component
{
    /// <summary>How far the arrow nudges, in interface units, and how often per second.</summary>
    public const float Nudge = 18f;
    public const float Rate = 2.2f;

    public RectTransform? arrow;
    public Vector2 direction = new(-1, 0);

    private float time;

    /// <summary>
    /// A pointer standing right of its parent's centre at <paramref name="offset"/>, pointing left at it (or, with
    /// <paramref name="fromLeft"/>, standing left and pointing right).
    /// </summary>
    public static GuidePointer Create(Component parent, string name, Vector2 offset, bool fromLeft = false)
    {
        var root = UiBuild.Rect(parent, name).Place(UiAnchor.Center, offset, new Vector2(120, 120));
        var image = UiBuild.Image(root, "Arrow", ResourceStore.Load<Sprite>(fromLeft ? "Shop/UI/ArrowRight" : "Shop/UI/ArrowLeft"), UiSkin.Accent);
        image.RectTransform.Fill();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var pointer = root.GameObject.AddComponent<GuidePointer>();
        pointer.arrow = image.RectTransform;
        pointer.direction = fromLeft ? new Vector2(1, 0) : new Vector2(-1, 0);
        root.GameObject.SetActive(false);
        return pointer;
    }

    protected override void Update()
    {
        if (arrow == null)
        {
            return;
        }
        time += Time.UnscaledDeltaTime;
        float push = (MathF.Sin(time * Rate * MathF.Tau) + 1) / 2;
        arrow.AnchoredPosition = direction * (push * Nudge);
    }
}
