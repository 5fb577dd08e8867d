using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Dialogs;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Lib;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Flow;

// The girl, her movement input, saving the coins, and coin pay-outs from dialogs.
public sealed partial class GameManager
{
    /// <summary>Initializes every facility not yet initialized with its saved level (0 when none is saved).</summary>
    public void InitializeFacilities()
    {
        var record = GameDataManager.GameData;
        foreach (var facility in allFacilities)
        {
            if (facility != null && !facility.IsInitialized)
            {
                facility.Initialize(record.GetFacilityLevel(facility));
            }
        }
    }

    /// <summary>Copies the coins into the save record and writes the record.</summary>
    public void SaveGameData()
    {
        if (CoinManager.ExistsInstance)
        {
            GameDataManager.GameData.coin = CoinManager.Instance.OwnCoin;
        }
        // The purse written above has already given up what a spot she stands on took.
        PaymentArea.RecordPaymentInProgress();
        GameDataManager.SaveGameData();
    }

    /// <summary>
    /// The movement input steers only while neither a dialog that holds it (<see cref="MovementInputSwitch"/>) nor a
    /// tutorial camera flight does: whichever ends first leaves it off for the other.
    /// </summary>
    internal void ApplyMovementInput()
    {
        if (controller != null)
        {
            controller.IsEnable = MovementInputSwitch.IsEnabled && !Tutorial.IsCameraFlying;
        }
    }

    /// <summary>Asks the kitchen to cook again (a full shelf got room, a thrown-away dish is wanted again).</summary>
    public void BeginCooking() => CookingRequested?.Invoke();

    /// <summary>Pays out coins that fly from <paramref name="fromPosition"/> to the girl, then saves (the coins are already counted).</summary>
    public void GetCoin(int reward, bool isManyCoin, Vector2 fromPosition)
    {
        var target = girl != null ? girl.Transform : Transform;
        // The "+N" rides above the girl, as with table coins: the manager's own object stands at the shop's middle,
        // where a count of coins she just got would float beside nothing.
        CoinEffect? popup = coinEffectTemplate != null ? GameObject.Instantiate(coinEffectTemplate, target) : null;
        CoinManager.RequiredInstance.AddCoinEffect(fromPosition, target, reward, isManyCoin ? 12 : 5, running =>
        {
            if (popup != null && popup.IsAlive)
            {
                popup.UpdateValue(running);
            }
            Feedback.Vibrate();
        }, ActionExtensions.EmptyAction);
        SaveGameData();
    }
}
