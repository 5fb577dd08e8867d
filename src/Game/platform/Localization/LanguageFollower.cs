using CrumbCoin.Engine.Core;

namespace CrumbCoin.Game.Platform.Localization;

/// <summary>
/// A component that shows its text in the current language: it reads its source again after every change of
/// language, so texts already on screen follow a switch in the settings at once.
/// </summary>
public abstract class LanguageFollower : Component
{
    /// <summary>The text to show; read again after every change of language.</summary>
    public Func<string>? source;

    protected override void Awake()
    {
        LocalizationManager.LanguageChanged += Refresh;
        // A text first shown after a change of language (a label or a sign that appears later) missed that change.
        Refresh();
    }

    protected override void OnDestroy() => LocalizationManager.LanguageChanged -= Refresh;

    /// <summary>Shows <see cref="source"/>'s text now.</summary>
    public abstract void Refresh();
}
