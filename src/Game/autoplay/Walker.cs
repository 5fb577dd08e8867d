using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Input;
using CrumbCoin.Engine.Pathfinding;
using CrumbCoin.Game.Facilities;

namespace CrumbCoin.Game.Autoplay;

/// <summary>
/// Walks the girl to a spot the way a player with a gamepad would: plans a route on the shop's walking grid, then
/// pushes the left stick towards each corner of it in turn. Lets go of the stick once she stands in the spot's
/// area, which the movement input reports as a stop. Notices when she makes no headway and plans again.
/// </summary>
public sealed class Walker
{
    /// <summary>Distance at which a corner of the route counts as reached.</summary>
    public const float CornerReach = 0.12f;

    /// <summary>Game seconds without getting closer after which the route is planned again.</summary>
    public const double StuckSeconds = 1.5;

    /// <summary>Plans in a row without headway after which the spot counts as out of reach.</summary>
    public const int MaxReplans = 3;

    /// <summary>Frames she keeps walking after entering the area, so she stands in it rather than on its edge.</summary>
    public const int DepthFrames = 6;

    private readonly List<Vector2> route = new();
    private IActionArea? area;
    private Vector2 goal;
    private int corner;
    private float bestDistance;
    private double lastProgress;
    private int replans;
    private int framesInside;

    public bool HasGoal => area != null;

    public bool Arrived { get; private set; }

    /// <summary>The spot could not be reached after several tries.</summary>
    public bool Failed { get; private set; }

    public IActionArea? Area => area;

    public Vector2 Goal => goal;

    public void GoTo(ShopView shop, IActionArea target, Vector2 point)
    {
        area = target;
        goal = point;
        Arrived = false;
        Failed = false;
        replans = 0;
        framesInside = 0;
        Plan(shop);
    }

    public void Clear()
    {
        area = null;
        route.Clear();
        Arrived = false;
        Failed = false;
    }

    /// <summary>Sets the stick for this frame: towards the next corner, or centred once there.</summary>
    public void Steer(ShopView shop, InputFrame frame)
    {
        frame.GamepadStick = Vector2.Zero;
        if (area == null || Arrived || Failed)
        {
            return;
        }
        var position = shop.GirlPosition;
        if (shop.IsInside(area))
        {
            framesInside++;
            if (framesInside > DepthFrames || Vector2.Distance(position, goal) < CornerReach * 2)
            {
                Arrived = true;
                return;
            }
        }
        float distance = Vector2.Distance(position, goal);
        double now = Time.TimeAsDouble;
        if (distance < bestDistance - 0.05f)
        {
            bestDistance = distance;
            lastProgress = now;
            replans = 0;
        }
        else if (now - lastProgress > StuckSeconds)
        {
            if (++replans > MaxReplans)
            {
                Failed = true;
                return;
            }
            Plan(shop);
        }
        while (corner < route.Count && Vector2.Distance(position, route[corner]) < CornerReach)
        {
            corner++;
        }
        // Past the route's end (the area lies on furniture the grid avoids): head for the spot itself.
        var next = corner < route.Count ? route[corner] : goal;
        var toward = next - position;
        float length = toward.Length();
        frame.GamepadStick = length > 1e-4f ? toward / length : Vector2.Zero;
    }

    private void Plan(ShopView shop)
    {
        var start = shop.GirlPosition;
        route.Clear();
        corner = 0;
        bestDistance = Vector2.Distance(start, goal);
        lastProgress = Time.TimeAsDouble;
        var grid = PathGrid.Active;
        if (StreetRoute.Plan(start, goal) is { } street)
        {
            route.AddRange(street);
        }
        else if (grid != null)
        {
            var path = grid.FindPathImmediate(start, goal);
            if (!path.Error)
            {
                route.AddRange(path.VectorPath);
            }
        }
        if (route.Count == 0)
        {
            route.Add(goal);
        }
    }
}
