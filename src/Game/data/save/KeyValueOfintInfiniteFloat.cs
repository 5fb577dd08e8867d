using System.Runtime.Serialization;
using CrumbCoin.Game.TimeNumbers;

namespace CrumbCoin.Game.Data.Save;

/// <summary>
/// One entry of an integer-to-big-number map as the save XML holds it (shortened to "KVOiIF" in the save text): the
/// form a record gets when it keeps big numbers per id.
/// </summary>
[DataContract(Name = "KeyValueOfintInfiniteFloat", Namespace = GameData.XmlNamespace)]
public sealed class KeyValueOfintInfiniteFloat
{
    [DataMember(Name = "Key", Order = 0)]
    public int Key;

    [DataMember(Name = "Value", Order = 1)]
    public InfiniteFloat Value;

    public KeyValueOfintInfiniteFloat()
    {
    }

    public KeyValueOfintInfiniteFloat(KeyValuePair<int, InfiniteFloat> pair)
    {
        Key = pair.Key;
        Value = pair.Value;
    }
}
