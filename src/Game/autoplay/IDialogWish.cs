using CrumbCoin.Engine.UI;

namespace CrumbCoin.Game.Autoplay;

/// <summary>A goal whose work goes on inside a dialog: it names the button it wants pressed there.</summary>
public interface IDialogWish
{
    /// <summary>The button to press in the open dialog now, or null when this goal wants nothing there.</summary>
    Selectable? WishedButton();
}
