namespace CrumbCoin.Engine.Settings;

/// <summary>
/// The per-user folder that holds saves, settings, logs and screenshots. Chosen once at start-up:
/// the "--data-dir" option, else the CRUMBCOIN_DATA_DIR variable, else the system's local application data folder.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "CRUMBCOIN_DATA_DIR";

    private static string? path;

    /// <summary>The folder; created on first use.</summary>
    public static string Path
    {
        get
        {
            path ??= Resolve(null);
            return path;
        }
    }

    /// <summary>
    /// Fixes the folder for this process (an explicit option wins over the environment) and removes the temporary
    /// files that an interrupted save left there.
    /// </summary>
    public static void Use(string? explicitPath)
    {
        // Writes queued for the folder in use end first: their temporary files must not look like leftovers.
        WriteBehind.Flush();
        path = Resolve(explicitPath);
        StorageHealth.Clear();
        if (Directory.Exists(path))
        {
            AtomicFile.RemoveLeftovers(path);
        }
    }

    /// <summary>
    /// Why <paramref name="folder"/> cannot serve as the data folder (it is a file, or cannot be created), or null
    /// when it can. The programs ask before they start, so a mistyped option gets a plain message.
    /// </summary>
    public static string? Problem(string folder)
    {
        try
        {
            var full = System.IO.Path.GetFullPath(folder);
            if (File.Exists(full))
            {
                return $"{full} is a file, not a folder";
            }
            Directory.CreateDirectory(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"{folder} cannot be used as the data folder: {e.Message}";
        }
    }

    public static string Resolve(string? explicitPath)
    {
        string chosen;
        if (!string.IsNullOrWhiteSpace(explicitPath))
        {
            chosen = explicitPath;
        }
        else if (Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 } fromEnv)
        {
            chosen = fromEnv;
        }
        else
        {
            var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
            if (string.IsNullOrEmpty(root))
            {
                root = System.IO.Path.Combine(System.IO.Path.GetTempPath());
            }
            chosen = System.IO.Path.Combine(root, "CrumbCoin");
        }
        chosen = System.IO.Path.GetFullPath(chosen);
        try
        {
            Directory.CreateDirectory(chosen);
        }
        catch (Exception e)
        {
            Logging.Log.Error($"Data folder {chosen} cannot be created: {e.Message}");
        }
        return chosen;
    }
}
