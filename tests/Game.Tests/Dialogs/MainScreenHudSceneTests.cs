/*
 * Checks the main screen's HUD in a running shop: the values it shows, which buttons start hidden,
 * how its bars slide away, and who gets a press. The values come from static source delegates on
 * MainScreenHud, which the tests replace and then step once for the HUD to read again. Layout and
 * input are checked through screen rectangles and simulated presses.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Dialogs.MainScreen;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Dialogs;

public class MainScreenHudSceneTests
{
    [Fact]
    public void The_hud_shows_what_its_sources_give()
    {
        using var shop = new ShopHost();
        shop.Step(2);
        var hud = MainScreenHud.RequiredInstance;
        // A new game shows its starting coins through the coin manager.
        Assert.Equal(CrumbCoin.Game.Data.Const.InitOwnCoin.ToString(System.Globalization.CultureInfo.InvariantCulture), hud.coinText!.Text);
        Assert.Equal("1", hud.levelText!.Text);

        MainScreenHud.CoinSource = () => 1234567;
        MainScreenHud.LevelSource = () => 5;
        MainScreenHud.LevelProgressSource = () => 0.4f;
        shop.Step();
        Assert.Equal("1,234,567", hud.coinText.Text);
        Assert.Equal("5", hud.levelText.Text);
        Assert.Equal(0.4f, hud.gauge!.FillAmount);

        // The level and progress sources still give 5 and 0.4, so this shows that the maximum
        // overrides both with MAX and a full gauge.
        MainScreenHud.IsMaxLevelSource = () => true;
        shop.Step();
        Assert.Equal("MAX", hud.levelText.Text);
        Assert.Equal(1f, hud.gauge.FillAmount);
    }

    /// <summary>
    /// The gift button is inactive at the start, so its badge and timer are looked up through its
    /// own transform, which reaches children of a hidden object.
    /// </summary>
    [Fact]
    public void Buttons_that_grow_with_the_shop_start_hidden_and_the_gift_button_has_its_marks()
    {
        using var shop = new ShopHost();
        shop.Step(2);
        var hud = MainScreenHud.RequiredInstance;
        Assert.False(hud.iceboxButtonObj!.ActiveSelf);
        Assert.False(hud.decorationButtonObj!.ActiveSelf);
        Assert.False(hud.videoGiftBuutonObj!.ActiveSelf);
        Assert.NotNull(hud.videoGiftBuutonObj.Transform.Find("badge"));
        Assert.NotNull(hud.videoGiftBuutonObj.Transform.Find("time_bg"));
        Assert.True(hud.settingsButton!.IsActiveAndEnabled);
        Assert.True(hud.customerListButton!.IsActiveAndEnabled);
    }

    [Fact]
    public void Is_dialog_hide_slides_the_bars_away_and_back()
    {
        using var shop = new ShopHost();
        shop.Step(2);
        var top = GameObject.Find("TopBar")!.GetComponent<RectTransform>()!;
        // Taken before the slide as the reference for both directions: the bar must rise by 260 ×
        // 0.5 = 130 pixels, wholly above the screen, and return to exactly this place.
        var home = top.ScreenRect;
        Engine.Core.Time.TimeScale = 0; // the slide runs on unscaled time
        MainScreenHud.RequiredInstance.canvasAnimator!.SetBool(MainScreenAnimation.IsDialogHide, true);
        shop.Step(20);
        Assert.Equal(home.Y - 130, top.ScreenRect.Y, 2); // 260 canvas units at the 0.5 scale
        Assert.True(top.ScreenRect.Bottom <= 0);
        MainScreenHud.RequiredInstance.canvasAnimator.SetBool(MainScreenAnimation.IsDialogHide, false);
        shop.Step(20);
        Assert.Equal(home, top.ScreenRect);
    }

    [Fact]
    public void A_press_on_a_hud_button_is_not_the_floors_and_a_press_on_the_floor_is()
    {
        using var shop = new ShopHost();
        shop.Step(2);
        int opened = 0;
        MainScreenHud.RequiredInstance.settingsButton!.OnClick.AddListener(() => opened++);
        var settings = HostInput.CenterOf(MainScreenHud.RequiredInstance.settingsButton);
        shop.Down(settings);
        // Read between press and release, because the flag tells whether the UI took the current
        // press. The click itself fires on release.
        Assert.True(UiInput.PointerConsumed);
        shop.Up();
        Assert.Equal(1, opened);
        // The click also opened the settings dialog, whose dim takes every press until it is closed.
        shop.Step(2);
        shop.Host.PressKey(CrumbCoin.Engine.Input.Key.Escape);
        shop.Step(2);

        // A point with no button over it, so the press falls through to the floor and the joystick
        // takes hold.
        shop.Down(new Vector2(270, 600));
        Assert.False(UiInput.PointerConsumed);
        Assert.True(GameObject.FindObjectOfType<Joystick>()!.IsHeld);
        shop.Up();
    }
}
