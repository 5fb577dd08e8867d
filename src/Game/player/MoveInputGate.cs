namespace CrumbCoin.Game.Player;

/// <summary>
/// What may keep touches from moving the girl, answered by the subsystems that own it: the interface (a press that
/// lands on a button or panel is the interface's) and the dialog framework (a dialog is showing). Both default to
/// "no" so the girl moves in a shop without those subsystems.
/// </summary>
public static class MoveInputGate
{
    private static Func<bool> pointerTakenByUi = static () => false;
    private static Func<bool> dialogShowing = static () => false;

    static MoveInputGate() => Engine.Core.World.Resetting += static () =>
    {
        pointerTakenByUi = static () => false;
        dialogShowing = static () => false;
    };

    /// <summary>True while the current press belongs to the interface.</summary>
    public static Func<bool> PointerTakenByUi
    {
        get => pointerTakenByUi;
        set => pointerTakenByUi = value ?? (static () => false);
    }

    /// <summary>True while a dialog or an overlay dialog is showing.</summary>
    public static Func<bool> DialogShowing
    {
        get => dialogShowing;
        set => dialogShowing = value ?? (static () => false);
    }
}
