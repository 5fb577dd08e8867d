using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.UI;
using EngineInput = CrumbCoin.Engine.Input.Input;
using System.Diagnostics.CodeAnalysis;

namespace CrumbCoin.Game.Player;

/// <summary>
/// Turns the one finger (the mouse) and the keys into the girl's movement. A short tap walks her along a planned
/// path to the tapped point; a press held <see cref="LONG_PRESS_DURATION"/> becomes a joystick centred where the press
/// began. WASD, the arrow keys and a gamepad's left stick drive the same joystick axes directly. Every mode raises the
/// same three events: move-begin, move (a velocity) and move-end, which the girl turns into the action-area calls.
/// </summary>
public partial class MoveController : Component
{
    /// <summary>Seconds a press must be held to turn from a tap into joystick driving.</summary>
    public const float LONG_PRESS_DURATION = 0.2f;

    /// <summary>Seconds a tap-to-walk may go without reaching its next point before it gives up.</summary>
    public const float PathGiveUpSeconds = 1.0f;

    /// <summary>Share of the remaining gap to the next path point closed per second.</summary>
    public const float PathApproachRate = 20f;

    /// <summary>Distance to a path point that counts as reached.</summary>
    public const float PathPointReach = 0.1f;

    public Girl? girl;

    /// <summary>The on-screen joystick; found in the scene when the controller is enabled and none was given.</summary>
    public Joystick? joystick;

    private readonly MoveSignal onMoveBegin = new();
    private readonly MoveEvent moveEvent = new();
    private readonly MoveSignal onMoveEnd = new();
    private readonly List<Vector2> mPathPointList = new();
    private bool isEnable = true;
    private bool isPressed;
    private double pressStartTime;
    private bool isDrag;
    private bool isMoveing;
    private double girlLastTime;
    private int pathRequest;

    /// <summary>When false, touches and keys are ignored (a running tap-to-walk still finishes).</summary>
    /// <summary>Whether the input steers her. Switching it off ends a drive and stops her sliding (<see cref="Halt"/>).</summary>
    public bool IsEnable
    {
        get => isEnable;
        set
        {
            if (isEnable && !value)
            {
                Halt();
            }
            isEnable = value;
        }
    }

    /// <summary>Raised when a move begins (the girl calls it "moved").</summary>
    public MoveSignal OnMoveBegin => onMoveBegin;

    /// <summary>Velocity requests, every frame.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Name the game's other documents use; kept so a search finds it")]
    public MoveEvent onMove => moveEvent;

    /// <summary>Raised when a move ends (the girl calls it "stopped").</summary>
    public MoveSignal OnMoveEnd => onMoveEnd;

    public bool IsDrag => isDrag;

    public bool IsMoveing => isMoveing;

    public IReadOnlyList<Vector2> PathPoints => mPathPointList;

    protected override void OnEnable()
    {
        joystick ??= FindJoystick();
    }

    // The main screen (and its joystick) may be built after the floor; by the first step everything is awake.
    protected override void Start()
    {
        joystick ??= FindJoystick();
    }

    private static Joystick? FindJoystick() => GameObject.FindObjectOfType<Joystick>();

    /// <summary>
    /// Ends a joystick drive and zeroes her velocity: with the input off nothing else would, and she would slide on
    /// under a dialog. A tap-walk under way is left to go on in the fixed step (it moves her by position).
    /// </summary>
    public void Halt()
    {
        Stop();
        moveEvent.Invoke(Vector3.Zero);
    }

    /// <summary>Ends joystick driving with one move-end; nothing when not driving.</summary>
    public void Stop()
    {
        if (!isDrag)
        {
            return;
        }
        isDrag = false;
        isMoveing = false;
        keyDrive = false;
        joystick?.Release();
        onMoveEnd.Invoke();
    }

