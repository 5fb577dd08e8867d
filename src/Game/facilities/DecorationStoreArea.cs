using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Dialogs.Decoration;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Facilities;

/// <summary>The decoration store's corner: stopping on it opens the store; leaving it ends the guided tour of the store corners.</summary>
public sealed class DecorationStoreArea : StoreEntryArea
{
    protected override void OpenDialog() => StoreDecorationDialogManager.ShowDialog(ActionExtensions.EmptyAction);

    public override void AreaExit()
    {
        base.AreaExit();
        if (GameManager.ExistsInstance)
        {
            GameManager.Instance.UpdateNewTutorialLevel(TutorialState.None, 99, false);
        }
    }
}
