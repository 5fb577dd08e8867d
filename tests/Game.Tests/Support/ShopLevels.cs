using CrumbCoin.Game.Economy;

namespace CrumbCoin.Game.Tests.Support;

/// <summary>Puts the live shop experience manager at the start of a shop level, by the shipped level table.</summary>
public static class ShopLevels
{
    public static int ExpFor(int level)
    {
        var rows = ShopExpManager.RequiredInstance.ShopLevelDatas;
        int exp = 0;
        for (int i = 1; i < level && i < rows.Count; i++)
        {
            exp += rows[i].exp;
        }
        return exp;
    }

    public static void Set(int level)
    {
        ShopExpManager.RequiredInstance.Initialize(ExpFor(level));
        Assert.Equal(level, ShopExpManager.RequiredInstance.CurrentLevel);
    }
}
