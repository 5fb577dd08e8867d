using CrumbCoin.Engine.Core;

namespace CrumbCoin.Game.TimeNumbers;

/// <summary>
/// The local time the game trusts for its daily rewards: the device clock, corrected by the difference to network time
/// when the last check found the device clock off by more than the allowed difference. Without a check (offline,
/// no answer) or with an honest clock it is the device clock itself.
/// </summary>
public static class TrustedTime
{
    static TrustedTime() => World.Resetting += Reset;

    /// <summary>Network time minus device time, when the last check found the device clock wrong; zero otherwise.</summary>
    public static TimeSpan Correction { get; private set; }

    /// <summary>The outcome of the last finished check, or null while none has finished.</summary>
    public static TimeValidationResult? LastResult { get; private set; }

    /// <summary>Whether the last check found the device clock within the allowed difference.</summary>
    public static bool ClockConfirmed => LastResult == TimeValidationResult.Success;

    /// <summary>The device's local clock (tests replace it).</summary>
    public static Func<DateTime> DeviceNow { get; set; } = static () => DateTime.Now;

    public static DateTime LocalNow => DeviceNow() + Correction;

    /// <summary>Raised on the main thread after each finished check.</summary>
    public static event Action? Checked;

    internal static void Record(TimeValidationResult result, TimeSpan networkMinusDevice)
    {
        LastResult = result;
        bool shifted = result is TimeValidationResult.HardwareTimeShiftFaster or TimeValidationResult.HardwareTimeShiftLater;
        Correction = shifted ? networkMinusDevice : TimeSpan.Zero;
        try
        {
            Checked?.Invoke();
        }
        catch (Exception e)
        {
            Engine.Logging.Log.Exception(e, "After the clock check");
        }
    }

    internal static void Reset()
    {
        Correction = TimeSpan.Zero;
        LastResult = null;
        Checked = null;
        DeviceNow = static () => DateTime.Now;
    }
}
