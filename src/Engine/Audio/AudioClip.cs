using CrumbCoin.Engine.Logging;

namespace CrumbCoin.Engine.Audio;

/// <summary>
/// A sound in memory: interleaved 16-bit PCM with its rate and channel count. Long clips (music) are streamed by
/// the device rather than uploaded whole. A clip may be made while it plays (<see cref="Made"/>): its samples are
/// written front to back on a worker thread, a device streams what is ready, and nothing is made for a device that
/// never listens.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    /// <summary>Clips longer than this many seconds are played as streams.</summary>
    public const float StreamThresholdSeconds = 8f;

    // A made clip gets its buffer only when the making starts: a headless run never pays for the music.
    private short[]? samples;
    private readonly Action<short[], Action<int>>? maker;
    private readonly object gate = new();
    private Task? making;
    private volatile int readyFrames;
    // A made clip found in MadeClipFolder is streamed from its file and never held in memory (unless Samples is asked).
    private Microsoft.Win32.SafeHandles.SafeFileHandle? keptFile;

    public AudioClip(string name, short[] samples, int channels, int sampleRate = DefaultSampleRate)
        : this(name, samples ?? throw new ArgumentNullException(nameof(samples)), samples.Length / Math.Max(1, channels), channels, sampleRate, null)
    {
    }

    private AudioClip(string name, short[]? samples, int frameCount, int channels, int sampleRate, Action<short[], Action<int>>? maker)
    {
        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "mono or stereo only");
        }
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "must be positive");
        }
        Name = name;
        this.samples = samples;
        this.maker = maker;
        Channels = channels;
        SampleRate = sampleRate;
        FrameCount = frameCount;
        readyFrames = maker == null ? FrameCount : 0;
    }

    /// <summary>
    /// A clip of <paramref name="frameCount"/> frames whose samples <paramref name="make"/> writes into the buffer it
    /// is given, in order, calling its second argument with the number of frames finished so far. It runs on a
    /// worker thread the first time anything asks for the samples.
    /// </summary>
    public static AudioClip Made(string name, int frameCount, int channels, Action<short[], Action<int>> make, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(make);
        return new AudioClip(name, null, Math.Max(0, frameCount), channels, sampleRate, make);
    }

    public string Name { get; }

    /// <summary>Interleaved samples (left, right, left, … for stereo); waits for a clip that is still being made.</summary>
    public short[] Samples
    {
        get
        {
            if (readyFrames < FrameCount || (samples == null && keptFile == null))
            {
                StartMaking().Wait();
            }
            lock (gate)
            {
                if (samples == null)
                {
                    var all = new short[FrameCount * Channels];
                    ReadFrames(0, all);
                    samples = all;
                }
                return samples;
            }
        }
    }

    /// <summary>
    /// Copies frames from <paramref name="fromFrame"/> on into <paramref name="target"/> without waiting: as many as
    /// are made and fit. Returns the number of frames copied (0 while the next frame is not made yet).
    /// </summary>
    public int ReadFrames(int fromFrame, Span<short> target)
    {
        int ready = ReadyFrames;
        int count = Math.Min(ready - fromFrame, target.Length / Channels);
        if (count <= 0)
        {
            return 0;
        }
        var into = target[..(count * Channels)];
        var memory = Volatile.Read(ref samples);
        if (memory != null)
        {
            memory.AsSpan(fromFrame * Channels, into.Length).CopyTo(into);
            return count;
        }
        try
        {
            var bytes = System.Runtime.InteropServices.MemoryMarshal.AsBytes(into);
            long offset = (long)fromFrame * Channels * sizeof(short);
            int done = 0;
            while (done < bytes.Length)
            {
                int read = RandomAccess.Read(keptFile!, bytes[done..], offset + done);
                if (read <= 0)
                {
                    break;
                }
                done += read;
            }
            bytes[done..].Clear();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            into.Clear();
        }
        return count;
    }

    /// <summary>Frames made so far (all of them for an ordinary clip); asking starts the making.</summary>
    public int ReadyFrames
    {
        get
        {
            if (readyFrames < FrameCount)
            {
                StartMaking();
            }
            return readyFrames;
        }
    }

    public int Channels { get; }

    public int SampleRate { get; }

    public int FrameCount { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    public bool Streamed => Length > StreamThresholdSeconds;

    /// <summary>Starts making the samples on a worker thread, if they are not made yet.</summary>
    public void Prepare()
    {
        if (readyFrames < FrameCount)
        {
            StartMaking();
        }
    }

    private Task StartMaking()
    {
        lock (gate)
        {
            if (making == null)
            {
                making = Task.Run(Make);
            }
            return making;
        }
    }

    /// <summary>
    /// Where made clips are kept between starts (a folder per build of the game, so a changed recipe is made
    /// afresh); null makes them at every start. Set by the desktop host.
    /// </summary>
    public static string? MadeClipFolder { get; set; }

    private void Make()
    {
        string? kept = MadeClipFolder == null ? null : Path.Combine(MadeClipFolder, $"{Name}.{Channels}x{FrameCount}@{SampleRate}.pcm");
        if (kept != null && TryOpenKept(kept))
        {
            readyFrames = FrameCount;
            return;
        }
        Volatile.Write(ref samples, new short[FrameCount * Channels]);
        try
        {
            maker!(samples!, frames => readyFrames = Math.Clamp(frames, readyFrames, FrameCount));
            if (kept != null)
            {
                Keep(kept);
            }
        }
        catch (Exception e)
        {
            // Whatever was not made stays silent; players never wait for frames that will not come.
            Log.Exception(e, $"Making sound {Name}");
        }
        readyFrames = FrameCount;
    }

    private bool TryOpenKept(string path)
    {
        try
        {
            var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (RandomAccess.GetLength(handle) != (long)FrameCount * Channels * sizeof(short))
            {
                handle.Dispose();
                return false;
            }
            keptFile = handle;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void Keep(string path)
    {
        try
        {
            Settings.AtomicFile.WriteKeptCopy(path, System.Runtime.InteropServices.MemoryMarshal.AsBytes(samples.AsSpan()), ReadOnlySpan<byte>.Empty);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"Sound {Name} not kept: {e.Message}");
        }
    }

    /// <summary>Converts float samples in [-1, 1] (anything outside is clamped) to a 16-bit clip.</summary>
    public static AudioClip FromFloat(string name, ReadOnlySpan<float> samples, int channels, int sampleRate = DefaultSampleRate)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            pcm[i] = ToPcm(samples[i]);
        }
        return new AudioClip(name, pcm, channels, sampleRate);
    }

    /// <summary>One float sample in [-1, 1] (clamped; NaN is silence) as 16-bit.</summary>
    public static short ToPcm(float s)
    {
        if (float.IsNaN(s))
        {
            s = 0f;
        }
        return (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch)";
}
