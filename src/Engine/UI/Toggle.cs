/*
 * Keeps one on/off state and mirrors it in two optional objects. Clicks, IsOn and
 * SetIsOnWithoutNotify all go through Set, which stores the state, shows it, lets the group switch
 * others off, then calls listeners. Assigning OnObject or OffObject shows nothing until the next
 * Set or OnEnable.
 */
using CrumbCoin.Engine.Core;

namespace CrumbCoin.Engine.UI;

/// <summary>
/// An on/off control (a switch, or a tab inside a <see cref="ToggleGroup"/>). <see cref="OnObject"/> shows while it is
/// on and <see cref="OffObject"/> while it is off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;

    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    public GameObject? OnObject { get; set; }

    public GameObject? OffObject { get; set; }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Unregister(this);
            group = value;
            group?.Register(this);
            // A toggle that joins while on wins: the group's other on toggles go off.
            if (isOn)
            {
                group?.NotifyOn(this);
            }
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable())
        {
            return;
        }
        // Binds clicks only; setting IsOn to false in code can still leave the group with none on.
        if (isOn && group != null && !group.AllowSwitchOff)
        {
            return;
        }
        IsOn = !isOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowState();
    }

    protected internal override void OnDestroy() => group?.Unregister(this);

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            ShowState();
            return;
        }
        isOn = value;
        ShowState();
        if (value)
        {
            // The others go off through IsOn, so their listeners run before this toggle's, even
            // when notify is false.
            group?.NotifyOn(this);
        }
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowState()
    {
        if (OnObject is { IsAlive: true })
        {
            OnObject.SetActive(isOn);
        }
        if (OffObject is { IsAlive: true })
        {
            OffObject.SetActive(!isOn);
        }
    }
}
