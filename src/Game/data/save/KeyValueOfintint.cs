using System.Runtime.Serialization;

namespace CrumbCoin.Game.Data.Save;

/// <summary>One entry of an integer-to-integer map as the save XML holds it (shortened to "KVOii" in the save text).</summary>
[DataContract(Name = "KeyValueOfintint", Namespace = GameData.XmlNamespace)]
public sealed class KeyValueOfintint
{
    [DataMember(Name = "Key", Order = 0)]
    public int Key;

    [DataMember(Name = "Value", Order = 1)]
    public int Value;

    public KeyValueOfintint()
    {
    }

    public KeyValueOfintint(KeyValuePair<int, int> pair)
    {
        Key = pair.Key;
        Value = pair.Value;
    }
}
