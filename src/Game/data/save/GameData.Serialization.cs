namespace CrumbCoin.Game.Data.Save;

// Copies between the working form and the persisted form, and the after-load fix-up.
public sealed partial class GameData
{
    /// <summary>Fills the persisted arrays from the working collections; run right before every conversion to text.</summary>
    public void PreSerialize()
    {
        avatarIdArray = avatarIdList.ToArray();
        newAvatarIdArray = newAvatarIdList.ToArray();
        lastAdRewardTimeArray = lastAdRewardTimeList.ToArray();
        facilityLevelArray = DictionaryToArray(facilityLevelDictionary);
        facilityRemainingAmountArray = DictionaryToArray(facilityRemainingAmountDictionary);
        storeProductIdArray = storeProductIdList.ToArray();
        woodworkingDataIdArray = woodworkingDataIdList.ToArray();
        decorationDataIdArray = decorationDataIdList.ToArray();
        decorationShopSaveIdArray = DictionaryToArray(decorationShopSaveIdDictionary);
    }

    /// <summary>Rebuilds the working collections from the persisted arrays; an absent array gives an empty collection.</summary>
    public void PreDeserialize()
    {
        avatarIdList = ToList(avatarIdArray);
        newAvatarIdList = ToList(newAvatarIdArray);
        lastAdRewardTimeList = ToList(lastAdRewardTimeArray);
        facilityLevelDictionary = ArrayToDictionary(facilityLevelArray);
        facilityRemainingAmountDictionary = ArrayToDictionary(facilityRemainingAmountArray);
        storeProductIdList = ToList(storeProductIdArray);
        woodworkingDataIdList = ToList(woodworkingDataIdArray);
        decorationDataIdList = ToList(decorationDataIdArray);
        decorationShopSaveIdDictionary = ArrayToDictionary(decorationShopSaveIdArray);
    }

    /// <summary>
    /// The after-load fix-up, run on every record handed out after a load (a new one included): rebuild the working
    /// form, make sure outfit 1 is owned, and give every ad-reward kind a slot.
    /// </summary>
    /// <remarks>
    /// A list of two ids or fewer gains another 1 at each load, so a fresh record goes [1] → [1, 1] → [1, 1, 1] over
    /// three loads and then stays; old saves rely on this exact growth, so it is kept.
    /// </remarks>
    public void OnDeserialized()
    {
        PreDeserialize();
        if (avatarIdList.Count <= 2)
        {
            avatarIdList.Add(Const.DefaultAvatarId);
        }
        while (lastAdRewardTimeList.Count < (int)AdRewardType.Count)
        {
            lastAdRewardTimeList.Add(0);
        }
    }

    /// <summary>A new map of the entries; a later entry with the same key wins, a null key is skipped.</summary>
    public static Dictionary<string, int> ArrayToDictionary(KeyValueOfstringint[]? array)
    {
        var map = new Dictionary<string, int>();
        if (array == null)
        {
            return map;
        }
        foreach (var entry in array)
        {
            if (entry?.Key != null)
            {
                map[entry.Key] = entry.Value;
            }
        }
        return map;
    }

    /// <summary>A new map of the entries; a later entry with the same key wins.</summary>
    public static Dictionary<int, int> ArrayToDictionary(KeyValueOfintint[]? array)
    {
        var map = new Dictionary<int, int>();
        if (array == null)
        {
            return map;
        }
        foreach (var entry in array)
        {
            if (entry != null)
            {
                map[entry.Key] = entry.Value;
            }
        }
        return map;
    }

    public static KeyValueOfstringint[] DictionaryToArray(Dictionary<string, int> dictionary)
    {
        var array = new KeyValueOfstringint[dictionary.Count];
        var i = 0;
        foreach (var pair in dictionary)
        {
            array[i++] = new KeyValueOfstringint(pair);
        }
        return array;
    }

    public static KeyValueOfintint[] DictionaryToArray(Dictionary<int, int> dictionary)
    {
        var array = new KeyValueOfintint[dictionary.Count];
        var i = 0;
        foreach (var pair in dictionary)
        {
            array[i++] = new KeyValueOfintint(pair);
        }
        return array;
    }

    private static List<T> ToList<T>(T[]? array) => array == null ? new List<T>() : new List<T>(array);
}
