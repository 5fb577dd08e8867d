using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Pathfinding;

namespace CrumbCoin.Game.Content;

/// <summary>
/// The shop's one walking grid, made at its full size: the first room, the street in front of the door where guests
/// come and go, and the second area to the right (its walls keep everyone out until it opens).
/// </summary>
public static class ShopPathGrid
{
    public const float NodeSize = 0.2f;

    public static PathGrid Build(float agentRadius)
    {
        var grid = new GameObject("PathGrid").AddComponent<PathGrid>();
        float left = -(ShopLayout.FloorWidth + 2 * ShopLayout.WallThickness + 2f) / 2f;
        float right = GroundsLayout.OuterRight + 0.6f;
        float bottom = ShopLayout.Bottom - 2.4f, top = ShopLayout.Top + ShopLayout.WallThickness;
        grid.Transform.Position = Vector2.Zero;
        grid.Size = new Vector2(right - left, top - bottom);
        grid.Offset = new Vector2((left + right) / 2f, (top + bottom) / 2f);
        grid.NodeSize = NodeSize;
        grid.AgentRadius = agentRadius;
        return grid;
    }
}
