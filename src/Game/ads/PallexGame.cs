namespace CrumbCoin.Game.Ads;

/// <summary>
/// The bridge to the publisher's tracking in a phone app's shell. There is no such shell on the desktop,
/// so every call does nothing, as it does on every platform other than a phone.
/// </summary>
public static class PallexGame
{
    public static void Init(string productCode) { }

    public static void TrackEvent(string eventName, IReadOnlyDictionary<string, string>? parameters) { }

    public static void TrackPurchaseEvent(string orderId, double purchaseAmount, string currency, IReadOnlyDictionary<string, string>? parameters) { }
}
