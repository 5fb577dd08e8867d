namespace CrumbCoin.Engine.UI;

/// <summary>A control that runs <see cref="OnClick"/> when pressed and released on it without dragging.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    static Button() => Core.World.Resetting += () => AnyClicked = null;

    public UiEvent OnClick { get; private set; } = new();

    /// <summary>Raised for every button click (the click sound listens here).</summary>
    public static event Action<Button>? AnyClicked;

    public void OnPointerClick(PointerEventData e) => Press();

    /// <summary>Clicks the button from code (keyboard shortcuts, tests); nothing when it is not interactable.</summary>
    public void Press()
    {
        if (!IsInteractable())
        {
            return;
        }
        AnyClicked?.Invoke(this);
        OnClick.Invoke();
    }
}
