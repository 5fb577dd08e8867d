using System.Numerics;

namespace CrumbCoin.Game.Player;

/// <summary>
/// The on-screen joystick as the movement input sees it: shown where a held press began, it reports the deflection
/// of the pointer from there, each axis in [−1, 1] (up positive).
/// </summary>
public interface IMoveJoystick
{
    float Horizontal { get; }

    float Vertical { get; }

    /// <summary>Shows the stick with its centre at a view point (pixels, y down).</summary>
    void Begin(Vector2 screenPoint);

    /// <summary>Follows the pointer at a view point.</summary>
    void Drag(Vector2 screenPoint);

    /// <summary>Hides the stick and centres it.</summary>
    void End();
}
