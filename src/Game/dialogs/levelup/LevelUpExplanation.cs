using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.UI;

namespace CrumbCoin.Game.Dialogs.LevelUp;

/// <summary>One row of the level-up dialog's list (what the new level brings).</summary>
public sealed class LevelUpExplanation : Component
{
    public UiText? text;

    public void Initialize(string value)
    {
        if (text != null)
        {
            text.Text = value;
        }
    }
}
