/*
 * Exercises the save record in memory, without files or text layers: its starting values, the
 * copying between working collections and persisted arrays, the shop level arithmetic, and the id,
 * map, ad time and login date operations. Most tests start from Loaded, since OnDeserialized is
 * the step that puts the first avatar and the three ad slots in place. Reload then imitates a save
 * and a load by calling PreSerialize before OnDeserialized. The shop level property reads a static
 * hook, so the test that swaps it has to put the old one back.
 */
using CrumbCoin.Game.Data.Save;

namespace CrumbCoin.Game.Tests.Data.Save;

public class GameDataTests
{
    private static GameData Loaded()
    {
        var data = new GameData();
        data.OnDeserialized();
        return data;
    }

    /// <summary>Saving and loading again as the manager does, without the text layers.</summary>
    private static void Reload(GameData data)
    {
        // PreSerialize has to come first: it copies the working collections into the arrays that
        // OnDeserialized rebuilds them from. The other way round, changes made since the last save
        // would be lost.
        data.PreSerialize();
        data.OnDeserialized();
    }

    [Fact]
    public void NewRecordAfterFixUpHasTheStartingValues()
    {
        var data = Loaded();
        Assert.Equal(30, data.coin);
        Assert.Equal(1, data.avatarId);
        Assert.Equal(1, data.stage);
        Assert.Equal(0, data.tutorialState);
        Assert.Equal(TutorialState.ReleaseFirstTable, data.TutorialState);
        Assert.Equal(0, data.shopExp);
        Assert.Equal("0.1.0", data.lastPlayedVersion);
        Assert.Equal(new[] { 1 }, data.avatarIdList);
        Assert.Empty(data.newAvatarIdList);
        Assert.Equal(new long[] { 0, 0, 0 }, data.lastAdRewardTimeList);
        Assert.Empty(data.facilityLevelDictionary);
        Assert.Empty(data.facilityRemainingAmountDictionary);
        Assert.Empty(data.decorationShopSaveIdDictionary);
        Assert.Empty(data.storeProductIdList);
        Assert.Empty(data.woodworkingDataIdList);
        Assert.Empty(data.decorationDataIdList);
    }

    [Fact]
    public void PackedTimesCarryTheUtcKindBits()
    {
        var data = new GameData();
        // DateTime.ToBinary keeps the kind in the top two bits, and 01 means UTC. The cast to
        // ulong makes the shift fill with zeros instead of copying the sign bit.
        Assert.Equal(0b01, (int)((ulong)data.beginPlayTime >> 62));
        Assert.Equal(0b01, (int)((ulong)data.lastPlayTime >> 62));
        // Masking off the two kind bits leaves the plain tick count, which can then be compared
        // with the current UTC ticks.
        var ticks = data.lastPlayTime & 0x3FFF_FFFF_FFFF_FFFF;
        Assert.InRange(DateTime.UtcNow.Ticks - ticks, 0, TimeSpan.TicksPerMinute);

        data.OnDeserialized();
        data.ShowedAdReward(AdRewardType.Avatar);
        // An Avatar reward is stamped in slot 2 with the same packed form, while slot 1 must keep
        // its zero.
        Assert.Equal(0b01, (int)((ulong)data.lastAdRewardTimeList[2] >> 62));
        Assert.Equal(0, data.lastAdRewardTimeList[1]);
    }

    /// <summary>
    /// A load appends avatar 1 while the list is still short, even when 1 is already there: [1]
    /// becomes [1, 1], then [1, 1, 1], and further loads leave three entries alone.
    /// </summary>
    [Fact]
    public void OwnedOutfitListGrowsToThreeOverLoadsThenStays()
    {
        var data = Loaded();
        Reload(data);
        Assert.Equal(new[] { 1, 1 }, data.avatarIdList);
        Reload(data);
        Assert.Equal(new[] { 1, 1, 1 }, data.avatarIdList);
        Reload(data);
        Reload(data);
        Assert.Equal(new[] { 1, 1, 1 }, data.avatarIdList);
    }

    [Fact]
    public void ShortAdRewardListIsPaddedAndLongerOneKept()
    {
        // One stored time is kept in place and zeros fill the list up to three slots. Four stored
        // times are already enough, so nothing is cut or added.
        var data = new GameData { lastAdRewardTimeArray = new long[] { 5 } };
        data.OnDeserialized();
        Assert.Equal(new long[] { 5, 0, 0 }, data.lastAdRewardTimeList);

        data.lastAdRewardTimeArray = new long[] { 1, 2, 3, 4 };
        data.OnDeserialized();
        Assert.Equal(new long[] { 1, 2, 3, 4 }, data.lastAdRewardTimeList);
    }

