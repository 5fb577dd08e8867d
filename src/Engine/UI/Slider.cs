using System.Numerics;

namespace CrumbCoin.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> picked by pressing or dragging along the
/// control, left to right. <see cref="FillRect"/> grows with the value and <see cref="HandleRect"/> follows it.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>The value as 0–1 of the range.</summary>
    public float NormalizedValue
    {
        get => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    /// <summary>
    /// A press on the track moves the value there; a press on the handle grabs it where it was pressed, so it does
    /// not jump, and the drag moves it by the pointer's travel. The handle answers presses too (the scene makes it a
    /// raycast target), even where it stands out past the track's ends, as it does at either end of the range.
    /// </summary>
    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        grabOffset = 0f;
        if (!IsInteractable())
        {
            return;
        }
        if (HandleRect != null && HandleRect.GameObject.ActiveInHierarchy)
        {
            var (space, size) = HandleRect.Resolve();
            var local = space.ToLocal(e.Position);
            if (local.X >= 0 && local.Y >= 0 && local.X <= size.X && local.Y <= size.Y)
            {
                grabOffset = e.Position.X - space.ToScreen(size / 2f).X;
                return;
            }
        }
        SetFromPointer(e.Position);
    }

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable())
        {
            SetFromPointer(e.Position, grabOffset);
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    /// <summary>Screen pixels right of the handle's centre at which the current press took hold of it.</summary>
    private float grabOffset;

    private void SetFromPointer(Vector2 screen, float handleOffset = 0f)
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null)
        {
            return;
        }
        var (space, size) = rect.Resolve();
        if (size.X <= 0)
        {
            return;
        }
        NormalizedValue = space.ToLocal(screen - new Vector2(handleOffset, 0f)).X / size.X;
    }

    private void Set(float v, bool notify)
    {
        if (float.IsNaN(v))
        {
            return;
        }
        float lo = MathF.Min(MinValue, MaxValue), hi = MathF.Max(MinValue, MaxValue);
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers)
        {
            v = MathF.Round(v);
        }
        if (v == value)
        {
            UpdateVisuals();
            return;
        }
        value = v;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        if (FillRect != null)
        {
            FillRect.AnchorMin = new Vector2(0, 0);
            FillRect.AnchorMax = new Vector2(n, 1);
            FillRect.SizeDelta = Vector2.Zero;
            FillRect.AnchoredPosition = Vector2.Zero;
        }
        if (HandleRect != null)
        {
            // Centred on the value: with its edge there, at the maximum the whole handle stood past the track.
            HandleRect.AnchorMin = new Vector2(n, 0.5f);
            HandleRect.AnchorMax = new Vector2(n, 0.5f);
            HandleRect.Pivot = new Vector2(0.5f, 0.5f);
            HandleRect.AnchoredPosition = Vector2.Zero;
        }
    }
}
