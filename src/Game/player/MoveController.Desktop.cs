using System.Numerics;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Input;
using EngineInput = CrumbCoin.Engine.Input.Input;

namespace CrumbCoin.Game.Player;

// The desktop's extra ways in: the press point as the stick's centre when the scene has no on-screen joystick,
// and the keys and the gamepad's left stick driving the joystick axes directly.
public partial class MoveController
{
    /// <summary>Frame times are sums of floats; a hold this close to the limit counts as reaching it.</summary>
    private const double HoldTolerance = 1e-4;

    /// <summary>Stick deflection below this counts as centred (a resting gamepad stick drifts a little).</summary>
    public const float GamepadDeadZone = 0.2f;

    /// <summary>Pointer distance from the press point, as a share of the view height, that is full deflection.</summary>
    public const float StickRadiusShare = 0.08f;

    private bool pointerOwned;
    private bool keyDrive;
    private Vector2 pressPoint;

    /// <summary>True while the keys or the gamepad drive her.</summary>
    public bool IsKeyDrive => keyDrive;

    private Vector2 StickAxes(Vector2 pointer)
    {
        if (joystick != null && joystick.IsActiveAndEnabled)
        {
            return new Vector2(joystick.Horizontal, joystick.Vertical);
        }
        return PointerAxes(pressPoint, pointer, Screen.Height * StickRadiusShare);
    }

    /// <summary>Deflection of a pointer from a stick centre (view pixels, y down) as axes with up positive, at most length 1.</summary>
    public static Vector2 PointerAxes(Vector2 centre, Vector2 pointer, float radius)
    {
        if (radius <= 0)
        {
            return Vector2.Zero;
        }
        var d = new Vector2(pointer.X - centre.X, centre.Y - pointer.Y) / radius;
        float length = d.Length();
        return length > 1f ? d / length : d;
    }

    /// <summary>Axes from WASD and the arrows, or else the gamepad's left stick; zero when neither is used.</summary>
    public static Vector2 KeyAxes()
    {
        float x = 0, y = 0;
        if (EngineInput.GetKey(Key.D) || EngineInput.GetKey(Key.Right)) x += 1;
        if (EngineInput.GetKey(Key.A) || EngineInput.GetKey(Key.Left)) x -= 1;
        if (EngineInput.GetKey(Key.W) || EngineInput.GetKey(Key.Up)) y += 1;
        if (EngineInput.GetKey(Key.S) || EngineInput.GetKey(Key.Down)) y -= 1;
        var keys = new Vector2(x, y);
        if (keys != Vector2.Zero)
        {
            return Vector2.Normalize(keys);
        }
        var stick = EngineInput.GamepadStick;
        float length = stick.Length();
        if (float.IsNaN(length) || length < GamepadDeadZone)
        {
            return Vector2.Zero;
        }
        return length > 1f ? stick / length : stick;
    }

    private bool AnyDriveKeyHeld() =>
        EngineInput.GetKey(Key.W) || EngineInput.GetKey(Key.A) || EngineInput.GetKey(Key.S) || EngineInput.GetKey(Key.D) ||
        EngineInput.GetKey(Key.Up) || EngineInput.GetKey(Key.Down) || EngineInput.GetKey(Key.Left) || EngineInput.GetKey(Key.Right);

    /// <summary>
    /// Keys act like a held joystick: pushed, move-begin and move every frame; held but cancelling out (A with D),
    /// move-end every frame; all let go, one move-end. A pointer drive in progress keeps the pointer in charge.
    /// </summary>
    private void DriveByKeys()
    {
        if (isDrag && !keyDrive)
        {
            return;
        }
        var axes = KeyAxes();
        bool held = AnyDriveKeyHeld() || axes != Vector2.Zero;
        if (!held)
        {
            if (keyDrive)
            {
                Stop();
            }
            return;
        }
        if (!keyDrive)
        {
            keyDrive = true;
            isDrag = true;
            isMoveing = false;
            isPressed = false;
            pathRequest++;
            mPathPointList.Clear();
        }
        RaiseDrive(axes);
    }
}
