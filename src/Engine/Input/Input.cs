using System.Numerics;

namespace CrumbCoin.Engine.Input;

/// <summary>
/// What the player is doing this frame, read by game logic. The host hands in an <see cref="InputFrame"/> per frame;
/// game code never talks to the window library. Escape is the device back key.
/// </summary>
public static class Input
{
    private static readonly InputFrame current = new();
    private static readonly InputFrame previous = new();
    private static readonly HashSet<Key> released = new();
    private static readonly HashSet<Key> consumed = new();
    private static readonly InputFrame captured = new();
    private static readonly InputFrame capturedPrevious = new();

    static Input() => Core.World.Resetting += Reset;

    /// <summary>Whether only one pointer is tracked (always true on the desktop: the mouse is the one finger).</summary>
    public static bool MultiTouchEnabled { get; set; }

    public static Vector2 PointerPosition => current.PointerPosition;

    public static bool PointerInView => current.PointerInView;

    public static bool PointerHeld => current.PointerDown;

    public static bool PointerPressed => current.PointerPressedThisFrame || (current.PointerDown && !previous.PointerDown);

    public static bool PointerReleased => current.PointerReleasedThisFrame || (!current.PointerDown && previous.PointerDown);

    public static float Scroll => current.Scroll;

    public static bool GamepadConnected => current.GamepadConnected;

    public static Vector2 GamepadStick => current.GamepadStick;

    public static bool GetKey(Key key) => current.KeysDown.Contains(key);

    public static bool GetKeyDown(Key key) =>
        !consumed.Contains(key) && (current.KeysPressed.Contains(key) || (current.KeysDown.Contains(key) && !previous.KeysDown.Contains(key)));

    public static bool GetKeyUp(Key key) => released.Contains(key);

    /// <summary>The back key was pressed this frame (Escape).</summary>
    public static bool BackPressed => GetKeyDown(Key.Escape);

    /// <summary>
    /// Set while a modal overlay drawn outside the interface (a bonus break) owns the input: from the next frame on the
    /// game sees the pointer up and no keys, so nothing beneath the overlay reacts; the overlay reads
    /// <see cref="CapturedPointerPressed"/> and <see cref="CapturedKeyDown"/> instead.
    /// </summary>
    public static bool Captured { get; set; }

    public static bool CapturedPointerPressed => captured.PointerPressedThisFrame || (captured.PointerDown && !capturedPrevious.PointerDown);

    public static bool CapturedKeyDown(Key key) =>
        captured.KeysPressed.Contains(key) || (captured.KeysDown.Contains(key) && !capturedPrevious.KeysDown.Contains(key));

    /// <summary>Marks a key press as handled, so later readers this frame do not act on it again.</summary>
    public static void ConsumeKey(Key key) => consumed.Add(key);

    /// <summary>Installs the input of the frame about to run.</summary>
    public static void BeginFrame(InputFrame frame)
    {
        previous.CopyFrom(current);
        capturedPrevious.CopyFrom(captured);
        if (Captured)
        {
            captured.CopyFrom(frame);
            current.Clear();
            current.PointerPosition = frame.PointerPosition;
            current.PointerInView = frame.PointerInView;
        }
        else
        {
            captured.Clear();
            current.CopyFrom(frame);
        }
        consumed.Clear();
        released.Clear();
        foreach (var k in previous.KeysDown)
        {
            if (!current.KeysDown.Contains(k))
            {
                released.Add(k);
            }
        }
    }

    private static void Reset()
    {
        current.Clear();
        previous.Clear();
        released.Clear();
        consumed.Clear();
        captured.Clear();
        capturedPrevious.Clear();
        Captured = false;
        current.PointerInView = true;
    }
}
