/*
 * Drives one crop field at a time through its whole life: loading or buying, growing, harvesting,
 * changing seeds and the seed board. Each test builds its own FieldWorld, whose fields are
 * constructed but not initialized, so a test first sets up save data, seeds or hooks and then
 * calls Initialize, where 0 means not bought and 1 means installed and ripe. Harvests are
 * triggered by calling AreaEnter on a plant group directly instead of walking the girl there, and
 * time moves only through Step and StepSeconds. Several tests also set static hooks and tutorial
 * values that live outside the world.
 */
using CrumbCoin.Engine.Animation;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Randomness;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Ads;
using CrumbCoin.Game.Content;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Flow.Tutorial;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Facilities;

public class FieldSceneTests
{
    /// <summary>
    /// Reads the state playing on layer 0, so a test can check that the visible animation agrees
    /// with the plant's own State.
    /// </summary>
    private static string AnimatorState(FieldMaterial plant) => plant.animator!.GetCurrentStateInfo(0).Name;

    [Fact]
    public void A_bought_field_sprouts_within_the_show_spread_and_ripens_within_the_grow_spread()
    {
        // The random generator is seeded before the field is installed, so the spread of growth
        // times repeats from run to run.
        using var world = new FieldWorld();
        GameRandom.Seed(3);
        world.Field.Initialize(0);
        world.Field.Install(false);
        var plants = world.Field.currentArea.SelectMany(FieldWorld.Plants).ToList();
        Assert.Equal(8, plants.Count);
        Assert.All(plants, p => Assert.Equal(FieldMaterial.Empty, p.State));

        // Each plant sprouts within ±10% of the show time and ripens within ±10% of the grow time after that.
        const float Show = FieldsBuilder.PlantShowSeconds, Grow = FieldsBuilder.PlantGrowSeconds, Spread = 0.1f;
        // Stops 0.1 s before the earliest possible sprouting, which is 90% of the show time, so no
        // plant may have left the empty state.
        world.StepSeconds(Show * (1 - Spread) - 0.1f);
        Assert.All(plants, p => Assert.Equal(FieldMaterial.Empty, p.State));
        // Holds the total time since planting, 0.1 s past the latest sprouting. StepSeconds takes
        // a duration, so the next line subtracts the time already stepped.
        float elapsed = Show * (1 + Spread) + 0.1f;
        world.StepSeconds(elapsed - (Show * (1 - Spread) - 0.1f));
        Assert.All(plants, p => Assert.Equal(FieldMaterial.Growing, p.State));
        Assert.All(plants, p => Assert.Equal("Growing", AnimatorState(p)));
        // The earliest ripening needs both phases at their shortest, which is 90% of the two times
        // added together. The check runs 0.1 s before that moment, and the last one 0.1 s after
        // 110% of the same sum.
        float earliestRipe = (Show + Grow) * (1 - Spread);
        world.StepSeconds(earliestRipe - 0.1f - elapsed);
        Assert.All(plants, p => Assert.False(p.GetPlantGrow()));
        world.StepSeconds((Show + Grow) * (1 + Spread) + 0.1f - (earliestRipe - 0.1f));
        Assert.All(plants, p => Assert.True(p.GetPlantGrow()));
        Assert.All(plants, p => Assert.Equal("Ripe", AnimatorState(p)));
    }

