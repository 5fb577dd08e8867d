using System.Numerics;
using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Engine.Animation;

/// <summary>
/// What a state plays: sprite frames and keyframed position, scale, rotation and colour, each on the animator's
/// object or on a child found by a path of names ("Body/Arm"). Keys are interpolated linearly; a clip shared by
/// many animators holds no playing state.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<SpriteTrack> spriteTracks = new();
    private readonly List<KeyTrack<Vector2>> positionTracks = new();
    private readonly List<KeyTrack<Vector2>> scaleTracks = new();
    private readonly List<KeyTrack<float>> rotationTracks = new();
    private readonly List<KeyTrack<Color>> colorTracks = new();
    private float? length;
    // The longest track, worked out again only after a track is added (every animator asks several times a frame).
    private float? trackLength;

    /// <summary>Counts tracks added, so what was worked out from the tracks knows when to be made again.</summary>
    internal int TrackVersion { get; private set; }

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }

    public bool Loop { get; set; }

    /// <summary>Seconds of one play: set explicitly, or the longest track.</summary>
    public float Length
    {
        get
        {
            if (length.HasValue)
            {
                return length.Value;
            }
            return trackLength ??= LongestTrack();
        }
        set => length = MathF.Max(0, value);
    }

    private float LongestTrack()
    {
        float l = 0;
        foreach (var t in spriteTracks)
        {
            l = MathF.Max(l, t.Frames.Length / t.FrameRate);
        }
        l = MathF.Max(l, LastKey(positionTracks));
        l = MathF.Max(l, LastKey(scaleTracks));
        l = MathF.Max(l, LastKey(rotationTracks));
        l = MathF.Max(l, LastKey(colorTracks));
        return l;
    }

    // Lists, not read-only views: the animator walks them every frame and a foreach over the list allocates nothing.
    internal List<SpriteTrack> SpriteTracks => spriteTracks;
    internal List<KeyTrack<Vector2>> PositionTracks => positionTracks;
    internal List<KeyTrack<Vector2>> ScaleTracks => scaleTracks;
    internal List<KeyTrack<float>> RotationTracks => rotationTracks;
    internal List<KeyTrack<Color>> ColorTracks => colorTracks;

    /// <summary>Shows <paramref name="frames"/> one after another on the target's sprite renderer.</summary>
    public AnimationClip AddSpriteFrames(IReadOnlyList<Sprite?> frames, float frameRate = 12f, string path = "")
    {
        spriteTracks.Add(new SpriteTrack(path, frames.ToArray(), frameRate > 0 && float.IsFinite(frameRate) ? frameRate : 12f));
        trackLength = null;
        TrackVersion++;
        return this;
    }

    /// <summary>Local position keys as (seconds, value) pairs.</summary>
    public AnimationClip AddPositionKeys(string path, params (float Time, Vector2 Value)[] keys) => Add(positionTracks, path, keys);

    public AnimationClip AddScaleKeys(string path, params (float Time, Vector2 Value)[] keys) => Add(scaleTracks, path, keys);

    /// <summary>Local z rotation keys in degrees.</summary>
    public AnimationClip AddRotationKeys(string path, params (float Time, float Value)[] keys) => Add(rotationTracks, path, keys);

    /// <summary>Tint keys of the target's sprite renderer.</summary>
    public AnimationClip AddColorKeys(string path, params (float Time, Color Value)[] keys) => Add(colorTracks, path, keys);

    private AnimationClip Add<T>(List<KeyTrack<T>> tracks, string path, (float Time, T Value)[] keys)
    {
        if (keys.Length == 0)
        {
            return this;
        }
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        tracks.Add(new KeyTrack<T>(path, sorted.Select(k => MathF.Max(0, k.Time)).ToArray(), sorted.Select(k => k.Value).ToArray()));
        trackLength = null;
        TrackVersion++;
        return this;
    }

    private static float LastKey<T>(List<KeyTrack<T>> tracks)
    {
        float l = 0;
        foreach (var t in tracks)
        {
            l = MathF.Max(l, t.Times[^1]);
        }
        return l;
    }

    public override string ToString() => Name;
}

internal sealed record SpriteTrack(string Path, Sprite?[] Frames, float FrameRate)
{
    public Sprite? FrameAt(float time, bool loop)
    {
        if (Frames.Length == 0)
        {
            return null;
        }
        long index = (long)MathF.Floor(MathF.Max(0, time) * FrameRate);
        index = loop ? index % Frames.Length : Math.Min(index, Frames.Length - 1);
        return Frames[index];
    }
}

internal sealed record KeyTrack<T>(string Path, float[] Times, T[] Values)
{
    /// <summary>The two keys around <paramref name="time"/> and how far between them it lies.</summary>
    public (T A, T B, float T) Around(float time)
    {
        if (time <= Times[0])
        {
            return (Values[0], Values[0], 0);
        }
        for (int i = 1; i < Times.Length; i++)
        {
            if (time <= Times[i])
            {
                float span = Times[i] - Times[i - 1];
                return (Values[i - 1], Values[i], span > 0 ? (time - Times[i - 1]) / span : 1);
            }
        }
        return (Values[^1], Values[^1], 0);
    }
}
