using CrumbCoin.Engine.Core;

namespace CrumbCoin.Game.Facilities;

/// <summary>
/// A facility bought once at its payment spot: while not installed only the spot shows; paying installs it,
/// which hides the spot and shows <see cref="installedObject"/>. The simplest form of the installing facilities;
/// ones with more levels or their own flows derive from <see cref="Facility"/> directly.
/// </summary>
public class InstallableFacility : Facility, IFacilityPaymentInfo
{
    public PaymentArea? paymentArea;

    /// <summary>What appears once the facility is installed (its furniture and counters).</summary>
    public GameObject? installedObject;

    /// <summary>Cost of the installation; set in the scene.</summary>
    public int paymentCost;

    /// <summary>Played at the facility when it is installed by paying (not at start-up).</summary>
    public GameObject? installEffect;

    public int PaymentCost => paymentCost;

    public bool IsInstalled => Level > 0;

    protected override void _Initialize(int level)
    {
        if (level > 0)
        {
            Install();
            return;
        }
        installedObject?.SetActive(false);
        if (paymentArea != null)
        {
            paymentArea.GameObject.SetActive(true);
            paymentArea.Initialize(this, LevelUp);
        }
    }

    protected override void _LevelUp(int level)
    {
        if (level != 1)
        {
            return;
        }
        // A later payment for the same facility starts from the full cost.
        FacilityRecords.Record.RemoveFacilityRemainingAmount(this);
        Install();
        if (installEffect != null)
        {
            GameObject.Instantiate(installEffect, Transform.Position);
        }
    }

    private void Install()
    {
        paymentArea?.GameObject.SetActive(false);
        installedObject?.SetActive(true);
    }
}
