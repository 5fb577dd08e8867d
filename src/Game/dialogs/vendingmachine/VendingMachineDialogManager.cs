using System.Globalization;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Scheduling;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Ads;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Dialogs.UnableWatch;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Dialogs.VendingMachine;

/// <summary>
/// The vending machine's overlay dialog: the coins it holds out of its capacity, Collect, Collect doubled after a
/// rewarded video, and doubled production for a while after another video, with a battery showing the time left.
/// The view refreshes every few seconds while it stays open.
/// </summary>
public sealed class VendingMachineDialogManager : SceneDialogManager
{
    protected override GameScenes Scene => GameScenes.VendingMachineDialog;

    protected override bool OnOverlayQueue => true;

    public static string VendingMachineTag = "VendingMachineDialog";

    /// <summary>Game seconds between two refreshes of the view.</summary>
    public const float RefreshInterval = 5f;

    /// <summary>Stock paid above which the coins fly with the larger effect.</summary>
    public const int ManyCoins = 100;

    public UiText? coins;
    public UiText? maxCoins;

    /// <summary>What the machine earns: coins per tick and the seconds between ticks.</summary>
    public UiText? rateText;

    /// <summary>Shown while doubled production runs.</summary>
    public GameObject? quickImageObj;

    /// <summary>The doubled-collection button.</summary>
    public Button? sumButton;

    /// <summary>The five battery pictures, index 0 the fullest.</summary>
    public GameObject[] batteryObjs = Array.Empty<GameObject>();

    private RoutineHandle refreshTimer;

    /// <summary>Queues the dialog on the overlay queue; <paramref name="action"/> runs when it has closed.</summary>
    public static void ShowDialog(Action action) => QueueOverlay(GameScenes.VendingMachineDialog, VendingMachineTag, action);

    private static AllDataManager? Data => AllDataManager.ExistsInstance ? AllDataManager.Instance : null;

    protected override void Awake()
    {
        callback = LoadCallback(VendingMachineTag);
        if (maxCoins != null)
        {
            maxCoins.Text = "/" + (Data?.VendingMachineSumCountMax ?? 0).ToString(CultureInfo.InvariantCulture);
        }
        RefreshView();
        BackButtonManager.Instance?.SetAction(Hide);
    }

    protected override void Start() =>
        refreshTimer = this.CallTimer(float.MaxValue, RefreshInterval, _ => RefreshView());

    /// <summary>Collect: pays the stock to the girl, empties the machine and closes.</summary>
    public void OnEnd()
    {
        var data = Data;
        int reward = data?.CurrentVendingMachineCount ?? 0;
        if (reward > 0 && data != null)
        {
            Pay(reward);
            data.UpdateVendingMachineCount(false);
        }
        BackButtonManager.Instance?.SetEnable();
        BackButtonManager.Instance?.PopAction();
    }

    /// <summary>Collect doubled, after a rewarded video.</summary>
    public void OnVideoSum() => PlayVideo(OnSumVideoClosed);

    /// <summary>Doubled production for a while, after a rewarded video; the dialog stays open.</summary>
    public void OnVideoQuick() => PlayVideo(OnQuickVideoClosed);

    /// <summary>Battery picture k shows exactly when <paramref name="index"/> is k; 5 shows none.</summary>
    public void RefreshBatteryIcon(int index)
    {
        for (int k = 0; k < batteryObjs.Length; k++)
        {
            if (batteryObjs[k] != null && batteryObjs[k].IsAlive)
            {
                batteryObjs[k].SetActive(k == index);
            }
        }
    }

    protected override void BeforeFinish() => this.SafeStopRoutine(refreshTimer);

    private void PlayVideo(Action<bool> closed)
    {
        if (isHiding)
        {
            return;
        }
        var ads = AdManager.ExistsInstance ? AdManager.Instance : null;
        if (ads == null || !ads.IsLoadedRewardVideo())
        {
            UnableWatchVideoDialogManager.ShowDialog();
            return;
        }
        isHiding = true;
        BackButtonManager.Instance?.SetDisable();
        ads.ShowRewardVideo(closed);
    }

    private void OnSumVideoClosed(bool watched)
    {
        isHiding = false;
        var data = Data;
        if (!watched || !IsAlive || data == null)
        {
            return;
        }
        if (sumButton != null)
        {
            sumButton.Interactable = false;
        }
        if (coins != null)
        {
            coins.Text = "0";
        }
        int stock = data.CurrentVendingMachineCount;
        if (stock > 0)
        {
            Pay(2 * stock);
        }
        data.UpdateVendingMachineCount(false);
        CustomAnalytic.CustomEvent(AnalyticConstants.VEM_DOUBLE_AD, "default", "1");
        OnEnd();
    }

    private void OnQuickVideoClosed(bool watched)
    {
        isHiding = false;
        if (!watched || !IsAlive || Data == null)
        {
            return;
        }
        quickImageObj?.SetActive(true);
        Data.OpenVEMQuick();
        CustomAnalytic.CustomEvent(AnalyticConstants.VEM_DOUBLE_EFFICIENCY, "default", "1");
        RefreshView();
    }

    private static void Pay(int reward)
    {
        if (!GameManager.ExistsInstance)
        {
            Log.Error("GameManager is missing: the vending machine's coins cannot be paid");
            return;
        }
        var manager = GameManager.Instance;
        var from = manager.girl != null && manager.girl.IsAlive ? manager.girl.Transform.Position : manager.Transform.Position;
        manager.GetCoin(reward, reward > ManyCoins, from);
    }

    private void RefreshView()
    {
        var data = Data;
        int stock = data?.CurrentVendingMachineCount ?? 0;
        if (coins != null)
        {
            coins.Text = stock.ToString(CultureInfo.InvariantCulture);
        }
        if (sumButton != null)
        {
            sumButton.Interactable = stock > 0;
        }
        quickImageObj?.SetActive(data?.IsOpenVEMquick ?? false);
        if (rateText != null && data != null)
        {
            int perTick = data.VendingMachineQuickCountMax * (data.IsOpenVEMquick ? 2 : 1);
            rateText.Text = VendingMachineDialogScene.Format(VendingMachineDialogScene.RateKey, perTick, (int)data.VEMQuickInterval);
        }
        RefreshBatteryIcon(data?.GetVEMQuickIconBatteryIndex() ?? 5);
    }
}
