using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Device;

public sealed partial class SoundManager
{
    protected override void OnApplicationPause(bool paused) => HandleBackground(paused);

    protected override void Update()
    {
        // Hosts that only set the flag are heard too; the callback and the flag never act twice for one change.
        if (Application.IsPaused != seenPausedFlag)
        {
            seenPausedFlag = Application.IsPaused;
            HandleBackground(seenPausedFlag);
        }
    }

    /// <summary>
    /// In the background the music is paused and silent; on return, new sounds stay refused for a few frames (the
    /// system may still be handing the sound device back), then the music resumes and fades in over a second.
    /// </summary>
    private void HandleBackground(bool paused)
    {
        if (paused == handledBackground)
        {
            return;
        }
        handledBackground = paused;
        if (bgmSource == null)
        {
            return;
        }
        if (paused)
        {
            isPause = true;
            bgmSource.Volume = 0f;
            PauseBGM();
            isPausing = true;
            return;
        }
        if (!isPause)
        {
            return;
        }
        isPause = false;
        this.CallWaitForFrame(ResumeDelayFrames, () =>
        {
            isPausing = false;
            UnPauseBGM();
            FadeIn(1f);
        });
    }
}
