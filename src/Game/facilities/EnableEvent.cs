namespace CrumbCoin.Game.Facilities;

/// <summary>Raised when a facility becomes usable; the argument says whether that happened at start-up (true) or by installing it (false).</summary>
public sealed class EnableEvent
{
    private readonly List<Action<bool>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<bool> listener) => listeners.Add(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(bool isInitialized)
    {
        foreach (var l in listeners.ToArray())
        {
            l(isInitialized);
        }
    }
}
