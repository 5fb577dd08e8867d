using CrumbCoin.Game.Dialogs.OrderStore;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Facilities;

/// <summary>The order store's corner: stopping on it opens the order store.</summary>
public sealed class OrderStoreArea : StoreEntryArea
{
    protected override void OpenDialog() => OrderStoreDialogManager.ShowDialog(ActionExtensions.EmptyAction);
}
