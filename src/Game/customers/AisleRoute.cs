using System.Numerics;
using CrumbCoin.Engine.Core;

namespace CrumbCoin.Game.Customers;

/// <summary>
/// The guests' way through the café: along the row they start in to the central aisle, up or down the aisle to the
/// row of their goal, then across to it. Tables stand clear of the aisle and of the rows in front of their chairs, so
/// these three legs never cross furniture; installing a table changes nothing, so a rescan has nothing to do.
/// </summary>
public sealed class AisleRoute : Component, IPathPlanner
{
    /// <summary>World x of the central aisle.</summary>
    public float aisleX;

    public IReadOnlyList<Vector2> FindPath(Vector2 from, Vector2 to)
    {
        var points = new List<Vector2>(3);
        AddPoint(points, from, new Vector2(aisleX, from.Y));
        AddPoint(points, from, new Vector2(aisleX, to.Y));
        AddPoint(points, from, to);
        return points;
    }

    public void Scan()
    {
    }

    private static void AddPoint(List<Vector2> points, Vector2 from, Vector2 p)
    {
        var last = points.Count > 0 ? points[^1] : from;
        if (Vector2.DistanceSquared(last, p) > 1e-6f)
        {
            points.Add(p);
        }
    }
}
