using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Scheduling;

namespace CrumbCoin.Engine.UI;

/// <summary>
/// Interface animations on unscaled time, so dialogs still move while the game's time is stopped. The step gets
/// 0 at once, then the progress each frame, exactly 1 last; then the completion runs.
/// </summary>
public static class UiTween
{
    public static RoutineHandle Play(Component owner, float seconds, Action<float> step, Action? done = null) =>
        owner.StartRoutine(new TweenRoutine(seconds, step, done));

    public static float EaseOutCubic(float t) => 1 - MathF.Pow(1 - t, 3);

    public static float EaseInCubic(float t) => t * t * t;

    /// <summary>Overshoots a little and settles (pop-in).</summary>
    public static float EaseOutBack(float t)
    {
        const float C1 = 1.70158f, C3 = C1 + 1;
        return 1 + C3 * MathF.Pow(t - 1, 3) + C1 * MathF.Pow(t - 1, 2);
    }

    private sealed class TweenRoutine(float seconds, Action<float> step, Action? done) : Routine
    {
        private float elapsed;

        protected internal override void OnStart() => step(0f);

        protected internal override bool Step()
        {
            elapsed += Time.UnscaledDeltaTime;
            if (seconds <= 0 || elapsed >= seconds)
            {
                step(1f);
                done?.Invoke();
                return false;
            }
            step(elapsed / seconds);
            return true;
        }
    }
}
