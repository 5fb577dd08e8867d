using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Settings;

namespace CrumbCoin.Game.Storage;

// Files that are there but cannot be read (permissions, disk errors): left as they are, never replaced, read again
// at each save.
public static partial class KevraStorageManager
{
    /// <summary>
    /// Files that are there but could not be read (no permission, an I/O error). Their cached list holds only what
    /// was saved since; a save reads the file again first and never replaces it while it stays unreadable.
    /// </summary>
    private static readonly HashSet<string> unreadableFiles = new(StringComparer.Ordinal);

    /// <summary>Whether the file is there but could not be read, so it is being left as it is.</summary>
    public static bool IsUnreadable(KevraStorageFilename filename) => unreadableFiles.Contains(filename.ToString());

    /// <summary>
    /// For a file that could not be read: reads it again and, when that works, lays what was saved meanwhile over
    /// what it holds and returns that list (now the cached one). Raises while it is still unreadable, so nothing
    /// replaces it; null for a file that was read normally.
    /// </summary>
    private static List<DataSet>? ReadAgainIfUnreadable(KevraStorageFilename filename, string? removedTag = null)
    {
        var name = filename.ToString();
        if (!unreadableFiles.Contains(name))
        {
            return null;
        }
        List<DataSet> onDisk;
        try
        {
            onDisk = LoadList(filename);
        }
        catch (Exception e) when (IsUnreadableFailure(e))
        {
            StorageHealth.Failed(ToPath(filename), StorageProblemKind.Unreadable, e.Message);
            throw new IOException($"{ToPath(filename)} still cannot be read, so it is not replaced: {e.Message}", e);
        }
        catch (Exception e) when (IsReadFailure(e))
        {
            // Readable now, but damaged: kept aside like any damaged file, and replaced by what was saved meanwhile.
            KeepDamagedCopy(filename, move: e is DamagedFileException);
            onDisk = new List<DataSet>();
        }
        unreadableFiles.Remove(name);
        StorageHealth.Succeeded(ToPath(filename));
        Log.Info($"{ToPath(filename)} readable again; adding what was saved meanwhile");
        foreach (var entry in dataSetDictionary[name])
        {
            var index = onDisk.FindIndex(d => string.Equals(d.tag, entry.tag, StringComparison.Ordinal));
            if (index >= 0)
            {
                onDisk[index] = entry;
            }
            else
            {
                onDisk.Add(entry);
            }
        }
        if (removedTag != null)
        {
            var index = onDisk.FindIndex(d => string.Equals(d.tag, removedTag, StringComparison.Ordinal));
            if (index >= 0)
            {
                onDisk.RemoveAt(index);
            }
        }
        dataSetDictionary[name] = onDisk;
        return onDisk;
    }
}
