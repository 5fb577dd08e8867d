/*
 * Builds two panels that fill the same window, the settings and the language list, and gives the
 * manager the controls it drives. The manager's Awake then puts the stored values into the sliders
 * and the switch, and later swaps the panels by activating one and deactivating the other. Most
 * texts are created empty and filled by LocalizedLabel, which also refreshes them when the
 * language changes while the dialog is open.
 */
using System.Numerics;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Platform.Localization;

namespace CrumbCoin.Game.Dialogs.Settings;

/// <summary>
/// The settings dialog: rows for music, sound effects, vibration and language, the three social page buttons and OK;
/// the language panel takes the window's place with one row per language and a back button.
/// </summary>
public static class SettingsDialogScene
{
    public const string TitleKey = "Settings_Title";
    public const string MusicKey = "Settings_Music";
    public const string SoundKey = "Settings_Sound";
    public const string VibrationKey = "Settings_Vibration";
    public const string LanguageKey = "Settings_Language";
    public const string FollowKey = "Settings_Follow";
    public const string BackKey = "Settings_Back";
    public const string OkKey = "Common_OK";
    public const string LanguageNamePrefix = "Language_";

    private const float RowHeight = 150;
    /// <summary>
    /// Row height plus a gap of 24. Row i starts at 190 + i * 174 from the top, so row 3 covers 712
    /// to 862 and row 4 starts at 886.
    /// </summary>
    private const float RowStep = 174;

    private static readonly Color twitterColor = Color.FromHex("#2B2B2B")!.Value;
    private static readonly Color lineColor = Color.FromHex("#2DBE5A")!.Value;
    private static readonly Color facebookColor = Color.FromHex("#3B6FD8")!.Value;

    public static void Build(Scene scene)
    {
        // 1380 + 174 = 1554 high. Rows and social buttons are placed from the top but OK from the
        // bottom, so another row needs another RowStep here as well as in the two offsets that
        // count 5 rows.
        var frame = DialogFrame.Create("SettingsDialogCanvas", new Vector2(920, 1380 + RowStep));
        var manager = frame.AddManager<SettingsDialogManager>();

        var settings = UiBuild.Rect(frame.Window, "SettingsPanel");
        settings.Fill();
        manager.settingsPanel = settings.GameObject;
        BuildSettingsPanel(settings, manager);

        var language = UiBuild.Rect(frame.Window, "LanguagePanel");
        language.Fill();
        manager.languagePanel = language.GameObject;
        BuildLanguagePanel(language, manager);
        // Must start hidden to match the manager, whose languageOpen flag starts false.
        language.GameObject.SetActive(false);
    }

    private static void BuildSettingsPanel(RectTransform panel, SettingsDialogManager manager)
    {
        Title(panel, TitleKey);

        var music = Row(panel, "MusicRow", MusicKey, 0);
        // The starting value of 1 is only a placeholder until the manager's Awake sets the stored
        // volume without raising a change. The manager scales by the slider's MaxValue, so the
        // range may change but should start at 0, where the slider also switches the sound off.
        manager.sliderBGM = UiBuild.Slider(music, "SliderBGM", 0, 1, 1).At(UiAnchor.Right, new Vector2(-90, 0), new Vector2(360, 44));

        var sound = Row(panel, "SoundRow", SoundKey, 1);
        manager.sliderSE = UiBuild.Slider(sound, "SliderSE", 0, 1, 1).At(UiAnchor.Right, new Vector2(-90, 0), new Vector2(360, 44));

        var vibration = Row(panel, "VibrationRow", VibrationKey, 2);
        manager.vibrationToggle = UiBuild.Toggle(vibration, "VibrationToggle", "", true).At(UiAnchor.Right, new Vector2(-40, 0), new Vector2(110, 110));

        var language = Row(panel, "LanguageRow", LanguageKey, 3);
        var choose = UiBuild.Button(language, "LanguageButton", "", manager.OnOpenLanguage, ButtonStyle.Neutral)
            .At(UiAnchor.Right, new Vector2(-30, 0), new Vector2(340, 116));
        // Bound to a method instead of a key, because the key itself depends on the current
        // language and has to be worked out again at each refresh.
        LocalizedLabel.Bind(choose.GetComponentInChildren<UiText>()!, CurrentLanguageName);

        RenderScaleEntry.Build(Row(panel, "RenderScaleRow", RenderScaleEntry.LabelKey, 4));

        var follow = UiBuild.Text(panel, "FollowCaption", "", UiSkin.SmallSize, UiSkin.TextDark)
            .At(UiAnchor.StretchTop, new Vector2(0, 190 + 5 * RowStep + 10), new Vector2(-100, 60));
        LocalizedLabel.Bind(follow, FollowKey);
        // 190 + 870 + 84 = 1144, which is 14 below the caption that runs from 1070 to 1130.
        float socialY = 190 + 5 * RowStep + 84;
        // The click is left null because the manager's Awake adds OnOpenTwitter to this button;
        // passing it here too would open the page twice per press. The other two buttons are not
        // known to the manager and get their handlers directly.
        manager.twitterButton = Social(panel, "TwitterButton", "X", twitterColor, -210, socialY, null);
        Social(panel, "LineButton", "LINE", lineColor, 0, socialY, manager.OnOpenLine);
        Social(panel, "FacebookButton", "f", facebookColor, 210, socialY, manager.OnOpenFacebook);
        manager.linkNotice = UiBuild.Text(panel, "LinkNotice", "", UiSkin.SmallSize, UiSkin.TextDark)
            .At(UiAnchor.StretchTop, new Vector2(0, socialY + 120), new Vector2(-100, 90));
        // Stays hidden until OpenPage fails to open a page; a later success hides it again.
        manager.linkNotice.GameObject.SetActive(false);

        var ok = UiBuild.Button(panel, "OkButton", "", manager.OnHide, ButtonStyle.Positive)
            .At(UiAnchor.Bottom, new Vector2(0, -60), new Vector2(400, 150));
        LocalizedLabel.Bind(ok.GetComponentInChildren<UiText>()!, OkKey);
    }

