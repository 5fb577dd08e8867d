namespace CrumbCoin.Game.Data.Master;

/// <summary>Ingredient family; also the order store's tab (milk 1, meat 2, vegetable 3). Plants grow in fields.</summary>
public enum MaterialType
{
    None = 0,
    Crop = 1,
    Meat = 2,
    Plant = 3,
}
