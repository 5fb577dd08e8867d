/*
 * Lets callers pass a facility or payment spot directly, forwarding its ID to the string-keyed
 * methods of the same class.
 */
using CrumbCoin.Game.Facilities;

namespace CrumbCoin.Game.Data.Save;

// Facility and payment-spot overloads: keyed by the facility's or the payment's ID.
public sealed partial class GameData
{
    public int GetFacilityLevel(Facility facility) => GetFacilityLevel(facility.ID);

    /// <summary>
    /// Stores the level the facility has at this moment, so change facility.Level first; a later
    /// change needs another call.
    /// </summary>
    public void ChangeFacilityLevel(Facility facility) => ChangeFacilityLevel(facility.ID, facility.Level);

    public bool ExistsFacilityRemainingAmount(IFacilityPaymentInfo info) => ExistsFacilityRemainingAmount(info.ID);

    public int GetFacilityRemainingAmount(IFacilityPaymentInfo info) => GetFacilityRemainingAmount(info.ID);

    public void ChangeFacilityRemainingAmount(IFacilityPaymentInfo info, int amount) => ChangeFacilityRemainingAmount(info.ID, amount);

    public void RemoveFacilityRemainingAmount(IFacilityPaymentInfo info) => RemoveFacilityRemainingAmount(info.ID);
}
