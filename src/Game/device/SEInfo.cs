namespace CrumbCoin.Game.Device;

/// <summary>One effect a <see cref="PlaySE"/> plays: after <see cref="Delay"/>, once, or every <see cref="Interval"/> for <see cref="Time"/> seconds.</summary>
public sealed class SEInfo
{
    public float delay;
    public float time;
    public float interval;
    public string filename = "";
    public int maxCount;

    public float Delay => delay;
    public float Time => time;
    public float Interval => interval;
    public string Filename => filename;
    public int MaxCount => maxCount;
}
