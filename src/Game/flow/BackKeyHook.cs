namespace CrumbCoin.Game.Flow;

/// <summary>
/// Installs the back key's action on the bare shop screen. The dialog framework sets
/// <see cref="Install"/>'s target when it exists; until then the back key on the bare shop does nothing.
/// </summary>
public static class BackKeyHook
{
    /// <summary>Set by the dialog framework: makes the exit confirmation the back stack's generic action.</summary>
    public static Action? Installer { get; set; }

    public static void Install() => Installer?.Invoke();
}
