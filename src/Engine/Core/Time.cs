namespace CrumbCoin.Engine.Core;

/// <summary>
/// The loop's clocks. Game time is scaled by <see cref="TimeScale"/> (0 pauses it); unscaled time is not;
/// real time is the host clock since start, whatever the loop did. Inside a fixed step, <see cref="DeltaTime"/>
/// is the fixed step.
/// </summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;
    public const float DefaultMaximumDeltaTime = 1f / 3f;

    private static float timeScale = 1f;
    private static float frameDelta;
    private static float smoothDelta;

    /// <summary>Seconds of a fixed step (game time).</summary>
    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Longest frame step the loop accepts; a longer pause is clamped so catch-up stays bounded.</summary>
    public static float MaximumDeltaTime { get; set; } = DefaultMaximumDeltaTime;

    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>Game seconds of this frame (or of this fixed step while one runs).</summary>
    public static float DeltaTime => InFixedStep ? FixedDeltaTime : frameDelta;

    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Unscaled seconds of a fixed step.</summary>
    public static float FixedUnscaledDeltaTime => timeScale > 0 ? FixedDeltaTime / timeScale : FixedDeltaTime;

    /// <summary>Game frame time smoothed over recent frames, so one slow frame does not jump.</summary>
    public static float SmoothDeltaTime => smoothDelta;

    /// <summary>Game seconds since start.</summary>
    public static double TimeAsDouble { get; private set; }

    public static float GameTime => (float)TimeAsDouble;

    public static double UnscaledTime { get; private set; }

    /// <summary>Host clock seconds since start, advancing even when the loop is paused.</summary>
    public static double RealtimeSinceStartup => RealClock?.Invoke() ?? realTimeFallback;

    public static int FrameCount { get; private set; }

    /// <summary>Number of fixed steps run since start.</summary>
    public static long FixedStepCount { get; private set; }

    public static bool InFixedStep { get; internal set; }

    /// <summary>The host's real clock; the headless host supplies a virtual one.</summary>
    public static Func<double>? RealClock { get; set; }

    private static double realTimeFallback;

    internal static void BeginFrame(float unscaledDelta)
    {
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0)
        {
            unscaledDelta = 0;
        }
        realTimeFallback += unscaledDelta;
        UnscaledDeltaTime = MathF.Min(unscaledDelta, MaximumDeltaTime);
        frameDelta = UnscaledDeltaTime * timeScale;
        smoothDelta = FrameCount == 0 ? frameDelta : smoothDelta + (frameDelta - smoothDelta) * 0.2f;
        TimeAsDouble += frameDelta;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }

    internal static void CountFixedStep() => FixedStepCount++;

    internal static void Reset()
    {
        timeScale = 1f;
        frameDelta = 0;
        smoothDelta = 0;
        FixedDeltaTime = DefaultFixedDeltaTime;
        MaximumDeltaTime = DefaultMaximumDeltaTime;
        UnscaledDeltaTime = 0;
        TimeAsDouble = 0;
        UnscaledTime = 0;
        FrameCount = 0;
        FixedStepCount = 0;
        InFixedStep = false;
        RealClock = null;
        realTimeFallback = 0;
    }
}
