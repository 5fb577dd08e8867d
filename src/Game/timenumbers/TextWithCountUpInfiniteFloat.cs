using System.Globalization;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Scheduling;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.TimeNumbers;

/// <summary>
/// Shows a big number in the text on its object and counts up to a new value instead of jumping. The form follows
/// the switches: the short unit form, myriad units, or whole numbers.
/// </summary>
public sealed class TextWithCountUpInfiniteFloat : Component
{
    public bool isFloat = true;
    public bool isChineseNumerals;
    public int decimalCount = 1;
    public int minUnitIndex = 3;

    private InfiniteFloat value;
    private RoutineHandle animation;
    private UiText? text;

    /// <summary>The number shown now (during a count-up, the number reached so far).</summary>
    public InfiniteFloat Value => value;

    /// <summary>The text it writes into; the text on its own object unless set.</summary>
    public UiText? Text
    {
        get => text ??= GameObject.GetComponent<UiText>();
        set => text = value;
    }

    public void ChangeValue(string format, InfiniteFloat newValue)
    {
        animation.Stop();
        value = newValue;
        Show(format);
    }

    /// <summary>Counts from the shown number to <paramref name="toValue"/> over <paramref name="duration"/> seconds; at once when hidden.</summary>
    public void CountUpAnimation(string format, InfiniteFloat toValue, float duration)
    {
        animation.Stop();
        if (!GameObject.ActiveInHierarchy || duration <= 0)
        {
            value = toValue;
            Show(format);
            return;
        }
        var from = value;
        animation = this.CallLerpSmooth(duration, t =>
        {
            value = t >= 1 ? toValue : InfiniteFloat.Lerp(from, toValue, t);
            Show(format);
        });
    }

    /// <summary>The text for the shown number with the current switches, filled into <paramref name="format"/>.</summary>
    public string Format(string format)
    {
        string number = (isFloat, isChineseNumerals) switch
        {
            (true, false) => value.ToString(),
            (true, true) => value.ToChineseNumerals(),
            (false, true) => value.ToChineseNumeralsInt(),
            _ => value.ToStringInt(decimalCount, minUnitIndex),
        };
        try
        {
            return string.Format(CultureInfo.CurrentCulture, format, number);
        }
        catch (FormatException)
        {
            Log.Warning($"Text format \"{format}\" is not a format; showing the number alone");
            return number;
        }
    }

    private void Show(string format)
    {
        if (Text is { IsAlive: true } target)
        {
            target.Text = Format(format);
        }
    }
}
