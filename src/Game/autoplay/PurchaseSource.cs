namespace CrumbCoin.Game.Autoplay;

/// <summary>Where a purchase is made: on the floor's payment spots or in one of the street's stores.</summary>
public enum PurchaseSource
{
    Floor,
    GeneralStore,
    Woodshop,
    DecorationStore,
}
