using BenchmarkDotNet.Attributes;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Platform;
using CrumbCoin.Game.Storage;

namespace CrumbCoin.Benchmarks;

/// <summary>
/// One save of a well-filled record (save text to the main data file, backup into the stored settings, settings
/// flushed) against writing the very same bytes to the same two files the same safe way. Goal: at most 1.5× the baseline.
/// With <see cref="WriteBehindOn"/> the save is the game's: the frame pays for the save text and hands the bytes to the
/// writer thread, which the baseline still waits for.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private string folder = "";
    private string mainPath = "";
    private string prefsPath = "";
    private byte[] mainBytes = Array.Empty<byte>();
    private byte[] prefsBytes = Array.Empty<byte>();

    [Params(false, true)]
    public bool WriteBehindOn { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // The files are read back below, so the first save is written at once.
        WriteBehind.Enabled = false;
        folder = Path.Combine(Path.GetTempPath(), "crumbcoin-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        DataFolder.Use(folder);
        AesStringEncryptor.Settings = new EncryptionSettings(
            Enumerable.Range(1, 32).Select(i => (byte)i).ToArray(), Enumerable.Range(40, 16).Select(i => (byte)i).ToArray());
        var prefs = new FileStoredSettings(Path.Combine(folder, FileStoredSettings.DefaultFileName));
        PlayerPrefs.Store = prefs;
        // The per-item progress a player has after some hours sits in the same store and is rewritten with the backup.
        for (var i = 0; i < 60; i++)
        {
            prefs.SetString($"save_food_is_unlock Food_{i:00}", "True");
            prefs.SetInt($"save_food_current_exp Food_{i:00}", i * 37);
            prefs.SetInt($"save_ingredient_count{i}", i);
        }
        prefs.SetFloat("save_VEM_quick_time", 12.5f);
        GameDataManager.ResetForTests();
        Fill(GameDataManager.GameData);
        GameDataManager.SaveGameData();

        mainPath = KevraStorageManager.ToPath(KevraStorageFilename.Main_Data);
        prefsPath = prefs.FilePath;
        mainBytes = File.ReadAllBytes(mainPath);
        prefsBytes = File.ReadAllBytes(prefsPath);
        WriteBehind.Enabled = WriteBehindOn;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        WriteBehind.Flush();
        Directory.Delete(folder, true);
    }

    [Benchmark(Baseline = true)]
    public void WriteSameBytes()
    {
        AtomicFile.WriteAllBytes(mainPath, mainBytes);
        AtomicFile.WriteAllBytes(prefsPath, prefsBytes);
    }

    [Benchmark]
    public void SaveGameData() => GameDataManager.SaveGameData();

    private static void Fill(GameData data)
    {
        data.coin = 1_234_567;
        data.shopExp = 98_765;
        data.stage = 12;
        data.tutorialState = (int)TutorialState.None;
        for (var i = 2; i <= 30; i++)
        {
            data.AddAvatar(i);
        }
        data.ShowedAdReward(AdRewardType.GachaDia);
        data.ShowedAdReward(AdRewardType.Avatar);
        for (var i = 0; i < 80; i++)
        {
            data.ChangeFacilityLevel($"Facility_{i:00}", i % 9 + 1);
        }
        for (var i = 0; i < 10; i++)
        {
            data.ChangeFacilityRemainingAmount($"Payment_{i:00}", i * 111);
        }
        for (var i = 0; i < 40; i++)
        {
            data.AddStoreProduct(100 + i);
            data.AddWoodworkingData(200 + i);
            data.AddDecorationData(1000 + i);
        }
        for (var slot = 1; slot <= 6; slot++)
        {
            data.ChangeDecorationShopSaveId(slot, 1000 + slot);
        }
    }
}
