using System.Runtime.InteropServices;
using CrumbCoin.Engine.Audio;
using Raylib_cs;

namespace CrumbCoin.Desktop.Audio;

public sealed unsafe partial class RaylibAudioDevice
{
    /// <summary>One playing copy of a clip.</summary>
    private abstract class Voice(AudioClip clip)
    {
        protected float pitch = 1f;

        public AudioClip Clip { get; } = clip;

        public bool Loop { get; set; }

        public bool Paused { get; private set; }

        /// <summary>Seconds into the clip, kept by our own clock (raylib does not report a sound's position).</summary>
        public float Position { get; protected set; }

        public abstract void Start();

        public abstract void SetVolume(float volume);

        public virtual void SetPitch(float value) => pitch = Math.Clamp(value, 0.05f, 4f);

        public void Pause()
        {
            Paused = true;
            OnPause();
        }

        public void Resume()
        {
            Paused = false;
            OnResume();
        }

        /// <summary>False once the voice has finished.</summary>
        public abstract bool Update(float deltaSeconds);

        public abstract void Release();

        protected abstract void OnPause();

        protected abstract void OnResume();

        protected void Advance(float deltaSeconds)
        {
            if (Paused)
            {
                return;
            }
            Position += deltaSeconds * pitch;
            if (Loop && Clip.Length > 0f)
            {
                Position %= Clip.Length;
            }
        }
    }

    /// <summary>A short clip played on an alias of its uploaded sound, so copies overlap.</summary>
    private sealed class SoundVoice(AudioClip clip, Sound alias) : Voice(clip)
    {
        public override void Start() => Raylib.PlaySound(alias);

        public override void SetVolume(float volume) => Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));

        public override void SetPitch(float value)
        {
            base.SetPitch(value);
            Raylib.SetSoundPitch(alias, pitch);
        }

        public override bool Update(float deltaSeconds)
        {
            Advance(deltaSeconds);
            if (Paused || Raylib.IsSoundPlaying(alias))
            {
                return true;
            }
            if (!Loop)
            {
                return false;
            }
            // Looping was switched on after the start: replay (loops started as such are streamed without a gap).
            Position = 0f;
            Raylib.PlaySound(alias);
            return true;
        }

        public override void Release()
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }

        protected override void OnPause() => Raylib.PauseSound(alias);

        protected override void OnResume() => Raylib.ResumeSound(alias);
    }

    /// <summary>A clip fed buffer by buffer into an audio stream; wraps round at its end when looping.</summary>
    private sealed class StreamVoice : Voice
    {
        private readonly AudioStream stream;
        private readonly short* buffer;
        private int feedFrame;
        private int silentBuffersFed;

        public StreamVoice(AudioClip clip, bool loop, int startFrame) : base(clip)
        {
            Loop = loop;
            feedFrame = startFrame;
            Position = (float)startFrame / clip.SampleRate;
            stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, (uint)clip.Channels);
            buffer = (short*)NativeMemory.Alloc((nuint)(StreamBufferFrames * clip.Channels * sizeof(short)));
        }

        public override void Start()
        {
            Feed();
            Raylib.PlayAudioStream(stream);
        }

        public override void SetVolume(float volume) => Raylib.SetAudioStreamVolume(stream, Math.Clamp(volume, 0f, 1f));

        public override void SetPitch(float value)
        {
            base.SetPitch(value);
            Raylib.SetAudioStreamPitch(stream, pitch);
        }

        public override bool Update(float deltaSeconds)
        {
            // Music still being made waits in silence at the first frame not yet made; its clock waits with it.
            if (Clip.ReadyFrames > feedFrame || Clip.ReadyFrames == Clip.FrameCount)
            {
                Advance(deltaSeconds);
            }
            if (Paused)
            {
                return true;
            }
            Feed();
            // Two buffers of silence after the end: everything real has been heard.
            return silentBuffersFed < 2;
        }

        public override void Release()
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            NativeMemory.Free(buffer);
        }

        protected override void OnPause() => Raylib.PauseAudioStream(stream);

        protected override void OnResume() => Raylib.ResumeAudioStream(stream);

        private void Feed()
        {
            // A stream has two buffers; refill whichever the device has finished with.
            for (int guard = 0; guard < 2 && Raylib.IsAudioStreamProcessed(stream); guard++)
            {
                int channels = Clip.Channels;
                int frames = Clip.FrameCount;
                var target = new Span<short>(buffer, StreamBufferFrames * channels);
                int written = 0;
                bool any = false;
                while (written < StreamBufferFrames)
                {
                    if (feedFrame >= frames)
                    {
                        if (!Loop)
                        {
                            break;
                        }
                        feedFrame = 0;
                    }
                    int run = Clip.ReadFrames(feedFrame, target.Slice(written * channels, Math.Min(StreamBufferFrames - written, frames - feedFrame) * channels));
                    // Nothing ready: music still being made waits here; that is not its end.
                    any = true;
                    if (run == 0)
                    {
                        break;
                    }
                    written += run;
                    feedFrame += run;
                }
                target[(written * channels)..].Clear();
                silentBuffersFed = any ? 0 : silentBuffersFed + 1;
                Raylib.UpdateAudioStream(stream, buffer, StreamBufferFrames);
            }
        }
    }
}
