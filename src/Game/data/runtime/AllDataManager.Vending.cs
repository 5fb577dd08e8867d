using System.Globalization;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Scheduling;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Data.Runtime;

public sealed partial class AllDataManager
{
    public const string SAVE_VEM_CURRENT_COUNT = "save_VEM_current_count";
    public const string SAVE_VEM_QUICK_TIME = "save_VEM_quick_time";

    /// <summary>Wall-clock time (UTC ticks) of the last counted income tick: the closed-time income starts there.</summary>
    public const string SAVE_VEM_LAST_TIME = "save_VEM_last_time";
    public const float VEMquickTick = 5f;
    internal const string VendingCountLog = "***currentVendingMachineCount:";

    private int vendingMachineQuickCountMax = 5;
    private int addVendingMachineQuickCount;
    private int vendingMachineSumCountMax = 100;
    private int addVendingMachineSumCount;
    private int currentVendingMachineCount;
    private bool isOpenVEMquick;
    private float beginVEMquickTime;
    private float beginVEMquickDurationTime;
    private RoutineHandle vemQuickCountdown;

    /// <summary>Seconds between vending machine income ticks.</summary>
    public float VEMQuickInterval { get; set; } = 30f;

    public float VEMquickDurationTimeMax { get; set; } = 1800f;

    public int VendingMachineQuickCountMax => vendingMachineQuickCountMax + addVendingMachineQuickCount;

    public int VendingMachineSumCountMax => vendingMachineSumCountMax + addVendingMachineSumCount;

    public int CurrentVendingMachineCount => currentVendingMachineCount;

    public bool IsOpenVEMquick => isOpenVEMquick;

    public float BeginVEMquickTime => beginVEMquickTime;

    public float BeginVEMquickDurationTime => beginVEMquickDurationTime;

    /// <summary>One income tick (<paramref name="isAdd"/>) or the player's collection of the coins.</summary>
    public void UpdateVendingMachineCount(bool isAdd)
    {
        if (isAdd)
        {
            AddVendingMachineTicks(1);
            return;
        }
        currentVendingMachineCount = 0;
        Hooks.VendingMachineFullMark?.Invoke(false);
        StoreVendingMachineCount();
    }

    /// <summary>
    /// Several income ticks at once (a frame that spanned more than one interval, or the time the game was closed):
    /// the same as that many single ticks, in one step. The stock never passes the capacity; passing it shows the
    /// full mark unless the girl is out on the street.
    /// </summary>
    public void AddVendingMachineTicks(int ticks)
    {
        if (ticks <= 0)
        {
            return;
        }
        long perTick = (long)VendingMachineQuickCountMax * (isOpenVEMquick ? 2 : 1);
        long stock = currentVendingMachineCount + perTick * ticks;
        if (stock > VendingMachineSumCountMax)
        {
            stock = VendingMachineSumCountMax;
            if (!(Hooks.IsGirlOutside?.Invoke() ?? false))
            {
                Hooks.VendingMachineFullMark?.Invoke(true);
            }
        }
        currentVendingMachineCount = (int)Math.Max(0, stock);
        PlayerPrefs.SetString(SAVE_VEM_LAST_TIME, Hooks.UtcNow().Ticks.ToString(CultureInfo.InvariantCulture));
        StoreVendingMachineCount();
    }

    /// <summary>
    /// The first tick of a game start, when the income timer begins: the ticks the machine earned while the game was
    /// closed, at least the one tick a start always brings. A clock that reads earlier than the last counted tick (set
    /// back by hand, or a damaged value) brings nothing this time and counts on from now, so no time is paid twice.
    /// </summary>
    public void BeginVendingMachineIncome()
    {
        var now = Hooks.UtcNow();
        var raw = PlayerPrefs.GetString(SAVE_VEM_LAST_TIME, "");
        if (raw.Length == 0)
        {
            AddVendingMachineTicks(1);
            return;
        }
        if (!long.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out var lastTicks)
            || lastTicks < DateTime.MinValue.Ticks || lastTicks > DateTime.MaxValue.Ticks || lastTicks > now.Ticks)
        {
            Log.Warning("Vending machine: the clock reads before the last counted tick (" + raw + "); no income for the closed time");
            PlayerPrefs.SetString(SAVE_VEM_LAST_TIME, now.Ticks.ToString(CultureInfo.InvariantCulture));
            return;
        }
        double closedSeconds = (now - new DateTime(lastTicks, DateTimeKind.Utc)).TotalSeconds;
        // Whole intervals only, and no more than it takes to fill the machine from empty (the stock stops there anyway).
        double intervals = Math.Floor(closedSeconds / Math.Max(1f, VEMQuickInterval));
        int fill = VendingMachineSumCountMax / Math.Max(1, VendingMachineQuickCountMax) + 1;
        AddVendingMachineTicks((int)Math.Clamp(intervals, 1, fill));
    }

    private void StoreVendingMachineCount()
    {
        Log.Info(VendingCountLog + currentVendingMachineCount);
        PlayerPrefs.SetInt(SAVE_VEM_CURRENT_COUNT, currentVendingMachineCount);
    }

    /// <summary>Starts a double-income period of <see cref="VEMquickDurationTimeMax"/> seconds of real time.</summary>
    public void OpenVEMQuick()
    {
        isOpenVEMquick = true;
        beginVEMquickTime = Time.GameTime;
        PlayerPrefs.SetFloat(SAVE_VEM_QUICK_TIME, beginVEMquickTime);
        this.SafeStopRoutine(vemQuickCountdown);
        beginVEMquickDurationTime = VEMquickDurationTimeMax;
        StartQuickCountdown(VEMquickDurationTimeMax);
        Hooks.SaveGameData?.Invoke();
    }

    /// <summary>Picture index 0 (full) to 4 of the double-income time left; 5 when the mode is off.</summary>
    public int GetVEMQuickIconBatteryIndex()
    {
        if (!isOpenVEMquick)
        {
            return 5;
        }
        var r = beginVEMquickDurationTime / VEMquickDurationTimeMax;
        return r >= 0.8f ? 0 : r >= 0.6f ? 1 : r >= 0.4f ? 2 : r >= 0.2f ? 3 : 4;
    }

    private void StartQuickCountdown(float seconds)
    {
        // The timer reports its tick number (1 at once); deriving the time left from it keeps the count right
        // even when a long frame (the app in the background) spans several intervals.
        vemQuickCountdown = this.CallTimerRealtime(seconds, VEMquickTick,
            tick => beginVEMquickDurationTime = seconds - tick * VEMquickTick, EndVEMQuick);
    }

    private void EndVEMQuick()
    {
        isOpenVEMquick = false;
        beginVEMquickTime = 0;
        PlayerPrefs.SetFloat(SAVE_VEM_QUICK_TIME, 0);
    }

    /// <summary>
    /// Restores the coin counter. Double income does not outlive the process: a stored start time from an earlier
    /// run is cleared, so the mode is off and the stored time is 0 again.
    /// </summary>
    private void LoadVendingMachineData()
    {
        currentVendingMachineCount = PlayerPrefs.GetInt(SAVE_VEM_CURRENT_COUNT, 0);
        beginVEMquickTime = PlayerPrefs.GetFloat(SAVE_VEM_QUICK_TIME, 0);
        if (beginVEMquickTime > 0)
        {
            EndVEMQuick();
        }
    }
}
