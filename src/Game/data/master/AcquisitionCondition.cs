namespace CrumbCoin.Game.Data.Master;

/// <summary>How an outfit is obtained.</summary>
public enum AcquisitionCondition
{
    None = 0,
    Default = 1,
    ShopLevel = 2,
    NotAvailable = 99,
}
