/*
 * Pins how the manager that DataFixture boots handles vending machine income, the timed double
 * income, owned upgrades and the analytics object. A test first sets its hooks, clock and stored
 * values, then calls Boot, because stored counts and owned upgrades are taken over during
 * start-up. After that it drives the manager directly or through data.Step and compares its
 * properties with what reached PlayerPrefs. Hooks are static on AllDataManager, so the tests share
 * them and the fixture has to be disposed.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;

namespace CrumbCoin.Game.Tests.Data.Runtime;

public class VendingAndUpgradeTests
{
    [Fact]
    public void Income_ticks_stop_at_the_capacity_and_only_passing_it_shows_the_full_mark()
    {
        // A tick adds 5, so twenty ticks reach 100 exactly without calling the mark hook. The
        // twenty-first adds nothing but reports true, and passing false empties the machine and
        // reports false.
        using var data = new DataFixture();
        var marks = new List<bool>();
        AllDataManager.Hooks.VendingMachineFullMark = marks.Add;
        var manager = data.Boot();
        for (var i = 0; i < 20; i++)
        {
            manager.UpdateVendingMachineCount(true);
        }
        Assert.Equal(100, manager.CurrentVendingMachineCount);
        Assert.Empty(marks);
        manager.UpdateVendingMachineCount(true);
        Assert.Equal(100, PlayerPrefs.GetInt("save_VEM_current_count"));
        Assert.Equal(new[] { true }, marks);
        Assert.Contains(AllDataManager.VendingCountLog + 100, data.Lines.Select(l => l.Message));
        manager.UpdateVendingMachineCount(false);
        Assert.Equal(0, manager.CurrentVendingMachineCount);
        Assert.Equal(new[] { true, false }, marks);
    }

    [Fact]
    public void Full_mark_stays_hidden_while_the_girl_is_outside()
    {
        using var data = new DataFixture();
        var marks = new List<bool>();
        AllDataManager.Hooks.VendingMachineFullMark = marks.Add;
        AllDataManager.Hooks.IsGirlOutside = () => true;
        // From 98 a tick of 5 would give 103, which is past the capacity. The count is cut to 100,
        // and only the hook above keeps the mark from being shown.
        PlayerPrefs.SetInt("save_VEM_current_count", 98);
        var manager = data.Boot();
        manager.UpdateVendingMachineCount(true);
        Assert.Equal(100, manager.CurrentVendingMachineCount);
        Assert.Empty(marks);
    }

    [Fact]
    public void Double_income_doubles_ticks_and_drains_in_real_time()
    {
        using var data = new DataFixture();
        var saves = 0;
        AllDataManager.Hooks.SaveGameData = () => saves++;
        // The clock is a captured local, so the test moves real time by changing it, and the
        // manager sees the change at the next Step.
        double clock = 10;
        Time.RealClock = () => clock;
        var manager = data.Boot();
        Assert.Equal(5, manager.GetVEMQuickIconBatteryIndex());
        data.Step();
        manager.OpenVEMQuick();
        Assert.Equal(1, saves);
        Assert.True(PlayerPrefs.GetFloat("save_VEM_quick_time") > 0);
        // With double income open, one tick is worth 10 instead of 5.
        manager.UpdateVendingMachineCount(true);
        Assert.Equal(10, manager.CurrentVendingMachineCount);
        data.Step();
        Assert.Equal(0, manager.GetVEMQuickIconBatteryIndex());
        clock += 715;
        data.Step();
        Assert.Equal(1080f, manager.BeginVEMquickDurationTime);
        Assert.Equal(1, manager.GetVEMQuickIconBatteryIndex());
        clock += 5;
        data.Step();
        Assert.Equal(2, manager.GetVEMQuickIconBatteryIndex());
        // The clock has now moved 715 + 5 + 1100 = 1820 since the opening, which is past the end
        // of the double income.
        clock += 1100;
        data.Step(2);
        Assert.False(manager.IsOpenVEMquick);
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0f, PlayerPrefs.GetFloat("save_VEM_quick_time", -1));
        Assert.Equal(5, manager.GetVEMQuickIconBatteryIndex());
    }

    [Fact]
    public void Double_income_does_not_outlive_the_process_but_the_coins_do()
    {
        using var data = new DataFixture();
        PlayerPrefs.SetFloat("save_VEM_quick_time", 123f);
        PlayerPrefs.SetInt("save_VEM_current_count", 40);
        var manager = data.Boot();
        Assert.False(manager.IsOpenVEMquick);
        Assert.Equal(0f, PlayerPrefs.GetFloat("save_VEM_quick_time", -1));
        Assert.Equal(40, manager.CurrentVendingMachineCount);
    }

    [Fact]
    public void Owned_upgrades_apply_at_scene_start_and_a_purchase_applies_at_once()
    {
        using var data = new DataFixture();
        var tables = 0;
        // Must be set before Boot, which asks it for each upgrade's ownership while applying
        // rewards.
        AllDataManager.Hooks.OwnsWoodworking = id => id is 101 or 301 or 401 or 501;
        AllDataManager.Hooks.AddTableSize = () => tables++;
        var manager = data.Boot();
        Assert.Equal(8, manager.IceboxCountMax);
        Assert.Equal(1, tables);
        Assert.Equal(10, manager.VendingMachineQuickCountMax);
        Assert.Equal(200, manager.VendingMachineSumCountMax);
        // Upgrade 102 raises the icebox from 8 to 11 without another scene start.
        manager.Upgrade(manager.GetWoodworkingDataList().Single(w => w.id == 102));
        Assert.Equal(11, manager.IceboxCountMax);
        // Category 9 matches no known upgrade, so its reward of 50 must change neither maximum.
        manager.Upgrade(new WoodworkingData { category = (WoodworkingDataCategory)9, reward = 50 });
        Assert.Equal((11, 5), (manager.IceboxCountMax, manager.CookbookCountMax));
    }

    [Fact]
    public void Ownership_comes_from_the_live_save_record_by_default()
    {
        using var data = new DataFixture();
        // No ownership hook is set here, so the ids must come from the save record. Upgrade 101
        // gives the same 8 as in the hooked test.
        GameDataManager.GameData.AddWoodworkingData(101);
        GameDataManager.GameData.AddDecorationData(1002);
        var manager = data.Boot();
        Assert.Equal(8, manager.IceboxCountMax);
        Assert.Equal(new[] { 1002 }, manager.GetDecorationDataList().Where(d => d.IsOwned()).Select(d => d.id));
    }

    [Fact]
    public void Analytics_start_up_lives_on_its_own_object()
    {
        using var data = new DataFixture();
        data.Boot();
        var analytics = GameObject.FindObjectOfType<CrumbCoin.Game.Ads.AnalyticsInit>();
        Assert.Equal(AllDataManager.AnalyticObjectName, analytics?.GameObject.Name);
    }
}
