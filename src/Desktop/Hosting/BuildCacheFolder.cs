using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using CrumbCoin.Engine.Logging;

namespace CrumbCoin.Desktop.Hosting;

/// <summary>
/// Folders under the data folder's "cache" that hold what the game made on an earlier start (painted pictures, made
/// music), one per build of the game's code: a changed recipe lands in a new build, so nothing stale is ever read,
/// and the folders of other builds are removed.
/// </summary>
public static class BuildCacheFolder
{
    /// <summary>A stamp that changes whenever any of these assemblies is built from changed code.</summary>
    public static string StampOf(params Assembly[] assemblies)
    {
        var text = new StringBuilder("v1");
        foreach (var a in assemblies)
        {
            text.Append('/').Append(a.ManifestModule.ModuleVersionId.ToString("N"));
        }
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())), 0, 12).ToLowerInvariant();
    }

    /// <summary>The folder <paramref name="root"/>/<paramref name="stamp"/>, created, with its siblings removed; null when the disk refuses.</summary>
    public static string? Open(string root, string stamp)
    {
        try
        {
            if (Directory.Exists(root))
            {
                foreach (var old in Directory.EnumerateDirectories(root))
                {
                    if (!string.Equals(Path.GetFileName(old), stamp, StringComparison.Ordinal))
                    {
                        Directory.Delete(old, recursive: true);
                    }
                }
            }
            var folder = Path.Combine(root, stamp);
            Directory.CreateDirectory(folder);
            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cache folder {root} unavailable ({e.Message}); things are made again at every start");
            return null;
        }
    }
}
