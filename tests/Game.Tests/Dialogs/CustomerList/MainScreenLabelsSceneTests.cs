/*
 * Checks that the button labels of the main screen change with the language while the shop runs.
 * Label reads the text under a named button of the live HUD, and the table holds the words
 * expected in each language. The test goes from English to German and back, stepping the shop
 * after each switch before it reads the labels again.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Dialogs.MainScreen;
using CrumbCoin.Game.Platform.Localization;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Dialogs.CustomerList;

public class MainScreenLabelsSceneTests
{
    private static readonly (string Button, string English, string German)[] buttons =
    [
        ("SettingsButton", "Settings", "Optionen"),
        ("CustomerListButton", "Guests", "Gäste"),
        ("IceboxButton", "Icebox", "Kühlschrank"),
        ("DecorationButton", "Decor", "Deko"),
        ("VideoGiftButton", "Gift", "Geschenk"),
    ];

    private static string Label(MainScreenHud hud, string button)
    {
        // The true argument takes in inactive objects; without it Single would throw for the
        // buttons that are still hidden.
        var found = hud.GameObject.GetComponentsInChildren<Button>(true).Single(b => b.Name == button);
        return found.GetComponentInChildren<UiText>(true)!.Text;
    }

    [Fact]
    public void The_main_screen_buttons_follow_the_language_hidden_ones_too()
    {
        using var shop = new ShopHost();
        shop.Step(2);
        var hud = MainScreenHud.RequiredInstance;
        Assert.All(buttons, b => Assert.Equal(b.English, Label(hud, b.Button)));

        // The icebox, decoration and gift buttons are still hidden on a new shop when the language changes.
        Assert.False(hud.iceboxButtonObj!.ActiveSelf);
        LocalizationManager.SetLanguage("de");
        shop.Step();
        hud.iceboxButtonObj.SetActive(true);
        shop.Step();
        Assert.All(buttons, b => Assert.Equal(b.German, Label(hud, b.Button)));

        LocalizationManager.SetLanguage("en");
        shop.Step();
        Assert.All(buttons, b => Assert.Equal(b.English, Label(hud, b.Button)));
    }
}
