using System.Globalization;

namespace CrumbCoin.Game.Dialogs.StoreKit;

/// <summary>
/// The store dialogs' shared words by localisation key: the language files' term when they have it, else the English
/// text below. Prices, locks and reasons read the same in every store.
/// </summary>
public static class StoreTexts
{
    public const string CloseKey = "Common_Close";
    public const string OwnedKey = "Store_Owned";
    public const string NotEnoughCoinsKey = "Store_NotEnoughCoins";
    public const string LockedReasonKey = "Store_LockedReason";
    public const string FreeKey = "Store_Free";

    private static readonly Dictionary<string, string> english = new(StringComparer.Ordinal)
    {
        [CloseKey] = "Close",
        [OwnedKey] = "Owned",
        [NotEnoughCoinsKey] = "Need more coins",
        [LockedReasonKey] = "Opens at shop Lv{0}",
        [FreeKey] = "Free",
    };

    public static string Get(string key)
    {
        var text = DialogTexts.Get(key);
        return text == key && english.TryGetValue(key, out var en) ? en : text;
    }

    /// <summary>"Lv" followed by the level: the lock mark of every offer that the shop level still holds back.</summary>
    public static string LockText(int shopLevel) => "Lv" + shopLevel.ToString(CultureInfo.InvariantCulture);

    /// <summary>A price the player cannot pay yet is shown red; one they can is shown as it stands.</summary>
    public static string PriceText(string price, bool affordable) => affordable ? price : "<color=red>" + price + "</color>";

    /// <summary>The line under a locked offer that says from which shop level it can be bought.</summary>
    public static string LockedReason(int shopLevel)
    {
        var term = Get(LockedReasonKey);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, term, shopLevel);
        }
        catch (FormatException e)
        {
            Engine.Logging.Log.Exception(e, $"Term {LockedReasonKey}");
            return LockText(shopLevel);
        }
    }
}
