/*
 * Drives the ingredient order store inside a complete running shop and checks what its buttons do
 * to coins, her carried stack, the icebox record and the tutorial. A test first calls Boot to fix
 * the tutorial stage, stored guide step, shop level and balance, then Open to trigger the shop
 * corner and wait for the dialog, and then buys through Buy, which taps a row's price button.
 * Results are read back from the shared singletons (GameManager, CoinManager, AllDataManager,
 * GameDataManager) and from PlayerPrefs, so Boot has to come before Open. Tutorial stage 6 is the
 * guided lesson, while stage 99 gives ordinary shopping.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Content;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Dialogs;
using CrumbCoin.Game.Dialogs.OrderStore;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Dialogs.OrderStore;

/// <summary>The order store opened at its corner in the whole shop, bought from through its buttons.</summary>
public sealed class OrderStoreDialogSceneTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this initializer starts a
    /// separate shop each time and Dispose shuts it down afterwards.
    /// </summary>
    private readonly ShopHost shop = new(render: true);

    public void Dispose() => shop.Dispose();

    private static GameManager Manager => GameManager.RequiredInstance;

    /// <summary>
    /// Looks for the loaded scene, not the dialog object, so it turns false only once the scene is
    /// gone; the tests that close the store therefore run frames until it changes.
    /// </summary>
    private static bool IsOpen => SceneManager.GetSceneByName(nameof(GameScenes.OrderStoreDialog)) != null;

    /// <summary>
    /// The default guideStep of 3 is the value the store itself saves when the lesson is completed,
    /// so tests that leave it out start with the guide already finished.
    /// </summary>
    private void Boot(int stage, int coins, int guideStep = 3, int level = 4)
    {
        // The tutorial state and both preferences are written before the two frames below, so they
        // are in place when the shop runs them. Level and coins follow once those frames have
        // passed. The state has to agree with the stage: 6 pairs with FirstOpenOrderStore, other
        // stages with None.
        GameDataManager.GameData.NextTutorial(stage == 6 ? TutorialState.FirstOpenOrderStore : TutorialState.None);
        PlayerPrefs.SetInt(GameManager.NewTutorialLevelKey, stage);
        PlayerPrefs.SetInt(OrderStoreDialogManager.SAVE_GUIDE_ORDER_STORE, guideStep);
        shop.Step(2);
        ShopLevels.Set(level);
        CoinManager.RequiredInstance.ChangeCoin(coins);
    }

    private OrderStoreDialogManager Open()
    {
        var corner = Manager.tutorialFirstOpenOrderStore!.GetComponent<OrderStoreArea>()!;
        // Reports her as having stopped in the corner instead of walking her there. The dialog
        // then arrives some frames later, hence the wait of up to 2 seconds and two more frames
        // before it is handed to the test.
        corner.StoppedInArea();
        Assert.True(shop.RunUntil(() => GameObject.FindObjectOfType<OrderStoreDialogManager>() != null, 2f), "the order store did not open");
        shop.Step(2);
        return GameObject.FindObjectOfType<OrderStoreDialogManager>()!;
    }

    /// <summary>
    /// Single throws when the name is missing or occurs twice, so a wrong prefab name fails here
    /// and not in a later assertion.
    /// </summary>
    private static OrderStoreNode Node(OrderStoreDialogManager dialog, string name) => dialog.OrderStoreNodes.Single(n => n.PrefabName == name);

    private void Buy(OrderStoreDialogManager dialog, string name) => shop.Tap(Node(dialog, name).row!.priceButton!);

    private static CrumbCoin.Game.Data.Master.FoodMaterialData Material(string name) => AllDataManager.RequiredInstance.GetFoodMaterialData(name)!;

    [Fact]
    public void A_purchase_puts_the_ingredient_on_her_stack_registers_it_in_the_icebox_and_takes_its_price()
    {
        Boot(99, 20);
        // A fresh shop has no icebox entry for milk, which shows that the entry found after the
        // purchase was made by it.
        Assert.Null(AllDataManager.RequiredInstance.GetIngredientInfo("Material_milk"));
        var dialog = Open();
        Buy(dialog, "Material_milk");
        Assert.Equal("Material_milk", Manager.girl!.GetLastStackName());
        Assert.Equal(20 - Material("Material_milk").materialPrice, CoinManager.RequiredInstance.OwnCoin);
        var entry = AllDataManager.RequiredInstance.GetIngredientInfo("Material_milk")!;
        Assert.True(entry.isGot);
        // The count stays 0 because the milk is on her stack and not yet in the icebox; buying
        // only marks the ingredient as obtained.
        Assert.Equal(0, entry.count);
        // The saved record has to follow the live balance, so the same sum is checked in both
        // places.
        Assert.Equal(20 - Material("Material_milk").materialPrice, GameDataManager.GameData.coin);
    }

    [Fact]
    public void Prices_the_coins_no_longer_reach_turn_red_and_buying_then_does_nothing()
    {
        // Milk 3, butter 4, cream 5 coins.
        Boot(99, 7, level: 5);
        var dialog = Open();
        var cream = Node(dialog, "Material_cream");
        var milk = Node(dialog, "Material_milk");
        Assert.False(cream.IsRed);
        // 7 - 3 leaves 4 coins: one short of cream at 5, which turns red, but still enough for
        // milk at 3.
        Buy(dialog, "Material_milk");
        Assert.Equal(4, CoinManager.RequiredInstance.OwnCoin);
        Assert.True(cream.IsRed);
        Assert.Contains("<color=red>", cream.row!.PriceLabel);
        Assert.False(milk.IsRed);
        // Butter costs exactly the 4 coins left, so this is the boundary case: a price equal to
        // the balance can still be paid.
        Buy(dialog, "Material_butter");
        Assert.Equal(0, CoinManager.RequiredInstance.OwnCoin);
        Assert.True(milk.IsRed);
        Buy(dialog, "Material_milk");
        // Cream is pressed on the button itself, where milk above was tapped; neither way may add
        // to the stack or take the balance below 0.
        cream.row.priceButton!.Press();
        Assert.Equal(0, CoinManager.RequiredInstance.OwnCoin);
        Assert.Equal(new[] { "Material_milk", "Material_butter" }, Manager.girl!.pickUpStack!.Objects.Select(o => o.GameObject.Name));
    }

    [Fact]
    public void A_full_stack_takes_no_purchase_and_no_coins()
    {
        Boot(99, 100);
        var dialog = Open();
        for (int i = 0; i < Manager.girl!.MaxStackCount; i++)
        {
            Buy(dialog, "Material_milk");
        }
        // Read after the stack is filled, so the comparison does not depend on what the milk cost.
        int coins = CoinManager.RequiredInstance.OwnCoin;
        // Egg differs from the milk already carried, so a purchase that slipped through would show
        // up as the name on top of the stack.
        Buy(dialog, "Material_egg");
        Assert.Equal(coins, CoinManager.RequiredInstance.OwnCoin);
        Assert.Equal("Material_milk", Manager.girl.GetLastStackName());
    }

    /// <summary>
    /// Milk has 5 places, and carried milk uses them up as stored milk does, so in each case stored
    /// + carried + sold is 5: 5+0+0, 3+0+2 and 2+2+1.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0)]
    [InlineData(3, 0, 2)]
    [InlineData(2, 2, 1)]
    public void Milk_the_icebox_has_no_room_for_is_not_sold_and_the_row_says_why(int stored, int carried, int sold)
    {
        Boot(99, 100, level: 5);
        // Adding a count of 0 creates the icebox entry, which a fresh shop lacks, so that the next
        // line has something to write the stored amount to.
        AllDataManager.RequiredInstance.IsAddIngredientCount("Material_milk", 0);
        AllDataManager.RequiredInstance.GetIngredientInfo("Material_milk")!.count = stored;
        for (int i = 0; i < carried; i++)
        {
            Manager.GirlAddFieldMaterial("Material_milk", false);
        }
        var dialog = Open();
        var milk = Node(dialog, "Material_milk");
        // Only the case with 5 stored is full on opening; the other two must become full through
        // the purchases below.
        Assert.Equal(sold == 0, milk.IsIceboxFull);
        // Four taps are more than the 2 that can be sold at most, so each case also includes taps
        // that must be refused.
        for (int i = 0; i < 4; i++)
        {
            Buy(dialog, "Material_milk");
        }

        int price = Material("Material_milk").materialPrice;
        // With 3 stored, two milks are sold at 3 coins each and 100 - 6 = 94 remain; the carried
        // milk was given to her free and must not appear in the sum.
        Assert.Equal(100 - sold * price, CoinManager.RequiredInstance.OwnCoin);
        Assert.Equal(carried + sold, Manager.girl!.pickUpStack!.Objects.Count(o => o.GameObject.Name == "Material_milk"));
        Assert.True(milk.IsIceboxFull);
        Assert.False(milk.row!.priceButton!.Interactable);
        Assert.Equal(DialogTexts.Get(OrderStoreNode.IceboxFullKey), milk.row.reasonText!.Text);
        // The row counts what she carries beside what the icebox holds, so "full" reads right.
        var expected = carried + sold > 0
            ? $"In the icebox: {stored}/5, {carried + sold} carried"
            : $"In the icebox: {stored}/5";
        // For 2 stored, 2 carried and 1 sold the text is "In the icebox: 2/5, 3 carried". The
        // stored figure does not move, because bought milk goes to her stack.
        Assert.Equal(expected, milk.row.descriptionText!.Text);
        // Other ingredients still have room.
        Buy(dialog, "Material_butter");
        Assert.Equal("Material_butter", Manager.girl.GetLastStackName());
    }

    [Fact]
    public void Tabs_show_one_kind_or_all_and_the_store_opens_on_dairy()
    {
        Boot(99, 100);
        var dialog = Open();
        Assert.Equal(1, dialog.ShownType);
        Assert.All(dialog.list!.ShownRows, r => Assert.Equal(1, (int)r.GetComponent<OrderStoreNode>()!.FoodMaterialData!.materialType));
        shop.Tap(dialog.tabs!.Tabs[1]);
        Assert.Equal(new[] { "Material_ham", "Material_bacon", "Material_sausage" }, dialog.list.ShownRows.Select(r => r.GetComponent<OrderStoreNode>()!.PrefabName));
        shop.Tap(dialog.tabs.Tabs[3]);
        // The last tab lists what has a price; ingredients with a price of 0 are left out of the
        // store.
        Assert.Equal(AllDataManager.RequiredInstance.GetFoodMaterialDataList().Count(m => m.materialPrice != 0), dialog.list.ShownRows.Count());
        // Ham waits for shop level 6.
        Assert.True(Node(dialog, "Material_ham").row!.IsLocked);
        Assert.Equal(6, Node(dialog, "Material_ham").row!.LockLevel);
    }

    [Fact]
    public void The_guide_points_at_the_milk_price_itself_and_only_while_milk_is_listed()
    {
        Boot(6, 0, guideStep: 0);
        var dialog = Open();
        var pointer = dialog.guideObj[0];
        var price = Node(dialog, "Material_milk").row!.priceButton!.GetComponent<RectTransform>()!.ScreenRect;

        Assert.True(pointer.ActiveInHierarchy);
        var arrow = pointer.GetComponent<RectTransform>()!.ScreenRect;
        // The centres may differ by 2 pixels at most, which ties the arrow to the button and not
        // merely to the row.
        Assert.InRange(arrow.X + arrow.Width / 2, price.X + price.Width / 2 - 2f, price.X + price.Width / 2 + 2f);
        // Just under the button, tip up at it: not at the row below.
        Assert.InRange(arrow.Y - price.Bottom, 0f, arrow.Height * 0.5f);

        shop.Tap(dialog.tabs!.Tabs[1]);
        // The pointer is given two frames to react to the changed list before it is checked.
        shop.Step(2);
        Assert.False(pointer.ActiveInHierarchy, "the pointer stayed up on the meat tab");
        shop.Tap(dialog.tabs.Tabs[0]);
        shop.Step(2);
        Assert.True(pointer.ActiveInHierarchy);
    }

    [Fact]
    public void The_guided_purchase_is_free_swaps_her_top_object_and_the_close_control_waits_for_it()
    {
        Boot(6, 0, guideStep: 0);
        Assert.Equal(TutorialState.FirstOpenOrderStore, GameDataManager.GameData.TutorialState);
        var girl = Manager.girl!;
        // Her stack is filled first, so the guided purchase has no free place and must replace the
        // top object.
        for (int i = 0; i < girl.MaxStackCount; i++)
        {
            Manager.GirlAddFieldMaterial("Material_flour", false);
        }
        var dialog = Open();
        // Opening during the lesson moves the guide from the stored 0 to step 1 by itself; the
        // purchase later takes it to 2.
        Assert.Equal(1, dialog.NewGuideStep);
        Assert.True(dialog.guideObj[0].ActiveSelf);
        Assert.True(dialog.IsGuidedPurchase);
        // Guided: the priced-out milk is free and its button usable.
        Assert.True(Node(dialog, "Material_milk").row!.CanBuy);

        shop.Host.TapObject("CloseButton");
        Assert.True(IsOpen, "the close control closed before the guided purchase");

        Buy(dialog, "Material_milk");
        Assert.Equal(0, CoinManager.RequiredInstance.OwnCoin);
        // An unchanged count with milk on top proves a swap: one flour went and the milk took its
        // place.
        Assert.Equal(girl.MaxStackCount, girl.StackedCount);
        Assert.Equal("Material_milk", girl.GetLastStackName());
        Assert.Equal(2, dialog.NewGuideStep);
        Assert.False(dialog.guideObj[0].ActiveSelf);
        Assert.True(dialog.guideObj[1].ActiveSelf);

        shop.Host.TapObject("CloseButton");
        Assert.True(shop.RunUntil(() => !IsOpen, 2f));
        // Closing by the button after the purchase completes the lesson: stage 6 becomes 7, guide
        // step 3 is stored and her arrow turns to the place where the ingredient is delivered.
        Assert.Equal(7, GameManager.newTutorialLevel);
        Assert.Equal(TutorialState.SecondToIcebox, GameDataManager.GameData.TutorialState);
        Assert.Equal(3, PlayerPrefs.GetInt(OrderStoreDialogManager.SAVE_GUIDE_ORDER_STORE, 0));
        Assert.Equal(Manager.tutorialFirstFoodMaterialServeArea!.Transform.Position, girl.guidTargetArrow!.Position);
    }

    [Fact]
    public void The_back_key_closes_the_guided_store_without_moving_the_tutorial_on()
    {
        Boot(6, 0, guideStep: 0);
        var dialog = Open();
        Buy(dialog, "Material_milk");
        shop.Host.PressKey(CrumbCoin.Engine.Input.Key.Escape);
        Assert.True(shop.RunUntil(() => !IsOpen, 2f));
        // The purchase was made, yet leaving by Escape keeps stage 6 and the stored step 0, unlike
        // the close button, which advances both.
        Assert.Equal(6, GameManager.newTutorialLevel);
        Assert.Equal(0, PlayerPrefs.GetInt(OrderStoreDialogManager.SAVE_GUIDE_ORDER_STORE, 0));
    }

    [Fact]
    public void Outside_the_lesson_nothing_is_free_even_before_the_guide_was_ever_done()
    {
        // 2 coins are one short of milk at 3, and the stored guide step is 0 as in the lesson.
        // Only the stage differs, so this shows that the free purchase depends on the stage and
        // not on the step.
        Boot(99, 2, guideStep: 0);
        var dialog = Open();
        Assert.Equal(0, dialog.NewGuideStep);
        Buy(dialog, "Material_milk");
        Assert.True(Manager.girl!.IsEmptyStack);
        Assert.Equal(2, CoinManager.RequiredInstance.OwnCoin);
    }
}
