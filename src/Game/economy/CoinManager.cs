using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Dialogs.MainScreen;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Economy;

/// <summary>
/// The player's coins during play and everything that shows them: the counter, the flying coins and the events.
/// Amounts are trusted: callers check <see cref="OwnCoin"/> before they spend. The count is persisted by the game
/// manager's save, which copies <see cref="OwnCoin"/> into the record.
/// </summary>
public sealed partial class CoinManager : SingletonComponent<CoinManager>
{
    /// <summary>Format of the counter: the total with thousands separators.</summary>
    public const string CoinTextFormat = "{0:#,0}";

    /// <summary>Base seconds of the counter's count-up.</summary>
    public float duration = 0.5f;

    /// <summary>The coin counter panel of the main screen.</summary>
    public GameObject? panel;

    public CoinCounterText? coinText;

    private readonly UpdateCoinEvent onUpdateCoin = new();
    private readonly UpdateCoinEvent onAddCoin = new();
    private readonly UpdateCoinEvent onSubCoin = new();
    private int ownCoin;

    public int OwnCoin => ownCoin;

    /// <summary>Raised with the new total after every change.</summary>
    public UpdateCoinEvent OnUpdateCoin => onUpdateCoin;

    /// <summary>Raised with the new total after an increase.</summary>
    public UpdateCoinEvent OnAddCoin => onAddCoin;

    /// <summary>Raised with the new total after a decrease.</summary>
    public UpdateCoinEvent OnSubCoin => onSubCoin;

    protected override void Awake()
    {
        if (CheckInstance())
        {
            return;
        }
        coinText ??= GameObject.GetComponent<CoinCounterText>() ?? GameObject.AddComponent<CoinCounterText>();
        coinText.format = CoinTextFormat;
        coinText.SetValue(ownCoin);
        // The main screen's counter shows what the count-up shows, not the total, so coins visibly roll in.
        var counter = coinText;
        MainScreenHud.CoinSource = () => counter.IsAlive ? counter.ShownValue : ownCoin;
    }

    protected override void Start()
    {
        if (MainScreenHud.ExistsInstance && MainScreenHud.Instance.coinText != null)
        {
            var counter = MainScreenHud.Instance.coinText;
            icon ??= MainScreenHud.Instance.coinIcon ?? counter.GetComponent<Engine.UI.RectTransform>();
            // The counter's bar is what Hide and Show take away and bring back.
            panel ??= counter.Transform.Parent?.GameObject;
        }
    }

    public void ChangeCoin(int coin)
    {
        ownCoin = coin;
        coinText?.SetValue(ownCoin);
        onUpdateCoin.Invoke(ownCoin);
    }

    public void AddCoin(int coin) => AddCoin(coin, ActionExtensions.EmptyAction);

    public void AddCoin(int coin, Action callback)
    {
        Flow.GameStats.Earned(Gain(coin));
        CountCounter(duration, callback);
        onUpdateCoin.Invoke(ownCoin);
        onAddCoin.Invoke(ownCoin);
    }

    public void AddBonusCoin(int coin) => AddCoin(coin);

    public void AddCoin()
    {
        Flow.GameStats.Earned(Gain(1));
        coinText?.SetValue(ownCoin);
        onUpdateCoin.Invoke(ownCoin);
        onAddCoin.Invoke(ownCoin);
    }

    /// <summary>
    /// Puts <paramref name="coin"/> into the purse, which stops at the most it can count: a purse that wrapped round
    /// to a negative count would be saved that way. Answers what was put in.
    /// </summary>
    private int Gain(int coin)
    {
        int before = ownCoin;
        ownCoin = (int)Math.Min(int.MaxValue, (long)ownCoin + coin);
        return ownCoin - before;
    }

    public void SubCoin(int coin)
    {
        ownCoin -= coin;
        Flow.GameStats.Spent(coin);
        if (coinText != null && coinText.GameObject.ActiveInHierarchy)
        {
            coinText.CountTo(ownCoin, duration, ActionExtensions.EmptyAction);
        }
        else
        {
            coinText?.SetValue(ownCoin);
        }
        onUpdateCoin.Invoke(ownCoin);
        onSubCoin.Invoke(ownCoin);
    }

    public void SubCoinImmadiate(int coin)
    {
        ownCoin -= coin;
        Flow.GameStats.Spent(coin);
        coinText?.SetValue(ownCoin);
        onUpdateCoin.Invoke(ownCoin);
        onSubCoin.Invoke(ownCoin);
    }

    public void Hide() => panel?.SetActive(false);

    public void Show() => panel?.SetActive(true);

    private void CountCounter(float seconds, Action callback)
    {
        if (coinText == null)
        {
            callback();
            return;
        }
        coinText.CountTo(ownCoin, seconds, callback);
    }
}
