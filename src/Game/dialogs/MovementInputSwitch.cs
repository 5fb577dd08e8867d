using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Dialogs;

/// <summary>
/// How dialogs switch the girl's movement input off and on (the level-up dialog holds it off while it is open).
/// The movement input's owner sets <see cref="Apply"/>, for example to
/// the game manager, which keeps the input off while this switch or a camera flight holds it; until then only <see cref="IsEnabled"/> changes.
/// </summary>
public static class MovementInputSwitch
{
    static MovementInputSwitch() => Engine.Core.World.Resetting += () =>
    {
        Apply = ActionExtensions.EmptyActionBool;
        IsEnabled = true;
    };

    public static Action<bool> Apply { get; set; } = ActionExtensions.EmptyActionBool;

    /// <summary>What the dialogs last asked for.</summary>
    public static bool IsEnabled { get; private set; } = true;

    public static void Disable() => Set(false);

    public static void Enable() => Set(true);

    private static void Set(bool enabled)
    {
        IsEnabled = enabled;
        try
        {
            Apply(enabled);
        }
        catch (Exception e)
        {
            Engine.Logging.Log.Exception(e, "Switching the movement input");
        }
    }
}
