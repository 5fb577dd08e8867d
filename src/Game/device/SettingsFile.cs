using CrumbCoin.Engine.Logging;
using CrumbCoin.Game.Storage;

namespace CrumbCoin.Game.Device;

/// <summary>
/// The device managers' access to the settings file. A value that cannot be written is logged and the game goes on
/// with it in memory: losing a volume setting must never stop play.
/// </summary>
internal static class SettingsFile
{
    public static T Load<T>(string tag, T defaultValue) => KevraStorageManager.LoadOrDefault(KevraStorageFilename.Settings_Data, tag, defaultValue);

    public static void Save<T>(string tag, T value)
    {
        try
        {
            KevraStorageManager.Save(KevraStorageFilename.Settings_Data, tag, value);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full or read-only disk: expected, told in one line (and on screen by the save notice).
            Log.Error($"Saving setting {tag}: {e.Message}");
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Saving setting {tag}");
        }
    }
}
