using CrumbCoin.Engine.Core;

namespace CrumbCoin.Engine.UI;

/// <summary>
/// An animator for interface pieces: named booleans and triggers, as a state machine's parameters. Subclasses play
/// their tweens when a parameter changes and raise <see cref="AnimationEvent"/> with a name when a clip reaches its
/// end (the dialogs' hide animation calls back through it).
/// </summary>
public class UiAnimator : Component
{
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);

    /// <summary>Raised with the event's name at the end of a clip.</summary>
    public UiEvent<string> AnimationEvent { get; private set; } = new();

    public void SetBool(string name, bool value)
    {
        if (bools.TryGetValue(name, out var old) && old == value)
        {
            return;
        }
        bools[name] = value;
        OnBoolChanged(name, value);
    }

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    public void SetTrigger(string name) => OnTrigger(name);

    protected virtual void OnBoolChanged(string name, bool value) { }

    protected virtual void OnTrigger(string name) { }

    protected void RaiseEvent(string name) => AnimationEvent.Invoke(name);
}
