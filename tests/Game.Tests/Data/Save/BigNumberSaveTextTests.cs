/*
 * Checks that map entries with InfiniteFloat values are serialized under their long type name,
 * shortened for the save text, and restored by lengthening before the XML is read.
 */
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Lib;
using CrumbCoin.Game.TimeNumbers;

namespace CrumbCoin.Game.Tests.Data.Save;

public class BigNumberSaveTextTests
{
    [Fact]
    public void Big_number_map_entries_take_their_short_name_in_the_save_text_and_read_back()
    {
        var entries = new[]
        {
            new KeyValueOfintInfiniteFloat(new(1, InfiniteFloat.CreateInstance(1.5f, 3))),
            new KeyValueOfintInfiniteFloat(new(7, InfiniteFloat.CreateInstance(-2.25f, 42))),
        };
        var xml = entries.DataToXML();
        Assert.Contains("<KeyValueOfintInfiniteFloat><Key>1</Key><Value><index>3</index><value>1.5</value></Value></KeyValueOfintInfiniteFloat>", xml);
        var text = GameDataManager.Shorten(xml);
        Assert.DoesNotContain("KeyValueOfintInfiniteFloat", text);
        Assert.Contains("<KVOiIF>", text);

        // Lengthen has to run first, because the reader expects the long element name. Keys and
        // values are compared as tuples, so the result does not depend on how the entry type
        // defines equality.
        var back = GameDataManager.Lengthen(text).XMLToData<KeyValueOfintInfiniteFloat[]>()!;
        Assert.Equal(entries.Select(e => (e.Key, e.Value)), back.Select(e => (e.Key, e.Value)));
    }
}