    [Fact]
    public void AbsentPersistedArraysLoadAsEmptyCollections()
    {
        var data = new GameData();
        // PreDeserialize only rebuilds the collections from the arrays. It does not add the first
        // avatar as OnDeserialized does, so the avatar list stays empty here.
        data.PreDeserialize();
        Assert.Empty(data.facilityLevelDictionary);
        Assert.Empty(data.facilityRemainingAmountDictionary);
        Assert.Empty(data.decorationShopSaveIdDictionary);
        Assert.Empty(data.avatarIdList);
        // The casts pick the overload, because a bare null would fit both array types.
        Assert.Empty(GameData.ArrayToDictionary((KeyValueOfstringint[]?)null));
        Assert.Empty(GameData.ArrayToDictionary((KeyValueOfintint[]?)null));
    }

    [Fact]
    public void WorkingFormSurvivesTheCopyToPersistedFormAndBack()
    {
        var data = Loaded();
        data.ChangeFacilityLevel("Table_01", 3);
        data.ChangeFacilityLevel("Field_02", 1);
        data.ChangeFacilityRemainingAmount("Pay_01", 120);
        data.ChangeDecorationShopSaveId(1, 1001);
        data.AddStoreProduct(7);
        data.AddWoodworkingData(8);
        data.AddDecorationData(1001);
        data.AddAvatar(4);

        data.PreSerialize();
        Assert.Equal(new[] { "Table_01", "Field_02" }, data.facilityLevelArray!.Select(e => e.Key));
        // The 1 was added by the load in Loaded and the 4 by AddAvatar, in that order.
        Assert.Equal(new[] { 1, 4 }, data.avatarIdArray);

        // PreDeserialize is enough to replace the working collections with what the arrays hold,
        // so the checks below see only values that made the trip.
        data.PreDeserialize();
        Assert.Equal(3, data.GetFacilityLevel("Table_01"));
        Assert.Equal(1, data.GetFacilityLevel("Field_02"));
        Assert.Equal(120, data.GetFacilityRemainingAmount("Pay_01"));
        Assert.Equal(1001, data.GetDecorationShopSaveId(1));
        Assert.True(data.HasStoreProduct(7));
        Assert.True(data.HasWoodworkingData(8));
        Assert.True(data.HasDecorationData(1001));
        Assert.True(data.HasNewAvatar(4));
    }

    /// <summary>
    /// An entry with a null key is skipped instead of raising, and a repeated key overwrites: A is
    /// first 1, then 2, so the map ends with the single pair A = 2.
    /// </summary>
    [Fact]
    public void DuplicateKeysInPersistedMapKeepTheLastValue()
    {
        var map = GameData.ArrayToDictionary(new[]
        {
            new KeyValueOfstringint { Key = "A", Value = 1 },
            new KeyValueOfstringint { Key = null, Value = 9 },
            new KeyValueOfstringint { Key = "A", Value = 2 },
        });
        Assert.Equal(new Dictionary<string, int> { ["A"] = 2 }, map);
    }

