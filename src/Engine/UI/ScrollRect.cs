using System.Numerics;
using CrumbCoin.Engine.Core;

namespace CrumbCoin.Engine.UI;

/// <summary>What a scroll view does at its content's edges.</summary>
public enum MovementType
{
    /// <summary>The content may be pulled past its edges and springs back.</summary>
    Elastic,
    /// <summary>The content stops at its edges.</summary>
    Clamped,
    /// <summary>No edges.</summary>
    Unrestricted,
}

/// <summary>
/// A view onto a larger <see cref="Content"/> that the player drags, flicks (inertia) or scrolls with the wheel;
/// pulled past an edge it resists and springs back. The content is a child of <see cref="Viewport"/>, hung from its
/// top-left corner, and scrolling moves its anchored position. Runs on unscaled time, so it works while the game is paused.
/// </summary>
public class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 pointerStartLocal;
    private Vector2 contentStartPosition;
    private Vector2 previousPosition;
    private Vector2 velocity;
    private bool dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; its own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the content takes to spring back (roughly).</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the flick speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 80f;

    public UiEvent<Vector2> OnValueChanged { get; private set; } = new();

    /// <summary>Canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging => dragging;

    protected RectTransform ViewRect => Viewport ?? GetComponent<RectTransform>()!;

    /// <summary>0–1 along each axis: 0 shows the content's start (left, top), 1 its end.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content == null)
            {
                return Vector2.Zero;
            }
            var (view, content) = Bounds();
            float nx = content.Width > view.X ? -content.X / (content.Width - view.X) : 0;
            float ny = content.Height > view.Y ? -content.Y / (content.Height - view.Y) : 0;
            return new Vector2(nx, ny);
        }
        set
        {
            if (Content == null)
            {
                return;
            }
            var (view, content) = Bounds();
            var pos = Content.AnchoredPosition;
            if (content.Width > view.X)
            {
                pos.X += -value.X * (content.Width - view.X) - content.X;
            }
            if (content.Height > view.Y)
            {
                pos.Y += -value.Y * (content.Height - view.Y) - content.Y;
            }
            SetContentPosition(pos);
            velocity = Vector2.Zero;
        }
    }

    /// <summary>Stops a flick or a spring-back where the content is now.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData e)
    {
        if (Content == null)
        {
            return;
        }
        pointerStartLocal = ViewRect.ScreenToLocal(e.PressPosition);
        contentStartPosition = Content.AnchoredPosition;
        velocity = Vector2.Zero;
        dragging = true;
        // The press started before the drag threshold was passed: carry on from the press point.
        OnDrag(e);
    }

    public virtual void OnDrag(PointerEventData e)
    {
        if (!dragging || Content == null)
        {
            return;
        }
        var delta = ViewRect.ScreenToLocal(e.Position) - pointerStartLocal;
        var pos = contentStartPosition + delta;
        var offset = CalculateOffset(pos - Content.AnchoredPosition);
        pos += offset;
        if (MovementType == MovementType.Elastic)
        {
            var view = ViewRect.Size;
            if (offset.X != 0)
            {
                pos.X -= RubberDelta(offset.X, view.X);
            }
            if (offset.Y != 0)
            {
                pos.Y -= RubberDelta(offset.Y, view.Y);
            }
        }
        SetContentPosition(pos);
    }

    public virtual void OnEndDrag(PointerEventData e) => dragging = false;

    public virtual void OnScroll(PointerEventData e)
    {
        if (Content == null)
        {
            return;
        }
        var step = e.Scroll * ScrollSensitivity;
        var pos = Content.AnchoredPosition;
        if (Vertical)
        {
            pos.Y += step;
        }
        else if (Horizontal)
        {
            pos.X += step;
        }
        if (MovementType == MovementType.Clamped || MovementType == MovementType.Elastic)
        {
            pos += CalculateOffset(pos - Content.AnchoredPosition);
        }
        velocity = Vector2.Zero;
        SetContentPosition(pos);
    }

    protected internal override void LateUpdate()
    {
        if (Content == null)
        {
            return;
        }
        float dt = Time.UnscaledDeltaTime;
        if (dt <= 0)
        {
            return;
        }
        var pos = Content.AnchoredPosition;
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            for (int axis = 0; axis < 2; axis++)
            {
                float p = axis == 0 ? pos.X : pos.Y;
                float v = axis == 0 ? velocity.X : velocity.Y;
                float o = axis == 0 ? offset.X : offset.Y;
                if (MovementType == MovementType.Elastic && o != 0)
                {
                    p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1)
                    {
                        v = 0;
                    }
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1)
                    {
                        v = 0;
                    }
                    p += v * dt;
                }
                else
                {
                    v = 0;
                }
                if (axis == 0)
                {
                    pos.X = p;
                    velocity.X = v;
                }
                else
                {
                    pos.Y = p;
                    velocity.Y = v;
                }
            }
            if (MovementType == MovementType.Clamped)
            {
                pos += CalculateOffset(pos - Content.AnchoredPosition);
            }
            SetContentPosition(pos);
        }
        if (dragging && Inertia)
        {
            var newVelocity = (Content.AnchoredPosition - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }
        previousPosition = Content.AnchoredPosition;
    }

    /// <summary>Moves the content (only along the enabled axes) and tells listeners.</summary>
    protected void SetContentPosition(Vector2 pos)
    {
        if (Content == null)
        {
            return;
        }
        var current = Content.AnchoredPosition;
        if (!Horizontal)
        {
            pos.X = current.X;
        }
        if (!Vertical)
        {
            pos.Y = current.Y;
        }
        if (pos != current)
        {
            Content.AnchoredPosition = pos;
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    /// <summary>The view's size and the content's rectangle in the view's units.</summary>
    private (Vector2 View, Graphics.RectF Content) Bounds()
    {
        var view = ViewRect.Size;
        return (view, Content!.LocalRect(view));
    }

    /// <summary>How far the content would have to move to sit inside its edges after moving by <paramref name="delta"/>.</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        if (Content == null || MovementType == MovementType.Unrestricted)
        {
            return Vector2.Zero;
        }
        var (view, c) = Bounds();
        return new Vector2(
            Horizontal ? AxisOffset(c.X + delta.X, c.Width, view.X) : 0,
            Vertical ? AxisOffset(c.Y + delta.Y, c.Height, view.Y) : 0);
    }

    private static float AxisOffset(float start, float length, float view)
    {
        if (length <= view)
        {
            // Smaller than the view: it rests at the start.
            return -start;
        }
        if (start > 0)
        {
            return -start;
        }
        if (start + length < view)
        {
            return view - (start + length);
        }
        return 0;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards <paramref name="target"/>.</summary>
    internal static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        if ((target - current > 0) == (result > target))
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }
}
