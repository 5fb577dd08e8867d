namespace CrumbCoin.Game.Player;

/// <summary>An event without argument (move-begin, move-end), listened to by the girl and by scene objects.</summary>
public sealed class MoveSignal
{
    private readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void Invoke()
    {
        foreach (var l in listeners.ToArray())
        {
            l();
        }
    }
}
