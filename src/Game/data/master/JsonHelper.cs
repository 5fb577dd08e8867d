using System.Text.Json;
using CrumbCoin.Engine.Logging;

namespace CrumbCoin.Game.Data.Master;

/// <summary>Reads a sheet's JSON array of rows into row objects (public fields, by field name).</summary>
public static class JsonHelper
{
    internal static readonly JsonSerializerOptions options = new() { IncludeFields = true };

    public static T[] JsonToArray<T>(string json)
    {
        var wrapper = JsonSerializer.Deserialize<Wrapper<T>>("{ \"array\": " + json + "}", options);
        return wrapper?.array ?? Array.Empty<T>();
    }

    /// <summary>The rows as objects of the row class named <paramref name="typeName"/> (a master data class); empty when unknown.</summary>
    public static object[] GetJsonArray(string json, string typeName)
    {
        var type = typeof(JsonHelper).Assembly.GetType(typeof(JsonHelper).Namespace + "." + typeName);
        if (type == null)
        {
            Log.Error("JsonHelper unknown row class " + typeName);
            return Array.Empty<object>();
        }
        return GetJsonArray(json, type);
    }

    public static object[] GetJsonArray(string json, Type type)
    {
        var wrapperType = typeof(Wrapper<>).MakeGenericType(type);
        var wrapper = JsonSerializer.Deserialize("{ \"array\": " + json + "}", wrapperType, options);
        if (wrapperType.GetField("array")?.GetValue(wrapper) is not Array array)
        {
            return Array.Empty<object>();
        }
        var result = new object[array.Length];
        array.CopyTo(result, 0);
        return result;
    }

    public sealed class Wrapper<T>
    {
        public T[]? array;
    }
}