    [Fact]
    public void A_group_yields_one_ingredient_only_when_every_plant_is_ripe_and_she_steps_in_again()
    {
        using var world = new FieldWorld();
        using var analytics = new RecordingAnalytics();
        world.Field.Initialize(0);
        world.Field.Install(false);
        var group = world.Field.currentArea[0];
        var plants = group.fieldMaterialsList;
        Assert.Equal(4, plants.Count);
        // Only three of the four plants are ripened, so entering the group must yield nothing.
        foreach (var p in plants.Take(3))
        {
            p.ImmediateGrow();
        }
        group.AreaEnter(world.Girl);
        Assert.Equal(0, world.Girl.StackedCount);
        // The last plant ripens while she is already standing in the group. Stepping on must not
        // harvest it, because the harvest happens on entering; she has to leave and come back.
        plants[3].ImmediateGrow();
        world.Step();
        Assert.Equal(0, world.Girl.StackedCount);
        group.AreaExit();
        group.AreaEnter(world.Girl);
        Assert.Equal(1, world.Girl.StackedCount);
        Assert.Equal("Material_flour", world.Girl.GetLastStackName());
        // One harvest empties all four plants but adds a single ingredient to her stack.
        Assert.All(plants, p => Assert.Equal(FieldMaterial.Empty, p.State));
        // The animators are compared only after a step, while State is already checked as empty
        // right after the harvest.
        world.Step();
        Assert.All(plants, p => Assert.Equal("Empty", AnimatorState(p)));
        Assert.All(plants, p => Assert.True(p.IsTimerRunning));
        Assert.All(plants, p => Assert.True(p.collectEffect!.ActiveSelf));
        Assert.Contains(analytics.Events, e => e == AnalyticConstants.FIRST_HARVEST + ":default=1");
        // Standing on, and walking in again on empty ground, harvest nothing more.
        group.AreaExit();
        group.AreaEnter(world.Girl);
        Assert.Equal(1, world.Girl.StackedCount);
    }

    [Fact]
    public void A_full_stack_takes_nothing_and_leaves_the_plants_ripe()
    {
        using var world = new FieldWorld();
        // Loading at level 1 gives a ripe field, so a refusal here can only come from the full
        // stack.
        world.Field.Initialize(1);
        world.Girl.defaultMaxStackCount = 2;
        world.Carry("Food_donut", 2);
        var group = world.Field.currentArea[1];
        group.AreaEnter(world.Girl);
        Assert.Equal(2, world.Girl.StackedCount);
        Assert.True(group.IsRipe);
        // Asks the game manager directly as well: it must report false and leave the donut on top.
        Assert.False(GameManager.RequiredInstance.GirlAddFieldMaterial("Material_flour", false));
        Assert.Equal("Food_donut", world.Girl.GetLastStackName());
    }

    /// <summary>
    /// Under the icebox rules a crop is picked only while the icebox would still take it after what she carries of
    /// it: a tray full of a crop the icebox refuses once left the kitchen without the flour it waited for, for good.
    /// </summary>
    [Theory]
    [InlineData(3, 0, true)]
    [InlineData(1, 0, true)]
    [InlineData(3, 2, true)]
    [InlineData(1, 1, false)]
    [InlineData(3, 3, false)]
    [InlineData(0, 0, false)]
    public void Under_the_icebox_rules_a_crop_the_icebox_has_no_room_for_stays_on_the_plants(int room, int carried, bool picked)
    {
        // The crop is picked exactly when room is greater than carried. With room 3 and 2 carried
        // one place is left, so she picks and holds 3; with room 1 and 1 carried none is left, so
        // the plants stay ripe.
        using var world = new FieldWorld();
        world.Field.Initialize(1);
        world.Data.IsNewLogic = true;
        world.Data.IsAddIngredientCount("Material_flour", 0);
        // Fills the icebox to its maximum less the room under test, for example maximum - 3 for
        // room 3. The flour entry has to exist by now, since it is dereferenced here.
        world.Data.GetIngredientInfo("Material_flour")!.count = world.Data.IceboxCountMax - room;
        world.Carry("Material_flour", carried);
        var group = world.Field.currentArea[0];
        Assert.True(group.IsRipe);
        group.AreaEnter(world.Girl);
        Assert.Equal(carried + (picked ? 1 : 0), world.Girl.StackedCount);
        Assert.Equal(!picked, group.IsRipe);
    }

