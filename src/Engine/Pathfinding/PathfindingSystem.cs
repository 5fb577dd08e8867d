using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;

namespace CrumbCoin.Engine.Pathfinding;

/// <summary>
/// Answers path requests and moves path agents. A request made during one frame is answered after the per-frame
/// steps of the next frame, in the order requests were made; agents advance at every fixed step, just before the
/// physics step, so an agent with a body is moved by that step.
/// </summary>
public sealed class PathfindingSystem : IEngineSystem
{
    private static readonly PathfindingSystem instance = new();

    private readonly List<PathGrid> grids = new();
    private readonly List<PendingRequest> requests = new();
    private readonly List<PendingRequest> answering = new();
    private readonly List<PathAgent> agents = new();
    private readonly List<PathAgent> stepping = new();
    // Agents advance from a copy (an arrival may add or remove agents), made again only after the list changed.
    private bool steppingStale = true;

    private sealed record PendingRequest(Component Owner, PathResult Path, Action<PathResult> Callback, int Frame);

    static PathfindingSystem() => World.Resetting += () => instance.Clear();

    private PathfindingSystem()
    {
    }

    /// <summary>Before physics (0), so agents' moves are part of the same fixed step.</summary>
    public int Order => -10;

    internal static PathfindingSystem Instance => instance;

    internal PathGrid? ActiveGrid => grids.Count > 0 ? grids[0] : null;

    public void Run(FramePhase phase)
    {
        if (phase == FramePhase.AfterUpdate)
        {
            AnswerRequests();
        }
        else if (phase == FramePhase.FixedStep)
        {
            MoveAgents();
        }
    }

    /// <summary>Queues a path from <paramref name="start"/> to <paramref name="end"/>; <paramref name="callback"/> gets it on a later
    /// frame unless <paramref name="owner"/> is destroyed or deactivated first.</summary>
    internal PathResult Request(Component owner, Vector2 start, Vector2 end, Action<PathResult> callback, bool toNearestReachable = false)
    {
        EnsureJoined();
        var path = new PathResult(start, end) { ToNearestReachable = toNearestReachable };
        requests.Add(new PendingRequest(owner, path, callback, Time.FrameCount));
        return path;
    }

    /// <summary>Whether <paramref name="path"/> still waits for an answer on behalf of <paramref name="owner"/>.</summary>
    internal bool IsPendingFor(PathResult path, Component owner)
    {
        foreach (var r in requests)
        {
            if (r.Path == path)
            {
                return r.Owner == owner;
            }
        }
        return false;
    }

    internal void Cancel(PathResult path) => requests.RemoveAll(r => r.Path == path);

    internal void AddGrid(PathGrid grid)
    {
        EnsureJoined();
        if (!grids.Contains(grid))
        {
            grids.Add(grid);
        }
    }

    internal void RemoveGrid(PathGrid grid) => grids.Remove(grid);

    internal void AddAgent(PathAgent agent)
    {
        EnsureJoined();
        if (!agents.Contains(agent))
        {
            agents.Add(agent);
            steppingStale = true;
        }
    }

    internal void RemoveAgent(PathAgent agent)
    {
        if (agents.Remove(agent))
        {
            steppingStale = true;
        }
    }

    private void AnswerRequests()
    {
        if (requests.Count == 0)
        {
            return;
        }
        answering.Clear();
        int frame = Time.FrameCount;
        // A plain loop rather than RemoveAll with a capturing lambda: this runs every frame a request waits.
        int kept = 0;
        for (int i = 0; i < requests.Count; i++)
        {
            var r = requests[i];
            if (r.Frame >= frame)
            {
                requests[kept++] = r;
            }
            else
            {
                answering.Add(r);
            }
        }
        requests.RemoveRange(kept, requests.Count - kept);
        foreach (var r in answering)
        {
            if (!r.Owner.IsAlive || !r.Owner.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            var grid = ActiveGrid;
            if (grid == null)
            {
                r.Path.Fail("no path grid in the scene");
            }
            else
            {
                grid.FindPath(r.Path);
            }
            if (r.Path.Error)
            {
                Log.Warning($"Path for {r.Owner.Name} failed: {r.Path.ErrorMessage}");
            }
            try
            {
                r.Callback(r.Path);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Path callback of {r.Owner}");
            }
        }
        answering.Clear();
    }

    private void MoveAgents()
    {
        if (steppingStale)
        {
            stepping.Clear();
            stepping.AddRange(agents);
            steppingStale = false;
        }
        foreach (var agent in stepping)
        {
            if (agent.IsActiveAndEnabled)
            {
                try
                {
                    agent.Advance(Time.FixedDeltaTime);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"Path agent {agent}");
                }
            }
        }
    }

    private void EnsureJoined()
    {
        if (World.GetSystem<PathfindingSystem>() == null)
        {
            World.AddSystem(this);
        }
    }

    private void Clear()
    {
        grids.Clear();
        requests.Clear();
        answering.Clear();
        agents.Clear();
        stepping.Clear();
        steppingStale = true;
    }
}
