using CrumbCoin.Game.Dialogs.FacilityStore;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Facilities;

/// <summary>The general store's corner on the street: stopping on it opens the facility store.</summary>
public sealed class FacilityStoreArea : StoreEntryArea
{
    protected override void OpenDialog() => FacilityStoreDialogManager.ShowDialog(ActionExtensions.EmptyAction);
}
