/*
 * Plays the opening lessons in a headless shop, restarts it in mid-lesson and checks that the
 * guiding arrow can still lead the player forward. Each test walks the girl to a spot, then runs
 * the shop until the tutorial state or a table shows that the step took effect, with a time limit
 * on the wait. The properties look up the current manager and save on every read, so the same
 * helpers serve the shop before and after a restart.
 */
using System.Numerics;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Flow;

/// <summary>
/// A new player who quits in the middle of the first lessons: what she carried and the coins on the table are not part
/// of the save, so the game she comes back to must still let her finish the lesson.
/// </summary>
public class FirstLessonsQuitSceneTests
{
    private static GameManager Manager => GameManager.RequiredInstance;

    private static TutorialState State => GameDataManager.GameData.TutorialState;

    private static FacilityTable FirstTable => Manager.allFacilities.OfType<FacilityTable>().First();

    /// <summary>
    /// Standing points are offsets from the facility's own position, so they follow it if the
    /// layout moves it.
    /// </summary>
    private static Vector2 ShelfZone => Manager.kitchen!.pickUpArea!.Transform.Position + new Vector2(0.3f, -0.75f);

    private static Vector2 TableZone => FirstTable.Transform.Position + new Vector2(0.85f, 0.6f);

    private static Vector2 CounterZone => Manager.kitchen!.serveArea!.Transform.Position + new Vector2(0f, -0.75f);

    public enum QuitAt { CarryingTheFirstFood, BeforeTheCoinsAreCollected }

    [Fact]
    public void After_a_quit_with_the_first_harvest_in_her_hands_the_arrow_leads_back_to_the_field_and_on()
    {
        // Restart hands back the shop to use from then on, and a using declaration cannot be
        // reassigned, so the finally block disposes whichever shop came last.
        var shop = new ShopHost();
        try
        {
            shop.Step(2);
            var record = GameDataManager.GameData;
            // Editing the record skips the lessons before the harvest: two tables at level 1 and
            // the harvest step current. The edits come before the restart, which brings the shop
            // up from that record.
            record.ChangeFacilityLevel(FirstTable.Name, 1);
            record.ChangeFacilityLevel(Manager.allFacilities.OfType<FacilityTable>().ElementAt(1).Name, 1);
            record.NextTutorial(TutorialState.FirstPickUpFoodMaterial);
            shop = shop.Restart();
            shop.Step(2);
            var field = Manager.tutorialFirstField!;
            shop.WalkViaAisle(field.Transform.Position);
            Assert.True(shop.RunUntil(() => State == TutorialState.FirstServeFoodMaterial, 5f), "nothing was harvested");

            shop = shop.Restart();
            shop.Step(2);

            // What she harvested went with the quit: the arrow sends her to the field again, and the lesson goes on.
            Assert.Equal(TutorialState.FirstPickUpFoodMaterial, State);
            Assert.Equal(Manager.tutorialFirstField!.Transform.Position, Manager.girl!.guidTargetArrow!.Position);
            shop.WalkViaAisle(Manager.tutorialFirstField.Transform.Position);
            Assert.True(shop.RunUntil(() => State == TutorialState.FirstServeFoodMaterial, 20f), "nothing was harvested after the restart");
            shop.WalkViaAisle(CounterZone);
            Assert.True(shop.RunUntil(() => State == TutorialState.None, 5f), "the flour did not reach the counter");
        }
        finally
        {
            shop.Dispose();
        }
    }

    [Theory]
    [InlineData(QuitAt.CarryingTheFirstFood)]
    [InlineData(QuitAt.BeforeTheCoinsAreCollected)]
    public void After_a_quit_mid_lesson_the_arrow_leads_on_to_the_second_table(QuitAt quitAt)
    {
        var shop = new ShopHost();
        try
        {
            shop.Step(2);
            shop.WalkViaAisle(Manager.girl!.guidTargetArrow!.Position);
            Assert.True(shop.RunUntil(() => State == TutorialState.FirstPickUpFood, 5f), "the first table was not installed");
            shop.WalkViaAisle(ShelfZone);
            Assert.True(shop.RunUntil(() => State == TutorialState.FirstServeFood, 5f), "nothing was picked up");
            if (quitAt == QuitAt.BeforeTheCoinsAreCollected)
            {
                // She sets off only once a guest is seated; her empty stack afterwards shows that
                // the food has changed hands.
                Assert.True(shop.RunUntil(() => FirstTable.TableState == TableState.VisitCustomer, 20f), "no guest sat down");
                shop.WalkViaAisle(TableZone);
                Assert.True(shop.RunUntil(() => Manager.girl!.IsEmptyStack, 5f), "the food was not served");
                // She walks off before the guest pays, so the coins stay on the table.
                shop.WalkViaAisle(ShelfZone);
                Assert.True(shop.RunUntil(() => FirstTable.IsCoinWaiting, 40f), "the first meal was not paid");
                Assert.Equal(TutorialState.FirstCollectCoin, State);
            }
            // Coins still lying on the table are not in this figure. The check after the restart
            // is a lower bound, so a restart that credits her with more still passes.
            int coins = CoinManager.RequiredInstance.OwnCoin;

            shop = shop.Restart();
            shop.Step(2);
            Assert.True(CoinManager.RequiredInstance.OwnCoin >= coins, "coins were lost at the restart");

            // Whatever was lost with the quit, the arrow's way through the lesson is open again.
            for (int tries = 0; tries < 6 && State != TutorialState.ReleaseSecondTable; tries++)
            {
                var arrow = Manager.girl!.guidTargetArrow!.Position;
                // The two food steps use the standing points by the shelf and the table; any other
                // step, such as collecting coins, goes to the arrow itself.
                Vector2 to = State switch
                {
                    TutorialState.FirstPickUpFood => ShelfZone,
                    TutorialState.FirstServeFood => TableZone,
                    _ => arrow,
                };
                // Taken before the walk because the step may already change on the way, and then
                // the wait ends at once. A wait that runs out is not a failure: the loop tries
                // again, up to six times, and the state is judged afterwards.
                var before = State;
                shop.WalkViaAisle(to);
                shop.RunUntil(() => State != before, 40f);
            }
            Assert.Equal(TutorialState.ReleaseSecondTable, State);
        }
        finally
        {
            shop.Dispose();
        }
    }
}
