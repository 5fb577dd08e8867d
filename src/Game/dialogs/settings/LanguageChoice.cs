/*
 * Paints a language row by comparing its code with the current language. Each row listens to the
 * shared LanguageChanged event, so one choice repaints both the row that was current and the new
 * one, with no row knowing about the others.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Platform.Localization;

namespace CrumbCoin.Game.Dialogs.Settings;

/// <summary>One row of the language panel: raised orange while its language is the current one, cream otherwise.</summary>
public sealed class LanguageChoice : Component
{
    public string code = LocalizationManager.DefaultLanguage;
    public UiImage? background;
    public UiText? label;

    public bool IsCurrent
    {
        get
        {
            // The current language is read only after loading, so the comparison uses the loaded
            // choice.
            LocalizationManager.EnsureLoaded();
            return code == LocalizationManager.CurrentLanguage;
        }
    }

    protected override void Awake()
    {
        LocalizationManager.LanguageChanged += Refresh;
        Refresh();
    }

    /// <summary>
    /// The event is static and would keep calling a destroyed row without this.
    /// </summary>
    protected override void OnDestroy() => LocalizationManager.LanguageChanged -= Refresh;

    public void Refresh()
    {
        bool current = IsCurrent;
        if (background != null && background.IsAlive)
        {
            background.Sprite = current ? UiSkin.ButtonPrimary : UiSkin.ButtonNeutral;
        }
        if (label != null && label.IsAlive)
        {
            label.Color = current ? UiSkin.TextLight : UiSkin.TextDark;
            label.ShadowColor = current ? UiSkin.Outline.WithAlpha(0.45f) : null;
        }
    }
}
