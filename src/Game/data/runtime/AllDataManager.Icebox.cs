/*
 * Keeps the icebox stock as a list of entries, which GetCookingIndex also reads when the kitchen
 * cooks from the icebox. Units come in from a carrier or by name and count, and leave one at a
 * time; a successful move saves the whole list. Saving writes a joined list of ids plus separate
 * values under keys ending in each id, and loading follows those ids back, taking names and types
 * from the material table.
 */
using System.Globalization;
using System.Text;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Data.Master;

namespace CrumbCoin.Game.Data.Runtime;

public sealed partial class AllDataManager
{
    public const string SAVE_INGREDIENT_ID = "save_ingredient_ids";
    public const string SAVE_INGREDIENT_COUNT = "save_ingredient_count";
    public const string SAVE_INGREDIENT_NAME = "save_ingredient_prefabName";
    public const string SAVE_INGREDIENT_GOT = "save_ingredient_is_got";
    public const string StartingIngredient = "Material_flour";

    /// <summary>
    /// Both adding methods look a name up before creating an entry, so they never add a second one
    /// for the same ingredient.
    /// </summary>
    private readonly List<IceboxIngredientInfo> currentIceboxIngredientList = new();
    private int iceboxCountMax = 5;
    private int addIceboxCount;

    /// <summary>
    /// This is the live list, so a caller that edits it must call SaveIceboxData itself.
    /// </summary>
    public List<IceboxIngredientInfo> CurrentIceboxIngredientList => currentIceboxIngredientList;

    /// <summary>
    /// The limit holds per ingredient, not for the icebox as a whole: with a limit of 5, five units
    /// of one still leave room for five of another.
    /// </summary>
    public int IceboxCountMax => iceboxCountMax + addIceboxCount;

    public IceboxIngredientInfo? GetIngredientInfo(string name) => currentIceboxIngredientList.FirstOrDefault(e => e.prefabName == name);

    /// <summary>
    /// Moves carried ingredients into the icebox counter while their entries have room. Positions are walked once
    /// with the count re-read, so some carried ingredients may wait for the next call.
    /// </summary>
    public bool IsAddIngredientCount(IIngredientCarrier girl, IIngredientStack objectStack)
    {
        var result = false;
        // If each Serve shortens the stack by one, three equal items go like this: index 0 takes
        // one, index 1 takes one, then index 2 is past the single item left, which waits.
        for (var index = 0; index < girl.StackedCount; index++)
        {
            var name = girl.GetStackedName(index);
            if (!IsFoodMaterial(name))
            {
                continue;
            }
            if (GetIngredientInfo(name) == null)
            {
                currentIceboxIngredientList.Add(NewEntry(name));
            }
            // Room is checked before Serve, so nothing leaves the carrier that the icebox cannot
            // store.
            var entry = currentIceboxIngredientList.FirstOrDefault(e => e.prefabName == name && e.count < IceboxCountMax);
            if (entry == null)
            {
                continue;
            }
            var taken = girl.Serve(name);
            if (taken == null)
            {
                continue;
            }
            objectStack.PushToLerp(taken);
            entry.count++;
            result = true;
        }
        // One save after the loop covers all the units moved in this call.
        if (result)
        {
            SaveIceboxData();
        }
        return result;
    }

    /// <summary>
    /// Whether the icebox would still take one more <paramref name="name"/> after everything of it she already
    /// carries: what it would not take could only clog her tray.
    /// </summary>
    public bool HasIceboxRoomFor(IIngredientCarrier girl, string name)
    {
        int carried = 0;
        for (var index = 0; index < girl.StackedCount; index++)
        {
            if (girl.GetStackedName(index) == name)
            {
                carried++;
            }
        }
        int stored = GetIngredientInfo(name)?.count ?? 0;
        // With a limit of 5 and 3 stored, carrying 1 gives 4 and there is room; carrying 2 gives 5
        // and there is none.
        return stored + carried < IceboxCountMax;
    }

    /// <summary>Registers an ingredient as obtained and adds <paramref name="count"/> units when its entry has room (the sum may pass it).</summary>
    public bool IsAddIngredientCount(string name, int count)
    {
        if (!IsFoodMaterial(name))
        {
            return false;
        }
        var created = false;
        if (GetIngredientInfo(name) == null)
        {
            currentIceboxIngredientList.Add(NewEntry(name));
            created = true;
        }
        if (count > 0)
        {
            // Only the stock before the addition is tested: with a limit of 5, an entry at 4 given
            // 3 more ends at 7, while one at 5 takes nothing.
            var entry = currentIceboxIngredientList.FirstOrDefault(e => e.prefabName == name && e.count < IceboxCountMax);
            if (entry != null)
            {
                entry.count += count;
                SaveIceboxData();
                return true;
            }
        }
        // A new entry gets here when count is zero or less: the ingredient is registered and saved
        // without units.
        if (created)
        {
            SaveIceboxData();
            return true;
        }
        return false;
    }

