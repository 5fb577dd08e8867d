namespace CrumbCoin.Engine.Graphics.Drawing;

/// <summary>Which points count as inside a path whose sub-paths overlap.</summary>
public enum FillRule
{
    /// <summary>Inside where the outline winds around the point at all: overlapping shapes merge.</summary>
    NonZero,

    /// <summary>Inside where a ray from the point crosses the outline an odd number of times: a shape inside another is a hole.</summary>
    EvenOdd,
}
