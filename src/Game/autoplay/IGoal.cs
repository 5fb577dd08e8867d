namespace CrumbCoin.Game.Autoplay;

/// <summary>
/// One thing the bot may want to do in the shop. The bot asks its goals in priority order; the first that names a
/// spot gets the girl walked there, and keeps her standing in it for as long as it says its work there goes on.
/// </summary>
public interface IGoal
{
    /// <summary>Shown in the desktop demo and the simulator's log.</summary>
    string Name { get; }

    /// <summary>Once chosen, no goal of higher priority may call her away until its work is done (a purchase: the walk to
    /// the payment spot and the payment).</summary>
    bool Committed { get; }

    /// <summary>The spot to go to now, or null when this goal has nothing to do.</summary>
    GoalTarget? Choose(ShopView shop);

    /// <summary>Whether to go on standing at <paramref name="target"/> (her work there is not done).</summary>
    bool KeepStanding(ShopView shop, GoalTarget target);
}
