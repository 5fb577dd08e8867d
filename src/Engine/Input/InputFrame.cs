using System.Numerics;

namespace CrumbCoin.Engine.Input;

/// <summary>
/// The raw input of one frame, taken by the host before any game logic runs: the pointer (the mouse is the one
/// finger), the keys held, and the gamepad's left stick. Edges (pressed, released) are worked out by <see cref="Input"/>;
/// a host that saw a press and release within one frame can say so with the two click flags.
/// </summary>
public sealed class InputFrame
{
    /// <summary>Pointer position in view pixels, from the top-left.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerDown { get; set; }

    /// <summary>The pointer went down during this frame even if it is up again already.</summary>
    public bool PointerPressedThisFrame { get; set; }

    /// <summary>The pointer went up during this frame even if it is down again already.</summary>
    public bool PointerReleasedThisFrame { get; set; }

    /// <summary>Whether the pointer is inside the game view (false in the side margins or outside the window).</summary>
    public bool PointerInView { get; set; } = true;

    /// <summary>Wheel movement this frame, positive away from the user.</summary>
    public float Scroll { get; set; }

    public HashSet<Key> KeysDown { get; } = new();

    /// <summary>Keys that went down this frame (including ones already released again).</summary>
    public HashSet<Key> KeysPressed { get; } = new();

    public bool GamepadConnected { get; set; }

    /// <summary>Left stick, each axis in [−1, 1], up positive.</summary>
    public Vector2 GamepadStick { get; set; }

    public void CopyFrom(InputFrame other)
    {
        PointerPosition = other.PointerPosition;
        PointerDown = other.PointerDown;
        PointerPressedThisFrame = other.PointerPressedThisFrame;
        PointerReleasedThisFrame = other.PointerReleasedThisFrame;
        PointerInView = other.PointerInView;
        Scroll = other.Scroll;
        KeysDown.Clear();
        KeysDown.UnionWith(other.KeysDown);
        KeysPressed.Clear();
        KeysPressed.UnionWith(other.KeysPressed);
        GamepadConnected = other.GamepadConnected;
        GamepadStick = other.GamepadStick;
    }

    public void Clear()
    {
        PointerDown = false;
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        Scroll = 0;
        KeysDown.Clear();
        KeysPressed.Clear();
        GamepadStick = Vector2.Zero;
    }
}
