using System.Numerics;

namespace CrumbCoin.Engine.Pathfinding;

/// <summary>The answer to a path request: world points from the start to the end, or an error.</summary>
public sealed class PathResult
{
    internal PathResult(Vector2 start, Vector2 end)
    {
        Start = start;
        End = end;
    }

    /// <summary>Where the request started and where it wanted to go.</summary>
    public Vector2 Start { get; }

    public Vector2 End { get; }

    /// <summary>Whether an end that cannot be reached from the start gives way to the reachable node nearest to it
    /// (within the grid's snap distance) instead of failing.</summary>
    public bool ToNearestReachable { get; internal init; }

    /// <summary>Points to walk through in order; the first is the start, the last the reachable end. Empty on error.</summary>
    public List<Vector2> VectorPath { get; } = new();

    public bool Error { get; internal set; }

    public string ErrorMessage { get; internal set; } = "";

    /// <summary>Length of the polyline through <see cref="VectorPath"/>.</summary>
    public float Length
    {
        get
        {
            float length = 0;
            for (int i = 1; i < VectorPath.Count; i++)
            {
                length += Vector2.Distance(VectorPath[i - 1], VectorPath[i]);
            }
            return length;
        }
    }

    internal void Fail(string message)
    {
        Error = true;
        ErrorMessage = message;
        VectorPath.Clear();
    }
}
