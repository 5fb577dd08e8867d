using System.Globalization;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Scheduling;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Economy;

/// <summary>
/// The coin counter's text: an integer through a format, each "," followed by a narrowing tag. It can jump to a
/// value or count from the value it shows to a new one; a new count stops the running one and starts from what is
/// shown. While the element is not active in the scene a count sets the final text at once.
/// </summary>
public class CoinCounterText : Component
{
    /// <summary>Rich-text tag that narrows the gap after a thousands separator.</summary>
    public const string SeparatorReplacement = ",<space=-0.25em>";

    public string format = "{0}";

    private int shownValue;
    private string text = "0";
    private RoutineHandle countHandle;

    /// <summary>Raised with the new text whenever it changes, for the interface element that draws it.</summary>
    public event Action<string>? TextChanged;

    public int ShownValue => shownValue;

    public string Text => text;

    public void SetValue(int value)
    {
        this.SafeStopRoutine(countHandle);
        countHandle = RoutineHandle.None;
        Show(value);
    }

    public void CountTo(int value, float duration, Action callback)
    {
        this.SafeStopRoutine(countHandle);
        countHandle = RoutineHandle.None;
        if (!GameObject.ActiveInHierarchy || !IsAlive)
        {
            Show(value);
            callback();
            return;
        }
        int from = shownValue;
        countHandle = this.CallLerpSmooth(duration, t => Show(from + (int)(Math.Clamp(t, 0f, 1f) * (value - from))), callback);
    }

    private void Show(int value)
    {
        shownValue = value;
        text = string.Format(CultureInfo.InvariantCulture, format, value).Replace(",", SeparatorReplacement, StringComparison.Ordinal);
        TextChanged?.Invoke(text);
    }
}
