using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Dialogs.Icebox;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Flow;

// The main screen's icebox button and the icebox dialog it opens.
public sealed partial class GameManager
{
    /// <summary>Opens the icebox: what the kitchen has in stock.</summary>
    public void OnTransitionToIceboxDialog() => IceboxDialogManager.ShowDialog(ActionExtensions.EmptyAction);

    private void BindIceboxButton() => iceboxButtonObj?.GetComponent<Button>()?.OnClick.AddListener(OnTransitionToIceboxDialog);
}
