using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Data;
using CrumbCoin.Game.Device;
using CrumbCoin.Game.Lib;
using CrumbCoin.Game.Platform.Localization;

namespace CrumbCoin.Game.Dialogs.Settings;

/// <summary>
/// Music and effect volumes, the vibration switch, the language panel and the links to the café's social pages.
/// Volumes apply while the sliders move but are stored only when the dialog closes; the vibration switch is stored
/// then too. While a purchase runs (<see cref="OnBeginShopping"/> until <see cref="OnEndShopping"/>) neither the
/// back key, the close control nor a pause of the app closes it.
/// </summary>
public sealed class SettingsDialogManager : SceneDialogManager
{
    protected override GameScenes Scene => GameScenes.SettingsDialog;

    public static string CallbackTag = "SettingsDialogCallback";

    public Slider? sliderBGM;
    public Slider? sliderSE;
    public Toggle? vibrationToggle;
    public GameObject? settingsPanel;
    public GameObject? languagePanel;
    public Button? twitterButton;

    /// <summary>Under the social buttons: shown when a page could not be opened.</summary>
    public UiText? linkNotice;

    /// <summary>Text key of that notice; "{0}" stands for the page's address.</summary>
    public const string NoBrowserKey = "Settings_NoBrowser";

    private bool isShopping;
    private bool languageOpen;

    public bool IsShopping => isShopping;

    public bool IsLanguageOpen => languageOpen;

    /// <summary>Queues the dialog; <paramref name="callback"/> runs one frame after it has closed.</summary>
    public static void ShowDialog(Action callback) => QueueOrdinary(GameScenes.SettingsDialog, CallbackTag, callback);

    protected override void Awake()
    {
        callback = LoadCallback(CallbackTag);
        BindSlider(sliderBGM, SoundType.BGM);
        BindSlider(sliderSE, SoundType.SE);
        if (vibrationToggle != null)
        {
            vibrationToggle.SetIsOnWithoutNotify(VibrationManager.ExistsInstance && VibrationManager.Instance.isEnable);
            vibrationToggle.OnValueChanged.AddListener(OnVibrationChanged);
        }
        twitterButton?.OnClick.AddListener(OnOpenTwitter);
        BackButtonManager.Instance?.SetAction(OnBackAction);
    }

    /// <summary>The close controls.</summary>
    public override void OnHide()
    {
        // Ignored during a purchase without touching the stack, so the first press after it closes the dialog.
        if (isShopping)
        {
            return;
        }
        BackButtonManager.Instance?.PopAction();
    }

    /// <summary>Closing stores the volumes and the vibration switch.</summary>
    protected override void BeforeFinish()
    {
        if (SoundManager.ExistsInstance)
        {
            SoundManager.Instance.SaveVolumeBGM();
            SoundManager.Instance.SaveVolumeSE();
        }
        if (VibrationManager.ExistsInstance && vibrationToggle != null)
        {
            VibrationManager.Instance.SaveEnable(vibrationToggle.IsOn);
        }
    }

    public void OnOpenLanguage()
    {
        if (languageOpen || isHiding)
        {
            return;
        }
        languageOpen = true;
        ShowLanguagePanel(true);
        BackButtonManager.Instance?.SetAction(() =>
        {
            languageOpen = false;
            ShowLanguagePanel(false);
        });
    }

    /// <summary>Back from the language panel to the settings (through the back stack, as the back key would).</summary>
    public void OnCloseLanguage()
    {
        if (languageOpen)
        {
            BackButtonManager.Instance?.PopAction();
        }
    }

    /// <summary>A row of the language panel: switches every text of the game to <paramref name="code"/>.</summary>
    public void OnChooseLanguage(string code)
    {
        if (code != LocalizationManager.CurrentLanguage)
        {
            LocalizationManager.SetLanguage(code);
        }
    }

    public void OnOpenTwitter() => OpenPage(Const.TwitterURL);

    public void OnOpenLine() => OpenPage(Const.LineURL);

    public void OnOpenFacebook() => OpenPage(Const.FacebookURL);

    /// <summary>Opens one of the café's pages; when no browser takes it, the dialog says so and shows the address.</summary>
    private void OpenPage(string url)
    {
        bool opened = Application.OpenUrl(url);
        if (linkNotice == null)
        {
            return;
        }
        linkNotice.Text = opened ? "" : string.Format(System.Globalization.CultureInfo.InvariantCulture,
            LocalizationManager.GetTerm(NoBrowserKey), url);
        linkNotice.GameObject.SetActive(!opened);
    }

    public void OnBeginShopping() => isShopping = true;

    public void OnEndShopping() => isShopping = false;

    /// <summary>
    /// Going to the background closes the dialog at once, without storing what was changed. Both back actions of
    /// the dialog leave the stack (the language panel's too), so none is left that would act on the closed dialog.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || isShopping || isHiding || finished)
        {
            return;
        }
        finished = true;
        var back = BackButtonManager.Instance;
        if (back != null)
        {
            back.DestroyOneAction();
            if (languageOpen)
            {
                back.DestroyOneAction();
            }
        }
        languageOpen = false;
        DialogManager.HideDialog();
        RunCallback(callback);
        TransitionManager.Instance?.UnloadScene(Scene);
    }

    private void OnBackAction()
    {
        if (isShopping)
        {
            // Keep the dialog's place on the stack until the purchase has ended.
            BackButtonManager.Instance?.SetAction(OnBackAction);
            return;
        }
        Hide();
    }

    private void ShowLanguagePanel(bool show)
    {
        settingsPanel?.SetActive(!show);
        languagePanel?.SetActive(show);
    }

    private void OnVibrationChanged(bool isOn)
    {
        // Stored only on closing: the feedback buzz comes from the switch as it was when the dialog opened.
        if (isOn && VibrationManager.ExistsInstance)
        {
            VibrationManager.Instance.PlayVibrationOnce();
        }
    }

    private static void BindSlider(Slider? slider, SoundType type)
    {
        if (slider == null)
        {
            return;
        }
        slider.OnValueChanged.RemoveAllListeners();
        if (!SoundManager.ExistsInstance)
        {
            Engine.Logging.Log.Error("SoundManager is missing: the volume sliders do nothing");
            return;
        }
        var sound = SoundManager.Instance;
        float max = slider.MaxValue;
        slider.SetValueWithoutNotify(sound.GetVolume(type) * max);
        slider.OnValueChanged.AddListener(v =>
        {
            // A slider at 0 doubles as the sound type's switch.
            bool silent = IsZero(v);
            if (silent && sound.IsEnabled(type))
            {
                sound.EnabledSound(type, false);
            }
            else if (!silent && !sound.IsEnabled(type))
            {
                sound.EnabledSound(type, true);
            }
            sound.ChangeVolume(type, max > 0 ? v / max : 0f);
        });
    }

    private static bool IsZero(float v) => MathF.Abs(v) < MathF.Max(1e-6f * MathF.Abs(v), float.Epsilon * 8);
}
