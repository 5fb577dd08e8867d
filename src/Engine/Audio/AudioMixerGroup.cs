namespace CrumbCoin.Engine.Audio;

/// <summary>A named output that sources are routed to; its volume scales every source routed there.</summary>
public sealed class AudioMixerGroup(string name)
{
    private float volume = 1f;

    /// <summary>Grows whenever any group's volume changes, so sources re-apply their volume once per frame.</summary>
    internal static int Version { get; private set; }

    public string Name { get; } = name;

    public float Volume
    {
        get => volume;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v != volume)
            {
                volume = v;
                Version++;
            }
        }
    }

    public override string ToString() => Name;
}
