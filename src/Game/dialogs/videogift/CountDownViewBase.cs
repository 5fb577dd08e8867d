using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Scheduling;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.TimeNumbers;

namespace CrumbCoin.Game.Dialogs.VideoGift;

/// <summary>
/// A countdown text that runs while its object is active: once a second it asks <see cref="UpdateTime"/> for the
/// seconds left and shows them; at 0 it hides its object. Game time, so it waits while the game stands still.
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
            yield return Wait.Seconds(1f);
        }
    }
}
