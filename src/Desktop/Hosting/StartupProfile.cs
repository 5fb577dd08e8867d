using System.Runtime;

namespace CrumbCoin.Desktop.Hosting;

/// <summary>
/// The runtime's start-up profile, kept in the data folder's "cache": each start records which methods it compiled,
/// and the next start compiles those on spare cores ahead of the main thread, which then finds most of its first
/// frame already compiled. A profile of another build is harmless: the runtime skips what no longer matches.
/// </summary>
public static class StartupProfile
{
    private const string FileName = "startup.jitprofile";

    /// <summary>Starts using and recording the profile; without a writable cache folder the start is only slower.</summary>
    public static void Begin(string dataFolder)
    {
        try
        {
            var folder = Path.Combine(dataFolder, "cache");
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Logging.Log.Debug($"No start-up profile: {e.Message}");
        }
    }
}