    private static void BuildLanguagePanel(RectTransform panel, SettingsDialogManager manager)
    {
        Title(panel, LanguageKey);
        var languages = LocalizationManager.Languages;
        for (int i = 0; i < languages.Count; i++)
        {
            // Declared inside the loop so that each click handler captures its own code. Capturing
            // i instead would leave every handler with the final value, languages.Count, which is
            // past the end of the list.
            string code = languages[i];
            var button = UiBuild.Button(panel, "Language_" + code, DialogTexts.Get(LanguageNamePrefix + code), () => manager.OnChooseLanguage(code), ButtonStyle.Neutral)
                .At(UiAnchor.Top, new Vector2(0, 200 + i * 170), new Vector2(620, 140));
            var choice = button.GameObject.AddComponent<LanguageChoice>();
            choice.code = code;
            choice.background = button.GetComponent<UiImage>();
            choice.label = button.GetComponentInChildren<UiText>();
        }
        // Closes through the manager, which pops the action that opening the panel pushed. Hiding
        // the panel directly would leave that action on the back stack, and the next back press
        // would be spent on it.
        var back = UiBuild.Button(panel, "BackButton", "", manager.OnCloseLanguage, ButtonStyle.Positive)
            .At(UiAnchor.Bottom, new Vector2(0, -60), new Vector2(400, 150));
        LocalizedLabel.Bind(back.GetComponentInChildren<UiText>()!, BackKey);
    }

    private static string CurrentLanguageName()
    {
        LocalizationManager.EnsureLoaded();
        return DialogTexts.Get(LanguageNamePrefix + LocalizationManager.CurrentLanguage);
    }

    private static void Title(RectTransform panel, string key)
    {
        var title = UiBuild.Text(panel, "Title", "", UiSkin.TitleSize);
        title.Bold = true;
        title.AutoSize = true;
        title.MinFontSize = 40;
        title.Wrap = false;
        title.At(UiAnchor.StretchTop, new Vector2(0, 50), new Vector2(-80, 110));
        LocalizedLabel.Bind(title, key);
    }

    /// <summary>A well with its label on the left; the control goes on its right.</summary>
    private static UiImage Row(RectTransform panel, string name, string key, int index)
    {
        // Returns the well so the caller can place its control at the right. The label takes 40 to
        // 340 of the 820 wide row; the widest control, the language button, starts at 820 - 30 -
        // 340 = 450.
        var row = UiBuild.Panel(panel, name, UiSkin.PanelInner).At(UiAnchor.StretchTop, new Vector2(0, 190 + index * RowStep), new Vector2(-100, RowHeight));
        row.RaycastTarget = false;
        var label = UiBuild.Text(row, "Label", "", UiSkin.BodySize, UiSkin.TextDark, TextAnchor.MiddleLeft)
            .At(UiAnchor.Left, new Vector2(40, 0), new Vector2(300, 120));
        label.AutoSize = true;
        label.MinFontSize = 30;
        label.Wrap = false;
        LocalizedLabel.Bind(label, key);
        return row;
    }

    private static Button Social(RectTransform panel, string name, string glyph, Color color, float x, float y, Action? onClick)
    {
        // A null onClick leaves the button without an action until a listener is added. The glyph
        // stands in for a picture, and insets of 26 leave it a box of 98 by 98.
        var button = UiBuild.IconButton(panel, name, null, glyph, onClick).At(UiAnchor.Top, new Vector2(x, y), new Vector2(150, 150));
        button.GetComponent<UiImage>()!.Color = color;
        var text = button.GetComponentInChildren<UiText>()!;
        text.Color = UiSkin.TextLight;
        text.RectTransform.Fill(26, 26, 26, 26);
        return button;
    }
}
