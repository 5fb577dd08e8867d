using System.Diagnostics;
using CrumbCoin.Desktop.Audio;
using CrumbCoin.Desktop.Haptics;
using CrumbCoin.Engine.Audio;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Settings;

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

    public static void AfterBoot(DesktopOptions options)
    {
    }

    public static void BeforeFrame(bool playerActivity)
    {
    }

    public static void AfterFrame()
    {
        RaylibScreenCapture.FulfilPending();
    }

    public static void Shutdown()
    {
        AudioSystem.Close();
    }

    /// <summary>Opens an http(s) address (already checked by the engine) in the system's browser.</summary>
    public static void OpenUrl(string url)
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
            Process.Start(psi)?.Dispose();
        }
        catch (Exception e)
        {
            Log.Warning($"Could not open {url}: {e.Message}");
        }
    }
}
