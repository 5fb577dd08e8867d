namespace CrumbCoin.Game.Data.Master;

/// <summary>One shop level (sheet "ShopLevelData"); row i holds the experience from level i to level i + 1.</summary>
public sealed class ShopLevelData
{
    public int id;
    public int level;
    public int exp;
    public string explanations = "";
}
