using System.Globalization;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Ads;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Dialogs.UnableWatch;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Dialogs.VideoGift;

/// <summary>
/// The daily video gift: up to three times a day the player watches a rewarded video for 200 coins. An overlay
/// dialog; each used gift of the day shows one more mark. While a video plays the dialog is busy and the back key
/// is off; a video that pays closes the dialog, one that does not leaves it open as it was.
/// </summary>
public sealed class VideoGiftDialogManager : SceneDialogManager
{
    protected override GameScenes Scene => GameScenes.VideoGiftDialog;

    protected override bool OnOverlayQueue => true;

    public static string NewCookbookTag = "VideoGiftDialog";

    /// <summary>Gifts left today (replaced at creation by the stored count).</summary>
    public int count = AllDataManager.DailyVideoGifts;

    /// <summary>Coins per gift.</summary>
    public int giftCount = 200;

    /// <summary>Marks of used gifts, in order; at least three.</summary>
    public GameObject[] pointObjs = Array.Empty<GameObject>();

    public UiText? coinText;

    /// <summary>The watch button; it looks disabled once no gift is left.</summary>
    public Button? yesButton;

    /// <summary>The line under the marks: gifts left, or come back tomorrow.</summary>
    public UiText? leftText;

    /// <summary>Queues the dialog on the overlay queue; <paramref name="action"/> runs one frame after it has closed.</summary>
    public static void ShowDialog(Action action) => QueueOverlay(GameScenes.VideoGiftDialog, NewCookbookTag, action);

    protected override void Awake()
    {
        callback = LoadCallback(NewCookbookTag);
        count = StoredCount();
        BackButtonManager.Instance?.SetAction(Hide);
        if (coinText != null)
        {
            coinText.Text = giftCount.ToString(CultureInfo.InvariantCulture);
        }
        RefreshPoints();
    }

    /// <summary>The watch button.</summary>
    public void OnYes()
    {
        if (isHiding || count <= 0)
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
        ads.ShowRewardVideo(OnVideoClosed);
    }

    /// <summary>The later button: closes unless a video is playing.</summary>
    public void OnNo()
    {
        if (!isHiding)
        {
            BackButtonManager.Instance?.PopAction();
        }
    }

    /// <summary>After a paid gift: report it, give the back key back and close.</summary>
    public void OnEnd()
    {
        CustomAnalytic.CustomEvent(AnalyticConstants.VEM_GET_COIN, "default", "1");
        BackButtonManager.Instance?.SetEnable();
        BackButtonManager.Instance?.PopAction();
    }

    protected override void AfterUnloadStarted() => RefreshGiftButton();

    private void OnVideoClosed(bool paid)
    {
        if (!paid || !IsAlive)
        {
            // Nothing was paid (or the dialog is gone): the back key must work again, or it would stay dead for the
            // rest of the game once the player leaves through the close control.
            BackButtonManager.Instance?.SetEnable();
            isHiding = false;
            return;
        }
        isHiding = false;
        count -= 1;
        if (AllDataManager.ExistsInstance)
        {
            AllDataManager.Instance.VideoGiftCount = count;
        }
        PayGift();
        RefreshPoints();
        OnEnd();
        CustomAnalytic.CustomEvent(AnalyticConstants.AD_COIN, "default", "1");
        CustomAnalytic.OnceCustomEvent(AnalyticConstants.FIRST_CLICKING_GOLD_COIN_AD, "default", "1");
    }

    /// <summary>Pays the gift's coins with the many-coins effect from the girl's position.</summary>
    private void PayGift()
    {
        if (!GameManager.ExistsInstance)
        {
            Log.Error("GameManager is missing: the video gift's coins cannot be paid");
            return;
        }
        var manager = GameManager.Instance;
        var from = manager.girl != null && manager.girl.IsAlive ? manager.girl.Transform.Position : manager.Transform.Position;
        manager.GetCoin(giftCount, true, from);
    }

    /// <summary>Mark i shows once i + 1 gifts of the day are used.</summary>
    private void RefreshPoints()
    {
        for (int i = 0; i < Math.Min(AllDataManager.DailyVideoGifts, pointObjs.Length); i++)
        {
            if (pointObjs[i] != null && pointObjs[i].IsAlive)
            {
                pointObjs[i].SetActive(count < i + 1);
            }
        }
        if (yesButton != null)
        {
            yesButton.Interactable = count > 0;
        }
        if (leftText != null)
        {
            leftText.Text = count > 0
                ? VideoGiftDialogScene.Format(VideoGiftDialogScene.LeftTodayKey, count)
                : DialogTexts.Get(VideoGiftDialogScene.ComeBackKey);
        }
    }

    private static int StoredCount()
    {
        if (AllDataManager.ExistsInstance)
        {
            return AllDataManager.Instance.VideoGiftCount;
        }
        Log.Error("AllDataManager is missing: no video gifts can be counted");
        return 0;
    }

    private static void RefreshGiftButton()
    {
        if (GameManager.ExistsInstance)
        {
            GameManager.Instance.RefreshVideoGiftButtonPoint();
        }
    }
}
