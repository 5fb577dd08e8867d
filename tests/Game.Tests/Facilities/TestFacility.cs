/*
 * Gives payment tests a facility with no behaviour of its own: below level 1 it hands its payment
 * spot LevelUp as the callback, and each level-up is noted in LevelUps and drops the facility's
 * saved remaining amount.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Facilities;

namespace CrumbCoin.Game.Tests.Facilities;

/// <summary>The smallest installable facility: a payment spot installs it, as tables and fields do.</summary>
public sealed class TestFacility : Facility, IFacilityPaymentInfo
{
    public PaymentArea? paymentArea;

    public int cost = 100;

    public List<int> LevelUps { get; } = new();

    public int PaymentCost => cost;

    public void PayOff() => LevelUp();

    protected override void _Initialize(int level)
    {
        // A facility already at level 1 or higher, or one without a spot, has nothing left to pay
        // for here.
        if (level <= 0 && paymentArea != null)
        {
            paymentArea.Initialize(this, LevelUp);
        }
    }

    protected override void _LevelUp(int level)
    {
        LevelUps.Add(level);
        GameDataManager.GameData.RemoveFacilityRemainingAmount(this);
    }

    public static (TestFacility facility, PaymentArea area) Build(string id, int cost = 100)
    {
        var obj = new GameObject("Facility " + id);
        var spot = new GameObject("Payment").AddComponent<PaymentArea>();
        spot.Transform.SetParent(obj.Transform, false);
        spot.costText = spot.GameObject.AddComponent<WorldText>();
        // The fields are filled before the component is attached, so id, cost and spot are in
        // place for whatever attaching it sets off.
        var facility = new TestFacility { id = id, cost = cost, paymentArea = spot };
        obj.AddComponent(facility);
        return (facility, spot);
    }
}
