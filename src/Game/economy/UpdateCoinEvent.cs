namespace CrumbCoin.Game.Economy;

/// <summary>An event with the new coin total; listeners are bound by the scene.</summary>
public sealed class UpdateCoinEvent
{
    private readonly List<Action<int>> listeners = new();

    public void AddListener(Action<int> listener) => listeners.Add(listener);

    public void RemoveListener(Action<int> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(int coin)
    {
        foreach (var l in listeners.ToArray())
        {
            l(coin);
        }
    }
}
