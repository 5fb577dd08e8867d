using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Ads;
using CrumbCoin.Game.Customers;
using CrumbCoin.Game.Dialogs.VendingMachine;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Lib;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Facilities;

/// <summary>
/// The vending machine's place: bought once at its payment spot, then it earns coins by itself in real time (the game
/// manager's income timer) and opens its dialog when the girl stops in front of it. The dialog opens once per stop:
/// the movement input reports a stop every frame while she stands, so after closing it she must move or leave first.
/// </summary>
public sealed class FacilityAreaVendingMachine : Facility, IFacilityPaymentInfo, IActionArea
{
    public int expansionCost = 10;
    public PaymentArea? paymentAreaForExpansion;
    public GameObject[] showObjectArray = Array.Empty<GameObject>();
    public GameObject[] hideObjectArray = Array.Empty<GameObject>();
    public Doorway? doorway;
    public GameObject? expansionEffect;

    /// <summary>Set once the machine is installed; only then does the area open the dialog.</summary>
    private bool isInitialized;

    /// <summary>The dialog was opened by the current stop.</summary>
    private bool opened;

    public int PaymentCost => expansionCost;

    /// <summary>Whether the machine stands and earns.</summary>
    public bool IsInstalled => isInitialized;

    protected override void _Initialize(int level)
    {
        if (level > 0)
        {
            Expansion(true);
            return;
        }
        if (paymentAreaForExpansion != null)
        {
            paymentAreaForExpansion.GameObject.SetActive(true);
            paymentAreaForExpansion.Initialize(this, LevelUp);
        }
    }

    protected override void _LevelUp(int level)
    {
        Expansion(false);
        CustomAnalytic.CustomEvent(AnalyticConstants.UNLOCKED_VEM, "default", "1");
        FacilityRecords.Record.RemoveFacilityRemainingAmount(this);
    }

    /// <summary>Installs the machine; <paramref name="isInitialize"/> when it was bought in an earlier game (no effect).</summary>
    public void Expansion(bool isInitialize)
    {
        isInitialized = true;
        if (GameManager.ExistsInstance)
        {
            GameManager.Instance.VEMIcomeBegin();
        }
        if (paymentAreaForExpansion != null)
        {
            GameObject.Destroy(paymentAreaForExpansion.GameObject);
            paymentAreaForExpansion = null;
        }
        foreach (var shown in showObjectArray)
        {
            shown?.SetActive(true);
        }
        foreach (var hidden in hideObjectArray)
        {
            hidden?.SetActive(false);
        }
        doorway?.ScanAstar();
        if (!isInitialize)
        {
            expansionEffect?.SetActive(true);
        }
    }

    public void StoppedInArea()
    {
        if (isInitialized && !opened)
        {
            opened = true;
            VendingMachineDialogManager.ShowDialog(ActionExtensions.EmptyAction);
        }
    }

    public void AreaEnter(Girl girl)
    {
    }

    public void AreaExit() => opened = false;

    public void MovedInArea() => opened = false;
}
