using System.Numerics;
using CrumbCoin.Engine.Core;

namespace CrumbCoin.Engine.UI;

/// <summary>
/// The on-screen joystick: a press inside its area that no control took makes the stick appear at the press point;
/// dragging moves the knob up to <see cref="Radius"/> away and sets <see cref="Horizontal"/> and
/// <see cref="Vertical"/> in [−1, 1] (up and right positive); letting go hides it and centres the values.
/// It only watches the pointer: such a press still counts as the floor's, so tap-to-walk works alongside it.
/// </summary>
public sealed class Joystick : Component
{
    private Vector2 centerLocal;

    /// <summary>The ring drawn at the press point.</summary>
    public RectTransform? Background { get; set; }

    /// <summary>The knob, a child of <see cref="Background"/>.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>Knob travel in canvas units for a full deflection.</summary>
    public float Radius { get; set; } = 130f;

    /// <summary>Deflection (0–1) below which both values stay 0.</summary>
    public float DeadZone { get; set; } = 0.1f;

    public bool HideWhenIdle { get; set; } = true;

    public float Horizontal { get; private set; }

    public float Vertical { get; private set; }

    public Vector2 Direction => new(Horizontal, Vertical);

    /// <summary>A press is driving the stick.</summary>
    public bool IsHeld { get; private set; }

    protected internal override void OnEnable()
    {
        UiSystem.Ensure().AddJoystick(this);
        ShowBackground(!HideWhenIdle);
    }

    protected internal override void OnDisable()
    {
        UiSystem.Current?.RemoveJoystick(this);
        Release();
    }

    internal bool BeginFloorPress(Vector2 screen)
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null)
        {
            return false;
        }
        var (space, size) = rect.Resolve();
        var local = space.ToLocal(screen);
        if (local.X < 0 || local.Y < 0 || local.X >= size.X || local.Y >= size.Y)
        {
            return false;
        }
        centerLocal = local;
        IsHeld = true;
        if (Background != null)
        {
            Background.AnchorMin = Vector2.Zero;
            Background.AnchorMax = Vector2.Zero;
            Background.AnchoredPosition = local - (new Vector2(0.5f, 0.5f) - Background.Pivot) * Background.SizeDelta;
        }
        ShowBackground(true);
        SetKnob(Vector2.Zero);
        return true;
    }

    internal void DragFloorPress(Vector2 screen)
    {
        if (!IsHeld)
        {
            return;
        }
        var rect = GetComponent<RectTransform>();
        if (rect == null)
        {
            return;
        }
        SetKnob(rect.ScreenToLocal(screen) - centerLocal);
    }

    internal void EndFloorPress() => Release();

    /// <summary>Ends the current drive (the game's own stop, or a dialog opening).</summary>
    public void Release()
    {
        IsHeld = false;
        Horizontal = 0;
        Vertical = 0;
        SetKnobVisual(Vector2.Zero);
        if (HideWhenIdle)
        {
            ShowBackground(false);
        }
    }

    /// <summary>Values for a knob offset in canvas units (y down), limited to the ring.</summary>
    public static Vector2 Deflection(Vector2 offset, float radius, float deadZone)
    {
        if (radius <= 0)
        {
            return Vector2.Zero;
        }
        var d = offset / radius;
        float len = d.Length();
        if (len > 1)
        {
            d /= len;
            len = 1;
        }
        if (len < deadZone)
        {
            return Vector2.Zero;
        }
        return new Vector2(Math.Clamp(d.X, -1f, 1f), Math.Clamp(-d.Y, -1f, 1f));
    }

    private void SetKnob(Vector2 offset)
    {
        var v = Deflection(offset, Radius, DeadZone);
        Horizontal = v.X;
        Vertical = v.Y;
        var clamped = offset.Length() > Radius && offset != Vector2.Zero ? Vector2.Normalize(offset) * Radius : offset;
        SetKnobVisual(clamped);
    }

    private void SetKnobVisual(Vector2 offset)
    {
        if (Handle != null)
        {
            Handle.AnchorMin = new Vector2(0.5f, 0.5f);
            Handle.AnchorMax = new Vector2(0.5f, 0.5f);
            Handle.AnchoredPosition = offset;
        }
    }

    private void ShowBackground(bool show)
    {
        if (Background != null && Background.IsAlive && Background.GameObject.ActiveSelf != show)
        {
            Background.GameObject.SetActive(show);
        }
    }
}
