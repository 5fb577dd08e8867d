using CrumbCoin.Game.Facilities;

namespace CrumbCoin.Game.Autoplay;

/// <summary>
/// One thing on sale that the bot may buy: a key that stays the same while it is on sale, the kind of purchase (as
/// the spending report names it), a short name, what it costs now and where it is sold. <see cref="Spot"/> is the
/// floor's payment spot for floor purchases.
/// </summary>
public sealed record PlannedPurchase(string Key, string Kind, string Name, int Price, PurchaseSource Source)
{
    public PaymentArea? Spot { get; init; }

    /// <summary>False for what is on sale but worth nothing yet: a menu while the cookbook has no room for another dish,
    /// a vending machine upgrade before the machine stands. The plan never chooses it.</summary>
    public bool Wanted { get; init; } = true;

    /// <summary>How much the plan counts the price: below 1 for what makes her serve faster, above 1 for bonuses and looks.</summary>
    public double Weight { get; init; } = 1;

    /// <summary>The price as the plan weighs it against the others.</summary>
    public double WeighedPrice => Price * Weight;

    /// <summary>The row id in its table (store product, woodworking row, decoration), or -1 for floor spots and menus.</summary>
    public int RowId { get; init; } = -1;
}
