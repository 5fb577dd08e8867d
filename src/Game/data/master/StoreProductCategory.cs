namespace CrumbCoin.Game.Data.Master;

/// <summary>What a general-store product upgrades.</summary>
public enum StoreProductCategory
{
    None = 0,
    Shoes = 1,
    Tray = 2,
    Cook1 = 10,
    Cook2 = 11,
}
