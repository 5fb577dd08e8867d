/*
 * Sets up and tears down the process-wide state that data tests depend on: the world, stored
 * settings, data folder, hooks and resource root. The constructor prepares it, a test then fills
 * in stored keys and hooks, and Boot loads the scene whose managers read them, so such preparation
 * must come before Boot. Step advances the game further and Lines gathers what is logged. Because
 * the state is static, only one fixture may be alive at a time, and Dispose must run before the
 * next one is created.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Platform;

namespace CrumbCoin.Game.Tests.Data.Runtime;

/// <summary>
/// A bare scene with the data managers, fresh in-memory stored settings and, when given, resource files in a
/// temporary folder instead of the shipped ones, and a temporary data folder. Captures log lines.
/// </summary>
public sealed class DataFixture : IDisposable
{
    private const string SceneName = "DataFixture";
    /// <summary>
    /// Field initializers run before the constructor body, so this keeps the root as it was before
    /// a temporary one replaces it.
    /// </summary>
    private readonly string originalRoot = ResourceStore.FileRoot;
    /// <summary>
    /// Stays null when no files are given, which Dispose takes as nothing to delete.
    /// </summary>
    private readonly string? tempRoot;
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "crumbcoin-data-tests", Guid.NewGuid().ToString("N"));

    public DataFixture(IReadOnlyDictionary<string, string>? files = null)
    {
        World.Reset();
        // The value is discarded. Reading it here comes before FileRoot may move to the temporary
        // folder, so whatever it loads comes from the original root.
        _ = AesStringEncryptor.Settings;
        PlayerPrefs.Store = new MemoryStoredSettings();
        Directory.CreateDirectory(dataDir);
        DataFolder.Use(dataDir);
        AllDataManager.Hooks.Reset();
        if (files != null)
        {
            tempRoot = Path.Combine(Path.GetTempPath(), "crumbcoin-data-tests", Guid.NewGuid().ToString("N"));
            foreach (var (path, text) in files)
            {
                var file = Path.Combine(tempRoot, path);
                // Paths may contain subfolders such as Data/, which WriteAllText would not create
                // itself.
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllText(file, text);
            }
            ResourceStore.FileRoot = tempRoot;
        }
        Log.AddListener(Capture);
    }

    public List<LogEntry> Lines { get; } = new();

    /// <summary>
    /// Evaluated anew on each enumeration, so errors logged after the property was fetched still
    /// count.
    /// </summary>
    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    /// <summary>Loads a scene holding the sheet cache, the shop experience manager and the data manager, and runs its first frame.</summary>
    public AllDataManager Boot(bool withExpManager = false)
    {
        SceneManager.Register(SceneName, _ =>
        {
            var obj = new GameObject("DataManagers");
            obj.AddComponent<SpreadsheetDataManager>();
            if (withExpManager)
            {
                obj.AddComponent<ShopExpManager>();
            }
            obj.AddComponent<AllDataManager>();
        });
        SceneManager.LoadScene(SceneName);
        Step();
        return AllDataManager.RequiredInstance;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            // A frame lasts a sixtieth of a second, so Step(120) advances the game by two seconds.
            World.Frame(1f / 60f);
        }
    }

    public void Dispose()
    {
        // Unsubscribing first keeps the lines logged during teardown out of Lines.
        Log.RemoveListener(Capture);
        AllDataManager.Hooks.Reset();
        ResourceStore.FileRoot = originalRoot;
        World.Reset();
        foreach (var dir in new[] { tempRoot, dataDir })
        {
            // A folder that is still in use must not turn a passing test into a failure. What
            // stays behind has a unique name and cannot disturb a later run.
            try
            {
                if (dir != null)
                {
                    Directory.Delete(dir, true);
                }
            }
            catch (IOException)
            {
            }
        }
    }

    private void Capture(LogEntry entry) => Lines.Add(entry);
}
