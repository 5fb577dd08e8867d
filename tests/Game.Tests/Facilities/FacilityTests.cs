/*
 * Tests the rules shared by facilities: which level they start at, when chained facilities appear
 * and what enable listeners are told. Initialize sets the starting level from the save and PayOff
 * raises it by one. A listener receives true if the facility was installed already and false if it
 * has just been bought.
 */
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Tests.Player;

namespace CrumbCoin.Game.Tests.Facilities;

public class FacilityTests
{
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(3, 1, 3)]
    [InlineData(0, 0, 0)]
    public void The_level_is_the_larger_of_the_default_and_the_saved(int saved, int defaultLevel, int expected)
    {
        using var world = new FloorWorld();
        var (facility, _) = TestFacility.Build("f");
        facility.defaultLevel = defaultLevel;
        // The default level acts as a lower bound: a save of 0 with a default of 1 gives 1, while
        // a save of 3 stays 3.
        facility.Initialize(saved);
        Assert.Equal(expected, facility.Level);
    }

    [Fact]
    public void Chained_facilities_hide_until_installed_and_listeners_hear_how_it_became_usable()
    {
        using var world = new FloorWorld();
        var (facility, _) = TestFacility.Build("table");
        var (chained, _) = TestFacility.Build("chair");
        facility.chainFacilityArray = new CrumbCoin.Game.Facilities.Facility[] { chained };
        var heard = new List<bool>();
        facility.AddEnableCallback(heard.Add);
        // At level 0 the listener is kept but not called, and the chained chair is hidden. The
        // first PayOff, from 0 to 1, shows the chair and calls the listener with false.
        facility.Initialize(0);
        Assert.False(chained.GameObject.ActiveSelf);
        Assert.Empty(heard);
        facility.PayOff();
        Assert.True(chained.GameObject.ActiveSelf);
        Assert.Equal(new[] { false }, heard);
        Assert.Equal(1, GameDataManager.GameData.GetFacilityLevel("table"));
        // Every level-up is a save point.
        Assert.NotEmpty(Directory.EnumerateFiles(world.DataDir, "*", SearchOption.AllDirectories));

        // A second level is no installation: no one hears of it again.
        facility.PayOff();
        Assert.Equal(new[] { false }, heard);
    }

    [Fact]
    public void An_installed_facility_calls_a_new_listener_back_at_once()
    {
        using var world = new FloorWorld();
        var (facility, _) = TestFacility.Build("stove");
        var atStart = new List<bool>();
        // Registered before Initialize, so the call comes when the level of 2 is set; the second
        // listener is added later and is called during AddEnableCallback itself.
        facility.AddEnableCallback(atStart.Add);
        facility.Initialize(2);
        Assert.Equal(new[] { true }, atStart);
        var later = new List<bool>();
        facility.AddEnableCallback(later.Add);
        Assert.Equal(new[] { true }, later);
    }
}
