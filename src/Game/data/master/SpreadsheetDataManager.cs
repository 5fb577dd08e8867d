using System.Text.Json;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Game.Lib;
using CrumbCoin.Game.Platform;

namespace CrumbCoin.Game.Data.Master;

/// <summary>
/// Cache of the encrypted data sheets under "Data/": each sheet is read, decrypted and parsed once, then handed
/// out as fresh lists of the shared row objects.
/// </summary>
public sealed class SpreadsheetDataManager : SingletonComponent<SpreadsheetDataManager>
{
    public const string DataFolder = "Data/";
    internal const string DecryptFailedLog = "SpreadsheetDataManager cannot decrypt ";
    public const string DownloadDateSheet = "DownloadDate";

    private readonly Dictionary<string, List<object>> dataDictionary = new();
    private string downloadDate = "";

    public string DownloadDateString => downloadDate;

    protected override void Awake()
    {
        if (CheckInstance())
        {
            return;
        }
        downloadDate = LoadData(DownloadDateSheet);
    }

    /// <summary>A new list of the sheet's rows in sheet order; empty (with a log line) when the sheet cannot be read.</summary>
    public List<T> GetBaseDataList<T>(string worksheetName)
    {
        if (!dataDictionary.ContainsKey(worksheetName))
        {
            LoadAndCache<T>(worksheetName);
        }
        var result = new List<T>();
        if (dataDictionary.TryGetValue(worksheetName, out var rows))
        {
            foreach (var row in rows)
            {
                if (row is T t)
                {
                    result.Add(t);
                }
            }
        }
        return result;
    }

    public bool ExistsDataList(string worksheetName) => dataDictionary.ContainsKey(worksheetName);

    /// <summary>
    /// Reads and caches a sheet. A missing, undecryptable or malformed sheet is logged and left uncached, so the
    /// game runs on with an empty list and a later call may try again.
    /// </summary>
    public bool LoadAndCache<T>(string worksheetName)
    {
        var json = LoadData(worksheetName);
        if (json.Length == 0)
        {
            Log.Error("SpreadsheetDataManager sheet " + worksheetName + " is missing or unreadable");
            return false;
        }
        try
        {
            dataDictionary[worksheetName] = JsonHelper.JsonToArray<T>(json).Where(r => r != null).Cast<object>().ToList();
            return true;
        }
        catch (JsonException e)
        {
            Log.Exception(e, "SpreadsheetDataManager sheet " + worksheetName);
            return false;
        }
    }

    /// <summary>The decrypted text of "Data/" + name; empty when missing or not decryptable.</summary>
    public string LoadData(string assetName) => ReadSheet(assetName);

    internal static string ReadSheet(string assetName)
    {
        var text = ResourceStore.Load<TextAsset>(DataFolder + assetName)?.Text;
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }
        if (AesStringEncryptor.TryDecrypt(text, out var plain))
        {
            return plain;
        }
        Log.Error(DecryptFailedLog + DataFolder + assetName);
        return "";
    }
}
