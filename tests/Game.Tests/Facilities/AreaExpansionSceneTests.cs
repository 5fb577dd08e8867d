/*
 * Follows the expansion from the carpenter's arrival to the opened second area, and then the
 * tables sold there. Each scene test starts a ShopHost, writes the save through GroundsSave and
 * steps the shop; payments are made by walking the girl, by placing her, or by calling the spot's
 * area callbacks directly. The helper properties read the current GameManager on each use, so they
 * follow a restart, whereas objects held in local variables belong to the shop they came from. The
 * last test checks the camera's easing curve on its own.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Content;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Facilities;

/// <summary>The second area of the grounds: the carpenter, paying in visits, what changes when it opens, and a restart.</summary>
public class AreaExpansionSceneTests
{
    private static FacilityAreaExpansion Expansion => GameManager.RequiredInstance.FacilityAreaExpansionObj!.GetComponent<FacilityAreaExpansion>()!;

    /// <summary>
    /// Null once the expansion has been bought, so callers that expect a spot must use it before
    /// then.
    /// </summary>
    private static PaymentArea? Spot => Expansion.paymentAreaForExpansion;

    /// <summary>
    /// Null while there is no carpenter: below shop level six, and after a load with the area
    /// already open.
    /// </summary>
    private static PoseAnimator? CarpenterAnimator => Expansion.Carpenter?.GetComponent<PoseAnimator>();

    /// <summary>
    /// The spot becoming active is the sign that he has arrived. Returns false if that does not
    /// happen within 40 seconds, so callers have to assert the result.
    /// </summary>
    private static bool CarpenterWaits(ShopHost shop) => shop.RunUntil(() => Spot != null && Spot.GameObject.ActiveInHierarchy, 40f);

    /// <summary>Up the aisle, then across between the table rows to the spot.</summary>
    private static void WalkToSpot(ShopHost shop)
    {
        // The vertical leg comes first so that she goes along the aisle and turns at the height of
        // the opening, clear of the tables.
        shop.WalkWithKeys(new Vector2(ShopLayout.AisleX, GroundsLayout.OpeningY), horizontalFirst: false);
        shop.WalkWithKeys(GroundsLayout.ExpansionSpot);
    }

    [Fact]
    public void Below_shop_level_six_there_is_no_spot_and_no_carpenter()
    {
        using var shop = new ShopHost();
        // Two seconds of frames, so a spot or carpenter that turned up shortly after loading would
        // be noticed as well.
        shop.Step(120);
        Assert.False(GameManager.RequiredInstance.FacilityAreaExpansionObj!.ActiveInHierarchy);
        Assert.Null(Expansion.Carpenter);
        Assert.False(GameManager.RequiredInstance.isShowArea2);
    }

    [Fact]
    public void Paid_in_two_visits_across_a_restart_the_second_area_opens_the_carpenter_leaves_and_the_camera_zooms_out()
    {
        using var shop = new ShopHost();
        GroundsSave.AtLevelSix(coins: 600);
        shop.Step(2);
        var manager = GameManager.RequiredInstance;
        Assert.True(manager.FacilityAreaExpansionObj!.ActiveInHierarchy);
        Assert.NotNull(Expansion.Carpenter);
        Assert.False(Spot!.GameObject.ActiveSelf);

        // He walks in from the doorway; the spot opens when he is there.
        var walking = Expansion.Carpenter!;
        Assert.True(CarpenterWaits(shop), $"the carpenter never reached his spot: at {walking.Transform.Position} path {string.Join(" ", walking.Agent!.RemainingPoints)}");
        Assert.True(Vector2.Distance(GroundsLayout.CarpenterPivot, Expansion.Carpenter!.Transform.Position) < 0.2f, $"he waits at {Expansion.Carpenter!.Transform.Position}");
        Assert.False(CarpenterAnimator!.GetBool(FacilityAreaExpansion.WalkBool));

        // First visit: all her 600 coins go in, the carpenter hammers; she leaves with 400 still to pay.
        WalkToSpot(shop);
        Assert.True(shop.RunUntil(() => CoinManager.RequiredInstance.OwnCoin == 0, 6f));
        Assert.True(CarpenterAnimator!.GetBool(FacilityAreaExpansion.WorkBool));
        Assert.Equal(400, Spot!.RemainingAmount);
        // She walks off the spot before the save is read; the amount still to pay must be in the
        // record by then, or the restart below would ask for the full price.
        shop.WalkWithKeys(new Vector2(ShopLayout.AisleX, GroundsLayout.OpeningY));
        Assert.Equal(400, GameDataManager.GameData.GetFacilityRemainingAmount(GroundsBuilder.ExpansionId));

        using var again = shop.Restart();
        again.Step(2);
        // A part payment does not count as a level: the area is still closed, he has to walk in
        // again, and the spot resumes at 400.
        Assert.Equal(0, Expansion.Level);
        Assert.True(CarpenterWaits(again));
        Assert.Equal(400, Spot!.RemainingAmount);
        CoinManager.RequiredInstance.ChangeCoin(1000);
        var grid = GameManager.RequiredInstance.astarPath!;
        // The middle of the right wall's thickness at the height of the opening: blocked while the
        // wall stands, walkable once it is gone.
        var opening = new Vector2(ShopLayout.Right + ShopLayout.WallThickness / 2f, GroundsLayout.OpeningY);
        Assert.False(grid.IsWalkable(opening));
        // Scan count, carpenter and wall are taken before the purchase, so the checks below can
        // compare with the earlier count and still reach the two objects after they have been
        // removed or switched off.
        int scans = grid.ScanCount;
        var carpenter = Expansion.Carpenter!;
        var rightWall = GameObject.Find("WallRight")!;
        WalkToSpot(again);
        Assert.True(again.RunUntil(() => Expansion.Level == 1, 6f), "the expansion was not bought");

        // What the purchase changes.
        Assert.Equal(600, CoinManager.RequiredInstance.OwnCoin);
        Assert.True(GameManager.RequiredInstance.isShowArea2);
        Assert.Null(Spot);
        // The entry for the outstanding amount is removed from the save and not left at zero.
        Assert.False(GameDataManager.GameData.ExistsFacilityRemainingAmount(GroundsBuilder.ExpansionId));
        Assert.False(rightWall.ActiveSelf);
        Assert.True(GameObject.Find("SecondArea")!.ActiveInHierarchy);
        Assert.True(GameObject.Find("WallRightUpper")!.ActiveInHierarchy);
        // Either state passes: the building site may be gone altogether or merely inactive.
        Assert.False(GameObject.Find("BuildingSite")?.ActiveInHierarchy ?? false);
        // Path finding depends on the grid, so the removed wall matters to walkers only after a
        // new scan. The opening is tested one frame later.
        Assert.True(grid.ScanCount > scans);
        again.Step();
        Assert.True(grid.IsWalkable(opening));
        var planks = Expansion.Transform.Find("Planks")!;
        Assert.True(Vector2.Distance(GroundsLayout.PlanksAfter, planks.Position) < 0.01f);
        // Numbering runs on from the first room, so Tables.Length + 1 is the first table of the
        // second area, and its spot must now be on sale.
        var firstTable = GameManager.RequiredInstance.allFacilities.OfType<FacilityTable>().First(t => t.Name == CafeBuilder.TableName + (ShopLayout.Tables.Length + 1));
        Assert.True(firstTable.paymentAreaForInstallation!.GameObject.ActiveInHierarchy);

        // The camera zooms out over a second with the quintic ease; he puts his hammer down and walks out.
        var rig = GameManager.RequiredInstance.CameraPivot!;
        // Half a second in, the size must lie strictly between the two ends, which rules out a
        // jump. After 1.1 seconds it must equal the final size exactly, with no rounding left
        // over.
        again.Host.RunFor(0.5f);
        Assert.InRange(rig.Size, ShopLayout.ViewHalfHeight + 0.1f, GroundsLayout.ExpandedCameraSize - 0.1f);
        again.Host.RunFor(0.6f);
        Assert.Equal(GroundsLayout.ExpandedCameraSize, rig.Size);
        Assert.False(carpenter.GetComponent<PoseAnimator>()!.GetBool(FacilityAreaExpansion.WorkBool));
        Assert.True(carpenter.GetComponent<PoseAnimator>()!.GetBool(FacilityAreaExpansion.WalkBool));
        // Uses the reference taken before the purchase, since the question is whether that very
        // carpenter has been removed after walking out.
        Assert.True(again.RunUntil(() => !carpenter.IsAlive, 40f), "the carpenter never left");

        // Loaded again: expanded at once, the final size straight away, no carpenter and no zoom.
        using var third = again.Restart();
        third.Step(2);
        Assert.Equal(1, Expansion.Level);
        Assert.Equal(GroundsLayout.ExpandedCameraSize, GameManager.RequiredInstance.CameraPivot!.Size);
        Assert.Null(Expansion.Carpenter);
        Assert.Empty(GameObject.FindObjectsOfType<CarpenterLook>());
        Assert.True(GameManager.RequiredInstance.isShowArea2);
        Assert.True(GameObject.Find("SecondArea")!.ActiveInHierarchy);
        Assert.True(GameManager.RequiredInstance.astarPath!.IsWalkable(opening));
    }

    [Fact]
    public void Short_bursts_of_paying_keep_him_working_and_he_rests_five_seconds_after_the_last_move()
    {
        using var shop = new ShopHost();
        // 300 coins cannot cover the expansion's price of 1000, so the spot stays open through the
        // whole test and the purchase cannot end his work.
        GroundsSave.AtLevelSix(coins: 300);
        shop.Step(2);
        Assert.True(CarpenterWaits(shop));
        var spot = Spot!;
        var animator = CarpenterAnimator!;

        // Calls the spot's callback once a frame at 60 frames a second, as if she stood there, so
        // her real position plays no part.
        void Stand(float seconds)
        {
            for (int i = 0; i < seconds * 60; i++)
            {
                spot.StoppedInArea();
                shop.Step();
            }
        }

        void Moves(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                spot.MovedInArea();
                shop.Step();
            }
        }

        Stand(1.2f);
        Assert.True(animator.GetBool(FacilityAreaExpansion.WorkBool));
        Moves(30);
        Assert.True(Expansion.IsWorkTimerRunning);
        // Three seconds is inside the five-second delay, so he must still be hammering.
        shop.Host.RunFor(3f);
        Assert.True(animator.GetBool(FacilityAreaExpansion.WorkBool));

        // Paying again within the five seconds stops the pending rest.
        Stand(1.2f);
        Assert.False(Expansion.IsWorkTimerRunning);
        // Six seconds is longer than the whole delay, so a rest left over from the earlier move
        // would have shown itself by now.
        shop.Host.RunFor(6f);
        Assert.True(animator.GetBool(FacilityAreaExpansion.WorkBool));

        // However many frames she moves, one rest is pending, counted from her last move.
        Moves(120);
        Assert.True(Expansion.IsWorkTimerRunning);
        shop.Host.RunFor(4.9f);
        Assert.True(animator.GetBool(FacilityAreaExpansion.WorkBool));
        shop.Host.RunFor(0.2f);
        Assert.False(animator.GetBool(FacilityAreaExpansion.WorkBool));
        Assert.False(Expansion.IsWorkTimerRunning);
    }

    [Fact]
    public void The_tenth_table_is_reported_as_a_bought_table_not_as_the_first()
    {
        // Created before the shop so that events raised while it starts are recorded too.
        using var analytics = new RecordingAnalytics();
        using var shop = new ShopHost();
        GroundsSave.AtLevelSix(coins: 2000, expanded: true);
        // Tables 7 to 9 are marked as bought in the save before the first step, which puts the
        // tenth on sale.
        for (int i = 7; i <= 9; i++)
        {
            GameDataManager.GameData.ChangeFacilityLevel(CafeBuilder.TableName + i, 1);
        }
        shop.Step(2);
        var tenth = GameManager.RequiredInstance.allFacilities.OfType<FacilityTable>().Single(t => t.Name == CafeBuilder.TableName + 10);
        var spot = tenth.paymentAreaForInstallation!;
        Assert.True(spot.GameObject.ActiveInHierarchy);
        // The condition also does the paying: each time it is checked it acts as one more frame of
        // standing on the spot.
        Assert.True(shop.RunUntil(() =>
        {
            spot.StoppedInArea();
            return tenth.Level == 1;
        }, 5f));
        Assert.Contains(CrumbCoin.Game.Ads.AnalyticConstants.PURCHASED_TABLE + CafeBuilder.TableName + "10:default=1", analytics.Events);
        // The name of table 10 begins with the name of table 1, so a test by prefix would report
        // it as the first table.
        Assert.DoesNotContain(analytics.Events, e => e.StartsWith(CrumbCoin.Game.Ads.AnalyticConstants.FIRST_TABLE + ":", StringComparison.Ordinal));
    }

    [Fact]
    public void Standing_on_a_second_area_table_spot_as_it_sells_pays_nothing_into_the_next_table()
    {
        using var shop = new ShopHost();
        GroundsSave.AtLevelSix(coins: 3000, expanded: true);
        shop.Step(2);
        var girl = GameManager.RequiredInstance.girl!;
        var tables = Enumerable.Range(7, GroundsLayout.Tables.Length)
            .Select(n => GameManager.RequiredInstance.allFacilities.OfType<FacilityTable>().Single(t => t.Name == CafeBuilder.TableName + n)).ToList();
        // The expected balance is kept here and lowered by each table's own cost, so a coin
        // drained into a neighbouring spot shows up at the table where it happened.
        int coins = 3000;
        for (int i = 0; i < tables.Count; i++)
        {
            var spot = tables[i].paymentAreaForInstallation!;
            Assert.True(shop.RunUntil(() => spot.GameObject.ActiveInHierarchy, 5f), $"table {i + 7} is not on sale");
            // She is placed on the spot and left there, so the shop's own area handling does the
            // paying, unlike in the tests that call the callbacks by hand.
            girl.Transform.Position = spot.Transform.Position;
            Assert.True(shop.RunUntil(() => tables[i].Level == 1, 10f), $"standing on its spot did not buy table {i + 7}");
            coins -= GroundsLayout.TableCosts[i];
            // She stays where she stood while the next table goes on sale.
            shop.Host.RunFor(6f);
            Assert.Equal(coins, CoinManager.RequiredInstance.OwnCoin);
        }
    }

    [Fact]
    public void Loaded_expanded_the_second_area_blocks_the_grid_and_nothing_is_warned()
    {
        var warnings = new List<string>();
        void Listen(Engine.Logging.LogEntry e)
        {
            // Relies on the log levels being ordered by severity, so errors are collected along
            // with warnings.
            if (e.Level >= Engine.Logging.LogLevel.Warning)
            {
                warnings.Add(e.Message);
            }
        }
        // Listening starts before the shop is created and ends after it has been disposed, so
        // warnings from loading and from closing both count. The finally block takes the listener
        // off the shared log even when a check fails, or it would go on collecting during later
        // tests.
        Engine.Logging.Log.AddListener(Listen);
        try
        {
            using var shop = new ShopHost();
            GroundsSave.AtLevelSix(coins: 0, expanded: true);
            shop.Step(3);
            // The potted plant by the second area's back wall only blocks the grid once its collider stands.
            var plant = new Vector2(GroundsLayout.Left + 0.45f, ShopLayout.Top - 1.6f + 0.15f);
            Assert.False(GameManager.RequiredInstance.astarPath!.IsWalkable(plant));
        }
        finally
        {
            Engine.Logging.Log.RemoveListener(Listen);
        }
        Assert.Empty(warnings);
    }

    /// <summary>
    /// The first half is 16 * t^5, so 0.25 gives 16 / 1024 = 0.015625; the second half mirrors it,
    /// so 0.75 gives 1 - 0.015625. Progress beyond 1 is held at 1, so a late frame cannot push the
    /// camera past its final size.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.015625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.984375f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    public void The_zoom_follows_a_quintic_ease_in_and_out(float progress, float eased) =>
        Assert.Equal(eased, FacilityAreaExpansion.QuinticEaseInOut(progress), 5);
}
