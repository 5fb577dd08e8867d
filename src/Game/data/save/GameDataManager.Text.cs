using System.Text;
using CrumbCoin.Game.Lib;
using CrumbCoin.Game.Platform;
using CrumbCoin.Game.Storage;

namespace CrumbCoin.Game.Data.Save;

// Save text: data-contract XML, long map element names shortened, then encrypted.
public static partial class GameDataManager
{
    /// <summary>Long element names and their short forms, replaced in this order when writing and reading.</summary>
    private static readonly (string Long, string Short)[] substitutions =
    {
        ("KeyValueOfintint", "KVOii"),
        ("KeyValueOfintlong", "KVOil"),
        ("KeyValueOfintInfiniteFloat", "KVOiIF"),
    };

    private static string GameDataToString(GameData data)
    {
        data.PreSerialize();
        return AesStringEncryptor.Encrypt(Shorten(data.DataToXML()));
    }

    /// <summary>
    /// Makes the save text of a throw-away record (an entry in each kind of list and map, so every part of the writer
    /// runs) and of its storage entry, and keeps nothing: the serializers are built and compiled now, at start-up,
    /// instead of in the first save.
    /// </summary>
    public static void PrepareForFirstSave()
    {
        var record = new GameData();
        record.avatarIdList.Add(1);
        record.lastAdRewardTimeList.Add(0);
        record.facilityLevelDictionary["0"] = 1;
        record.decorationShopSaveIdDictionary[1] = 1;
        GameDataToString(record);
        KevraStorageManager.PrepareForFirstSave();
    }

    /// <summary>The record in <paramref name="str"/>; raises on text that does not decrypt or parse. Does not run the after-load fix-up.</summary>
    private static GameData StringToGameData(string str)
    {
        var xml = Lengthen(AesStringEncryptor.Decrypt(str));
        return xml.XMLToData<GameData>() ?? throw new FormatException("The save text holds no save record");
    }

    internal static string Shorten(string xml)
    {
        var text = new StringBuilder(xml);
        foreach (var (longForm, shortForm) in substitutions)
        {
            text.Replace(longForm, shortForm);
        }
        return text.ToString();
    }

    internal static string Lengthen(string text)
    {
        var xml = new StringBuilder(text);
        foreach (var (longForm, shortForm) in substitutions)
        {
            xml.Replace(shortForm, longForm);
        }
        return xml.ToString();
    }
}
