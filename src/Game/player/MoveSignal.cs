namespace CrumbCoin.Game.Player;

/// <summary>An event without argument (move-begin, move-end), listened to by the girl and by scene objects.</summary>
public sealed class MoveSignal
{
    private readonly List<Action> listeners = new();

    /// <summary>The listeners as of the last change: raised every frame, so the copy that lets a listener
    /// unsubscribe while being called is made once per change, not once per call.</summary>
    private Action[]? snapshot;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        listeners.Add(listener);
        snapshot = null;
    }

    public void RemoveListener(Action listener)
    {
        listeners.Remove(listener);
        snapshot = null;
    }

    public void Invoke()
    {
        foreach (var l in snapshot ??= listeners.ToArray())
        {
            l();
        }
    }
}
