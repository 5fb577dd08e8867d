using System.Text;
using System.Text.Json;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Platform;
using CrumbCoin.Game.Storage;

namespace CrumbCoin.Game.Tests.Data.Save;

/// <summary>
/// Hundreds of damaged copies of a real save: loading must never throw and never hand out a record read from
/// damaged text; it falls back to the intact copy, or to a new record when neither copy is intact.
/// </summary>
public sealed class DamagedSaveTests : IDisposable
{
    private const string BackupKey = "Main_Data?tag=GameData";
    private const int MainCoin = 123_456;
    private const int BackupCoin = 999;

    private readonly SaveFixture save = new();
    private readonly byte[] mainFile;
    private readonly string mainText;
    private readonly string backupText;

    public DamagedSaveTests()
    {
        var data = GameDataManager.GameData;
        SaveFixture.Fill(data);
        GameDataManager.SaveGameData();
        mainFile = File.ReadAllBytes(save.MainPath);
        mainText = GameDataManager.GetGameDataString();
        // The backup differs only in its coins and has the same stage, so a main copy that still parses would win.
        data.coin = BackupCoin;
        backupText = GameDataManager.GetGameDataString();
        data.coin = MainCoin;
    }

    public void Dispose() => save.Dispose();

    private static string Xml(string saveText) => GameDataManager.Lengthen(AesStringEncryptor.Decrypt(saveText));

    private static string Encrypt(string xml) => AesStringEncryptor.Encrypt(GameDataManager.Shorten(xml));

    private static byte[] MainFileWith(string saveText) => Encoding.UTF8.GetBytes(
        "{\"target\":[{\"tag\":\"GameData\",\"data\":" + JsonSerializer.Serialize("{\"target\":[" + JsonSerializer.Serialize(saveText) + "]}") + "}]}");

    /// <summary>Positions spread over the whole length, the same on every run.</summary>
    private static IEnumerable<int> Spread(int length, int count) =>
        Enumerable.Range(0, count).Select(i => (int)((long)i * 7919 % length)).Distinct();

    public static IEnumerable<byte[]> DamagedMainFiles(byte[] file, string saveText)
    {
        foreach (var cut in Spread(file.Length, 80))
        {
            yield return file[..cut];
        }
        foreach (var at in Spread(file.Length, 160))
        {
            var flipped = (byte[])file.Clone();
            flipped[at] ^= (byte)(1 << (at % 8));
            yield return flipped;
        }
        foreach (var at in Spread(file.Length, 30))
        {
            var replaced = (byte[])file.Clone();
            replaced[at] = (byte)(at % 3 == 0 ? 0 : at % 3 == 1 ? 0xFF : '"');
            yield return replaced;
        }
        // The save text inside an intact file: cut, a character changed, nothing at all.
        foreach (var cut in Spread(saveText.Length, 20).Where(c => c > 0))
        {
            yield return MainFileWith(saveText[..cut]);
        }
        foreach (var at in Spread(saveText.Length, 20))
        {
            var chars = saveText.ToCharArray();
            chars[at] = chars[at] == 'A' ? 'B' : 'A';
            yield return MainFileWith(new string(chars));
        }
        yield return MainFileWith("");
        foreach (var text in new[]
        {
            "", " ", "null", "[]", "{}", "{\"target\":null}", "{\"target\":[null]}", "{\"target\":{}}",
            "{\"target\":[{\"tag\":\"GameData\"}]}", "{\"target\":[{\"tag\":\"GameData\",\"data\":null}]}",
            "{\"target\":[{\"tag\":\"GameData\",\"data\":42}]}", "{\"target\":[{\"tag\":7,\"data\":\"x\"}]}",
            "{\"target\":[{\"tag\":\"GameData\",\"data\":\"{\\\"target\\\":[42]}\"}]}",
            "{\"target\":[{\"tag\":\"GameData\",\"data\":\"{\\\"target\\\":[true]}\"}]}",
            "{\"target\":[{\"tag\":\"GameData\",\"data\":\"{\\\"target\\\":[]}\"}]}",
            "{\"target\":[{\"tag\":\"GameData\",\"data\":\"{\\\"target\\\":[null]}\"}]}",
            "{\"target\":[{\"tag\":\"GameData\",\"data\":\"{\\\"target\\\":[{}]}\"}]}",
            "{\"target\":[{\"tag\":\"GameData\",\"data\":\"not json\"}]}",
        })
        {
            yield return Encoding.UTF8.GetBytes(text);
        }
    }

    /// <summary>Save texts that decrypt, but to XML that is damaged or of the wrong types.</summary>
    public static IEnumerable<string> DamagedXmlSaveTexts(string xml)
    {
        foreach (var cut in Spread(xml.Length, 30).Where(c => c > 0))
        {
            yield return Encrypt(xml[..cut]);
        }
        var replacements = new (string From, string To)[]
        {
            ("<Data6>", "<Data6>lots"),
            ("</Data6>", ".5</Data6>"),
            ("<Data6>", "<Data6>99999999999999"),
            ("<Data11>false</Data11>", "<Data11>2</Data11>"),
            ("<Data0>", "<Data0>x"),
            ("<a:int>", "<a:int>one"),
            ("<a:long>", "<a:long>--"),
            ("<Key>1</Key>", "<Key>one</Key>"),
            ("<Value>1001</Value>", "<Value/>"),
            ("<GameData ", "<GameDat "),
            ("</GameData>", ""),
            ("</GameData>", "</GameData><GameData/>"),
            ("</Data5>", "</Data6>"),
            ("xmlns=\"http://schemas.datacontract.org/2004/07/\"", "xmlns=\"urn:other\""),
            ("<Data18>", "<Data18><Data18>"),
            ("&amp;", "&bogus;"),
        };
        foreach (var (from, to) in replacements)
        {
            Assert.Contains(from, xml);
            var index = xml.IndexOf(from, StringComparison.Ordinal);
            yield return Encrypt(xml[..index] + to + xml[(index + from.Length)..]);
        }
        yield return Encrypt("");
        yield return Encrypt("not xml at all");
        yield return AesStringEncryptor.Encrypt(xml[..^3]);
    }

