using CrumbCoin.Engine.Audio;
using CrumbCoin.Engine.Core;

namespace CrumbCoin.Game.Device;

public sealed partial class SoundManager
{
    /// <summary>One effect or voice being played on its own source, with the volume it was started with and its end callback.</summary>
    public sealed class PlayingAudio(string name, AudioSource audioSource, Action callBack, float uniqueVolume)
    {
        private readonly string name = name;
        private readonly AudioSource audioSource = audioSource;
        private readonly Action callBack = callBack;
        private readonly float uniqueVolume = uniqueVolume;

        public string Name => name;

        public AudioSource AudioSource => audioSource;

        public float UniqueVolume => uniqueVolume;

        public bool IsPlaying() => audioSource.IsAlive && audioSource.IsPlaying;

        /// <summary>Runs the end callback, then removes the source.</summary>
        public void PlayCallBack()
        {
            try
            {
                callBack();
            }
            finally
            {
                GameObject.Destroy(audioSource);
            }
        }

        public void Stop() => audioSource.Stop();

        public void StopDestroy()
        {
            audioSource.Stop();
            GameObject.Destroy(audioSource);
        }

        /// <summary>Source volume = the volume it was started with × <paramref name="volume"/>.</summary>
        public void ChangeVolume(float volume) => audioSource.Volume = uniqueVolume * volume;

        public void ChangeMute(bool mute) => audioSource.Mute = mute;
    }
}
