using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Data.Runtime;

namespace CrumbCoin.Game.Storage;

/// <summary>
/// The stored-settings keys the game reads, and the start-up check that puts back values whose key name reached the
/// file with its letter case changed (an edited or half-restored file): the game would read the key as absent and
/// start the tutorial, a guide or a food over. The file as it was is kept aside first, as for any damaged file.
/// Only a change of case (or stray spaces) is mended: a name that is merely unknown may be a newer game's, and stays.
/// </summary>
public static class StoredSettingsKeys
{
    /// <summary>Keys used as they stand.</summary>
    public static IReadOnlyList<string> Fixed { get; } = new[]
    {
        KevraStorageManager.ToBackupKey(KevraStorageFilename.Main_Data, Data.Const.GameDataTag),
        Flow.GameManager.NewTutorialLevelKey,
        Dialogs.Cookbook.CookbookSettingDialogManager.SaveNewRecipe,
        Dialogs.Cookbook.CookbookSettingDialogManager.SaveGuideStep,
        Dialogs.FacilityStore.FacilityStoreDialogManager.SAVE_GUIDE_FACILIT_STORE,
        Dialogs.OrderStore.OrderStoreDialogManager.SAVE_GUIDE_ORDER_STORE,
        AllDataManager.SAVE_COOKBOOK_VALUE,
        AllDataManager.SAVE_INGREDIENT_ID,
        AllDataManager.SAVE_VEM_CURRENT_COUNT,
        AllDataManager.SAVE_VEM_QUICK_TIME,
        AllDataManager.SAVE_VEM_LAST_TIME,
        AllDataManager.SAVE_SEEDS_NAMES,
        AllDataManager.SAVE_VIDEO_GIFT_COUNT,
        AllDataManager.SAVE_VIDEO_GIFT_DAY,
        TimeNumbers.NtpServers.SettingKey,
        Platform.Localization.LocalizationManager.LanguageKey,
    };

    /// <summary>
    /// Per-item keys: the prefix followed by a food's name or an icebox entry's id. The once-only analytics markers
    /// are left out: their names are free text, and a lost one only sends its event again.
    /// </summary>
    public static IReadOnlyList<string> Prefixes { get; } = new[]
    {
        AllDataManager.SAVE_FOOD_UNLOCK,
        AllDataManager.SAVE_FOOD_FIRST_SHOW,
        AllDataManager.SAVE_FOOD_CURRENT_EXP,
        AllDataManager.SAVE_INGREDIENT_COUNT,
        AllDataManager.SAVE_INGREDIENT_NAME,
        AllDataManager.SAVE_INGREDIENT_GOT,
    };

    /// <summary>
    /// Moves every value whose key differs from a known key only in letter case or surrounding spaces to the known
    /// key, when that key is not in the store itself. Answers what was mended, one line each; with a file-backed
    /// store the lines are logged and the file is copied aside before anything is changed.
    /// </summary>
    public static IReadOnlyList<string> RepairKeyNames(IStoredSettings store)
    {
        if (store is not MemoryStoredSettings memory)
        {
            return Array.Empty<string>();
        }
        var moves = new List<(string From, string To)>();
        var claimed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var key in memory.Values.Keys.OrderBy(k => k, StringComparer.Ordinal))
        {
            if (ProperName(key) is { } proper && !memory.HasKey(proper) && claimed.Add(proper))
            {
                moves.Add((key, proper));
            }
        }
        if (moves.Count == 0)
        {
            return Array.Empty<string>();
        }
        var lines = moves.Select(m => $"key \"{m.From}\" read as \"{m.To}\"").ToList();
        if (store is FileStoredSettings file)
        {
            file.ReportDamage(lines);
        }
        else
        {
            foreach (var line in lines)
            {
                Engine.Logging.Log.Error("Stored settings: " + line);
            }
        }
        foreach (var (from, to) in moves)
        {
            switch (memory.Values[from])
            {
                case string s: store.SetString(to, s); break;
                case int i: store.SetInt(to, i); break;
                case float f: store.SetFloat(to, f); break;
            }
            store.DeleteKey(from);
        }
        return lines;
    }

    /// <summary>The known key <paramref name="key"/> is a damaged form of, or null when it is known or unlike any.</summary>
    public static string? ProperName(string key)
    {
        if (IsKnown(key))
        {
            return null;
        }
        var trimmed = key.Trim();
        foreach (var known in Fixed)
        {
            if (string.Equals(trimmed, known, StringComparison.OrdinalIgnoreCase))
            {
                return known;
            }
        }
        foreach (var prefix in Prefixes)
        {
            if (trimmed.Length > prefix.Length && trimmed.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
            {
                return prefix + trimmed[prefix.Length..];
            }
        }
        return null;
    }

    private static bool IsKnown(string key) =>
        Fixed.Contains(key, StringComparer.Ordinal) || Prefixes.Any(p => key.StartsWith(p, StringComparison.Ordinal));
}
