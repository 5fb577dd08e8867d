using System.Diagnostics;
using CrumbCoin.Desktop.Audio;
using CrumbCoin.Desktop.Haptics;
using CrumbCoin.Engine.Audio;
using CrumbCoin.Engine.Input;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Autoplay;

namespace CrumbCoin.Desktop.Hosting;

/// <summary>The desktop's stand-ins for the platform: stored settings on disk, opening addresses, sound and haptics devices.</summary>
public static class DesktopServices
{
    /// <summary>The stored settings live in the data folder from the first line of game code on.</summary>
    public static void InstallStoredSettings()
    {
        PlayerPrefs.Store = FileStoredSettings.OpenInDataFolder();
    }

    /// <summary>The sound device (silent when the machine has none) and the gamepad rumble.</summary>
    public static void InstallDevices()
    {
        AudioSystem.Use(RaylibAudioDevice.TryCreate() ?? (IAudioDevice)new SilentAudioDevice());
        Engine.Audio.Haptics.Device = new RaylibGamepadHaptics();
    }

    private static AutoplayBot? autoplay;
    private static readonly InputFrame autoplayInput = new();
    private static string autoplayActivity = "";

    /// <summary>With <c>--autoplay</c> the bot plays from the first frame on.</summary>
    public static void AfterBoot(DesktopOptions options)
    {
        if (options.Autoplay)
        {
            autoplay = new AutoplayBot();
            Log.Info("Autoplay: the bot plays; any key or click gives control back");
        }
    }

    /// <summary>
    /// The input the frame runs with: the player's, or while the demo runs the bot's. Any key or click of the player
    /// ends the demo for good, and that very input already reaches the game.
    /// </summary>
    public static InputFrame BeforeFrame(bool playerActivity, InputFrame playerInput)
    {
        if (autoplay == null)
        {
            return playerInput;
        }
        if (playerActivity)
        {
            autoplay = null;
            Log.Info("Autoplay: the player took over");
            return playerInput;
        }
        autoplay.Think(autoplayInput);
        if (autoplay.Activity != autoplayActivity)
        {
            autoplayActivity = autoplay.Activity;
            Log.Debug($"Autoplay: {autoplayActivity}");
        }
        return autoplayInput;
    }

    public static void AfterFrame()
    {
        RaylibScreenCapture.FulfilPending();
    }

    public static void Shutdown()
    {
        AudioSystem.Close();
    }

    /// <summary>How long the system's opener is given to report that no browser took the page.</summary>
    private const int OpenerWaitMilliseconds = 700;

    /// <summary>Opens an http(s) address (already checked by the engine) in the system's browser; false when none took it.</summary>
    public static bool OpenUrl(string url)
    {
        try
        {
            var psi = new ProcessStartInfo { UseShellExecute = false };
            if (OperatingSystem.IsWindows())
            {
                psi = new ProcessStartInfo(url) { UseShellExecute = true };
            }
            else
            {
                psi.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
                // The address is one argument, never parsed by a shell.
                psi.ArgumentList.Add(url);
            }
            using var process = Process.Start(psi);
            if (process == null)
            {
                // The shell handed the page to a browser that was already running.
                return true;
            }
            // The opener hands the page on and ends at once; one that ends with an error found no browser. One still
            // running after a moment is taken as a browser starting.
            if (process.WaitForExit(OpenerWaitMilliseconds) && process.ExitCode != 0)
            {
                Log.Warning($"Could not open {url}: {psi.FileName} ended with code {process.ExitCode}");
                return false;
            }
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"Could not open {url}: {e.Message}");
            return false;
        }
    }
}