    protected override void Update()
    {
        if (!isEnable)
        {
            return;
        }
        bool dialog = MoveInputGate.DialogShowing();
        double now = Time.TimeAsDouble;
        if (!dialog)
        {
            if (EngineInput.PointerPressed && EngineInput.PointerInView && !UiInput.PointerConsumed)
            {
                PressBegan(now);
            }
            if (pointerOwned && EngineInput.PointerHeld)
            {
                PointerHeld(now);
            }
            DriveByKeys();
        }
        else if (isDrag)
        {
            // A drive left running under a dialog would keep her walking with nobody steering.
            Stop();
        }
        if (EngineInput.PointerReleased && pointerOwned)
        {
            if (!dialog && !isMoveing && isPressed && !isDrag)
            {
                isMoveing = true;
                // The give-up clock starts with the walk, so a walk that never reaches its first point also ends.
                girlLastTime = now;
                onMoveBegin.Invoke();
            }
            pointerOwned = false;
            isPressed = false;
            Stop();
        }
        if (!isDrag)
        {
            moveEvent.Invoke(Vector3.Zero);
        }
    }

    private void PressBegan(double now)
    {
        pointerOwned = true;
        isPressed = true;
        pressStartTime = now;
        pressPoint = EngineInput.PointerPosition;
        girlLastTime = 0;
        var camera = Camera.Main;
        if (girl == null || camera == null)
        {
            return;
        }
        var target = camera.ScreenToWorld(pressPoint);
        int request = ++pathRequest;
        girl.RequestPath(target, points =>
        {
            // Only the newest tap's path counts; an older answer arriving late is dropped.
            if (request != pathRequest)
            {
                return;
            }
            mPathPointList.Clear();
            mPathPointList.AddRange(points);
        });
    }

    private void PointerHeld(double now)
    {
        if (!isDrag && isPressed && now - pressStartTime >= LONG_PRESS_DURATION - HoldTolerance)
        {
            isPressed = false;
            isMoveing = false;
            isDrag = true;
            keyDrive = false;
            pathRequest++;
            mPathPointList.Clear();
        }
        if (isDrag && !keyDrive)
        {
            var axes = StickAxes(EngineInput.PointerPosition);
            RaiseDrive(axes);
        }
    }

    private void RaiseDrive(Vector2 axes)
    {
        if (axes.X != 0 || axes.Y != 0)
        {
            onMoveBegin.Invoke();
            moveEvent.Invoke(new Vector3(axes.X, axes.Y, 0));
        }
        else
        {
            moveEvent.Invoke(Vector3.Zero);
            onMoveEnd.Invoke();
        }
    }

    protected override void FixedUpdate()
    {
        if (!isMoveing || isDrag || MoveInputGate.DialogShowing() || girl == null)
        {
            return;
        }
        double now = Time.TimeAsDouble;
        if (mPathPointList.Count > 0)
        {
            var p = mPathPointList[0];
            var g = girl.Transform.Position;
            var gap = (p - g) * Time.FixedDeltaTime * PathApproachRate;
            // Where the last step left her decides whether the point is reached; the body then moves this step,
            // so walls still stop her.
            if (Vector2.Distance(g, p) < PathPointReach)
            {
                moveEvent.Invoke(new Vector3(gap.X, gap.Y, 0));
                mPathPointList.RemoveAt(0);
                girlLastTime = now;
                if (mPathPointList.Count == 0)
                {
                    EndWalk();
                    return;
                }
                p = mPathPointList[0];
                gap = (p - g) * Time.FixedDeltaTime * PathApproachRate;
            }
            girl.MoveTo(g + gap);
        }
        if (girlLastTime > 0 && now - girlLastTime > PathGiveUpSeconds)
        {
            EndWalk();
        }
    }

    /// <summary>
    /// Ends a tap-to-walk. The move event of the last point carries the step as a velocity (for her facing); it is
    /// zeroed here, or she would keep drifting while the input is switched off and nothing else zeroes it.
    /// </summary>
    private void EndWalk()
    {
        isMoveing = false;
        girlLastTime = 0;
        moveEvent.Invoke(Vector3.Zero);
        onMoveEnd.Invoke();
    }
}
