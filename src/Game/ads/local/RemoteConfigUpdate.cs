namespace CrumbCoin.Game.Ads.Local;

/// <summary>A configuration update notification: the keys that changed, or the error that stopped reading.</summary>
public sealed class RemoteConfigUpdate : EventArgs
{
    public RemoteConfigUpdate(IReadOnlyList<string> updatedKeys, string? error)
    {
        UpdatedKeys = updatedKeys;
        Error = error;
    }

    public IReadOnlyList<string> UpdatedKeys { get; }

    public string? Error { get; }
}
