using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Platform.Localization;

namespace CrumbCoin.Game.Dialogs.Settings;

/// <summary>
/// Keeps a text in the current language: the settings dialog switches languages while it is open, so its own
/// texts follow at once instead of at the next opening.
/// </summary>
public sealed class LocalizedLabel : LanguageFollower
{
    public UiText? target;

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

    public override void Refresh()
    {
        if (target != null && target.IsAlive && source != null)
        {
            target.Text = source();
        }
    }
}
