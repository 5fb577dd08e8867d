using CrumbCoin.Game.Dialogs.CustomerList;
using CrumbCoin.Game.Dialogs.MainScreen;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Flow;

// The main screen's guests button and the customer list it opens.
public sealed partial class GameManager
{
    /// <summary>Opens the picture book of the shop's guests.</summary>
    public void OnTransitionToCustomerListDialog() => CustomerListDialogManager.ShowDialog(ActionExtensions.EmptyAction);

    private void BindCustomerListButton(MainScreenHud hud) => hud.customerListButton?.OnClick.AddListener(OnTransitionToCustomerListDialog);
}
