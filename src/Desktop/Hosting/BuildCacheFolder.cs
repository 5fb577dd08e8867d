using System.Globalization;
using System.Reflection;
using CrumbCoin.Engine.Logging;

namespace CrumbCoin.Desktop.Hosting;

/// <summary>
/// Folders under the data folder's "cache" that hold what the game made on an earlier start (painted pictures, made
/// music), one per build of the game's code: a changed recipe lands in a new build, so nothing stale is ever read,
/// and the folders of other builds are removed.
/// </summary>
public static class BuildCacheFolder
{
    private const ulong FnvOffset = 14695981039346656037UL;
    private const ulong FnvPrime = 1099511628211UL;

    /// <summary>A stamp that changes whenever any of these assemblies is built from changed code.</summary>
    /// <remarks>
    /// A 64-bit FNV-1a hash of the assemblies' module version ids (new at every build): a folder name needs no
    /// cryptographic hash, and the start does not wait here for the crypto library to load (the first save's
    /// warm-up loads it meanwhile, on a worker of its own).
    /// </remarks>
    public static string StampOf(params Assembly[] assemblies)
    {
        // The leading 2 is the stamp's form: folders of the earlier form are other builds' and go.
        ulong hash = unchecked((FnvOffset ^ 2) * FnvPrime);
        Span<byte> id = stackalloc byte[16];
        foreach (var a in assemblies)
        {
            a.ManifestModule.ModuleVersionId.TryWriteBytes(id);
            foreach (byte b in id)
            {
                hash = (hash ^ b) * FnvPrime;
            }
        }
        return hash.ToString("x16", CultureInfo.InvariantCulture);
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
