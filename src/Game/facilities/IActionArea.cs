using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Facilities;

/// <summary>
/// An interactive spot of the shop floor, told by the girl what she does there. She calls <see cref="AreaEnter"/>
/// when her trigger starts touching one of the area's colliders (so twice for two colliders), <see cref="AreaExit"/>
/// when such a contact ends, <see cref="MovedInArea"/> each time the movement input begins a move (every frame while the
/// joystick is pushed) and <see cref="StoppedInArea"/> each time it ends one (every frame while the joystick rests).
/// Areas that act while she walks through start work on entry; areas that wait for her to stand still start it on
/// stop and cancel it on move. Every implementation must tolerate repeated move and stop calls.
/// </summary>
public interface IActionArea
{
    void AreaEnter(Girl girl);

    void AreaExit();

    void MovedInArea();

    void StoppedInArea();
}
