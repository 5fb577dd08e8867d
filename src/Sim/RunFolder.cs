namespace CrumbCoin.Sim;

/// <summary>
/// A run's data folder (saves, settings, logs). Without --data-dir each run gets a fresh folder under the temporary
/// folder's <c>crumbcoin-sim</c>; it is removed when the run ends well, since nobody reads it then and thousands of
/// runs would otherwise pile up there. A run with errors, stalls, an unbalanced ledger, a stop before its end or an
/// exception keeps its folder, so that its log can be read. A folder given with --data-dir is never removed, and the
/// start-up profiles in <c>crumbcoin-sim/cache</c> stay for the next run.
/// </summary>
public sealed class RunFolder
{
    private RunFolder(string path, bool temporary)
    {
        Path = path;
        IsTemporary = temporary;
    }

    /// <summary>The temporary folders' parent: <c>&lt;temp&gt;/crumbcoin-sim</c>.</summary>
    public static string DefaultRoot => System.IO.Path.Combine(System.IO.Path.GetTempPath(), "crumbcoin-sim");

    public string Path { get; }

    /// <summary>Whether this run made the folder for itself (no --data-dir).</summary>
    public bool IsTemporary { get; }

    /// <summary>The folder given, created if missing, or a fresh one under <paramref name="temporaryRoot"/>.</summary>
    public static RunFolder Open(string? given, string? temporaryRoot = null)
    {
        var folder = given != null
            ? new RunFolder(given, temporary: false)
            : new RunFolder(System.IO.Path.Combine(temporaryRoot ?? DefaultRoot, Guid.NewGuid().ToString("N")), temporary: true);
        Directory.CreateDirectory(folder.Path);
        return folder;
    }

    /// <summary>
    /// Ends the run's use of the folder (after the log and the save writer are closed): a temporary folder of a run
    /// that went well is removed. Returns whether it was; a folder that cannot be removed is kept and told on
    /// <paramref name="problem"/>.
    /// </summary>
    public bool Finish(bool wentWell, Action<string>? problem = null)
    {
        if (!IsTemporary || !wentWell)
        {
            return false;
        }
        try
        {
            Directory.Delete(Path, recursive: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem?.Invoke($"Could not remove the run's temporary folder {Path}: {e.Message}");
            return false;
        }
    }

    /// <summary>Whether a finished run went well enough that nobody needs its log.</summary>
    public static bool WentWell(SimReport report, bool stoppedEarly) =>
        !stoppedEarly && report.ErrorCount == 0 && report.Stalls.Count == 0 && report.LedgerBalances;
}
