using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Game.Facilities;

/// <summary>A circular progress indicator: its arc parameter is the part still to go, in degrees.</summary>
public class PickUpProgress : Component
{
    public SpriteRenderer? progress;

    /// <summary>The shader parameter "_Arc2": (1 − value) × 360.</summary>
    public float Arc2 { get; private set; } = 360f;

    public void UpdateProgress(float value)
    {
        Arc2 = (1f - value) * 360f;
    }
}
