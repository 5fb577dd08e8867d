using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Scheduling;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.TimeNumbers;

namespace CrumbCoin.Game.Dialogs.VideoGift;

/// <summary>
/// A countdown text that runs while its object is active: once a second it asks <see cref="UpdateTime"/> for the
/// seconds left and shows them; at 0 it hides its object. It waits in real time, until just after the clock's next
/// whole second (<see cref="SecondsToNextTick"/>), so the text changes with the clock: every value once, none
/// skipped by waits that add up to more than a second, and it keeps counting while a video has the game paused.
/// </summary>
public abstract class CountDownViewBase : Component
{
    public UiText? timeCountDown;

    /// <summary>Seconds left, set by <see cref="UpdateTime"/>.</summary>
    public int remainingTime;

    private RoutineHandle countDown;

    protected override void OnEnable() => countDown = StartRoutine(CountDown());

    protected override void OnDisable() => countDown.Stop();

    /// <summary>Sets <see cref="remainingTime"/>.</summary>
    protected virtual void UpdateTime() { }

    /// <summary>Real seconds until the value shown next is due; a countdown that follows a clock answers the rest of its second.</summary>
    protected virtual float SecondsToNextTick() => 1f;

    private IEnumerator<object?> CountDown()
    {
        if (timeCountDown == null)
        {
            yield break;
        }
        yield return null;
        while (true)
        {
            UpdateTime();
            if (remainingTime <= 0)
            {
                GameObject.SetActive(false);
                yield break;
            }
            if (timeCountDown.IsAlive)
            {
                timeCountDown.Text = GameUtils.GetDHM(remainingTime);
            }
            yield return Wait.RealSeconds(Math.Clamp(SecondsToNextTick(), 0.05f, 1f));
        }
    }
}
