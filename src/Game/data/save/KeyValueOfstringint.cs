using System.Runtime.Serialization;

namespace CrumbCoin.Game.Data.Save;

/// <summary>One entry of a string-to-integer map as the save XML holds it.</summary>
[DataContract(Name = "KeyValueOfstringint", Namespace = GameData.XmlNamespace)]
public sealed class KeyValueOfstringint
{
    [DataMember(Name = "Key", Order = 0)]
    public string? Key;

    [DataMember(Name = "Value", Order = 1)]
    public int Value;

    public KeyValueOfstringint()
    {
    }

    public KeyValueOfstringint(KeyValuePair<string, int> pair)
    {
        Key = pair.Key;
        Value = pair.Value;
    }
}
