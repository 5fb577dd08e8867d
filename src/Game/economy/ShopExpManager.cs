using System.Globalization;
using CrumbCoin.Engine.Scheduling;
using CrumbCoin.Game.Data;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Economy;

/// <summary>
/// Turns the shop's total experience into a shop level, keeps the main screen's level text and gauge fill, and
/// raises <see cref="LevelUpEvent"/> once per gain that crosses one or more levels.
/// </summary>
public sealed class ShopExpManager : SingletonComponent<ShopExpManager>
{
    public const string MaxText = "MAX";
    public const float GaugeSeconds = 0.2f;

    private int currentExp;
    private int currentLevel = 1;

    /// <summary>The highest level whose level-up has been raised (or that the manager started at).</summary>
    private int announcedLevel = 1;
    private List<ShopLevelData> shopLevelDatas = new();
    private readonly LevelUpEvent levelUpEvent = new();
    private RoutineHandle gaugeRoutine;
    private int[] rowExps = Array.Empty<int>();

    public int CurrentExp => currentExp;

    public int CurrentLevel => currentLevel;

    public LevelUpEvent LevelUpEvent => levelUpEvent;

    /// <summary>What the level text shows: the level number, or "MAX" at the highest level.</summary>
    public string LevelText { get; private set; } = "1";

    /// <summary>The gauge's fill, 0 to 1.</summary>
    public float GaugeFill { get; private set; }

    /// <summary>Raised whenever <see cref="LevelText"/> or <see cref="GaugeFill"/> changes, for the screen that draws them.</summary>
    public event Action? DisplayChanged;

    public IReadOnlyList<ShopLevelData> ShopLevelDatas => shopLevelDatas;

    protected override void Awake()
    {
        if (CheckInstance())
        {
            return;
        }
        SetLevelTable(SpreadsheetDataManager.Instance?.GetBaseDataList<ShopLevelData>(Const.ShopLevelDataSheet) ?? new List<ShopLevelData>());
        UpdateGauge(ExpToLevelAndExp(0).level, 0);
    }

    /// <summary>Uses these rows instead of the sheet (tests and tools).</summary>
    internal void SetLevelTable(List<ShopLevelData> rows)
    {
        shopLevelDatas = rows;
        rowExps = rows.Select(r => r.exp).ToArray();
        // The save record derives its shop level from the live manager's rows; with no manager, from the shipped sheet.
        GameData.ShopLevelRowExps = static () => ExistsInstance ? Instance.rowExps : GameData.ShippedShopLevelRowExps();
    }

    public void Initialize(int exp)
    {
        currentExp = exp;
        var (level, rest) = ExpToLevelAndExp(exp);
        currentLevel = level;
        announcedLevel = level;
        UpdateGauge(level, rest);
    }

    /// <summary>
    /// Adds experience and fills the gauge towards it; a level crossed is raised when the fill ends. A gain that
    /// arrives during the fill takes over from it, and still raises a level the earlier gain crossed.
    /// </summary>
    public void AddExp(int value)
    {
        currentExp += value;
        if (currentLevel >= shopLevelDatas.Count)
        {
            return;
        }
        var (level, rest) = ExpToLevelAndExp(currentExp);
        currentLevel = level;
        var isLevelUp = announcedLevel < level;
        var from = GaugeFill;
        // The highest level has no next row: its gauge is simply full.
        var need = level < shopLevelDatas.Count ? shopLevelDatas[level].exp : 0;
        var to = isLevelUp || need <= 0 ? 1f : (float)rest / need;
        this.SafeStopRoutine(gaugeRoutine);
        gaugeRoutine = this.CallLerp(GaugeSeconds, t => SetFill(from + (to - from) * Math.Clamp(t, 0f, 1f)), () =>
        {
            UpdateGauge(level, rest);
            if (announcedLevel < level)
            {
                announcedLevel = level;
                levelUpEvent.Invoke(level);
            }
        });
    }

    /// <summary>The level reached with <paramref name="exp"/> total experience and the experience left within it.</summary>
    public (int level, int rest) ExpToLevelAndExp(int exp) => ExpToLevelAndExp(shopLevelDatas, exp);

    internal static (int level, int rest) ExpToLevelAndExp(IReadOnlyList<ShopLevelData> rows, int exp)
    {
        var level = 1;
        var rest = exp;
        // A row needing no experience would let every later level pass at once; that is the table's choice.
        while (level < rows.Count && rest >= rows[level].exp)
        {
            rest -= rows[level].exp;
            level++;
        }
        return (level, rest);
    }

    private void UpdateGauge(int level, int rest)
    {
        if (level < shopLevelDatas.Count)
        {
            LevelText = currentLevel.ToString(CultureInfo.InvariantCulture);
            var need = shopLevelDatas[level].exp;
            GaugeFill = need > 0 ? Math.Clamp((float)rest / need, 0f, 1f) : 1f;
        }
        else
        {
            LevelText = MaxText;
            GaugeFill = 1f;
        }
        DisplayChanged?.Invoke();
    }

    private void SetFill(float fill)
    {
        GaugeFill = fill;
        DisplayChanged?.Invoke();
    }
}

/// <summary>The shop level-up event: listeners get the new level.</summary>
public sealed class LevelUpEvent
{
    private Action<int>? listeners;

    public void AddListener(Action<int> listener) => listeners += listener;

    public void RemoveListener(Action<int> listener) => listeners -= listener;

    public void Invoke(int level) => listeners?.Invoke(level);
}
