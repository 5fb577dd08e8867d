using System.Runtime;

namespace CrumbCoin.Engine.Hosting;

/// <summary>
/// The runtime's start-up profile: each start records which methods it compiled, and the next start with the same
/// file compiles those on spare cores ahead of the main thread, which then finds most of its start already compiled.
/// A profile of another build is harmless: the runtime skips what no longer matches.
/// </summary>
public static class StartupProfile
{
    /// <summary>
    /// Starts using and recording <paramref name="fileName"/> in <paramref name="folder"/> (made when missing).
    /// Answers why not when the folder cannot be written; the start is then only slower.
    /// </summary>
    public static string? Begin(string folder, string fileName)
    {
        try
        {
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(fileName);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"No start-up profile: {e.Message}";
        }
    }
}