    [Theory]
    [InlineData(0, "Material_flour", 0)]
    [InlineData(1, "Material_cocoa", 1)]
    [InlineData(2, "Material_apple", 1)]
    [InlineData(3, "Material_strawberry", 1)]
    public void Each_field_grows_its_default_seed_on_the_group_set_of_that_seed(int number, string seed, int set)
    {
        // Four fields are built so that each number from 0 to 3 has a field; the number alone
        // decides the default seed.
        using var world = new FieldWorld(fieldCount: 4);
        var field = world.Fields[number];
        field.Initialize(1);
        // Set 0 is the first list of groups and set 1 the second. The field must point currentArea
        // at the same list object, show its groups and hide the others.
        var used = set == 0 ? field.fieldMaterialPivotParent : field.fieldMaterialPivotParent1;
        var unused = set == 0 ? field.fieldMaterialPivotParent1 : field.fieldMaterialPivotParent;
        Assert.Same(used, field.currentArea);
        Assert.All(used, g => Assert.True(g.GameObject.ActiveSelf));
        Assert.All(unused, g => Assert.False(g.GameObject.ActiveSelf));
        Assert.All(used, g => Assert.Equal(seed, g.stackableObjectTemplate!.Name));
        // Plants are instantiated copies named after their template plus a "(Clone)" suffix, which
        // is stripped to compare with the seed.
        Assert.All(used.SelectMany(FieldWorld.Plants), p => Assert.Equal(seed, p.GameObject.Name.Replace("(Clone)", "")));
    }

