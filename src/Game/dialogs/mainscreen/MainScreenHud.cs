using System.Globalization;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Dialogs.MainScreen;

/// <summary>
/// The shop's main screen: coin counter, shop level with its progress gauge, and the buttons that open dialogs.
/// The figures come from the static sources below, which the owners of coins and experience set (the coin manager
/// sets <see cref="CoinSource"/>, the shop experience manager <see cref="LevelSource"/>, <see cref="LevelProgressSource"/>
/// and <see cref="IsMaxLevelSource"/>); the screen shows whatever they give, every frame. Button handlers are bound by
/// the game manager through the public button fields.
/// </summary>
public sealed class MainScreenHud : SingletonComponent<MainScreenHud>
{
    public UiText? coinText;

    /// <summary>The counter's coin picture: coins that fly to the purse fly to it.</summary>
    public RectTransform? coinIcon;
    public UiText? levelText;
    public UiText? levelCaption;
    public UiImage? gauge;
    public Button? settingsButton;
    public Button? customerListButton;
    public GameObject? iceboxButtonObj;
    public GameObject? decorationButtonObj;
    public GameObject? videoGiftBuutonObj;
    /// <summary>The main screen's animator; its boolean "IsDialogHide" slides the buttons away (see <see cref="MainScreenAnimation"/>).</summary>
    public Engine.Animation.Animator? canvasAnimator;

    private bool failedOnce;

    static MainScreenHud() => World.Resetting += ResetSources;

    /// <summary>Coins the player owns.</summary>
    public static Func<long> CoinSource { get; set; } = static () => 0;

    /// <summary>How the coin count reads (the coin manager may swap in its short price notation).</summary>
    public static Func<long, string> CoinFormat { get; set; } = DefaultCoinFormat;

    /// <summary>The current shop level (1 at start).</summary>
    public static Func<int> LevelSource { get; set; } = static () => 1;

    /// <summary>Progress towards the next level, 0 to 1 (the gauge's fill).</summary>
    public static Func<float> LevelProgressSource { get; set; } = static () => 0f;

    /// <summary>True at the highest level: the level shows "MAX" and the gauge is full.</summary>
    public static Func<bool> IsMaxLevelSource { get; set; } = static () => false;

    public static string DefaultCoinFormat(long coins) => coins.ToString("N0", CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        if (CheckInstance())
        {
            return;
        }
        Refresh();
        Platform.Localization.LocalizationManager.LanguageChanged += RefreshTexts;
        RefreshTexts();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Platform.Localization.LocalizationManager.LanguageChanged -= RefreshTexts;
    }

    private long shownCoins = long.MinValue;
    private Func<long, string>? shownFormat;
    private int shownLevel = int.MaxValue;

    protected override void LateUpdate() => Refresh();

    /// <summary>
    /// Texts that follow the language (the dialogs read theirs each time they open). The button labels are refreshed
    /// here too, hidden ones included: a label whose button has never been shown has not started listening yet.
    /// </summary>
    private void RefreshTexts()
    {
        if (levelCaption != null && levelCaption.IsAlive)
        {
            levelCaption.Text = DialogTexts.Get(DialogTexts.ShopLevel);
        }
        foreach (var label in GameObject.GetComponentsInChildren<Settings.LocalizedLabel>(true))
        {
            label.Refresh();
        }
    }

    /// <summary>Reads the sources into the texts and the gauge.</summary>
    public void Refresh()
    {
        try
        {
            // The texts are formatted again only when what they show has changed (this runs every frame).
            if (coinText != null)
            {
                long coins = CoinSource();
                var format = CoinFormat;
                if (coins != shownCoins || !ReferenceEquals(format, shownFormat))
                {
                    coinText.Text = format(coins);
                    shownCoins = coins;
                    shownFormat = format;
                }
            }
            bool max = IsMaxLevelSource();
            if (levelText != null)
            {
                int level = max ? int.MinValue : LevelSource();
                if (level != shownLevel)
                {
                    levelText.Text = max ? "MAX" : level.ToString(CultureInfo.InvariantCulture);
                    shownLevel = level;
                }
            }
            if (gauge != null)
            {
                gauge.FillAmount = max ? 1f : LevelProgressSource();
            }
            failedOnce = false;
        }
        catch (Exception e)
        {
            // A broken source must not flood the log every frame.
            if (!failedOnce)
            {
                Log.Exception(e, "Main screen sources");
                failedOnce = true;
            }
        }
    }

    private static void ResetSources()
    {
        CoinSource = static () => 0;
        CoinFormat = DefaultCoinFormat;
        LevelSource = static () => 1;
        LevelProgressSource = static () => 0f;
        IsMaxLevelSource = static () => false;
    }
}
