using CrumbCoin.Game.Dialogs;

namespace CrumbCoin.Game.Player;

/// <summary>Whether a dialog keeps touches from moving the girl: one of the ordinary or the overlay dialogs is showing.</summary>
public static class MoveInputGate
{
    public static bool DialogShowing() => DialogManager.IsShowing || OverwrapDialogManager.IsShowing;
}
