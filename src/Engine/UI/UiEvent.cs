using CrumbCoin.Engine.Logging;

namespace CrumbCoin.Engine.UI;

/// <summary>A list of listeners run in order; a failing listener is logged and the rest still run.
/// A copy of an object gets its own list (starting with the original's listeners).</summary>
[Serializable]
public sealed class UiEvent
{
    private List<Action> listeners = new();

    public int Count => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var l in listeners.ToArray())
        {
            try
            {
                l();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Interface event listener");
            }
        }
    }
}

/// <summary>A list of listeners that receive a value; a failing listener is logged and the rest still run.</summary>
[Serializable]
public sealed class UiEvent<T>
{
    private List<Action<T>> listeners = new();

    public int Count => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var l in listeners.ToArray())
        {
            try
            {
                l(value);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Interface event listener");
            }
        }
    }
}
