/*
 * Schedules a delayed call for every non-null entry each time the component is enabled; Begin then
 * plays the sound once or hands Play to a timer.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Device;

/// <summary>Plays its configured effects when enabled: each after its delay, once or repeatedly at an interval (game time).</summary>
public sealed class PlaySE : Component
{
    public SEInfo[] seInfoArray = [];
    private bool isDestroyed;

    protected override void OnEnable()
    {
        foreach (var info in seInfoArray)
        {
            if (info == null)
            {
                continue;
            }
            this.CallWaitForSeconds(info.Delay, () => Begin(info));
        }
    }

    protected override void OnDestroy() => isDestroyed = true;

    /// <summary>
    /// The delay may end after the component is destroyed, so the flag set in OnDestroy stops a
    /// late sound or timer.
    /// </summary>
    private void Begin(SEInfo info)
    {
        if (isDestroyed)
        {
            return;
        }
        if (info.Time <= 0f)
        {
            Play(info);
            return;
        }
        this.CallTimer(info.Time, info.Interval, _ => Play(info));
    }

    private static void Play(SEInfo info)
    {
        // Without a sound manager the effect is dropped silently.
        if (SoundManager.ExistsInstance)
        {
            SoundManager.Instance.PlaySE(info.Filename, info.MaxCount, 1f, 1f);
        }
    }
}