    /// <summary>
    /// The first row is ignored and each later row is the experience needed for one more level, so
    /// the steps add up: level 2 at 10, level 3 at 10 + 20 = 30, level 4 at 30 + 30 = 60. Past the
    /// last row the level stays at 4, and negative experience gives level 1.
    /// </summary>
    [Theory]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(29, 2)]
    [InlineData(30, 3)]
    [InlineData(59, 3)]
    [InlineData(60, 4)]
    [InlineData(1000, 4)]
    [InlineData(-5, 1)]
    public void ShopLevelOverATableOfFourRows(int shopExp, int level) =>
        Assert.Equal(level, GameData.ComputeShopLevel(shopExp, new[] { 999, 10, 20, 30 }));

    /// <summary>
    /// With no row after the first there is no step to climb, so even the largest experience stays
    /// at level 1.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ShopLevelWithFewerThanTwoRowsIsOne(int rows) =>
        Assert.Equal(1, GameData.ComputeShopLevel(int.MaxValue, Enumerable.Repeat(0, rows).ToArray()));

    [Fact]
    public void ShopLevelPropertyReadsTheRowHook()
    {
        // The hook is static and outlives this test, so it is restored in the finally block even
        // when an assertion fails.
        var saved = GameData.ShopLevelRowExps;
        try
        {
            var data = Loaded();
            data.shopExp = 30;
            GameData.ShopLevelRowExps = () => new[] { 0, 100 };
            // The only step costs 100, and 30 does not reach it.
            Assert.Equal(1, data.ShopLevel);
            GameData.ShopLevelRowExps = () => new[] { 0, 10, 20, 30 };
            // The steps lie at 10, 30 and 60, so 30 reaches exactly the second one, which is level
            // 3.
            Assert.Equal(3, data.ShopLevel);
        }
        finally
        {
            GameData.ShopLevelRowExps = saved;
        }
    }

    [Fact]
    public void OutfitOperations()
    {
        var data = Loaded();
        data.AddAvatar(3);
        Assert.True(data.HasAvatar(3));
        Assert.True(data.HasNewAvatar(3));

        // Putting an outfit on also clears its new mark, while it stays in the owned list.
        data.ChangeAvatar(3);
        Assert.Equal(3, data.avatarId);
        Assert.False(data.HasNewAvatar(3));

        // Owning it already: not marked new again, not added twice.
        data.AddAvatar(3);
        Assert.False(data.HasNewAvatar(3));
        Assert.Single(data.avatarIdList, 3);

        // Id 42 was never added. Wearing it or clearing its mark must neither raise nor leave an
        // entry in the new list.
        data.ChangeAvatar(42);
        data.RemoveNewAvatar(42);
        Assert.Empty(data.newAvatarIdList);
    }

    /// <summary>
    /// The Add and Migration methods share one list per kind and both check it first, so mixing
    /// them in either order leaves one entry.
    /// </summary>
    [Fact]
    public void IdListOperationsNeverAddTwice()
    {
        var data = Loaded();
        data.MigrationDecorationData(1001);
        data.MigrationDecorationData(1001);
        data.AddDecorationData(1001);
        Assert.Equal(new[] { 1001 }, data.decorationDataIdList);

        data.AddStoreProduct(5);
        data.MigrationStoreProduct(5);
        Assert.Equal(new[] { 5 }, data.storeProductIdList);

        data.MigrationWoodworkingData(2);
        data.AddWoodworkingData(2);
        Assert.Equal(new[] { 2 }, data.woodworkingDataIdList);
        Assert.False(data.HasWoodworkingData(3));
    }

    /// <summary>
    /// Reading an absent key gives 0 and removing one does nothing, so callers that must tell a
    /// stored 0 from no entry need the Exists method.
    /// </summary>
    [Fact]
    public void MapOperationsOnAbsentKeys()
    {
        var data = Loaded();
        Assert.Equal(0, data.GetFacilityLevel("nope"));
        Assert.False(data.ExistsFacilityRemainingAmount("nope"));
        Assert.Equal(0, data.GetFacilityRemainingAmount("nope"));
        data.RemoveFacilityRemainingAmount("nope");
        Assert.Equal(0, data.GetDecorationShopSaveId(6));

        data.ChangeFacilityLevel("T", 1);
        data.ChangeFacilityLevel("T", 2);
        Assert.Equal(2, data.GetFacilityLevel("T"));
        data.ChangeFacilityRemainingAmount("P", 10);
        Assert.True(data.ExistsFacilityRemainingAmount("P"));
        data.RemoveFacilityRemainingAmount("P");
        Assert.False(data.ExistsFacilityRemainingAmount("P"));
    }

    [Fact]
    public void AdRewardWithoutSlotIsIgnored()
    {
        var data = Loaded();
        // Neither value has a slot in the three-entry list, so nothing is stamped and no index
        // error is raised. The ad count does not move either: it is 1 only after AddAdCount.
        data.ShowedAdReward(AdRewardType.Count);
        data.ShowedAdReward((AdRewardType)(-1));
        Assert.Equal(new long[] { 0, 0, 0 }, data.lastAdRewardTimeList);
        data.AddAdCount();
        Assert.Equal(1, data.adCount);
    }

    /// <summary>
    /// The stored time is UTC but the days are compared in local time. From 23:30, adding 20
    /// minutes gives 23:50 on the same day, and adding 40 gives 00:10 on the next, which counts as
    /// a first login. An earlier date, as after a clock set back, does not count.
    /// </summary>
    [Fact]
    public void FirstLoginComparesLocalDates()
    {
        var data = new GameData();
        var lastLocal = new DateTime(2026, 3, 10, 23, 30, 0, DateTimeKind.Local);
        data.lastPlayTime = lastLocal.ToUniversalTime().ToBinary();
        Assert.False(data.IsFirstLoginOn(lastLocal.AddMinutes(20)));
        Assert.True(data.IsFirstLoginOn(lastLocal.AddMinutes(40)));
        Assert.False(data.IsFirstLoginOn(lastLocal.AddDays(-1)));
        // A new record takes the current time as its last play time, so it has already been played
        // today.
        Assert.False(new GameData().IsTodayFirstLogin);
    }

    [Fact]
    public void NextTutorialSetsTheState()
    {
        var data = Loaded();
        data.NextTutorial(TutorialState.None);
        // The state is stored as its number. None is 17 and not 0, since 0 is the first tutorial
        // step of a new record.
        Assert.Equal(17, data.tutorialState);
    }
}
