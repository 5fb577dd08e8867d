using CrumbCoin.Game.Ads;
using CrumbCoin.Game.Dialogs.LevelUp;
using CrumbCoin.Game.Economy;
using System.Diagnostics.CodeAnalysis;

namespace CrumbCoin.Game.Flow;

public sealed partial class GameManager
{
    /// <summary>The shop reached <paramref name="level"/>: stop the girl, show the level-up dialog, then unlock what the level brings.</summary>
    public void ShopLevelUp(int level)
    {
        controller?.Stop();
        GameStats.LevelReached(level);
        LevelUpDialogManager.ShowDialog(() => AfterLevelUpDialog(level));
        CustomAnalytic.CustomEvent(AnalyticConstants.LEVEL + level.ToString(System.Globalization.CultureInfo.InvariantCulture), "default", "1");
    }

    private void AfterLevelUpDialog(int level)
    {
        OfferLevelOutfits(level);
        var current = ShopExpManager.ExistsInstance ? ShopExpManager.Instance.CurrentLevel : level;
        Tutorial.EnterShopLevel(current);
        switch (current)
        {
            case 6:
                FacilityAreaExpansionObj?.SetActive(true);
                FacilityAreaVendingMachineObj?.SetActive(true);
                break;
            case 7:
                decorationButtonObj?.SetActive(true);
                ShowDecorationCorners(current);
                break;
        }
        if (current >= 2)
        {
            trashObj?.SetActive(true);
            videoGiftBuutonObj?.SetActive(true);
        }
        BeginNewTutoriale();
        RefreshSeedBoard();
        SendLevelAttribution(level);
    }

    /// <summary>The attribution tokens for reaching shop levels 2 to 11, in level order (from the service settings).</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Name the game's other documents use; kept so a search finds it")]
    public IReadOnlyList<string> adjustEventsKey => ServiceSettings.Current.LevelAttributionTokens;

    private void SendLevelAttribution(int level)
    {
        if (AttributionTokenFor(level, adjustEventsKey) is { } token)
        {
            Attribution.TrackEvent(token);
        }
    }

    /// <summary>The token for reaching <paramref name="level"/>: levels 2 to 11 have one each, others none.</summary>
    internal static string? AttributionTokenFor(int level, IReadOnlyList<string> tokens)
    {
        int index = level - 2;
        return level <= 11 && index >= 0 && index < tokens.Count ? tokens[index] : null;
    }
}
