namespace CrumbCoin.Game.Facilities;

/// <summary>What a payment spot pays for: the key of the remembered remaining amount, and the full cost of the next step.</summary>
public interface IFacilityPaymentInfo
{
    string ID { get; }

    int PaymentCost { get; }
}
