using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;

namespace CrumbCoin.Game.Autoplay;

/// <summary>
/// The cookbook: while the menu has room and some unlocked dish could go on it (every ingredient had, the shop able
/// to supply it), visit the cookbook corner; <see cref="KitchenDialogPlay"/> puts the dish on. A visit that added
/// nothing is not repeated for a while.
/// </summary>
public sealed class KeepCookbookFilled : IGoal
{
    /// <summary>Game seconds between two visits.</summary>
    public const double VisitSeconds = 45;

    private double nextVisit;

    public string Name => "fill the menu";

    public bool Committed => false;

    public GoalTarget? Choose(ShopView shop)
    {
        if (!GameManager.ExistsInstance || GameManager.Instance.IsGuiding() || Engine.Core.Time.TimeAsDouble < nextVisit)
        {
            return null;
        }
        var spot = GameManager.Instance.tutorialFirstOpenCookbookSetting;
        if (spot == null || !spot.IsAlive || !spot.ActiveInHierarchy || spot.GetComponent<CookbookSettingArea>() is not { } corner || shop.IsBlocked(corner))
        {
            return null;
        }
        return KitchenSupply.NextMenuDish() != null ? GoalTarget.Of(corner) : null;
    }

    public bool KeepStanding(ShopView shop, GoalTarget target)
    {
        if (target.Owner is CookbookSettingArea corner && corner.IsOpenedForThisStop)
        {
            nextVisit = Engine.Core.Time.TimeAsDouble + VisitSeconds;
            return false;
        }
        return true;
    }
}
