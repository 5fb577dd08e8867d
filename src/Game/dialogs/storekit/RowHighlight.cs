using CrumbCoin.Engine.UI;

namespace CrumbCoin.Game.Dialogs.StoreKit;

/// <summary>
/// Hover and press feedback for a whole offer row: the row's card brightens under the pointer and dips while held.
/// It takes no clicks and no drags, so a drag that starts on a row still scrolls the list.
/// </summary>
public sealed class RowHighlight : Selectable
{
    public RowHighlight() => PressedScale = 0.985f;
}
