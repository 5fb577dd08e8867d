using System.Numerics;

namespace CrumbCoin.Game.Player;

/// <summary>A velocity request from the movement input: x and y in [−1, 1] at full deflection, z unused.</summary>
public sealed class MoveEvent
{
    private readonly List<Action<Vector3>> listeners = new();

    public void AddListener(Action<Vector3> listener) => listeners.Add(listener);

    public void RemoveListener(Action<Vector3> listener) => listeners.Remove(listener);

    public void Invoke(Vector3 velocity)
    {
        foreach (var l in listeners.ToArray())
        {
            l(velocity);
        }
    }
}
