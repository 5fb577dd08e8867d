using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Engine.UI;

/// <summary>
/// Something drawn on a canvas inside its element's rectangle. With <see cref="RaycastTarget"/> it also catches
/// the pointer, so presses on it belong to the interface and not to the shop floor.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? rect;

    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget
    {
        get => raycastTarget;
        set
        {
            if (raycastTarget != value)
            {
                raycastTarget = value;
                RaycastTargetsVersion++;
            }
        }
    }

    private bool raycastTarget = true;

    /// <summary>Counts changes of any graphic's <see cref="RaycastTarget"/>, so hit tests can skip parts that catch nothing.</summary>
    internal static int RaycastTargetsVersion { get; private set; }

    /// <summary>Multiplied into the colour by controls (hover, press, disabled looks).</summary>
    public Color StateTint { get; set; } = Color.White;

    public RectTransform RectTransform => rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Draws into the element's space; <paramref name="alpha"/> is the product of the groups above.</summary>
    public abstract void Draw(IRenderBackend backend, UiSpace space, Vector2 size, float alpha);

    /// <summary>Whether a point in the element's own units hits it (the whole rectangle by default).</summary>
    public virtual bool HitTest(Vector2 local, Vector2 size) =>
        local.X >= 0 && local.Y >= 0 && local.X < size.X && local.Y < size.Y;

    protected Color FinalColor(float alpha)
    {
        var c = Color * StateTint;
        return c.WithAlpha(c.A * alpha);
    }
}