    private GameData LoadWith(byte[]? main, string? backup)
    {
        GameDataManager.ResetForTests();
        if (main == null)
        {
            File.Delete(save.MainPath);
        }
        else
        {
            File.WriteAllBytes(save.MainPath, main);
        }
        var store = new MemoryStoredSettings();
        if (backup != null)
        {
            store.SetString(BackupKey, backup);
        }
        PlayerPrefs.Store = store;
        return GameDataManager.GameData;
    }

    private static string Describe(byte[] variant)
    {
        var text = Encoding.UTF8.GetString(variant);
        try
        {
            var data = JsonDocument.Parse(text).RootElement.GetProperty("target")[0].GetProperty("data").GetString()!;
            var saveText = JsonDocument.Parse(data).RootElement.GetProperty("target")[0].GetString()!;
            return AesStringEncryptor.TryDecrypt(saveText, out var plain) ? plain : text;
        }
        catch (Exception)
        {
            return text;
        }
    }

    [Fact]
    public void IntactCopiesLoadAsWritten()
    {
        Assert.Equal(MainCoin, LoadWith(mainFile, backupText).coin);
        Assert.Equal(BackupCoin, LoadWith(null, backupText).coin);
        Assert.Equal(BackupCoin, LoadWith(MainFileWith(backupText), mainText).coin);
    }

    [Fact]
    public void DamagedMainFileFallsBackToTheBackupOrANewRecord()
    {
        var variants = DamagedMainFiles(mainFile, mainText)
            .Concat(DamagedXmlSaveTexts(Xml(mainText)).Select(MainFileWith))
            .ToList();
        Assert.True(variants.Count > 300, $"only {variants.Count} variants");

        var index = 0;
        foreach (var variant in variants)
        {
            var withBackup = LoadWith(variant, backupText);
            if (withBackup.coin != BackupCoin)
            {
                Assert.Fail($"variant {index}: coin {withBackup.coin} from {Describe(variant)}");
            }

            if (index % 4 == 0)
            {
                var alone = LoadWith(variant, null);
                Assert.True(alone.coin == 30 && alone.stage == 1, $"variant {index} alone: coin {alone.coin}");
            }
            index++;
        }
    }

    [Fact]
    public void DamagedBackupKeepsTheMainCopyOrGivesANewRecord()
    {
        var backups = DamagedXmlSaveTexts(Xml(backupText))
            .Concat(Spread(backupText.Length, 40).Select(cut => backupText[..cut]))
            .Concat(Spread(backupText.Length, 40).Select(at =>
            {
                var chars = backupText.ToCharArray();
                chars[at] = chars[at] == '+' ? '/' : '+';
                return new string(chars);
            }))
            .Concat(new[] { "", " ", "null", "{\"target\":[]}", "=====", "\0\0\0" })
            .ToList();

        var index = 0;
        foreach (var backup in backups)
        {
            Assert.True(LoadWith(mainFile, backup).coin == MainCoin, $"backup {index} beside the main copy");
            var alone = LoadWith(null, backup);
            Assert.True(alone.coin == 30 && alone.stage == 1, $"backup {index} alone: coin {alone.coin}");
            index++;
        }
    }

    [Fact]
    public void DamagedStoredSettingsFileLosesOnlyTheBackup()
    {
        var prefsPath = save.Storage.Settings.FilePath;
        var prefsFile = File.ReadAllBytes(prefsPath);
        foreach (var cut in Spread(prefsFile.Length, 40))
        {
            File.WriteAllBytes(prefsPath, prefsFile[..cut]);
            GameDataManager.ResetForTests();
            PlayerPrefs.Store = new FileStoredSettings(prefsPath);
            Assert.Equal(MainCoin, GameDataManager.GameData.coin);
        }
    }

    [Fact]
    public void DamagedSettingsFileNeverReachesTheCaller()
    {
        KevraStorageManager.Save(KevraStorageFilename.Settings_Data, "EnabledBGM", false);
        KevraStorageManager.Save(KevraStorageFilename.Settings_Data, "VolumeSE", 0.5f);
        var path = save.Storage.PathOf(KevraStorageFilename.Settings_Data);
        var good = File.ReadAllBytes(path);
        foreach (var at in Spread(good.Length, 60))
        {
            var bad = (byte[])good.Clone();
            bad[at] ^= 0x20;
            foreach (var variant in new[] { bad, good[..at] })
            {
                File.WriteAllBytes(path, variant);
                KevraStorageManager.Reset();
                var bgm = KevraStorageManager.LoadOrDefault(KevraStorageFilename.Settings_Data, "EnabledBGM", true);
                var volume = KevraStorageManager.LoadOrDefault(KevraStorageFilename.Settings_Data, "VolumeSE", 1f);
                Assert.True(bgm || volume is 0.5f or 1f || float.IsNaN(volume), $"flip at {at}");
            }
        }
    }
}
