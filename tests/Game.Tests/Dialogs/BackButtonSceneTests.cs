/*
 * Tests the stack of back actions in BackButtonManager, driven by the Escape key, by direct
 * PopAction calls and by a dialog's cancel button. Boot starts the shop and points the static
 * interstitial hook at a counter, so the number of requests shows how many pops succeeded. The
 * last two tests let button and key act in the same frame, where both try to pop.
 */
using CrumbCoin.Engine.Input;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Dialogs;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Dialogs;

public class BackButtonSceneTests
{
    private int interstitials;

    private ShopHost Boot()
    {
        var shop = new ShopHost();
        // The hook is static, so it is set again at each Boot to count into the running test's own
        // field.
        BackButtonManager.InterstitialRequest = () => interstitials++;
        shop.Step(3);
        return shop;
    }

    /// <summary>Presses the back key in the same frame as the release of a press on <paramref name="control"/>.</summary>
    private static void CloseControlAndBackKeyTogether(ShopHost shop, string control)
    {
        var rect = Engine.Core.GameObject.Find(control)!.GetComponent<RectTransform>()!;
        shop.Down(rect.ScreenRect.Center);
        // The key goes down before Up, so the frame that handles the release sees both inputs.
        shop.Host.HoldKeys(Key.Escape);
        shop.Up();
        shop.Host.ReleaseKeys(Key.Escape);
    }

    [Fact]
    public void Back_key_pops_the_top_action_and_requests_an_interstitial_after_each_pop()
    {
        using var shop = Boot();
        var log = new List<string>();
        var back = BackButtonManager.RequiredInstance;
        back.SetAction(() => log.Add("first"));
        back.SetAction(pressed => log.Add($"second:{pressed}"));
        shop.Host.PressKey(Key.Escape);
        back.PopAction();
        // Last in, first out: the key runs the newer action and passes it True, then PopAction
        // runs the older one.
        Assert.Equal(new[] { "second:True", "first" }, log);
        Assert.Equal(2, interstitials);

        // On an empty stack both calls do nothing, and no interstitial is requested.
        back.PopAction();
        back.DestroyOneAction();
        Assert.Equal(2, interstitials);
        Assert.Equal(0, back.Count);
    }

    [Fact]
    public void A_failing_back_action_is_dropped_without_an_interstitial()
    {
        using var shop = Boot();
        var back = BackButtonManager.RequiredInstance;
        back.SetAction(() => throw new InvalidOperationException("broken"));
        // The exception must not escape PopAction, and the broken action must leave the stack or
        // it would block those beneath it.
        back.PopAction();
        Assert.Equal(0, back.Count);
        Assert.Equal(0, interstitials);
    }

    [Fact]
    public void While_switched_off_the_back_key_does_nothing()
    {
        using var shop = Boot();
        var back = BackButtonManager.RequiredInstance;
        int runs = 0;
        back.SetAction(() => runs++);
        back.SetDisable();
        shop.Host.PressKey(Key.Escape);
        Assert.Equal(0, runs);
        back.SetEnable();
        shop.Host.PressKey(Key.Escape);
        // One run, not two: the press made while switched off is lost, not saved up.
        Assert.Equal(1, runs);
    }

    [Fact]
    public void Close_control_and_back_key_in_one_frame_pop_twice()
    {
        using var shop = Boot();
        // With no action of the test's own on the stack, Escape opens the exit dialog, which
        // brings its own back action.
        shop.Host.PressKey(Key.Escape);
        shop.Step(2);
        var extra = 0;
        // Added after the dialog opened, so it lies above the dialog's action and the two pops
        // have one each to run.
        BackButtonManager.RequiredInstance.SetAction(() => extra++);
        // Cleared so that only the pops of the shared frame are counted.
        interstitials = 0;

        CloseControlAndBackKeyTogether(shop, "CancelButton");
        shop.Step(3);
        Assert.Equal(1, extra);
        Assert.Equal(2, interstitials);
        Assert.Null(SceneManager.GetSceneByName(nameof(GameScenes.ApplicationExitConfirmDialog)));
    }

    [Fact]
    public void Close_control_and_back_key_with_one_dialog_open_close_it_once_and_do_not_ask_again()
    {
        using var shop = Boot();
        shop.Host.PressKey(Key.Escape);
        shop.Step(2);
        interstitials = 0;

        CloseControlAndBackKeyTogether(shop, "CancelButton");
        shop.Step(3);
        // Whichever input comes second finds the stack empty; it must neither count as a pop nor
        // open the exit dialog anew.
        Assert.Equal(1, interstitials);
        Assert.Null(SceneManager.GetSceneByName(nameof(GameScenes.ApplicationExitConfirmDialog)));
        Assert.False(DialogManager.IsShowing);
        // Closing the dialog must leave the game clock at normal speed.
        Assert.Equal(1, Engine.Core.Time.TimeScale);
    }
}
