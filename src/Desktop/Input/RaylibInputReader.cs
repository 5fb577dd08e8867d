using System.Numerics;
using CrumbCoin.Desktop.Hosting;
using CrumbCoin.Engine.Input;
using Raylib_cs;

namespace CrumbCoin.Desktop.Input;

/// <summary>Reads the window's mouse, keyboard and gamepad into the engine's input snapshot, before any game logic runs.</summary>
public sealed class RaylibInputReader
{
    private static readonly (Key key, KeyboardKey ray)[] keys = BuildKeyMap();

    private readonly InputFrame frame = new();

    /// <summary>Set when the player touched anything this frame (ends the autoplay demo).</summary>
    public bool AnyActivity { get; private set; }

    /// <summary>The snapshot, the pointer in view pixels times <paramref name="scale"/> (the size the game draws at).</summary>
    public InputFrame Read(ViewLayout view, float scale = 1f)
    {
        var mouse = Raylib.GetMousePosition();
        frame.PointerPosition = view.ToView(mouse, out bool inside) * scale;
        frame.PointerInView = inside;
        frame.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.PointerPressedThisFrame = Raylib.IsMouseButtonPressed(MouseButton.Left) && inside;
        frame.PointerReleasedThisFrame = Raylib.IsMouseButtonReleased(MouseButton.Left);
        frame.Scroll = Raylib.GetMouseWheelMove();
        frame.KeysDown.Clear();
        frame.KeysPressed.Clear();
        AnyActivity = frame.PointerPressedThisFrame;
        foreach (var (key, ray) in keys)
        {
            if (Raylib.IsKeyDown(ray))
            {
                frame.KeysDown.Add(key);
            }
            if (Raylib.IsKeyPressed(ray))
            {
                frame.KeysPressed.Add(key);
                AnyActivity = true;
            }
        }
        frame.GamepadConnected = Raylib.IsGamepadAvailable(0);
        if (frame.GamepadConnected)
        {
            var stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            // A resting stick is never perfectly centred.
            frame.GamepadStick = stick.Length() < 0.15f ? Vector2.Zero : Vector2.Clamp(stick, -Vector2.One, Vector2.One);
            if (frame.GamepadStick != Vector2.Zero)
            {
                AnyActivity = true;
            }
            if (Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceRight))
            {
                frame.KeysPressed.Add(Key.Escape);
            }
        }
        else
        {
            frame.GamepadStick = Vector2.Zero;
        }
        return frame;
    }

    /// <summary>
    /// What <see cref="Read"/> gives before the window has passed on any event (the first frame's input): the pointer
    /// at the window's corner, nothing pressed, no gamepad yet. Needs no window, so the first update can run before it opens.
    /// </summary>
    public InputFrame BeforeAnyEvent(ViewLayout view)
    {
        frame.PointerPosition = view.ToView(Vector2.Zero, out bool inside);
        frame.PointerInView = inside;
        frame.PointerDown = frame.PointerPressedThisFrame = frame.PointerReleasedThisFrame = false;
        frame.Scroll = 0;
        frame.KeysDown.Clear();
        frame.KeysPressed.Clear();
        frame.GamepadConnected = false;
        frame.GamepadStick = Vector2.Zero;
        AnyActivity = false;
        return frame;
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var list = new List<(Key, KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++)
        {
            list.Add((k, KeyboardKey.A + (k - Key.A)));
        }
        for (var k = Key.Digit0; k <= Key.Digit9; k++)
        {
            list.Add((k, KeyboardKey.Zero + (k - Key.Digit0)));
        }
        for (var k = Key.F1; k <= Key.F12; k++)
        {
            list.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        }
        list.AddRange(new (Key, KeyboardKey)[]
        {
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        });
        return list.ToArray();
    }
}
