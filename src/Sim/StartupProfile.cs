using System.Globalization;
using System.Runtime;

namespace CrumbCoin.Sim;

/// <summary>
/// The runtime's start-up profile, kept beside the default data folders in the temporary folder (a run's own data
/// folder is usually fresh): each run records which methods it compiled, and the next run of the same seed compiles
/// those on spare cores while the main thread builds the shop (about 70 ms of the boot). One profile per seed, so
/// that the parallel runs of --seeds never write the same file; a profile of another build is harmless, the runtime
/// skips what no longer matches.
/// </summary>
public static class StartupProfile
{
    /// <summary>Starts using and recording the profile; without a writable temporary folder the boot is only slower.</summary>
    public static void Begin(int seed)
    {
        try
        {
            var folder = Path.Combine(Path.GetTempPath(), "crumbcoin-sim", "cache");
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(string.Format(CultureInfo.InvariantCulture, "seed-{0}.jitprofile", seed));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"No start-up profile: {e.Message}");
        }
    }
}
