using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Physics;

namespace CrumbCoin.Engine.Pathfinding;

/// <summary>
/// Walks its object along planned paths at up to <see cref="MaxSpeed"/>: set <see cref="Destination"/>, call
/// <see cref="SearchPath"/>, and <see cref="TargetReached"/> is raised once when the end is reached. It keeps
/// following its previous path while a new one is being planned. With a <see cref="Rigidbody2D"/> on the object it
/// moves the body (so walls still stop it); otherwise it moves the transform.
/// </summary>
public class PathAgent : Component
{
    private readonly List<Vector2> points = new();
    private int nextPoint;
    private PathResult? waiting;

    /// <summary>Walking speed in world units per second.</summary>
    public float MaxSpeed { get; set; } = 1f;

    /// <summary>Distance to the end at which the agent counts as arrived.</summary>
    public float EndReachedDistance { get; set; } = 0.05f;

    /// <summary>When false the agent stands still but keeps its path.</summary>
    public bool CanMove { get; set; } = true;

    public Vector2 Destination { get; set; }

    /// <summary>Motion of the last fixed step in world units per second.</summary>
    public Vector2 Velocity { get; private set; }

    /// <summary>True once the current path's end was reached; false again when a new path is asked for.</summary>
    public bool ReachedEndOfPath { get; private set; }

    public bool PathPending => waiting != null;

    public bool HasPath => nextPoint < points.Count;

    /// <summary>The points still ahead, the next one first.</summary>
    public IEnumerable<Vector2> RemainingPoints => points.Skip(nextPoint);

    /// <summary>Distance still to walk along the current path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
            {
                return 0;
            }
            float d = Vector2.Distance(Transform.Position, points[nextPoint]);
            for (int i = nextPoint + 1; i < points.Count; i++)
            {
                d += Vector2.Distance(points[i - 1], points[i]);
            }
            return d;
        }
    }

    /// <summary>Raised once per path when its end is reached.</summary>
    public event Action? TargetReached;

    /// <summary>Raised when a planned path could not be found; the agent then stands still.</summary>
    public event Action<PathResult>? PathFailed;

    /// <summary>Plans a path from here to <see cref="Destination"/>; the agent sets off when it arrives.</summary>
    public void SearchPath()
    {
        if (!IsAlive || !GameObject.ActiveInHierarchy)
        {
            return;
        }
        if (waiting != null)
        {
            PathfindingSystem.Instance.Cancel(waiting);
        }
        ReachedEndOfPath = false;
        // Also here, so a subclass that forgets the base enable step still walks.
        PathfindingSystem.Instance.AddAgent(this);
        PathResult? request = null;
        request = PathfindingSystem.Instance.Request(this, Transform.Position, Destination, p =>
        {
            if (waiting == request)
            {
                waiting = null;
                OnPathArrived(p);
            }
        });
        waiting = request;
    }

    /// <summary>Drops the path and any request; the agent stops where it is.</summary>
    public void Stop()
    {
        if (waiting != null)
        {
            PathfindingSystem.Instance.Cancel(waiting);
            waiting = null;
        }
        points.Clear();
        nextPoint = 0;
        Velocity = Vector2.Zero;
    }

    /// <summary>Puts the agent somewhere at once, without a path.</summary>
    public void Teleport(Vector2 position)
    {
        Stop();
        var body = GetComponent<Rigidbody2D>();
        if (body != null)
        {
            body.Velocity = Vector2.Zero;
        }
        Transform.Position = position;
    }

    protected internal override void Awake()
    {
        // A copy of a walking agent starts without its original's path; a request made by a builder stays.
        points.Clear();
        nextPoint = 0;
        if (waiting != null && !PathfindingSystem.Instance.IsPendingFor(waiting, this))
        {
            waiting = null;
        }
    }

    protected internal override void OnEnable() => PathfindingSystem.Instance.AddAgent(this);

    protected internal override void OnDisable()
    {
        Stop();
        PathfindingSystem.Instance.RemoveAgent(this);
    }

    private void OnPathArrived(PathResult path)
    {
        points.Clear();
        nextPoint = 0;
        if (path.Error)
        {
            Velocity = Vector2.Zero;
            PathFailed?.Invoke(path);
            return;
        }
        points.AddRange(path.VectorPath);
        // The first point is where the request started; the agent is already on its way from there.
        nextPoint = points.Count > 1 ? 1 : 0;
    }

    internal void Advance(float dt)
    {
        if (!HasPath || !CanMove || dt <= 0)
        {
            Velocity = Vector2.Zero;
            return;
        }
        var start = Transform.Position;
        var position = start;
        float budget = MathF.Max(0, MaxSpeed) * dt;
        while (nextPoint < points.Count)
        {
            var target = points[nextPoint];
            float d = Vector2.Distance(position, target);
            if (d > budget)
            {
                position += (target - position) / d * budget;
                break;
            }
            position = target;
            budget -= d;
            nextPoint++;
        }
        bool arrived = nextPoint >= points.Count || (nextPoint == points.Count - 1 && Vector2.Distance(position, points[^1]) <= EndReachedDistance);
        if (arrived)
        {
            // Close enough counts as there: stand exactly on the end (a chair, a doorway point).
            position = points[^1];
        }
        Velocity = (position - start) / dt;
        var body = GetComponent<Rigidbody2D>();
        if (body != null && body.IsActiveAndEnabled)
        {
            body.MovePosition(position);
        }
        else
        {
            Transform.Position = position;
        }
        if (arrived)
        {
            points.Clear();
            nextPoint = 0;
            ReachedEndOfPath = true;
            TargetReached?.Invoke();
        }
    }
}
