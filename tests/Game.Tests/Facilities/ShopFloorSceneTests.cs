/*
 * Plays the shop floor through a full ShopHost with simulated keys and pointer: buying the first
 * table, steering by keys and by the on-screen stick, running into the walls, and picking up
 * goods. Input goes in through shop.Host and takes effect only as the shop is stepped, so each
 * press is followed by steps before anything is checked. The last tests look at the templates
 * behind the things she carries. Results are read from the GameManager and CoinManager instances
 * and from the save data.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Input;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Game.Content;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Player;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Facilities;

public class ShopFloorSceneTests
{
    [Fact]
    public void A_new_game_buys_its_first_table_with_the_starting_coins_by_standing_on_the_spot()
    {
        // The error counter is shared by the whole process, so it is cleared before the shop
        // starts; the check for zero errors at the end then covers start-up as well.
        Log.ResetCounters();
        using var shop = new ShopHost();
        shop.Step(2);
        var manager = GameManager.RequiredInstance;
        var girl = manager.girl!;
        Assert.NotNull(girl.Avatar);
        Assert.Equal(CrumbCoin.Game.Data.Const.InitOwnCoin, CoinManager.RequiredInstance.OwnCoin);
        var table = manager.allFacilities.OfType<FacilityTable>().First();
        Assert.Equal(0, table.Level);
        var paymentArea = table.paymentAreaForInstallation!;

        // Walk left, then up onto the spot of the first table.
        var spot = paymentArea.Transform.Position;
        // She stops within 0.05 to the right of the spot's centre and 0.1 below it, which is close
        // enough to touch the area without having to hit the exact point.
        shop.Host.HoldKeys(Key.A);
        while (girl.Transform.Position.X > spot.X + 0.05f)
        {
            shop.Step();
        }
        shop.Host.ReleaseKeys(Key.A);
        shop.Host.HoldKeys(Key.W);
        while (girl.Transform.Position.Y < spot.Y - 0.1f)
        {
            shop.Step();
        }
        shop.Host.ReleaseKeys(Key.W);
        shop.Step();
        Assert.Contains(paymentArea, girl.ActionAreas.OfType<PaymentArea>());
        // Long enough to outlast both the standing delay and the payment itself.
        shop.Step(180);
        Assert.Equal(1, table.Level);
        Assert.True(table.facilityObject!.ActiveInHierarchy);
        // One scan belongs to the start and one to the new table, which changes where people can
        // walk. A missing or a needless rescan both fail here.
        Assert.Equal(2, Engine.Pathfinding.PathGrid.Active!.ScanCount);
        var left = CrumbCoin.Game.Data.Const.InitOwnCoin - table.installationCost;
        Assert.Equal(left, CoinManager.RequiredInstance.OwnCoin);
        Assert.Equal(1, GameDataManager.GameData.GetFacilityLevel(table.ID));
        // The purse in the save data must match the live counter, or a restart would give back the
        // coins already spent.
        Assert.Equal(left, GameDataManager.GameData.coin);
        // The spot left with the payment; she is no longer inside it.
        Assert.DoesNotContain(paymentArea, girl.ActionAreas.OfType<PaymentArea>());
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_press_on_the_interface_never_moves_her_and_a_held_press_on_the_floor_drives_the_joystick()
    {
        using var shop = new ShopHost();
        shop.Step(2);
        var girl = GameManager.RequiredInstance.girl!;
        var start = girl.Transform.Position;
        var button = CrumbCoin.Game.Dialogs.MainScreen.MainScreenHud.RequiredInstance.settingsButton!.GetComponent<Engine.UI.RectTransform>()!;
        shop.Host.PointerDown(button.ScreenRect.Center);
        shop.Step(30);
        shop.Host.PointerUp();
        shop.Step(60);
        // Exact equality is meant: a press that starts on a button must not move her at all, even
        // when held for 30 steps.
        Assert.Equal(start, girl.Transform.Position);
        // The button opened the settings; close them so the floor is bare again.
        shop.Host.PressKey(Engine.Input.Key.Escape);
        shop.Step(60);

        // Held on the floor: after 0.2 s the on-screen stick drives her towards the drag.
        var press = Engine.Hosting.HeadlessHost.WorldToScreen(start + new Vector2(0, 2));
        shop.Host.PointerDown(press);
        shop.Step(15);
        Assert.True(GameManager.RequiredInstance.controller!.IsDrag);
        Assert.NotNull(GameManager.RequiredInstance.controller.joystick);
        // The press lies 2 units above her and the drag goes right, so a growing X shows that she
        // follows the direction of the drag and not the place of the press.
        shop.Host.MovePointer(press + new Vector2(200, 0));
        shop.Step(30);
        Assert.True(girl.Transform.Position.X > start.X + 0.3f);
        shop.Up();
        Assert.False(GameManager.RequiredInstance.controller.IsDrag);
    }

    [Fact]
    public void The_coin_counter_bar_hides_and_shows()
    {
        using var shop = new ShopHost();
        shop.Step(2);
        var coins = CoinManager.RequiredInstance;
        Assert.NotNull(coins.panel);
        coins.Hide();
        Assert.False(coins.panel!.ActiveSelf);
        coins.Show();
        Assert.True(coins.panel.ActiveSelf);
    }

    [Fact]
    public void She_cannot_walk_through_the_shop_walls()
    {
        using var shop = new ShopHost();
        shop.Step(2);
        var girl = GameManager.RequiredInstance.girl!;
        shop.Host.HoldKeys(Key.D);
        shop.Step(600);
        // The floor is centred on X 0, so half its width is the right-hand edge. 600 steps give
        // her ample time to reach it.
        Assert.True(girl.Transform.Position.X < ShopLayout.FloorWidth / 2f);
    }

    [Fact]
    public void A_harvested_ingredient_lands_on_her_stack_at_once()
    {
        using var shop = new ShopHost();
        shop.Step(2);
        var girl = GameManager.RequiredInstance.girl!;
        int heard = 0;
        girl.OnPickUpFoodMaterial.AddListener(() => heard++);
        girl.AddFieldMaterial(ResourceStore.Load<GameObject>(FloorTemplates.StackablePrefix + "Material_cocoa"), 1);
        // An empty template is ignored: the listener is not called a second time and the cocoa
        // stays the last item. The cast picks the overload that takes a GameObject.
        girl.AddFieldMaterial((GameObject?)null, 1);
        Assert.Equal(1, heard);
        Assert.Equal("Material_cocoa", girl.GetLastStackName());
        Assert.True(girl.Avatar!.IsHave);
    }

    /// <summary>
    /// "Chair" and "Food_nothing" must yield null, so a wrong name shows up at loading. No step is
    /// run, so the templates have to be there as soon as the host is built.
    /// </summary>
    [Theory]
    [InlineData("Food_donut", true)]
    [InlineData("Material_cocoa", true)]
    [InlineData("Food_nothing", false)]
    [InlineData("Chair", false)]
    public void Carried_objects_have_templates_named_after_their_rows(string name, bool exists)
    {
        using var shop = new ShopHost();
        var template = ResourceStore.Load<GameObject>(FloorTemplates.StackablePrefix + name);
        Assert.Equal(exists, template != null);
        if (template != null)
        {
            var copy = GameObject.Instantiate(template);
            // The copy must keep the plain name with no suffix, because the name on her stack is
            // what tells one item from another.
            Assert.Equal(name, copy.Name);
            Assert.NotNull(copy.GetComponent<StackableObject>());
        }
    }
}
