/*
 * Feeds systematically damaged files to the loading code and checks what survives. The constructor
 * writes one real save and keeps its bytes and texts, static generators derive variants from them,
 * and LoadWith installs a main file and a backup before reading the record. The coin count then
 * tells which copy was loaded. Tests that also save afterwards look for byte-exact copies of the
 * damaged file. Loader state and PlayerPrefs.Store are static, so they are reset or replaced
 * before each load.
 */
using System.Text;
using System.Text.Json;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Platform;
using CrumbCoin.Game.Storage;

namespace CrumbCoin.Game.Tests.Data.Save;

/// <summary>
/// Hundreds of damaged copies of a real save, of its inner save text, of the stored settings that hold its backup
/// and the tutorial stage, and of the remote configuration: loading must never throw and never hand out a record
/// read from damaged text; it falls back to the intact copy, or to a new record when neither copy is intact. And
/// whatever a variant costs, either the progress is kept or every file that could not be read has a copy beside it
/// that outlives the next save.
/// </summary>
public sealed class DamagedSaveTests : IDisposable
{
    /// <summary>
    /// The stored settings key under which the backup of the main file's GameData entry is kept.
    /// LoadWith writes to it directly, so it must match the key the storage code builds.
    /// </summary>
    private const string BackupKey = "Main_Data?tag=GameData";
    /// <summary>
    /// This, the backup's 999 and a new record's 30 are all different, so the coins alone identify
    /// the source of a loaded record.
    /// </summary>
    private const int MainCoin = 123_456;
    private const int BackupCoin = 999;

    /// <summary>
    /// Field initializers run before the constructor body, so the fixture's storage is in place
    /// before the first access to GameDataManager.GameData.
    /// </summary>
    private readonly SaveFixture save = new();
    /// <summary>
    /// The whole file as written to disk, whereas mainText is only the encrypted save text nested
    /// inside it.
    /// </summary>
    private readonly byte[] mainFile;
    private readonly string mainText;
    private readonly string backupText;

