using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Dialogs.WoodworkingStore;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Facilities;

/// <summary>
/// The woodshop's corner on the street: stopping on it opens the woodworking store; leaving it ends the guided
/// lessons, which point here last but one.
/// </summary>
public sealed class WoodworkingStoreArea : StoreEntryArea
{
    protected override void OpenDialog() => WoodworkingStoreDialogManager.ShowDialog(ActionExtensions.EmptyAction);

    public override void AreaExit()
    {
        base.AreaExit();
        if (GameManager.ExistsInstance)
        {
            GameManager.Instance.UpdateNewTutorialLevel(TutorialState.None, 99, false);
        }
    }
}
