using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Game.Device;

/// <summary>
/// A small shake of the main camera for strong feedback (level-ups) on machines without a rumble motor. The offset
/// is added just before drawing and taken away at the start of the next frame, so the camera rig never sees it.
/// Its switch lives in the settings file as "ScreenShake"; it defaults to on unless the player prefers reduced motion.
/// </summary>
public static class ScreenShake
{
    public const string ScreenShakeTag = "ScreenShake";

    private static readonly Runner runner = new();
    private static bool? enabled;
    private static float amplitudePixels;
    private static float duration;
    private static float elapsed;
    private static Camera? shaken;
    private static Vector2 applied;

    static ScreenShake() => World.Resetting += static () =>
    {
        enabled = null;
        amplitudePixels = 0f;
        shaken = null;
        applied = Vector2.Zero;
    };

    /// <summary>The stored switch (read on first use).</summary>
    public static bool Enabled
    {
        get
        {
            enabled ??= SettingsFile.Load(ScreenShakeTag, !NativeUtils.PrefersReducedMotion);
            return enabled.Value;
        }
    }

    /// <summary>Whether a shake is running now.</summary>
    public static bool IsShaking => amplitudePixels > 0f && elapsed < duration;

    public static void SaveEnable(bool enable)
    {
        SettingsFile.Save(ScreenShakeTag, enable);
        enabled = enable;
        if (!enable)
        {
            amplitudePixels = 0f;
        }
    }

    /// <summary>Shakes by up to <paramref name="pixels"/> view pixels, fading out over <paramref name="seconds"/> of real time.</summary>
    public static void Start(float pixels, float seconds)
    {
        if (!Enabled || pixels <= 0f || seconds <= 0f)
        {
            return;
        }
        if (!IsShaking || pixels >= amplitudePixels * (1f - elapsed / duration))
        {
            amplitudePixels = pixels;
            duration = seconds;
            elapsed = 0f;
        }
        if (World.GetSystem<Runner>() == null)
        {
            World.AddSystem(runner);
        }
    }

    private static void Remove()
    {
        if (shaken != null && shaken.IsAlive && applied != Vector2.Zero)
        {
            shaken.Transform.Position -= applied;
        }
        shaken = null;
        applied = Vector2.Zero;
    }

    private sealed class Runner : IEngineSystem
    {
        public int Order => 950;

        public void Run(FramePhase phase)
        {
            if (phase == FramePhase.EarlyFrame)
            {
                Remove();
                return;
            }
            if (phase != FramePhase.EndFrame || !IsShaking)
            {
                return;
            }
            elapsed += Time.UnscaledDeltaTime;
            var camera = Camera.Main;
            if (camera == null || elapsed >= duration)
            {
                return;
            }
            // Two incommensurate wobbles: lively without randomness, so runs stay reproducible.
            float fall = 1f - elapsed / duration;
            float px = amplitudePixels * fall * fall;
            float t = elapsed * 60f;
            var offset = new Vector2(MathF.Sin(t * 1.7f), MathF.Cos(t * 2.3f)) * (px / camera.PixelsPerUnit);
            camera.Transform.Position += offset;
            shaken = camera;
            applied = offset;
        }
    }
}
