/*
 * Pins down the XML form of the save record in both directions, as old saves depend on its element
 * names, order and namespaces. Fixed supplies a record with constant values for exact comparisons,
 * and hand-written fragments between Root and a closing tag test what the reader accepts, skips or
 * refuses. Reading only fills the persisted fields, so tests that look at the working collections
 * call OnDeserialized or PreDeserialize afterwards.
 */
using System.Runtime.Serialization;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Tests.Data.Save;

public class SaveTextXmlTests
{
    /// <summary>
    /// Holds the opening tag only. Each test adds its own elements and the closing tag.
    /// </summary>
    private const string Root = "<GameData xmlns=\"http://schemas.datacontract.org/2004/07/\" xmlns:i=\"http://www.w3.org/2001/XMLSchema-instance\">";
    private const string Arrays = "xmlns:a=\"http://schemas.microsoft.com/2003/10/Serialization/Arrays\"";

    private static GameData Fixed()
    {
        // The times are set explicitly because the constructor would take the current time and the
        // XML would differ on each run.
        var data = new GameData
        {
            beginPlayTime = 5248000000000000001,
            lastPlayTime = 5248000000000000002,
            lastPlayedVersion = "1.0.0",
            coin = 30,
        };
        data.OnDeserialized();
        data.ChangeFacilityLevel("Table_01", 2);
        data.ChangeDecorationShopSaveId(1, 1001);
        data.AddStoreProduct(7);
        data.AddStoreProduct(8);
        // Without this copy the level, shop and product entries added above would be missing from
        // the XML.
        data.PreSerialize();
        return data;
    }

    [Fact]
    public void XmlHasTheExactShape()
    {
        // Elements are sorted by name as text, not by number, which is why Data10 comes before
        // Data2. Empty collections are still written as empty elements, lists of plain numbers use
        // the arrays namespace, and maps become Key and Value pairs.
        var expected = Root
            + "<Data0>5248000000000000001</Data0><Data1>1.0.0</Data1>"
            + $"<Data10 {Arrays}/><Data11>false</Data11>"
            + $"<Data12 {Arrays}><a:long>0</a:long><a:long>0</a:long><a:long>0</a:long></Data12>"
            + "<Data18><KeyValueOfstringint><Key>Table_01</Key><Value>2</Value></KeyValueOfstringint></Data18>"
            + "<Data19/><Data2>5248000000000000002</Data2><Data20>0</Data20><Data21>0</Data21>"
            + $"<Data22 {Arrays}><a:int>7</a:int><a:int>8</a:int></Data22>"
            + $"<Data23 {Arrays}/><Data24 {Arrays}/>"
            + "<Data25><KeyValueOfintint><Key>1</Key><Value>1001</Value></KeyValueOfintint></Data25>"
            + "<Data3>0</Data3><Data4>0</Data4><Data5>1</Data5><Data6>30</Data6><Data7>1</Data7>"
            + $"<Data8 {Arrays}><a:int>1</a:int></Data8><Data9>0</Data9></GameData>";

        Assert.Equal(expected, Fixed().DataToXML());
    }

    [Fact]
    public void AbsentStringIsNilAndTextIsEscaped()
    {
        var data = Fixed();
        data.lastPlayedVersion = null;
        // A null string is written as an element marked nil, which keeps it apart from an empty
        // one.
        Assert.Contains("<Data1 i:nil=\"true\"/>", data.DataToXML());

        data.lastPlayedVersion = "a<b & \"c\"";
        var xml = data.DataToXML();
        Assert.Contains("<Data1>a&lt;b &amp; \"c\"</Data1>", xml);
        Assert.Equal("a<b & \"c\"", xml.XMLToData<GameData>()!.lastPlayedVersion);
    }

