/*
 * Plays through the settings dialog in a running shop: volume sliders, vibration switch, language
 * panel, social links and the different ways of closing. Open shows the dialog with a callback
 * that counts closings, and the tests compare that count, the loaded scene, the dialog queue and
 * the number of back actions. Slider moves take effect on the sound at once, but volumes and the
 * vibration switch are written to the settings file only when the dialog is closed normally. A
 * pause closes it without storing, and shopping blocks closing until it ends.
 */
using System.Numerics;
using CrumbCoin.Engine.Audio;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Input;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Data;
using CrumbCoin.Game.Device;
using CrumbCoin.Game.Dialogs;
using CrumbCoin.Game.Dialogs.Settings;
using CrumbCoin.Game.Platform.Localization;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Dialogs.Settings;

public sealed class SettingsDialogSceneTests : IDisposable
{
    private const string Scene = nameof(GameScenes.SettingsDialog);
    private readonly ShopHost shop = new();
    /// <summary>
    /// Counts calls of the close callback, so a test can tell exactly one closing from none or a
    /// repeated one.
    /// </summary>
    private int closed;

    public SettingsDialogSceneTests() => shop.Step(3);

    public void Dispose()
    {
        // The opener is static and would otherwise stay set for tests that run later.
        Application.UrlOpener = null;
        shop.Dispose();
    }

    private static SoundManager Sound => SoundManager.RequiredInstance;

    private SettingsDialogManager Open()
    {
        SettingsDialogManager.ShowDialog(() => closed++);
        shop.Step(20); // loaded and popped in
        return GameObject.FindObjectOfType<SettingsDialogManager>()!;
    }

    private bool IsOpen => SceneManager.GetSceneByName(Scene) != null;

    [Fact]
    public void The_main_screens_settings_button_opens_it_on_the_ordinary_queue()
    {
        shop.Host.TapObject("SettingsButton");
        shop.Step(2);
        Assert.True(IsOpen);
        Assert.True(DialogManager.IsShowing);
        Assert.Contains((SceneType.Default, GameScenes.SettingsDialog), TransitionManager.RequiredInstance.LoadedSceneList);
    }

    [Theory]
    [InlineData(SoundType.BGM)]
    [InlineData(SoundType.SE)]
    public void Dragging_a_slider_to_0_switches_its_sound_off_and_away_from_0_back_on(SoundType type)
    {
        var dialog = Open();
        var slider = type == SoundType.BGM ? dialog.sliderBGM! : dialog.sliderSE!;
        var track = slider.GetComponent<RectTransform>()!.ScreenRect;

        shop.Down(track.Center);
        // The pointer goes to the screen's left edge, beyond the track, so the value has to be
        // held at 0.
        shop.MoveTo(new Vector2(0, track.Center.Y)); // past the left end
        shop.Up();
        Assert.Equal(0f, slider.Value);
        Assert.False(Sound.IsEnabled(type));
        Assert.Equal(0f, Sound.GetVolume(type));

        // Setting the value in code has the same effect as dragging: the sound is switched back on
        // and takes 0.6 as its volume.
        slider.Value = 0.6f;
        Assert.True(Sound.IsEnabled(type));
        Assert.Equal(0.6f, Sound.GetVolume(type), 4);
        // The other sound must stay enabled, which shows that the two sliders do not affect each
        // other.
        Assert.True(Sound.IsEnabled(type == SoundType.BGM ? SoundType.SE : SoundType.BGM));
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(-0.3f)]
    public void A_slider_at_its_maximum_is_grabbed_by_its_knob_without_a_jump_and_follows_the_drag(float across)
    {
        var dialog = Open();
        var slider = dialog.sliderBGM!;
        slider.Value = 1f;
        // One frame passes so that the knob has moved to the new value before its rectangle is
        // read.
        shop.Step();
        var track = slider.GetComponent<RectTransform>()!.ScreenRect;
        var knob = slider.HandleRect!.ScreenRect;
        // The knob is centred on the track's end; pressed right of its centre (past the end) or left of it, above the track.
        Assert.Equal(track.Right, knob.Center.X, 1);
        // The press lies 30% of the knob's width to either side of its centre and 10% down from
        // its top. The next assertion confirms that this is off the track, so only the knob can
        // catch it.
        var press = new Vector2(knob.Center.X + across * knob.Width, knob.Y + knob.Height * 0.1f);
        Assert.False(track.Contains(press));

        shop.Down(press);
        Assert.Equal(1f, slider.Value);
        // Moving left by a quarter of the track gives 1 - 0.25 = 0.75 for both press points,
        // because the drag counts from where the knob was grabbed.
        shop.MoveTo(press - new Vector2(track.Width / 4f, 0f));
        shop.Up();
        Assert.Equal(0.75f, slider.Value, 2);
    }