    public DamagedSaveTests()
    {
        var data = GameDataManager.GameData;
        SaveFixture.Fill(data);
        // Fixed times make the texts, and so where each variant's damage lands, the same on every run.
        data.beginPlayTime = new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc).ToBinary();
        data.lastPlayTime = new DateTime(2026, 1, 2, 9, 0, 0, DateTimeKind.Utc).ToBinary();
        for (var i = 0; i < data.lastAdRewardTimeList.Count; i++)
        {
            // Entries at 0, the value a new record starts with, stay 0, and the others take the
            // fixed time.
            data.lastAdRewardTimeList[i] = data.lastAdRewardTimeList[i] == 0 ? 0 : data.lastPlayTime;
        }
        mainText = GameDataManager.GetGameDataString();
        // Goes through the real storage code, so the bytes read back on the next line have the
        // layout the game writes.
        KevraStorageManager.SaveAndBackup(KevraStorageFilename.Main_Data, "GameData", mainText);
        mainFile = File.ReadAllBytes(save.MainPath);
        // The backup differs only in its coins and has the same stage, so a main copy that still parses would win.
        data.coin = BackupCoin;
        backupText = GameDataManager.GetGameDataString();
        data.coin = MainCoin;
    }

    public void Dispose() => save.Dispose();

    /// <summary>
    /// Copies stay on disk between variants. Without this, a copy made for an earlier load could
    /// satisfy a later check.
    /// </summary>
    private void ForgetCopies()
    {
        foreach (var copy in Directory.GetFiles(save.Storage.Folder, "*" + DamagedCopies.Suffix + "*"))
        {
            File.Delete(copy);
        }
    }

    /// <summary>
    /// Compares whole contents, since a copy of some other damaged state would not preserve this
    /// variant.
    /// </summary>
    private static bool HasCopy(string path, byte[] variant) =>
        DamagedCopies.Of(path).Any(copy => File.ReadAllBytes(copy).AsSpan().SequenceEqual(variant));

    /// <summary>
    /// Undoes the two steps of Encrypt in reverse order, giving XML with the long type names that
    /// the replacements below search for.
    /// </summary>
    private static string Xml(string saveText) => GameDataManager.Lengthen(AesStringEncryptor.Decrypt(saveText));

    private static string Encrypt(string xml) => AesStringEncryptor.Encrypt(GameDataManager.Shorten(xml));

    /// <summary>
    /// The data field is itself a string of JSON, hence the two nested Serialize calls. The save
    /// text abc is first wrapped as {"target":["abc"]}, and that text is then escaped and quoted as
    /// the value of data.
    /// </summary>
    private static byte[] MainFileWith(string saveText) => Encoding.UTF8.GetBytes(
        "{\"target\":[{\"tag\":\"GameData\",\"data\":" + JsonSerializer.Serialize("{\"target\":[" + JsonSerializer.Serialize(saveText) + "]}") + "}]}");

    /// <summary>Positions spread over the whole length, the same on every run.</summary>
    private static IEnumerable<int> Spread(int length, int count) =>
        Enumerable.Range(0, count).Select(i => (int)((long)i * 7919 % length)).Distinct();

    public static IEnumerable<byte[]> DamagedMainFiles(byte[] file, string saveText)
    {
        // Spread steps by 7919 modulo the length, so a length of 1000 gives 0, 919, 838, 757 and
        // so on. Position 0 comes first, which makes the first cut an empty file.
        foreach (var cut in Spread(file.Length, 80))
        {
            yield return file[..cut];
        }
        foreach (var at in Spread(file.Length, 160))
        {
            var flipped = (byte[])file.Clone();
            // Flips one bit chosen by the position. At offset 10 it is bit 2, so the byte is XORed
            // with 4.
            flipped[at] ^= (byte)(1 << (at % 8));
            yield return flipped;
        }
        foreach (var at in Spread(file.Length, 30))
        {
            var replaced = (byte[])file.Clone();
            // The position modulo 3 selects a zero byte, 0xFF, which cannot occur in UTF-8, or a
            // quote that ends or opens a JSON string too early.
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
            // An A becomes B and anything else becomes A, so the character is certain to change.
            chars[at] = chars[at] == 'A' ? 'B' : 'A';
            yield return MainFileWith(new string(chars));
        }
        yield return MainFileWith("");
        // Mostly well-formed JSON of the wrong shape, with the fault moving inwards from the root
        // to the entry, its data and the nested list. A parser error alone does not catch these.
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
        // Cut 0 is skipped here as well, since the empty XML is encrypted separately below.
        foreach (var cut in Spread(xml.Length, 30).Where(c => c > 0))
        {
            yield return Encrypt(xml[..cut]);
        }
        // Each pair breaks one thing: values of the wrong type or too many digits, renamed,
        // missing, repeated or crossed tags, a second root, a foreign namespace and an undefined
        // entity. The XML around the change stays intact, so the deserializer is what has to
        // reject it.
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
            // Fails with a clear message when the sample save no longer contains the fragment.
            // Otherwise IndexOf would return -1 and the slices would throw.
            Assert.Contains(from, xml);
            var index = xml.IndexOf(from, StringComparison.Ordinal);
            // Only the first occurrence is replaced, so a fragment such as the int element is
            // damaged in one place even when it repeats.
            yield return Encrypt(xml[..index] + to + xml[(index + from.Length)..]);
        }
        yield return Encrypt("");
        yield return Encrypt("not xml at all");
        // Skips Shorten, so this text carries the long type names as well as lacking its last
        // three characters.
        yield return AesStringEncryptor.Encrypt(xml[..^3]);
    }

    /// <summary>
    /// Null means that the copy is absent, while an empty array or string is a copy with no
    /// content. The reset must come first, as the getter at the end would otherwise return the
    /// record already loaded. A fresh settings store keeps the previous variant's backup from
    /// leaking in.
    /// </summary>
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

    /// <summary>
    /// Serves failure messages only. It peels off both JSON layers and the encryption to show the
    /// XML, and returns the raw text as soon as a layer cannot be read.
    /// </summary>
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

    /// <summary>
    /// The third case swaps the texts and gets 999, so at equal stage the main file wins by its
    /// place and not by its coins. It also proves that MainFileWith builds a loadable file, without
    /// which the damaged variants would prove nothing.
    /// </summary>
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
        // The generators give at most 376 variants, 328 of the file and 48 of the XML, and fewer
        // where positions coincide. The bound catches a generator that has quietly shrunk.
        Assert.True(variants.Count > 300, $"only {variants.Count} variants");

        var index = 0;
        foreach (var variant in variants)
        {
            var withBackup = LoadWith(variant, backupText);
            // Describe decrypts the variant, so it is called only once a failure is certain.
            if (withBackup.coin != BackupCoin)
            {
                Assert.Fail($"variant {index}: coin {withBackup.coin} from {Describe(variant)}");
            }

            // Alone, a new game starts; the save that follows must not be the end of the damaged file.
            ForgetCopies();
            // ForgetCopies has just run, so a copy found below can only come from this load or the
            // save after it.
            var alone = LoadWith(variant, null);
            Assert.True(alone.coin == 30 && alone.stage == 1, $"variant {index} alone: coin {alone.coin}");
            GameDataManager.SaveGameData();
            // A file that reads as a list without the save entry held no progress to lose.
            Assert.True(HasCopy(save.MainPath, variant) || !Encoding.UTF8.GetString(variant).Contains("\"GameData\""),
                $"variant {index} replaced without a copy: {Describe(variant)}");
            index++;
        }
    }

    [Fact]
    public void DamagedBackupKeepsTheMainCopyOrGivesANewRecord()
    {
        // The stored backup is the bare save text without the JSON layers of the main file, so the
        // variants go in unwrapped.
        var backups = DamagedXmlSaveTexts(Xml(backupText))
            .Concat(Spread(backupText.Length, 40).Select(cut => backupText[..cut]))
            .Concat(Spread(backupText.Length, 40).Select(at =>
            {
                var chars = backupText.ToCharArray();
                // A plus becomes a slash and anything else becomes a plus, so every variant
                // differs from the intact backup.
                chars[at] = chars[at] == '+' ? '/' : '+';
                return new string(chars);
            }))
            .Concat(new[] { "", " ", "null", "{\"target\":[]}", "=====", "\0\0\0" })
            .ToList();

        var index = 0;
        foreach (var backup in backups)
        {
            // The main copy is intact here, so whatever the backup contains must not affect the
            // result. The load after it has no main file and must end in a new record.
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
        // The main file written by the constructor stays intact throughout, so its coins must load
        // even when cut 0 leaves the settings file empty.
        foreach (var cut in Spread(prefsFile.Length, 40))
        {
            File.WriteAllBytes(prefsPath, prefsFile[..cut]);
            GameDataManager.ResetForTests();
            // The store is opened after the file has been cut, and after the reset that forgets
            // the loaded record.
            PlayerPrefs.Store = new FileStoredSettings(prefsPath);
            Assert.Equal(MainCoin, GameDataManager.GameData.coin);
        }
    }

    [Fact]
    public void DamagedSettingsFileNeverReachesTheCaller()
    {
        // Both stored values differ from the defaults passed below, true and 1, so a value that
        // was read can be told from a fallback.
        KevraStorageManager.Save(KevraStorageFilename.Settings_Data, "EnabledBGM", false);
        KevraStorageManager.Save(KevraStorageFilename.Settings_Data, "VolumeSE", 0.5f);
        var path = save.Storage.PathOf(KevraStorageFilename.Settings_Data);
        var good = File.ReadAllBytes(path);
        foreach (var at in Spread(good.Length, 60))
        {
            var bad = (byte[])good.Clone();
            // In ASCII this bit switches the case of a letter, so false becomes False, which is
            // not JSON. It also turns a brace into a square bracket and a quote into a control
            // character.
            bad[at] ^= 0x20;
            foreach (var variant in new[] { bad, good[..at] })
            {
                File.WriteAllBytes(path, variant);
                // Must follow the write, since values held from the earlier saves could otherwise
                // answer instead of the file.
                KevraStorageManager.Reset();
                var bgm = KevraStorageManager.LoadOrDefault(KevraStorageFilename.Settings_Data, "EnabledBGM", true);
                var volume = KevraStorageManager.LoadOrDefault(KevraStorageFilename.Settings_Data, "VolumeSE", 1f);
                // The loads must not throw. When EnabledBGM still reads as the stored false, the
                // volume has to be the stored 0.5, the default 1 or NaN, and not some other
                // number.
                Assert.True(bgm || volume is 0.5f or 1f || float.IsNaN(volume), $"flip at {at}");
            }
        }
    }

    /// <summary>The stored settings as the game writes them, with the backup, the tutorial stage and a few more values.</summary>
    private byte[] PrefsFile()
    {
        var store = new MemoryStoredSettings();
        store.SetString(BackupKey, backupText);
        store.SetInt("newTutorialLevel", 7);
        store.SetInt("newGuideStep", 2);
        store.SetString("save_cookbook_value", "Food_donut|Food_pancake|");
        // 0.25 has an exact binary form and is written as 0.25, which the replacements in
        // DamagedPrefsFiles search for literally.
        store.SetFloat("save_VEM_quick_time", 0.25f);
        var file = new FileStoredSettings(Path.Combine(save.Storage.Folder, "prefs-template.json"));
        // Copying by runtime type puts each value into its own section of the file. The template
        // path keeps this store apart from the settings file under test.
        foreach (var (key, value) in store.Values)
        {
            switch (value)
            {
                case string text: file.SetString(key, text); break;
                case int number: file.SetInt(key, number); break;
                case float number: file.SetFloat(key, number); break;
            }
        }
        return file.Serialize();
    }

    public static IEnumerable<byte[]> DamagedPrefsFiles(byte[] file)
    {
        foreach (var cut in Spread(file.Length, 40))
        {
            yield return file[..cut];
        }
        foreach (var at in Spread(file.Length, 80))
        {
            var flipped = (byte[])file.Clone();
            // As with the main file, the position picks the bit. Some flips only alter a digit or
            // letter and leave valid JSON behind.
            flipped[at] ^= (byte)(1 << (at % 8));
            yield return flipped;
        }
        var text = Encoding.UTF8.GetString(file);
        // These stay valid JSON but change a number's form, type or range, the case of a section
        // name, or the set of sections. The loader may understand such a file only in part, and
        // would then drop the rest at the next save.
        var replacements = new (string From, string To)[]
        {
            ("\"newGuideStep\":2", "\"newGuideStep\":3.0"),
            ("\"newGuideStep\":2", "\"newGuideStep\":\"2\""),
            ("\"newGuideStep\":2", "\"newGuideStep\":99999999999"),
            ("\"ints\"", "\"Ints\""),
            ("\"strings\"", "\"STRINGS\""),
            ("\"floats\":{\"save_VEM_quick_time\":0.25}", "\"floats\":null"),
            (",\"floats\":{\"save_VEM_quick_time\":0.25}", ""),
            ("\"save_VEM_quick_time\":0.25", "\"save_VEM_quick_time\":\"fast\""),
            ("\"save_cookbook_value\":\"Food_donut|Food_pancake|\"", "\"save_cookbook_value\":[1,2]"),
            ("{\"strings\"", "{\"extra\":{\"deep\":[[[[[]]]]]},\"strings\""),
        };
        foreach (var (from, to) in replacements)
        {
            // Replace returns the text unchanged when it finds nothing, so without this check a
            // stale pair would pass as an undamaged file.
            Assert.Contains(from, text);
            yield return Encoding.UTF8.GetBytes(text.Replace(from, to));
        }
        // The content is intact and only gains a byte order mark in front.
        yield return Encoding.UTF8.GetPreamble().Concat(file).ToArray();
        yield return Array.Empty<byte>();
        yield return Encoding.UTF8.GetBytes("{\"strings\":{},\"ints\":{},\"floats\":{}}garbage");
    }

    [Fact]
    public void DamagedStoredSettingsKeepTheBackupAndTutorialOrACopy()
    {
        var prefsPath = save.Storage.Settings.FilePath;
        // The main copy is damaged too, so the backup in the stored settings is all the progress there is.
        var damagedMain = MainFileWith(mainText[..(mainText.Length / 2)]);
        var index = 0;
        foreach (var variant in DamagedPrefsFiles(PrefsFile()))
        {
            // Old copies go first, then both files are written, and only then are the loader and
            // the store created anew, so that they see this variant.
            ForgetCopies();
            File.WriteAllBytes(prefsPath, variant);
            File.WriteAllBytes(save.MainPath, damagedMain);
            GameDataManager.ResetForTests();
            var store = new FileStoredSettings(prefsPath);
            PlayerPrefs.Store = store;

            var loaded = GameDataManager.GameData;
            bool backupRead = loaded.coin == BackupCoin && loaded.stage == 3;
            // The record must be loaded before this point. Saving and flushing rewrite both files,
            // which is the moment when unread content would be lost.
            GameDataManager.SaveGameData();
            PlayerPrefs.Save();

            // Kept means: every value the variant holds is in the rewritten file as it was (a flipped digit is a
            // value like any other), and the backup was read or, when its text no longer reads, kept as a file.
            var before = Entries(variant);
            var after = Entries(File.ReadAllBytes(prefsPath));
            // Values are compared as raw JSON text, so a 3.0 rewritten as 3 counts as changed. A
            // variant that does not parse gives null here and therefore needs a copy.
            bool valuesKept = before != null && after != null
                && before.Where(e => e.Key != BackupKey).All(e => after.TryGetValue(e.Key, out var now) && now == e.Value);
            bool backupCopied = DamagedCopies.Of(Path.Combine(save.Storage.Folder, "Main_Data-backup.txt")).Count > 0;
            // There is nothing to keep when the variant holds no backup entry. Otherwise the
            // backup must have been loaded or set aside as a file of its own.
            bool backupKept = before == null || !before.ContainsKey(BackupKey) || backupRead || backupCopied;
            Assert.True((valuesKept && backupKept) || HasCopy(prefsPath, variant),
                $"settings variant {index} lost without a copy: {Encoding.UTF8.GetString(variant)}");
            Assert.True(HasCopy(save.MainPath, damagedMain), $"settings variant {index}: the damaged main file has no copy");
            index++;
        }
    }

    /// <summary>
    /// A settings file as plain JSON, "section/key" (section in lower case) → the value's JSON text; null when it
    /// does not parse as sections of values.
    /// </summary>
    private static Dictionary<string, string>? Entries(byte[] file)
    {
        try
        {
            // JsonDocument does not accept a byte order mark in UTF-8 bytes, so its three bytes
            // are skipped.
            using var document = JsonDocument.Parse(file.AsMemory(file.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? 3 : 0));
            var entries = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var section in document.RootElement.EnumerateObject())
            {
                foreach (var entry in section.Value.EnumerateObject())
                {
                    // Lower-casing lets a variant's Ints/newGuideStep match the rewritten
                    // ints/newGuideStep. The backup keeps its bare key, so callers can find it
                    // whatever its section is called.
                    entries[entry.Name == BackupKey ? BackupKey : $"{section.Name.ToLowerInvariant()}/{entry.Name}"] = entry.Value.GetRawText();
                }
            }
            return entries;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            // A section that is null or a number ends here too, because enumerating it throws
            // InvalidOperationException.
            return null;
        }
    }

    public static IEnumerable<string> DamagedRemoteConfigs()
    {
        // The replacements below look for 120 and true, so each must occur exactly once in this
        // text.
        const string Good = "{\n  \"interstitial_time\": 120,\n  \"ABTest_Ad_Bool\": true\n}";
        foreach (var cut in Spread(Good.Length, 20))
        {
            yield return Good[..cut];
        }
        foreach (var at in Spread(Good.Length, 30))
        {
            var chars = Good.ToCharArray();
            // Only bits 0 to 5 are flipped, so the characters stay within ASCII.
            chars[at] = (char)(chars[at] ^ (1 << (at % 6)));
            yield return new string(chars);
        }
        // Covers negative, fractional and oversized numbers, with 1e400 beyond the range of a
        // double, as well as values of other JSON types.
        foreach (var time in new[] { "-100", "4294967295", "-4294967295", "9223372036854775807", "1e400", "90.5", "\"NaN\"", "null", "[]", "{}", "\"abc\"", "true", "86401" })
        {
            yield return Good.Replace("120", time);
        }
        foreach (var flag in new[] { "\"yes\"", "2", "null", "{}", "\"TRUE\"", "0" })
        {
            yield return Good.Replace("true", flag);
        }
        // From here on the whole document is affected: a leading byte order mark, an enclosing
        // array, two objects in a row and a number string of 70,000 digits.
        yield return "\uFEFF" + Good;
        yield return "[" + Good + "]";
        yield return Good + Good;
        yield return "{\"interstitial_time\": \"" + new string('9', 70_000) + "\"}";
    }

    [Fact]
    public void DamagedRemoteConfigurationsLeaveTheFileAndTheAdPacingSound()
    {
        // Collects log entries that carry an exception, because one that is caught and logged
        // would not fail the test by itself.
        var thrown = new List<string>();
        void OnLog(Engine.Logging.LogEntry entry)
        {
            if (entry.Exception != null)
            {
                thrown.Add(entry.Message);
            }
        }
        Engine.Logging.Log.AddListener(OnLog);
        using var scene = new Support.SceneHost(() =>
        {
            var ads = new Engine.Core.GameObject("ads");
            ads.AddComponent<CrumbCoin.Game.Tests.Ads.FakeAdsService>();
            ads.AddComponent<CrumbCoin.Game.Ads.AdManager>();
            new Engine.Core.GameObject("GameAnalytic").AddComponent<CrumbCoin.Game.Ads.AnalyticsInit>();
        });
        try
        {
            scene.Step(2);
            var path = CrumbCoin.Game.Ads.Local.LocalRemoteConfig.FilePath;
            var stamp = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
            var index = 0;
            foreach (var variant in DamagedRemoteConfigs())
            {
                File.WriteAllText(path, variant);
                // Each edit gets its own time, as an editor's save would, whatever the file system's clock resolution.
                File.SetLastWriteTimeUtc(path, stamp = stamp.AddMinutes(1));
                // The scene has to run between the edit and the check, as the configuration is
                // picked up while it steps and not by a direct call.
                scene.Step(70);

                var pacing = CrumbCoin.Game.Ads.AdManager.RequiredInstance.interstitial_time;
                Assert.True(pacing is >= 0 and <= CrumbCoin.Game.Ads.AnalyticsInit.MaxInterstitialSeconds, $"remote variant {index}: interstitial_time {pacing}");
                // WriteAllText uses UTF-8 without a byte order mark, so the expected bytes are
                // built the same way. Equality shows that the game did not rewrite the user's
                // file.
                Assert.Equal(new UTF8Encoding(false).GetBytes(variant), File.ReadAllBytes(path));
                index++;
            }
            // Checked once for all variants, so a failure lists the messages but not the variant
            // behind them.
            Assert.Empty(thrown);
        }
        finally
        {
            // The listener is static and would otherwise go on collecting during later tests. The
            // finally block runs before the scene is disposed.
            Engine.Logging.Log.RemoveListener(OnLog);
            CrumbCoin.Game.Ads.Local.LocalEventLog.Shared.Close();
        }
    }
}
