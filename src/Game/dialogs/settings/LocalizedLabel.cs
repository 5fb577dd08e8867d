using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Platform.Localization;

namespace CrumbCoin.Game.Dialogs.Settings;

/// <summary>
/// Keeps a text in the current language: the settings dialog switches languages while it is open, so its own
/// texts follow at once instead of at the next opening.
/// </summary>
public sealed class LocalizedLabel : Component
{
    public UiText? target;

    /// <summary>The text to show; read again after every change of language.</summary>
    public Func<string>? source;

    /// <summary>Puts a label on <paramref name="text"/> that shows the term of <paramref name="key"/>.</summary>
    public static UiText Bind(UiText text, string key) => Bind(text, () => DialogTexts.Get(key));

    public static UiText Bind(UiText text, Func<string> source)
    {
        var label = text.GameObject.AddComponent<LocalizedLabel>();
        label.target = text;
        label.source = source;
        label.Refresh();
        return text;
    }

    protected override void Awake()
    {
        LocalizationManager.LanguageChanged += Refresh;
        // A label shown for the first time after a change of language missed that change.
        Refresh();
    }

    protected override void OnDestroy() => LocalizationManager.LanguageChanged -= Refresh;

    public void Refresh()
    {
        if (target != null && target.IsAlive && source != null)
        {
            target.Text = source();
        }
    }
}
