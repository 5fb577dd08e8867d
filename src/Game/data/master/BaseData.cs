using System.Text.Json.Serialization;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Resources;

namespace CrumbCoin.Game.Data.Master;

/// <summary>A row whose object can be stacked and carried: a food or an ingredient, named by <see cref="prefabName"/>.</summary>
public abstract class BaseData
{
    public StackableObjectCategory category;
    public int id;
    public string prefabName = "";

    [JsonIgnore]
    public StackableObjectCategory Category => category;

    /// <summary>The carried object's template, "StackableObjects/" + name.</summary>
    public GameObject? GetTemplate() => ResourceStore.Load<GameObject>("StackableObjects/" + prefabName);

    /// <summary>The object's icon, "StackableObjectIcons/" + name.</summary>
    public Sprite? GetSprite() => ResourceStore.Load<Sprite>("StackableObjectIcons/" + prefabName);

    /// <summary>Splits a line into fields; null (and the prefix's log line naming the first missing column) when it is short.</summary>
    internal static string[]? Fields(string line, int columns, string? logPrefix)
    {
        var fields = line.Split(',');
        if (fields.Length >= columns)
        {
            return fields;
        }
        if (logPrefix != null)
        {
            Engine.Logging.Log.Error(logPrefix + (fields.Length + 1));
        }
        return null;
    }

    /// <summary>Logs a rejected row: the prefix followed by the 1-based column; false for a terse return.</summary>
    internal static bool Reject(string? logPrefix, int column)
    {
        if (logPrefix != null)
        {
            Engine.Logging.Log.Error(logPrefix + (column + 1));
        }
        return false;
    }
}