    [Fact]
    public void MissingElementsStayZeroAndUnknownOnesAreSkipped()
    {
        // Data13 and Data99 are not part of the record, and Data99 even has a child element. Both
        // are passed over without disturbing Data5 between them.
        var xml = Root + "<Data13>ignored</Data13><Data5>7</Data5><Data99><x/></Data99></GameData>";

        var data = xml.XMLToData<GameData>()!;

        Assert.Equal(7, data.stage);
        // Not the constructor's defaults: the reader never runs it.
        Assert.Equal(0, data.coin);
        Assert.Equal(0, data.avatarId);
        Assert.Null(data.lastPlayedVersion);
        Assert.Null(data.facilityLevelArray);
        // The arrays are still null at this point. The fix-up turns them into empty collections
        // and adds the first avatar.
        data.OnDeserialized();
        Assert.Empty(data.facilityLevelDictionary);
        Assert.Equal(new[] { 1 }, data.avatarIdList);
    }

    /// <summary>
    /// A foreign root gives null instead of an exception, even though it contains an element name
    /// the record knows.
    /// </summary>
    [Fact]
    public void RootOfAnotherTypeGivesNothing() =>
        Assert.Null("<Other xmlns=\"http://schemas.datacontract.org/2004/07/\"><Data6>1</Data6></Other>".XMLToData<GameData>());

    /// <summary>
    /// Covers a word for a number, a number beyond the int range of 2147483647, a word for a
    /// boolean, a bad list item, and an element left open so that the closing root tag does not
    /// match. None may quietly become zero.
    /// </summary>
    [Theory]
    [InlineData("<Data6>thirty</Data6>")]
    [InlineData("<Data6>99999999999</Data6>")]
    [InlineData("<Data11>maybe</Data11>")]
    [InlineData("<Data8 xmlns:a=\"http://schemas.microsoft.com/2003/10/Serialization/Arrays\"><a:int>x</a:int></Data8>")]
    [InlineData("<Data6>1")]
    public void WrongValuesRaise(string inner) =>
        Assert.ThrowsAny<Exception>(() => (Root + inner + "</GameData>").XMLToData<GameData>());

    /// <summary>
    /// A second root makes the text malformed even though the first one is complete, so the reader
    /// has to look past the end of the record.
    /// </summary>
    [Fact]
    public void ContentAfterTheRootRaises() =>
        Assert.ThrowsAny<Exception>(() => (Fixed().DataToXML() + "<GameData/>").XMLToData<GameData>());

    [Fact]
    public void XmlRoundTripKeepsEveryPersistedField()
    {
        var data = new GameData();
        data.OnDeserialized();
        SaveFixture.Fill(data);
        var xml = SaveFixture.Persisted(data);

        var back = xml.XMLToData<GameData>()!;
        // Persisted writes the arrays again from the working collections, so these must first be
        // rebuilt from the arrays just read.
        back.PreDeserialize();

        Assert.Equal(xml, SaveFixture.Persisted(back));
        Assert.Equal(data.lastAdRewardTimeList, back.lastAdRewardTimeList);
    }

    [Fact]
    public void DuplicateKeysWrittenByHandDoNotBreakLoading()
    {
        var xml = Root + "<Data25><KeyValueOfintint><Key>1</Key><Value>5</Value></KeyValueOfintint>"
            + "<KeyValueOfintint><Key>1</Key><Value>6</Value></KeyValueOfintint></Data25></GameData>";
        var data = xml.XMLToData<GameData>()!;
        data.OnDeserialized();
        // The later entry replaces the earlier one, so slot 1 holds 6, not 5.
        Assert.Equal(6, data.GetDecorationShopSaveId(1));
    }

    /// <summary>
    /// Narrower than the test of wrong values above: a bad number must raise SerializationException
    /// or a type derived from it, so code that catches this type also catches a damaged save.
    /// </summary>
    [Fact]
    public void SerializerExceptionTypesAreTheDocumentedOnes() =>
        Assert.ThrowsAny<SerializationException>(() => (Root + "<Data6>x</Data6></GameData>").XMLToData<GameData>());
}
