using System.Numerics;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Input;

namespace CrumbCoin.Engine.Hosting;

/// <summary>
/// The desktop host's twin without a window: a virtual clock that advances a fixed step per frame, input given by
/// the caller, and a backend that records instead of drawing. Same seed and same input give the same game.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    private readonly InputFrame input = new();
    private double virtualClock;

    public HeadlessHost(IGameDefinition game, float frameSeconds = 1f / 60f, bool render = false) : base(game)
    {
        FrameSeconds = frameSeconds;
        Backend = render ? new RecordingRenderBackend() : null;
    }

    /// <summary>Real seconds each frame lasts on the virtual clock.</summary>
    public float FrameSeconds { get; set; }

    public RecordingRenderBackend? Backend { get; }

    /// <summary>The input that the next frames will see; change it between steps.</summary>
    public InputFrame Input => input;

    protected override double RealClock() => virtualClock;

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameSeconds"/> each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            StepSeconds(FrameSeconds);
        }
    }

    /// <summary>Runs one frame lasting <paramref name="seconds"/> of real time.</summary>
    public void StepSeconds(float seconds)
    {
        virtualClock += seconds;
        RunFrame(seconds, input, Backend);
        input.PointerPressedThisFrame = false;
        input.PointerReleasedThisFrame = false;
        input.KeysPressed.Clear();
        input.Scroll = 0;
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameSeconds);
        Step(frames);
    }

    /// <summary>Moves the pointer to a view position without pressing.</summary>
    public void MovePointer(Vector2 screen) => input.PointerPosition = screen;

    public void PointerDown(Vector2 screen)
    {
        input.PointerPosition = screen;
        input.PointerDown = true;
        input.PointerPressedThisFrame = true;
    }

    public void PointerUp()
    {
        input.PointerDown = false;
        input.PointerReleasedThisFrame = true;
    }

    /// <summary>Presses at a point, holds it for one frame, and lets go on the next.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        Step();
        PointerUp();
        Step();
    }

    /// <summary>Presses a key for one frame.</summary>
    public void PressKey(Key key)
    {
        input.KeysDown.Add(key);
        input.KeysPressed.Add(key);
        Step();
        input.KeysDown.Remove(key);
        Step();
    }

    public void HoldKeys(params Key[] keys)
    {
        foreach (var k in keys)
        {
            if (input.KeysDown.Add(k))
            {
                input.KeysPressed.Add(k);
            }
        }
    }

    public void ReleaseKeys(params Key[] keys)
    {
        foreach (var k in keys)
        {
            input.KeysDown.Remove(k);
        }
    }

    /// <summary>The world point under a view position, through the main camera.</summary>
    public static Vector2 WorldToScreen(Vector2 world) => Camera.Main?.WorldToScreen(world) ?? world;
}
