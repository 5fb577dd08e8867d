using System.Numerics;

namespace CrumbCoin.Game.Player;

/// <summary>A velocity request from the movement input: x and y in [−1, 1] at full deflection, z unused.</summary>
public sealed class MoveEvent
{
    private readonly List<Action<Vector3>> listeners = new();

    /// <summary>The listeners as of the last change: raised every frame, so the copy that lets a listener
    /// unsubscribe while being called is made once per change, not once per call.</summary>
    private Action<Vector3>[]? snapshot;

    public void AddListener(Action<Vector3> listener)
    {
        listeners.Add(listener);
        snapshot = null;
    }

    public void RemoveListener(Action<Vector3> listener)
    {
        listeners.Remove(listener);
        snapshot = null;
    }

    public void Invoke(Vector3 velocity)
    {
        foreach (var l in snapshot ??= listeners.ToArray())
        {
            l(velocity);
        }
    }
}
