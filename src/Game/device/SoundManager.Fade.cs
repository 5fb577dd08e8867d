using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Device;

public sealed partial class SoundManager
{
    /// <summary>Everything rises from silence to its volume over <paramref name="duration"/> seconds (an ease-in curve).</summary>
    public void FadeIn(float duration, Action? callback = null) =>
        Fade(duration, static t => MathF.Min(t * t, 1f), callback ?? ActionExtensions.EmptyAction);

    /// <summary>Everything falls from its volume to silence over <paramref name="duration"/> seconds.</summary>
    public void FadeOut(float duration, Action? callback = null) =>
        Fade(duration, static t => 1f - MathF.Min(t * t, 1f), callback ?? ActionExtensions.EmptyAction);

    /// <summary>Scales music, effects, loops and voices by <paramref name="lerpToVolume"/>(progress) over the duration, then runs the callback.</summary>
    public void Fade(float duration, Func<float, float> lerpToVolume, Action callback)
    {
        this.CallLerpSmooth(duration, t =>
        {
            float f = lerpToVolume(t);
            if (bgmSource != null)
            {
                bgmSource.Volume = bgmVolume * f * uniqueBGMVolume;
            }
            foreach (var entry in seSourceList)
            {
                entry.AudioSource.Volume = entry.UniqueVolume * f * seVolume;
            }
            foreach (var loop in seLoopSourceDic.Values)
            {
                loop.AudioSource.Volume = loop.UniqueVolume * f * seVolume;
            }
            foreach (var entry in voiceSourceList)
            {
                entry.AudioSource.Volume = entry.UniqueVolume * f * voiceVolume;
            }
        }, callback);
    }
}
