namespace CrumbCoin.Game.Data.Master;

/// <summary>Kind of dish.</summary>
public enum FoodType
{
    None = 0,
    Dessert = 1,
    Soup = 2,
}
