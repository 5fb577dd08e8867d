using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Game.Lib;
using System.Diagnostics.CodeAnalysis;

namespace CrumbCoin.Game.Ads;

/// <summary>
/// The single owner of advertising: keeps one interstitial and one rewarded break loaded, shows interstitials at
/// dialog closings when the pacing allows, plays rewarded breaks on request and reports the outcome, pausing game
/// time and sound while a rewarded break plays. Ad notifications only set flags; the per-frame step acts on them.
/// </summary>
public sealed partial class AdManager : SingletonComponent<AdManager>
{
    public const int ASYNC_FRAME_LIMIT = 60;
    public const string Tag = "AD_quillbarrow";

    private string interstitialAdUnitId = "";
    private string rewardedAdUnitId = "";
    [SuppressMessage("Style", "IDE1006", Justification = "Name the game's other documents use; kept so a search finds it")]
    private DateTime _interstitialViewTime = DateTime.Now;
    [SuppressMessage("Style", "IDE1006", Justification = "Name the game's other documents use; kept so a search finds it")]
    private Action<bool>? _rewardAdCallback;
    [SuppressMessage("Style", "IDE1006", Justification = "Name the game's other documents use; kept so a search finds it")]
    private int _async_frame_count;
    [SuppressMessage("Style", "IDE1006", Justification = "Name the game's other documents use; kept so a search finds it")]
    private bool _rewardAdOpen;
    [SuppressMessage("Style", "IDE1006", Justification = "Name the game's other documents use; kept so a search finds it")]
    private bool _rewardAdClose;
    [SuppressMessage("Style", "IDE1006", Justification = "Name the game's other documents use; kept so a search finds it")]
    private bool _rewardAdFinish;
    [SuppressMessage("Style", "IDE1006", Justification = "Name the game's other documents use; kept so a search finds it")]
    private float _timeScale;
    private int retryAttempt;
    private IAdsService? ads;

    /// <summary>Minimum seconds between interstitials; the remote setting "interstitial_time" replaces it.</summary>
    public int interstitial_time = 180;

    /// <summary>Whether interstitials may show at all; the remote setting "ABTest_Ad_Bool" replaces it. Off until then:
    /// a desktop player sees café cards only when the remote configuration asks for them.</summary>
    public bool isShowInterstitial_ABTest;

    /// <summary>The local clock the pacing reads; tests move it.</summary>
    public static Func<DateTime> Clock { get; set; } = () => DateTime.Now;

    static AdManager() => World.Resetting += () => Clock = () => DateTime.Now;

    /// <summary>The ads service; the local café-break service unless a test installs another before creation.</summary>
    public IAdsService Ads => ads!;

    public DateTime InterstitialViewTime => _interstitialViewTime;

    public int RetryAttempt => retryAttempt;

    protected override void Awake()
    {
        if (CheckInstance())
        {
            return;
        }
        var settings = ServiceSettings.Current;
        interstitialAdUnitId = settings.InterstitialAdUnitId;
        rewardedAdUnitId = settings.RewardedAdUnitId;
        _interstitialViewTime = Clock();
        ads = GameObject.GetComponent<IAdsService>() ?? (IAdsService)GameObject.AddComponent(new Local.LocalAdsService());
        ads.Initialized += OnSdkInitialized;
        ads.Initialize(settings.SdkKey);
    }

    protected override void Start()
    {
        LoadInterstitial();
        InterstitialIntervalReset();
    }

    private void OnSdkInitialized(bool success)
    {
        Log.Info(Tag + (success ? "True" : "False"));
        InitializeInterstitialAds();
        InitializeRewardedAds();
    }

    protected override void Update()
    {
        if (_rewardAdOpen)
        {
            _rewardAdOpen = false;
            pauseGame();
        }
        else if (_rewardAdClose)
        {
            if (_rewardAdFinish)
            {
                _rewardAdClose = false;
                InterstitialIntervalReset();
                RewardAdCallbackClose(true);
            }
            else if (_async_frame_count < ASYNC_FRAME_LIMIT)
            {
                _async_frame_count++;
            }
            else
            {
                _rewardAdClose = false;
                RewardAdCallbackClose(false);
            }
        }
    }

    /// <summary>
    /// Restores time and sound, then tells the requester whether the reward was earned. The answer is given once: the
    /// request and its earned flag are cleared first, so a late or repeated close notice, or a later break, never
    /// pays this reward again.
    /// </summary>
    public void RewardAdCallbackClose(bool success)
    {
        var callback = _rewardAdCallback;
        _rewardAdCallback = null;
        _rewardAdFinish = false;
        _rewardAdClose = false;
        resumeGame();
        callback?.Invoke(success);
    }

    /// <summary>Pauses the music, stops the effects and freezes game time (remembering its scale).</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Name the game's other documents use; kept so a search finds it")]
    public void pauseGame()
    {
        if (Device.SoundManager.ExistsInstance)
        {
            Device.SoundManager.Instance.PauseBGM();
            Device.SoundManager.Instance.StopSE();
        }
        if (Time.TimeScale > 0)
        {
            _timeScale = Time.TimeScale;
            Time.TimeScale = 0;
        }
    }

    /// <summary>Restarts the music from its beginning and gives game time its scale back.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Name the game's other documents use; kept so a search finds it")]
    public void resumeGame()
    {
        if (Device.SoundManager.ExistsInstance)
        {
            Device.SoundManager.Instance.ReplayBGM();
        }
        if (_timeScale > 0)
        {
            Time.TimeScale = _timeScale;
        }
    }

    /// <summary>The game shows no banners.</summary>
    public void LoadBannerAds() { }

    public void ShowBannerAd() { }

    public void HideBanner() { }

    /// <summary>The shop level the pacing compares against (1 when the experience manager is missing).</summary>
    private static int ShopLevel() => Economy.ShopExpManager.ExistsInstance ? Economy.ShopExpManager.Instance.CurrentLevel : 1;

    /// <summary>Delay before retrying a failed load: 2, 4, 8, 16, 32, then 64 seconds.</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2, Math.Min(6, attempt));
}
