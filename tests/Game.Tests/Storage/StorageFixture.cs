using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Storage;

namespace CrumbCoin.Game.Tests.Storage;

/// <summary>A fresh data folder and stored-settings store, with the storage cache emptied before and after.</summary>
public sealed class StorageFixture : IDisposable
{
    private readonly IStoredSettings previousStore = PlayerPrefs.Store;

    public StorageFixture()
    {
        Folder = Path.Combine(Path.GetTempPath(), "crumbcoin-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        DataFolder.Use(Folder);
        Settings = new FileStoredSettings(Path.Combine(Folder, FileStoredSettings.DefaultFileName));
        PlayerPrefs.Store = Settings;
        KevraStorageManager.Reset();
    }

    public string Folder { get; }

    public FileStoredSettings Settings { get; private set; }

    /// <summary>Forgets everything held in memory, as a restart of the game would.</summary>
    public void Restart()
    {
        KevraStorageManager.Reset();
        Settings = new FileStoredSettings(Settings.FilePath);
        PlayerPrefs.Store = Settings;
    }

    public string PathOf(KevraStorageFilename file) => Path.Combine(Folder, file + ".kevra");

    public void Dispose()
    {
        KevraStorageManager.Reset();
        PlayerPrefs.Store = previousStore;
        try
        {
            Directory.Delete(Folder, true);
        }
        catch (IOException)
        {
        }
    }
}
