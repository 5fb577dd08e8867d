using System.Net.NetworkInformation;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Scheduling;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.TimeNumbers;

/// <summary>
/// Checks the device clock against network time when it is created and each time the game returns from the
/// background, and tells the registered listeners whether the clock can be trusted. Three attempts, each asking every
/// server in turn, each attempt allowing five times longer per server than the one before. The outcome also sets the
/// <see cref="TrustedTime"/> the daily rewards go by.
/// </summary>
public sealed class TimeValidator : SingletonComponent<TimeValidator>
{
    /// <summary>How every line of the clock check begins, so a reader can pick them out.</summary>
    internal const string LogPrefix = "Network time: ";

    /// <summary>Largest difference, in minutes, between device and network time that still counts as correct.</summary>
    public float boundaryMinutes = 5;

    /// <summary>Attempts before giving up, the time allowed per server in the first one, and its growth per attempt.</summary>
    public int attempts = 3;
    public int firstTimeoutMilliseconds = 3000;
    public int timeoutGrowth = 5;

    private readonly List<Action<TimeValidationResult>> callbackList = new();
    private TimeValidateState state = TimeValidateState.Requesting;
    private TimeValidationResult result = TimeValidationResult.Success;
    private RoutineHandle validation;
    private NtpRequest? request;

    /// <summary>Whether the device has a network connection; headless runs (tests, the simulator) stay off the network.</summary>
    public static Func<bool> IsNetworkAvailable { get; set; } = DefaultNetworkAvailable;

    /// <summary>The device's UTC clock (tests replace it).</summary>
    public static Func<DateTime> DeviceUtcNow { get; set; } = static () => DateTime.UtcNow;

    /// <summary>The servers asked; null for the stored setting.</summary>
    public string[]? servers;

    static TimeValidator() => World.Resetting += static () =>
    {
        IsNetworkAvailable = DefaultNetworkAvailable;
        DeviceUtcNow = static () => DateTime.UtcNow;
    };

    public TimeValidateState State => state;

    public TimeValidationResult Result => result;

    protected override void Awake()
    {
        if (CheckInstance())
        {
            return;
        }
        validation = BeginTimeValidation();
    }

    /// <summary>Starts a check; offline it fails at once with <see cref="TimeValidationResult.OffLine"/>.</summary>
    public RoutineHandle BeginTimeValidation()
    {
        StopValidation();
        if (!IsNetworkAvailable())
        {
            Finish(TimeValidateState.Failed, TimeValidationResult.OffLine, TimeSpan.Zero);
            // Headless runs (tests, the simulator) never ask the network; that is no news worth a line.
            const string Line = LogPrefix + "no network; the device clock is used as it is";
            if (Application.IsHeadless)
            {
                Log.Debug(Line);
            }
            else
            {
                Log.Info(Line);
            }
            return RoutineHandle.None;
        }
        state = TimeValidateState.Requesting;
        return StartRoutine(TimeValidation());
    }

    /// <summary>
    /// Calls <paramref name="callback"/> with the outcome: at once when the check has finished (and answers null),
    /// else when it does, unless the returned registration is removed first.
    /// </summary>
    public TimeValidateHandle? TimeValidation(Action<TimeValidationResult> callback)
    {
        if (state != TimeValidateState.Requesting)
        {
            callback(result);
            return null;
        }
        callbackList.Add(callback);
        return new TimeValidateHandle(() => callbackList.Remove(callback));
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            // What comes back from the background may be a changed clock: the old check no longer counts.
            StopValidation();
            state = TimeValidateState.Requesting;
            return;
        }
        validation = BeginTimeValidation();
    }

    protected override void OnDestroy()
    {
        StopValidation();
        base.OnDestroy();
    }

    private void StopValidation()
    {
        validation.Stop();
        validation = RoutineHandle.None;
        request?.CloseRequest();
        request = null;
    }

    private IEnumerator<object?> TimeValidation()
    {
        int left = Math.Max(1, attempts);
        int timeout = Math.Max(1, firstTimeoutMilliseconds);
        bool success = false;
        var asked = servers ?? NtpServers.Current;
        while (!success)
        {
            if (left <= 0)
            {
                Log.Info($"{LogPrefix}no answer from {string.Join(", ", asked)}; the device clock is used as it is");
                Finish(TimeValidateState.Failed, TimeValidationResult.TimeOut, TimeSpan.Zero);
                yield break;
            }
            var current = new NtpRequest(asked);
            request = current;
            var waiting = current.GetNetworkTime(this, time =>
            {
                success = true;
                Succeeded(time);
            }, null, timeout);
            while (waiting.IsRunning)
            {
                yield return null;
            }
            left--;
            timeout = (int)Math.Min(int.MaxValue, (long)timeout * Math.Max(1, timeoutGrowth));
        }
    }

    private void Succeeded(DateTime networkUtc)
    {
        var device = DeviceUtcNow();
        var difference = networkUtc - device;
        if (Math.Abs(difference.TotalMinutes) <= boundaryMinutes)
        {
            Log.Info($"{LogPrefix}the device clock is right (off by {difference.TotalSeconds:0.#} s)");
            Finish(TimeValidateState.Succeeded, TimeValidationResult.Success, difference);
            return;
        }
        // Network time earlier than the device's means the device clock runs ahead.
        var verdict = networkUtc < device ? TimeValidationResult.HardwareTimeShiftFaster : TimeValidationResult.HardwareTimeShiftLater;
        Log.Warning($"{LogPrefix}the device clock is off by {difference.TotalMinutes:0.#} minutes ({verdict}); daily rewards go by network time");
        Finish(TimeValidateState.Failed, verdict, difference);
    }

    private void Finish(TimeValidateState newState, TimeValidationResult newResult, TimeSpan networkMinusDevice)
    {
        state = newState;
        result = newResult;
        request = null;
        TrustedTime.Record(newResult, networkMinusDevice);
        // Listeners may register or remove others while being told; tell the ones waiting now, once each.
        var waiting = callbackList.ToArray();
        callbackList.Clear();
        foreach (var callback in waiting)
        {
            try
            {
                callback(newResult);
            }
            catch (Exception e)
            {
                Log.Exception(e, "A clock check listener");
            }
        }
    }

    private static bool DefaultNetworkAvailable()
    {
        if (Application.IsHeadless)
        {
            return false;
        }
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (Exception e)
        {
            // When the system cannot say, asking costs only a few seconds of a background query.
            Log.Debug($"Network state unknown: {e.Message}");
            return true;
        }
    }
}
