using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Game.Facilities;

/// <summary>
/// Draws a standing thing (a character, a table, a counter) in front of what stands higher on the floor. Its drawing
/// order stays between the floor (-100) and carried things (10 and up), so food on a tray or a table is always seen.
/// </summary>
public sealed class DepthSort : Component
{
    /// <summary>Added to the order: positive draws in front of things at the same height.</summary>
    public int bias;

    private SortingGroup? group;

    /// <summary>Drawing order for something whose feet are at height <paramref name="y"/>.</summary>
    public static int OrderAt(float y) => Math.Clamp(-45 - (int)MathF.Round(y * 4f), -90, -1);

    // What the last order was worked out from: most standing things (tables, counters, plants) never move, so the
    // order is worked out again only after the transform, the bias or the group's order changed.
    private bool placed;
    private int placedVersion;
    private int placedBias;
    private int placedOrder;

    protected override void Awake()
    {
        group = GetComponent<SortingGroup>();
        placed = false;
    }

    protected override void OnEnable() => placed = false;

    protected override void LateUpdate()
    {
        if (group == null)
        {
            return;
        }
        int version = Transform.Version;
        if (placed && placedVersion == version && placedBias == bias && group.SortingOrder == placedOrder)
        {
            return;
        }
        group.SortingOrder = OrderAt(Transform.Position.Y) + bias;
        placed = true;
        placedVersion = version;
        placedBias = bias;
        placedOrder = group.SortingOrder;
    }
}
