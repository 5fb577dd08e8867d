using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Platform.Localization;

namespace CrumbCoin.Game.Content;

/// <summary>
/// Keeps a text painted on the shop floor (a corner's sign, a storefront's name) in the current language: the
/// language can change in the settings while the shop stands, and the signs must not wait for the next start.
/// </summary>
public sealed class LocalizedWorldText : LanguageFollower
{
    public WorldText? target;

    /// <summary>Sets the text's size for the text shown (a longer word may need smaller letters); null keeps it.</summary>
    public Func<string, float>? sizeFor;

    /// <summary>Shows <paramref name="source"/>'s text on <paramref name="text"/> now and after every change of language.</summary>
    public static WorldText Bind(WorldText text, Func<string> source, Func<string, float>? sizeFor = null)
    {
        var label = text.GameObject.AddComponent<LocalizedWorldText>();
        label.target = text;
        label.source = source;
        label.sizeFor = sizeFor;
        label.Refresh();
        return text;
    }

    public override void Refresh()
    {
        if (target == null || !target.IsAlive || source == null)
        {
            return;
        }
        target.Text = source();
        if (sizeFor != null)
        {
            target.Size = sizeFor(target.Text);
        }
    }
}