    /// <summary>Takes one unit of an ingredient out; false when none is stored.</summary>
    public bool UpdateCurrentIceBoxIngredientList(string name)
    {
        var entry = currentIceboxIngredientList.FirstOrDefault(e => e.prefabName == name && e.count > 0);
        if (entry == null)
        {
            return false;
        }
        // The search above needs a count over zero, so this cannot go negative. An entry that
        // reaches zero stays listed and the ingredient remains registered.
        entry.count--;
        SaveIceboxData();
        return true;
    }

    /// <summary>
    /// Rewrites each entry's values and then the id list. With no entries it writes nothing, so
    /// whatever was saved before stays.
    /// </summary>
    public void SaveIceboxData()
    {
        if (currentIceboxIngredientList.Count == 0)
        {
            return;
        }
        var ids = new StringBuilder();
        foreach (var entry in currentIceboxIngredientList)
        {
            // The id ends the keys of this entry's values, so entries need different ids to keep
            // their saved values apart.
            var key = entry.id.ToString(CultureInfo.InvariantCulture);
            PlayerPrefs.SetInt(SAVE_INGREDIENT_COUNT + key, entry.count);
            PlayerPrefs.SetString(SAVE_INGREDIENT_NAME + key, entry.prefabName);
            PlayerPrefs.SetString(SAVE_INGREDIENT_GOT + key, entry.isGot ? "True" : "False");
            // Each id is followed by a bar, so ids 1 and 3 are saved as "1|3|"; LoadIceboxData
            // relies on that last bar.
            ids.Append(key).Append('|');
        }
        PlayerPrefs.SetString(SAVE_INGREDIENT_ID, ids.ToString());
    }

    /// <summary>
    /// Loaded entries are appended without clearing the list, so call this while the list is still
    /// empty.
    /// </summary>
    public void LoadIceboxData()
    {
        var text = PlayerPrefs.GetString(SAVE_INGREDIENT_ID, "");
        if (text.Length == 0)
        {
            if (currentIceboxIngredientList.Count == 0)
            {
                // With nothing saved, the player starts with the flour entry known but holding no
                // units; it is not written until the next save.
                currentIceboxIngredientList.Add(new IceboxIngredientInfo
                {
                    id = 1, type = (int)MaterialType.Plant, isGot = true, prefabName = StartingIngredient, count = 0,
                });
            }
            return;
        }
        // Drops the closing bar, since splitting "1|3|" whole would yield an extra empty id.
        var rest = text[..^1];
        if (rest.Contains('|'))
        {
            foreach (var part in rest.Split('|'))
            {
                currentIceboxIngredientList.Add(LoadEntry(part, readGot: true));
            }
        }
        else
        {
            // With a single id the saved got flag is not read, so an ingredient found in the table
            // counts as obtained.
            currentIceboxIngredientList.Add(LoadEntry(rest, readGot: false));
        }
    }

    /// <summary>
    /// The count is read under the id's text as saved, while the parsed number finds the table row.
    /// Without a matching row the name stays empty.
    /// </summary>
    private IceboxIngredientInfo LoadEntry(string part, bool readGot)
    {
        var entry = new IceboxIngredientInfo
        {
            id = ConfigTable.TryInt(part, out var id) ? id : 0,
            count = PlayerPrefs.GetInt(SAVE_INGREDIENT_COUNT + part, 0),
        };
        var material = GetFoodMaterialDataList().FirstOrDefault(m => m.id == entry.id);
        if (material != null)
        {
            entry.type = (int)material.materialType;
            entry.prefabName = material.prefabName;
            entry.isGot = true;
        }
        else
        {
            GetFoodMaterialData(entry.id);
        }
        if (readGot)
        {
            // The saved flag replaces the true set from the table; a missing one reads as false.
            entry.isGot = PlayerPrefs.GetString(SAVE_INGREDIENT_GOT + part, "False") == "True";
        }
        return entry;
    }

    private IceboxIngredientInfo NewEntry(string name)
    {
        // A name without a table row still gets an entry, with id 0 and type None.
        var material = GetFoodMaterialDataList().FirstOrDefault(m => m.prefabName == name);
        return new IceboxIngredientInfo
        {
            id = material?.id ?? 0,
            type = (int)(material?.materialType ?? MaterialType.None),
            prefabName = name,
            isGot = true,
            count = 0,
        };
    }

    /// <summary>One icebox entry: an ingredient and how many units are stored.</summary>
    public sealed class IceboxIngredientInfo
    {
        public int id;
        public int count;
        public int type;
        public string prefabName = "";
        public bool isGot;
    }
}
