namespace CrumbCoin.Game.Data.Master;

/// <summary>The upgrade a woodworking item gives.</summary>
public enum WoodworkingDataCategory
{
    None = 0,
    icebox = 1,
    cookbook = 2,
    table = 3,
    vendingMachineQuick = 4,
    vendingMachineSum = 5,
}
