/*
 * Supplies the fixed wording BreakView draws: the Rewarded texts on the bonus break, the Card
 * texts on the interstitial card.
 */
namespace CrumbCoin.Game.Ads.Local;

/// <summary>The words on the breaks, in one place.</summary>
public static class BreakTexts
{
    public static string RewardedTitle => "Bonus break!";
    public static string RewardedLine => "Thanks for waiting: your bonus is coming";
    public static string CardTitle => "Crumb & Coin";
    public static string CardLine1 => "Fresh from the oven, every day.";
    public static string CardLine2 => "Back to the shop in a moment!";
}
