using System.Numerics;
using CrumbCoin.Game.Content;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Player;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Flow;

/// <summary>A new player who does what the arrow shows, from the first table to the end of the first lessons, and on.</summary>
public class FirstLessonsReplaySceneTests
{
    private static GameManager Manager => GameManager.RequiredInstance;

    private static Girl Girl => Manager.girl!;

    private static TutorialState State => GameDataManager.GameData.TutorialState;

    private static FacilityTable Table(int index) => Manager.allFacilities.OfType<FacilityTable>().ElementAt(index);

    private static Vector2 ShelfZone => Manager.kitchen!.pickUpArea!.Transform.Position + new Vector2(0.3f, -0.75f);

    private static Vector2 CounterZone => Manager.kitchen!.serveArea!.Transform.Position + new Vector2(0f, -0.75f);

    private static void ServeAndCollect(ShopHost shop, FacilityTable table)
    {
        shop.WalkViaAisle(table.Transform.Position + new Vector2(0.85f, 0.6f));
        int paid = GameStats.MealsPaid;
        Assert.True(shop.RunUntil(() => GameStats.MealsPaid > paid, 40f), $"the meal at {table.Name} was not paid ({table.TableState})");
    }

    [Fact]
    public void Following_the_arrow_installs_both_tables_harvests_flour_and_the_shop_goes_on_cooking_and_earning()
    {
        using var shop = new ShopHost();
        shop.Step(2);
        // The kitchen's flour comes with the shop: no purchase order can leave it without its first ingredient.
        Assert.True(Manager.tutorialFirstField!.IsInstalled);

        shop.WalkViaAisle(Girl.guidTargetArrow!.Position);
        Assert.True(shop.RunUntil(() => State == TutorialState.FirstPickUpFood, 5f), "the first table was not installed");
        shop.WalkViaAisle(ShelfZone);
        Assert.True(shop.RunUntil(() => State == TutorialState.FirstServeFood, 5f), "nothing was picked up");
        ServeAndCollect(shop, Table(0));
        Assert.Equal(TutorialState.ReleaseSecondTable, State);

        // The arrow's next price is within what the first meal left her.
        var secondSpot = Table(1).paymentAreaForInstallation!;
        Assert.Equal(secondSpot.Transform.Position, Girl.guidTargetArrow!.Position);
        Assert.True(CoinManager.RequiredInstance.OwnCoin >= secondSpot.RemainingAmount,
            $"{CoinManager.RequiredInstance.OwnCoin} coins for a spot asking {secondSpot.RemainingAmount}");
        shop.WalkViaAisle(secondSpot.Transform.Position);
        Assert.True(shop.RunUntil(() => State == TutorialState.FirstPickUpFoodMaterial, 10f), "the second table was not installed");
        Assert.True(shop.RunUntil(() => !Manager.IsCameraFlying, 5f));

        // The field lesson points at the ripe flour field itself; the flour goes to the kitchen's counter.
        var field = Manager.tutorialFirstField!;
        Assert.Equal(field.Transform.Position, Girl.guidTargetArrow!.Position);
        shop.WalkViaAisle(field.Transform.Position);
        Assert.True(shop.RunUntil(() => State == TutorialState.FirstServeFoodMaterial, 5f), "nothing was harvested");
        shop.WalkViaAisle(CounterZone);
        Assert.True(shop.RunUntil(() => State == TutorialState.None, 5f), "the flour did not reach the counter");

        // On her own now: the kitchen cooks from that flour, and she carries it to the guests until one pays.
        for (int round = 0; round < 12 && GameStats.MealsPaid < 2; round++)
        {
            if (Girl.IsEmptyStack)
            {
                shop.WalkViaAisle(ShelfZone);
                shop.RunUntil(() => !Girl.IsEmptyStack, 20f);
                continue;
            }
            var waiting = Manager.allFacilities.OfType<FacilityTable>().FirstOrDefault(t => t.TableState == TableState.VisitCustomer);
            if (waiting == null)
            {
                shop.RunUntil(() => false, 3f);
                continue;
            }
            shop.WalkViaAisle(waiting.Transform.Position + new Vector2(0.85f, 0.6f));
            shop.RunUntil(() => Girl.IsEmptyStack, 5f);
            shop.RunUntil(() => false, 3f);
        }
        Assert.True(GameStats.MealsPaid >= 2, $"only {GameStats.MealsPaid} meal was paid; the kitchen has {Manager.kitchen!.serveArea!.objectStack!.StackedCount} ingredients");
    }

    [Fact]
    public void The_cocoa_lesson_waiting_for_a_field_she_cannot_pay_yet_lets_the_guests_in_and_holds_them_once_it_is_bought()
    {
        using var shop = new ShopHost();
        var record = GameDataManager.GameData;
        record.ChangeFacilityLevel("FacilityTable_1", 1);
        record.ChangeFacilityLevel("FacilityTable_2", 1);
        record.NextTutorial(TutorialState.None);
        shop.Step(2);
        CoinManager.RequiredInstance.SubCoinImmadiate(CoinManager.RequiredInstance.OwnCoin);
        ShopLevels.Set(3);
        Manager.BeginNewTutoriale();
        Assert.True(shop.RunUntil(() => State == TutorialState.FirstNewCocoaField && !Manager.IsCameraFlying, 6f), "the cocoa stage did not begin");
        var cocoa = Manager.tutorialFirstNewCocoaField!;
        var spot = cocoa.paymentAreaForInstallation!;
        Assert.Equal(spot.Transform.Position, Girl.guidTargetArrow!.Position);
        Assert.Equal(0, CoinManager.RequiredInstance.OwnCoin);

        // The arrow asks for coins: the tables go on calling guests, so there is a way to earn them.
        Assert.False(Manager.IsGuiding());
        Assert.True(shop.RunUntil(() => Manager.allFacilities.OfType<FacilityTable>().Any(t => t.CurrentCustomer != null), 15f),
            "no guest came while the lesson waited for coins");

        // Bought: now the lesson holds the guests while she harvests.
        CoinManager.RequiredInstance.ChangeCoin(spot.RemainingAmount);
        shop.WalkViaAisle(spot.Transform.Position);
        Assert.True(shop.RunUntil(() => cocoa.IsInstalled, 5f), "the cocoa field was not bought");
        Assert.True(Manager.IsGuiding());
    }
}