    [Fact]
    public void Closing_stores_the_volumes_and_the_vibration_switch()
    {
        var rumbles = new RecordingHaptics();
        Haptics.Device = rumbles;
        var dialog = Open();
        Assert.Equal(Sound.GetVolume(SoundType.BGM), dialog.sliderBGM!.Value);
        Assert.True(dialog.vibrationToggle!.IsOn);

        dialog.sliderBGM.Value = 0.3f;
        dialog.sliderSE!.Value = 0.7f;
        // The switch is tapped three times in all: off, on with one buzz, and off again. It ends
        // off, so the value stored on closing differs from the initial one.
        shop.Host.TapObject("VibrationToggle");
        Assert.False(dialog.vibrationToggle.IsOn);
        Assert.True(VibrationManager.RequiredInstance.IsEnable); // stored only on closing
        shop.Host.TapObject("VibrationToggle");
        Assert.Single(rumbles.Rumbles); // switching it on buzzes once
        shop.Host.TapObject("VibrationToggle");

        shop.Host.TapObject("OkButton");
        shop.Step(2);
        Assert.False(IsOpen);
        Assert.Equal(1, closed);
        // The fallback of -1 is no possible volume, so a missing entry cannot pass; the vibration
        // check below uses true as its fallback for the same reason.
        Assert.Equal(0.3f, SettingsFile.Load(SoundManager.VolumeBGMTag, -1f), 4);
        Assert.Equal(0.7f, SettingsFile.Load(SoundManager.VolumeSETag, -1f), 4);
        Assert.False(SettingsFile.Load(Const.VibrationTag, true));
        Assert.False(VibrationManager.RequiredInstance.IsEnable);
        Assert.False(DialogManager.IsShowing);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pausing_the_app_closes_it_at_once_without_storing_and_leaves_no_back_action(bool languagePanelOpen)
    {
        int stackBefore = BackButtonManager.RequiredInstance.Count;
        var dialog = Open();
        dialog.sliderBGM!.Value = 0.25f;
        dialog.vibrationToggle!.IsOn = false;
        // The open language panel is a case of its own because Escape means something else there,
        // and the count of back actions must still return to its starting value.
        if (languagePanelOpen)
        {
            shop.Host.TapObject("LanguageButton");
        }

        World.NotifyPause(true);
        // Checked before another frame runs: the callback and the release of the dialog queue
        // happen within the pause notification itself, while the scene is gone after the frames
        // below.
        Assert.Equal(1, closed);
        Assert.False(DialogManager.IsShowing);
        Assert.Equal(stackBefore, BackButtonManager.RequiredInstance.Count);
        World.NotifyPause(false);
        shop.Step(2);
        Assert.False(IsOpen);
        Assert.DoesNotContain((SceneType.Default, GameScenes.SettingsDialog), TransitionManager.RequiredInstance.LoadedSceneList);
        // Getting the fallback back shows that the 0.25 set above was never written.
        Assert.Equal(-1f, SettingsFile.Load(SoundManager.VolumeBGMTag, -1f));
        Assert.True(SettingsFile.Load(Const.VibrationTag, true));
        Assert.True(VibrationManager.RequiredInstance.IsEnable);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void The_back_key_on_the_language_panel_returns_to_the_settings_in_the_chosen_language()
    {
        var dialog = Open();
        shop.Host.TapObject("LanguageButton");
        Assert.True(dialog.IsLanguageOpen);
        Assert.False(dialog.settingsPanel!.ActiveSelf);
        Assert.True(dialog.languagePanel!.ActiveSelf);

        shop.Host.TapObject("Language_de");
        Assert.Equal("de", LocalizationManager.CurrentLanguage);
        Assert.Equal("Sprache", dialog.languagePanel.Transform.Find("Title")!.GameObject.GetComponent<UiText>()!.Text);

        // The first Escape leaves only the language panel; it takes a second one to close the
        // dialog.
        shop.Host.PressKey(Key.Escape);
        Assert.True(IsOpen);
        Assert.False(dialog.IsHiding);
        Assert.True(dialog.settingsPanel.ActiveSelf);
        Assert.False(dialog.languagePanel.ActiveSelf);
        // The settings panel was hidden when the language changed, so its texts must be in German
        // as well when it returns.
        Assert.Equal("Einstellungen", dialog.settingsPanel.Transform.Find("Title")!.GameObject.GetComponent<UiText>()!.Text);
        Assert.Equal("Deutsch", GameObject.Find("LanguageButton")!.GetComponentInChildren<UiText>()!.Text);

        shop.Host.PressKey(Key.Escape);
        shop.Step(2);
        Assert.False(IsOpen);
        Assert.Equal(1, closed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void While_shopping_nothing_closes_it_and_one_press_after_the_purchase_does(bool byBackKey)
    {
        int stackBefore = BackButtonManager.RequiredInstance.Count;
        var dialog = Open();
        // From here until OnEndShopping a pause, the back key and the OK button must each leave
        // the dialog open.
        dialog.OnBeginShopping();

        World.NotifyPause(true);
        World.NotifyPause(false);
        shop.Host.PressKey(Key.Escape);
        shop.Host.TapObject("OkButton");
        shop.Step(3);
        Assert.True(IsOpen);
        Assert.False(dialog.IsHiding);
        Assert.Equal(0, closed);
        // Exactly one back action remains, so the refused Escape neither used it up nor added
        // another.
        Assert.Equal(stackBefore + 1, BackButtonManager.RequiredInstance.Count);

        // The refused attempts must not be remembered: the dialog is still open after this call
        // and closes on the single press that follows.
        dialog.OnEndShopping();
        if (byBackKey)
        {
            shop.Host.PressKey(Key.Escape);
        }
        else
        {
            shop.Host.TapObject("OkButton");
        }
        shop.Step(2);
        Assert.False(IsOpen);
        Assert.Equal(1, closed);
        Assert.Equal(stackBefore, BackButtonManager.RequiredInstance.Count);
    }

    [Fact]
    public void The_social_buttons_open_the_cafes_pages()
    {
        var opened = new List<string>();
        // Records the address and reports success, so no browser is started during the test.
        Application.UrlOpener = url =>
        {
            opened.Add(url);
            return true;
        };
        var dialog = Open();
        shop.Host.TapObject("TwitterButton");
        shop.Host.TapObject("LineButton");
        shop.Host.TapObject("FacebookButton");
        // The constants go through Uri because the opener receives the normalised address; the
        // order is that of the taps.
        Assert.Equal(new[] { Const.TwitterURL, Const.LineURL, Const.FacebookURL }.Select(u => new Uri(u).AbsoluteUri), opened);
        Assert.True(IsOpen);
        Assert.False(dialog.linkNotice!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("the opener fails")]
    [InlineData("the opener throws")]
    [InlineData("no opener at all")]
    public void A_page_that_no_browser_opens_is_shown_with_its_address_and_a_later_success_clears_the_notice(string how)
    {
        bool works = false;
        // The lambdas capture the variable works and not its value, so setting it to true later
        // makes the same opener succeed.
        Application.UrlOpener = how switch
        {
            "no opener at all" => null,
            "the opener throws" => _ => works ? true : throw new System.ComponentModel.Win32Exception("xdg-open not found"),
            _ => _ => works,
        };
        var dialog = Open();
        shop.Host.TapObject("LineButton");
        Assert.True(dialog.linkNotice!.GameObject.ActiveInHierarchy, "the player was not told");
        Assert.Contains(new Uri(Const.LineURL).AbsoluteUri, dialog.linkNotice.Text);
        // Without an opener no later success is possible, so the clearing of the notice is tested
        // only in the other two cases.
        if (how != "no opener at all")
        {
            works = true;
            shop.Host.TapObject("FacebookButton");
            Assert.False(dialog.linkNotice.GameObject.ActiveSelf);
        }
    }
}
