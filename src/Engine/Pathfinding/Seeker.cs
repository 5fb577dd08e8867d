using System.Numerics;
using CrumbCoin.Engine.Core;

namespace CrumbCoin.Engine.Pathfinding;

/// <summary>
/// Plans paths on the scene's <see cref="PathGrid"/> for its object. Answers come on a later frame; a new request
/// replaces one still waiting, so only the latest answer is delivered.
/// </summary>
public class Seeker : Component
{
    private PathResult? waiting;

    /// <summary>The last answer delivered (null until one arrived).</summary>
    public PathResult? LastPath { get; private set; }

    public bool IsDone => waiting == null;

    /// <summary>
    /// When set, an end the start cannot reach (beyond a wall, in a closed-off corner) is replaced by the reachable
    /// point nearest to it, so a character sent there walks up to the wall instead of standing still. Ends further
    /// than the grid's snap distance from anywhere reachable still fail.
    /// </summary>
    public bool ToNearestReachable { get; set; }

    /// <summary>Asks for a path; <paramref name="callback"/> receives it, failed or not (check <see cref="PathResult.Error"/>).</summary>
    public PathResult StartPath(Vector2 start, Vector2 end, Action<PathResult>? callback = null)
    {
        CancelCurrentPathRequest();
        PathResult? path = null;
        path = PathfindingSystem.Instance.Request(this, start, end, p =>
        {
            if (waiting != path)
            {
                return;
            }
            waiting = null;
            LastPath = p;
            callback?.Invoke(p);
        }, ToNearestReachable);
        waiting = path;
        return path;
    }

    public void CancelCurrentPathRequest()
    {
        if (waiting != null)
        {
            PathfindingSystem.Instance.Cancel(waiting);
            waiting = null;
        }
    }

    /// <summary>A copy made while its original waited must not think it waits too.</summary>
    protected internal override void Awake()
    {
        if (waiting != null && !PathfindingSystem.Instance.IsPendingFor(waiting, this))
        {
            waiting = null;
        }
    }

    protected internal override void OnDisable() => CancelCurrentPathRequest();
}
