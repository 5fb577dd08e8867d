using System.Numerics;
using CrumbCoin.Engine.Pathfinding;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;

namespace CrumbCoin.Game.Autoplay;

/// <summary>
/// Routes between the shop and the street, which the walking grid covers only in front of the door: through the
/// doorway, then along the pavement.
/// </summary>
public static class StreetRoute
{
    /// <summary>How far inside and outside the wall the route passes the doorway.</summary>
    public const float DoorClearance = 1.0f;

    /// <summary>
    /// The route from <paramref name="start"/> to <paramref name="goal"/> when the two lie on different sides of the
    /// street wall, or when either is off the grid on the street; null when the grid's own route will do.
    /// </summary>
    public static List<Vector2>? Plan(Vector2 start, Vector2 goal)
    {
        var wall = GameManager.ExistsInstance ? GameManager.Instance.roadOuterWall : null;
        if (wall == null || !wall.IsAlive)
        {
            return null;
        }
        bool startOut = wall.IsOnStreetSide(start), goalOut = wall.IsOnStreetSide(goal);
        if (!startOut && !goalOut)
        {
            return null;
        }
        var door = wall.Transform.Position;
        var up = wall.Transform.TransformPoint(Vector2.UnitY) - door;
        var inside = door - up * DoorClearance;
        var outside = door + up * DoorClearance;
        var route = new List<Vector2>();
        if (!startOut)
        {
            route.AddRange(GridPath(start, inside));
            route.Add(outside);
            route.Add(new Vector2(goal.X, outside.Y));
            route.Add(goal);
        }
        else if (!goalOut)
        {
            route.Add(new Vector2(start.X, outside.Y));
            route.Add(outside);
            route.Add(inside);
            route.AddRange(GridPath(inside, goal));
        }
        else
        {
            // Along the street: to the pavement's line, along it, and to the spot.
            route.Add(new Vector2(start.X, outside.Y));
            route.Add(new Vector2(goal.X, outside.Y));
            route.Add(goal);
        }
        return route;
    }

    private static IEnumerable<Vector2> GridPath(Vector2 from, Vector2 to)
    {
        var grid = PathGrid.Active;
        if (grid != null)
        {
            var path = grid.FindPathImmediate(from, to);
            if (!path.Error && path.VectorPath.Count > 0)
            {
                return path.VectorPath;
            }
        }
        return new[] { to };
    }
}
