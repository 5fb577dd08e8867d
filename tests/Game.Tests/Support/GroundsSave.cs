using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Content;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Flow;

namespace CrumbCoin.Game.Tests.Support;

/// <summary>Turns a freshly booted shop (before its first step) into one that has played to shop level 6.</summary>
public static class GroundsSave
{
    /// <summary>Shop level 6, the first room's six tables and four fields bought, the guided lessons over, <paramref name="coins"/> in the purse.</summary>
    public static void AtLevelSix(int coins, bool expanded = false, bool vendingMachine = false)
    {
        var record = GameDataManager.GameData;
        ShopLevels.Set(6);
        record.shopExp = ShopLevels.ExpFor(6);
        record.coin = coins;
        CoinManager.RequiredInstance.ChangeCoin(coins);
        for (int i = 1; i <= ShopLayout.Tables.Length; i++)
        {
            record.ChangeFacilityLevel(CafeBuilder.TableName + i, 1);
        }
        for (int i = 1; i <= FieldsBuilder.FieldCenters.Length; i++)
        {
            record.ChangeFacilityLevel(FieldsBuilder.FieldName + i, 1);
        }
        if (expanded)
        {
            record.ChangeFacilityLevel(GroundsBuilder.ExpansionId, 1);
        }
        if (vendingMachine)
        {
            record.ChangeFacilityLevel(GroundsBuilder.VendingMachineId, 1);
        }
        record.NextTutorial(TutorialState.None);
        PlayerPrefs.SetInt(GameManager.NewTutorialLevelKey, 99);
    }
}
