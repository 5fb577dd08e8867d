using System.Text;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Settings;

namespace CrumbCoin.Game.Data.Runtime;

public sealed partial class AllDataManager
{
    public const string SAVE_SEEDS_NAMES = "save_seeds_names";
    public const string DefaultSeedsNames = "Material_flour|Material_cocoa|Material_apple|Material_strawberry|";
    // Log lines as log readers know them, odd spelling included (docs/glossary.md).
    internal const string SplitSeedNamesErrorLog = "AllDataManager SplitSeedNames error";
    internal const string SavedSeedsLog = "SaveCurrentFeildSees :";

    private string seedsNames = DefaultSeedsNames;
    private ISeedField[]? currentFacilityFields;
    private bool isNewLogic;

    /// <summary>The kitchen takes ingredients from the icebox (true) or from its ingredient counter (false).</summary>
    public bool IsNewLogic
    {
        get => isNewLogic;
        set => isNewLogic = value;
    }

    public string SeedsNames => seedsNames;

    public void SetCurrentField(ISeedField[] facilityFields) => currentFacilityFields = facilityFields;

    public void InitField()
    {
        foreach (var field in currentFacilityFields ?? Array.Empty<ISeedField>())
        {
            field.InitField();
        }
    }

    public string[] SplitSeedNames()
    {
        var text = seedsNames.Length > 0 ? seedsNames[..^1] : "";
        var names = text.Split('|');
        if (names[0].Length == 0)
        {
            Log.Error(SplitSeedNamesErrorLog);
        }
        return names;
    }

    /// <summary>The seed of field <paramref name="number"/>; empty for a field the list does not reach.</summary>
    public string GetCurrentFeildSeed(int number)
    {
        var names = SplitSeedNames();
        return number >= 0 && number < names.Length ? names[number] : "";
    }

    /// <summary>Stores a field's seed. A field beyond the list grows it with empty places, so no field loses its seed.</summary>
    public void SaveCurrentFeildSeeds(int number, string name)
    {
        if (number < 0)
        {
            Log.Error("SaveCurrentFeildSees bad field " + number);
            return;
        }
        var names = SplitSeedNames().ToList();
        while (names.Count <= number)
        {
            names.Add("");
        }
        names[number] = name;
        var sb = new StringBuilder();
        foreach (var n in names)
        {
            sb.Append(n).Append('|');
        }
        seedsNames = sb.ToString();
        Log.Info(SavedSeedsLog + seedsNames);
        PlayerPrefs.SetString(SAVE_SEEDS_NAMES, seedsNames);
    }

    public int GetCurrentFieldNumber() => currentFacilityFields is { Length: > 0 } f ? f[0].Number : 0;

    public bool IsCurrentFieldMaterial(string name) => GetCurrentFeildSeed(GetCurrentFieldNumber()) == name;

    public Sprite? GetCurrentFieldSprite(int number) => GetFoodMaterialSprite(GetCurrentFeildSeed(number));
}
