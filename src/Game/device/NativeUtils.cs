using CrumbCoin.Engine.Audio;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Logging;
using System.Diagnostics.CodeAnalysis;

namespace CrumbCoin.Game.Device;

/// <summary>
/// The bridge to the machine: vibration kinds become a rumble of the connected gamepad (and, for the strong kinds,
/// a small screen shake), and screen metrics, clock and orientation come from the desktop. Services the desktop does
/// not have (notifications, store review) answer as absent.
/// </summary>
public static class NativeUtils
{
    [SuppressMessage("Style", "IDE1006", Justification = "Name of the Android vibration effect field it stands for")]
    public const string vEffectOneShot = "EFFECT_DEFAULT_AMPLITUDE";
    [SuppressMessage("Style", "IDE1006", Justification = "Name of the Android vibration effect field it stands for")]
    public const string vEffectClick = "EFFECT_CLICK";
    [SuppressMessage("Style", "IDE1006", Justification = "Name of the Android vibration effect field it stands for")]
    public const string vEffectDClick = "EFFECT_DOUBLE_CLICK";
    [SuppressMessage("Style", "IDE1006", Justification = "Name of the Android vibration effect field it stands for")]
    public const string vEffectHClick = "EFFECT_HEAVY_CLICK";
    [SuppressMessage("Style", "IDE1006", Justification = "Name of the Android vibration effect field it stands for")]
    public const string vEffectTick = "EFFECT_TICK";

    /// <summary>Gamepad motors cannot render pulses much shorter than this; shorter kinds are stretched to it.</summary>
    private const float ShortestRumbleSeconds = 0.04f;

    /// <summary>Set by the host (or the CRUMBCOIN_REDUCED_MOTION variable) when the player asks for less motion on screen.</summary>
    public static bool PrefersReducedMotion { get; set; } = Environment.GetEnvironmentVariable("CRUMBCOIN_REDUCED_MOTION") is "1" or "true" or "True";

    public static void PlayVibration(VibrationType vibrationType)
    {
        switch (vibrationType)
        {
            case VibrationType.Once: PlayVibrationOnce(); break;
            case VibrationType.OnceStrong: PlayVibrationOnceStrong(); break;
            case VibrationType.OnceWeak: PlayVibrationOnceWeak(); break;
            case VibrationType.DoubleStrong: PlayVibrationDoubleStrong(); break;
            case VibrationType.DoubleWeak: PlayVibrationDoubleWeak(); break;
            case VibrationType.Triple: PlayVibrationTriple(); break;
        }
    }

    public static void PlayVibrationOnce() => Vibrate(vEffectClick, 20);

    public static void PlayVibrationOnceStrong() => Vibrate(vEffectHClick, 50);

    public static void PlayVibrationOnceWeak() => Vibrate(vEffectTick, 10);

    public static void PlayVibrationDoubleStrong() => Vibrate(vEffectDClick, 80);

    public static void PlayVibrationDoubleWeak() => Vibrate(vEffectOneShot, 100);

    public static void PlayVibrationTriple() => Vibrate(vEffectOneShot, 200);

    /// <summary>0: this is not an Android system.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Name of the platform bridge call it stands for")]
    public static int androidOSVersion() => 0;

    [SuppressMessage("Style", "IDE1006", Justification = "Name of the platform bridge call it stands for")]
    public static int getAndroidApiLevel() => 0;

    [SuppressMessage("Style", "IDE1006", Justification = "Name of the platform bridge call it stands for")]
    public static int getWidth() => Screen.Width;

    [SuppressMessage("Style", "IDE1006", Justification = "Name of the platform bridge call it stands for")]
    public static int getHeight() => Screen.Height;

    /// <summary>The view's width in points (pixels at 96 dots per inch).</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Name of the platform bridge call it stands for")]
    public static int getPointWidth() => (int)(Screen.Width * 96f / MathF.Max(1f, Screen.Dpi));

    [SuppressMessage("Style", "IDE1006", Justification = "Name of the platform bridge call it stands for")]
    public static int getPointHeight() => (int)(Screen.Height * 96f / MathF.Max(1f, Screen.Dpi));

    /// <summary>The desktop view is always portrait; asking for landscape is noted and changes nothing.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Name of the platform bridge call it stands for")]
    public static void forceOrientationLandscape() => Log.Info("The desktop view keeps its portrait layout");

    [SuppressMessage("Style", "IDE1006", Justification = "Name of the platform bridge call it stands for")]
    public static void forceOrientationPortrait()
    {
    }

    /// <summary>Milliseconds since the system started, like a phone's elapsed real time.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Name of the platform bridge call it stands for")]
    public static long systemClockTime() => Environment.TickCount64;

    /// <summary>The desktop has no native alert box here; the message reaches the log so it is not lost.</summary>
    public static void ShowAlert(string title, string message) => Log.Warning($"{title}: {message}");

    public static void InitNotification()
    {
    }

    public static void RegisterNotification()
    {
    }

    public static void ScheduleNotification(int triggerInSeconds, string title, string message, int id)
    {
    }

    public static void CancelAllNotifications()
    {
    }

    [SuppressMessage("Style", "IDE1006", Justification = "Name of the platform bridge call it stands for")]
    public static bool enableReviewWindow() => false;

    [SuppressMessage("Style", "IDE1006", Justification = "Name of the platform bridge call it stands for")]
    public static void reviewWindow(string appid)
    {
    }

    /// <summary>How each effect feels on a gamepad (motor strengths) and how far, in view pixels, it shakes the screen.</summary>
    internal static (float Low, float High, float ShakePixels) Feel(string effect, int milliseconds) => effect switch
    {
        vEffectClick => (0.25f, 0.5f, 0f),
        vEffectHClick => (0.8f, 0.6f, 3f),
        vEffectTick => (0f, 0.35f, 0f),
        vEffectDClick => (0.9f, 0.8f, 5f),
        _ => milliseconds >= 200 ? (0.5f, 0.5f, 4f) : (0.3f, 0.3f, 0f),
    };

    private static void Vibrate(string effect, int milliseconds)
    {
        var (low, high, shake) = Feel(effect, milliseconds);
        float seconds = MathF.Max(ShortestRumbleSeconds, milliseconds / 1000f);
        try
        {
            Haptics.Device.Rumble(low, high, seconds);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Rumble");
        }
        if (shake > 0f && ScreenShake.Enabled)
        {
            ScreenShake.Start(shake, 0.1f + seconds);
        }
    }
}
