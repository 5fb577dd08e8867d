using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Engine.UI;

/// <summary>How a control looks at the moment.</summary>
public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

/// <summary>
/// Base of the controls: tracks hover and press and shows them on <see cref="TargetGraphic"/> by tint and a slight
/// squash, the feedback a mouse user expects; a control that is not <see cref="Interactable"/> (or sits under a
/// non-interactable <see cref="CanvasGroup"/>) shows its disabled look and ignores the pointer.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool interactable = true;

    public static Color NormalTint { get; set; } = Color.White;
    public static Color HighlightedTint { get; set; } = new(1.08f, 1.06f, 1.02f);
    public static Color PressedTint { get; set; } = new(0.82f, 0.8f, 0.78f);
    public static Color DisabledTint { get; set; } = new(0.72f, 0.72f, 0.72f, 0.75f);

    /// <summary>Scale of the control while it is held down.</summary>
    public float PressedScale { get; set; } = 0.95f;

    public Graphic? TargetGraphic { get; set; }

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            Refresh();
        }
    }

    public bool IsPointerInside { get; private set; }

    public bool IsPointerDown { get; private set; }

    /// <summary>Interactable here and in every group above.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(this);

    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPointerDown && IsPointerInside ? SelectionState.Pressed
        : IsPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    public virtual void OnPointerEnter(PointerEventData e)
    {
        IsPointerInside = true;
        Refresh();
    }

    public virtual void OnPointerExit(PointerEventData e)
    {
        IsPointerInside = false;
        Refresh();
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        IsPointerDown = true;
        Refresh();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        IsPointerDown = false;
        Refresh();
    }

    protected internal override void OnEnable() => Refresh();

    protected internal override void OnDisable()
    {
        IsPointerDown = false;
        IsPointerInside = false;
        Refresh();
    }

    protected internal override void LateUpdate() => Refresh();

    /// <summary>Applies the current state's look.</summary>
    protected void Refresh()
    {
        if (!IsAlive)
        {
            return;
        }
        var state = State;
        if (TargetGraphic != null && TargetGraphic.IsAlive)
        {
            TargetGraphic.StateTint = state switch
            {
                SelectionState.Highlighted => HighlightedTint,
                SelectionState.Pressed => PressedTint,
                SelectionState.Disabled => DisabledTint,
                _ => NormalTint,
            };
        }
        var rect = UiSystem.RectOf(GameObject);
        if (rect != null)
        {
            rect.FeedbackScale = state == SelectionState.Pressed ? PressedScale : 1f;
        }
    }
}