    [Fact]
    public void Switching_the_seed_to_apples_hides_the_flour_groups_and_plants_the_other_set_from_empty_ground()
    {
        using var world = new FieldWorld();
        world.Field.Initialize(1);
        // The flour plants are collected into a list before the switch, since afterwards they are
        // gone from the groups and could not be checked.
        var wheat = world.Field.fieldMaterialPivotParent.SelectMany(FieldWorld.Plants).ToList();
        // The order matters: the new seed is saved for field 0, the data manager is given the
        // fields to work on, and InitField then replants them from the saved seeds.
        world.Data.SaveCurrentFeildSeeds(0, "Material_apple");
        world.Data.SetCurrentField(new ISeedField[] { world.Field });
        world.Data.InitField();
        world.Step();
        // The seeds are stored in field order, each followed by a bar. Only the first entry
        // changes, and the other three keep their defaults although this world has a single field.
        Assert.Equal("Material_apple|Material_cocoa|Material_apple|Material_strawberry|", PlayerPrefs.GetString(AllDataManager.SAVE_SEEDS_NAMES, ""));
        Assert.All(world.Field.fieldMaterialPivotParent, g => Assert.False(g.GameObject.ActiveSelf));
        Assert.All(wheat, p => Assert.False(p.IsAlive));
        var apples = world.Field.currentArea.SelectMany(FieldWorld.Plants).ToList();
        Assert.Equal(6, apples.Count);
        // A loaded field starts ripe, but replanting starts over.
        Assert.All(apples, p => Assert.Equal(FieldMaterial.Empty, p.State));
        Assert.Equal("Material_apple", world.Field.currentArea[0].stackableObjectTemplate!.Name);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Material_nothing")]
    public void A_seed_without_templates_keeps_what_the_field_grows(string seed)
    {
        using var world = new FieldWorld();
        // The seed is saved before Initialize, so the field meets the unusable name while loading
        // and must fall back to its flour groups.
        world.Data.SaveCurrentFeildSeeds(0, seed);
        world.Field.Initialize(1);
        Assert.Same(world.Field.fieldMaterialPivotParent, world.Field.currentArea);
        Assert.Equal("Material_flour", world.Field.currentArea[0].stackableObjectTemplate!.Name);
    }

    [Fact]
    public void A_saved_installed_field_starts_ripe_without_its_payment_spot_and_a_new_one_waits_for_payment()
    {
        using var world = new FieldWorld(fieldCount: 2);
        var (saved, fresh) = (world.Fields[0], world.Fields[1]);
        // The spot's object is taken before Initialize, because loading an installed field
        // destroys it and the test still needs a reference to ask whether it is alive.
        var spot = saved.paymentAreaForInstallation!.GameObject;
        saved.Initialize(1);
        fresh.Initialize(0);
        world.Step();
        Assert.True(saved.IsInstalled);
        Assert.False(spot.IsAlive);
        Assert.True(saved.facilityObject!.ActiveSelf);
        Assert.False(saved.installationEffect!.ActiveSelf);
        Assert.All(saved.currentArea.SelectMany(FieldWorld.Plants), p => Assert.True(p.GetPlantGrow()));
        Assert.False(fresh.IsInstalled);
        Assert.False(fresh.facilityObject!.ActiveSelf);
        // Nothing was paid for the second field, so its spot still asks for the full price of 30.
        Assert.Equal(30, fresh.paymentAreaForInstallation!.RemainingAmount);
    }

    [Fact]
    public void Paying_for_a_field_installs_it_records_the_level_and_reports_the_land_events()
    {
        using var world = new FieldWorld(coins: 50);
        using var analytics = new RecordingAnalytics();
        var field = world.Field;
        // Part of the price was paid before: the rest installs it, and nothing stays remembered.
        GameDataManager.GameData.ChangeFacilityRemainingAmount(field, 5);
        // The remaining amount of 5 is recorded before this call, so that the payment spot starts
        // from it and not from the full price.
        field.Initialize(0);
        var spot = field.paymentAreaForInstallation!;
        Assert.Equal(5, spot.RemainingAmount);
        // Entering only names the payer; stopping in the area is what lets the coins flow. Three
        // seconds are enough for the 5 that remain, leaving 45 of the 50.
        spot.AreaEnter(world.Girl);
        spot.StoppedInArea();
        world.StepSeconds(3f);
        Assert.Equal(1, field.Level);
        Assert.True(field.IsInstalled);
        Assert.Equal(1, GameDataManager.GameData.GetFacilityLevel(field.ID));
        Assert.False(GameDataManager.GameData.ExistsFacilityRemainingAmount(field));
        Assert.Equal(50 - 5, world.Floor.Coins.OwnCoin);
        Assert.Contains(AnalyticConstants.FIRST_PURCHASING_LAND + ":default=1", analytics.Events);
        Assert.Contains(AnalyticConstants.PURCHASED_LAND + field.GameObject.Name + ":default=1", analytics.Events);
        Assert.All(field.currentArea.SelectMany(FieldWorld.Plants), p => Assert.Equal(FieldMaterial.Empty, p.State));
    }

    [Fact]
    public void Immediate_growth_asked_before_installation_makes_the_first_plants_ripe()
    {
        using var world = new FieldWorld(fieldCount: 2);
        var cocoa = world.Fields[1];
        cocoa.Initialize(0);
        // The field has no installed plants yet, so the request must be remembered and applied
        // when Install plants the first ones.
        cocoa.ImmediateGrow();
        cocoa.Install(false);
        Assert.All(cocoa.currentArea.SelectMany(FieldWorld.Plants), p => Assert.True(p.GetPlantGrow()));
    }

    [Theory]
    [InlineData("Food_donut", true)]
    [InlineData("Material_cocoa", false)]
    public void In_the_cocoa_lesson_a_full_stack_swaps_its_top_for_cocoa_even_before_it_ripens(string top, bool swapped)
    {
        using var world = new FieldWorld(fieldCount: 2);
        int advanced = 0;
        // A tutorial level of 1 puts the field in the cocoa lesson, and the second hook counts how
        // often the lesson moves on.
        TutorialHooks.Field.Level = () => 1;
        TutorialHooks.Field.CocoaHarvested = () => advanced++;
        var cocoa = world.Fields[1];
        cocoa.Initialize(0);
        cocoa.Install(false);
        // Two carried items fill the stack. A donut on a donut has its top replaced by cocoa and
        // the lesson advances once; cocoa on a donut is left as it is and the lesson does not
        // advance.
        world.Girl.defaultMaxStackCount = 2;
        world.Carry("Food_donut");
        world.Carry(top);
        // No time has passed since Install, so the cocoa is still unripe and an ordinary harvest
        // would give nothing.
        cocoa.currentArea[0].AreaEnter(world.Girl);
        world.Step();
        Assert.Equal(2, world.Girl.StackedCount);
        Assert.Equal("Material_cocoa", world.Girl.GetLastStackName());
        Assert.Equal(swapped ? 1 : 0, advanced);
        Assert.Equal("Food_donut", world.Girl.GetStackedName(0));
    }

    [Fact]
    public void Without_the_tutorial_the_cocoa_lesson_is_stored_as_moved_on()
    {
        using var world = new FieldWorld(fieldCount: 2);
        // This level is static and outlives the world, so the finally block puts it back to 0;
        // otherwise later tests would start inside the tutorial.
        GameManager.newTutorialLevel = 1;
        // The game manager wires the tutorial's own step at start; this is the field's fallback.
        TutorialHooks.Field.CocoaHarvested = null!;
        try
        {
            var cocoa = world.Fields[1];
            cocoa.Initialize(1);
            cocoa.currentArea[0].AreaEnter(world.Girl);
            // The step from 1 to 2 must reach three places: the running level, the stored
            // preference and the tutorial state in the save data.
            Assert.Equal(2, GameManager.newTutorialLevel);
            Assert.Equal(2, PlayerPrefs.GetInt(GameManager.NewTutorialLevelKey, 0));
            Assert.Equal(TutorialState.FirstNewCocoaToIcebox, GameDataManager.GameData.TutorialState);
        }
        finally
        {
            GameManager.newTutorialLevel = 0;
        }
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void Seed_boards_show_on_installed_fields_from_shop_level_six(int level, bool shown)
    {
        // The level is fixed before the fields are initialized. Field 0 shows its board from level
        // 6, while field 1 is not installed and hides its board at both levels.
        using var world = new FieldWorld(fieldCount: 2, shopLevel: level);
        world.Fields[0].Initialize(1);
        world.Fields[1].Initialize(0);
        Assert.Equal(shown, world.Fields[0].Transform.Find(FacilityField.SeedsAreaName)!.GameObject.ActiveSelf);
        Assert.False(world.Fields[1].Transform.Find(FacilityField.SeedsAreaName)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Stopping_on_a_seed_board_opens_the_dialog_once_and_shows_the_chosen_seed()
    {
        using var world = new FieldWorld(shopLevel: 6);
        world.Field.Initialize(1);
        world.Step();
        var board = world.Field.Transform.Find(FacilityField.SeedsAreaName)!.GameObject.GetComponent<SeedsArea>()!;
        Assert.Same(world.Data.GetCurrentFieldSprite(0), board.spriteRenderer!.Sprite);
        var opened = new List<int>();
        Action<string>? answer = null;
        // Replaces the dialog with a recorder that keeps the callback, so the test can answer in
        // the player's place.
        SeedsArea.ShowSeedsDialog = (n, callback) => { opened.Add(n); answer = callback; };
        board.StoppedInArea();
        board.StoppedInArea();
        Assert.Equal(new[] { 0 }, opened);
        Assert.Equal(0, world.Data.GetCurrentFieldNumber());
        // An empty answer means no choice and must leave the board's picture alone. The same
        // callback is then used again with a real seed.
        answer!("");
        Assert.Same(world.Data.GetCurrentFieldSprite(0), board.spriteRenderer.Sprite);
        answer("Material_apple");
        Assert.Same(AllDataManager.GetFoodMaterialSprite("Material_apple"), board.spriteRenderer.Sprite);
        // Moving inside the area arms the board again. Without it the second stop above was
        // ignored; after it the next stop opens a second dialog.
        board.MovedInArea();
        board.StoppedInArea();
        Assert.Equal(2, opened.Count);
    }

    [Fact]
    public void Plants_sway_in_phase_with_their_neighbours_and_out_of_phase_far_away()
    {
        using var world = new FieldWorld();
        world.Field.Initialize(1);
        var sway = world.Field.currentArea[0].fieldMaterialsList[0].GetComponentInChildren<Plant>()!;
        // Moves the same plant and reads its phase at once, so the differences below come from
        // position alone and not from elapsed time or another plant.
        float Phase(float x, float y)
        {
            sway.Transform.Position = new System.Numerics.Vector2(x, y);
            return sway.Phase();
        }
        // A shift of 0.05 on both axes may change the phase by less than 0.02, while the distant
        // point must differ by more than 0.05.
        float near = MathF.Abs(Phase(1f, 1f) - Phase(1.05f, 1.05f));
        float far = MathF.Abs(Phase(1f, 1f) - Phase(4.3f, -2.7f));
        Assert.True(near < 0.02f, $"near {near}");
        Assert.True(far > 0.05f, $"far {far}");
        Assert.Equal("Wheat_plant", sway.animator!.GetCurrentStateInfo(0).Name);
    }
}
