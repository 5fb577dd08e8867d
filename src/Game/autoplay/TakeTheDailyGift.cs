using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Ads;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Dialogs.VideoGift;
using CrumbCoin.Game.Flow;

namespace CrumbCoin.Game.Autoplay;

/// <summary>
/// The daily gift: while one is left today and a video is ready, tap the gift button on the main screen, then the
/// watch button of its dialog; the short break that follows closes by itself and pays the gift's coins. Not while a
/// lesson points somewhere (the tutorial's arrow waits for her), and at most one try every <see cref="RetrySeconds"/>.
/// She waits for shop level <see cref="FromShopLevel"/>: before the general store opens the floor's tables and fields
/// are all there is, the guests pay for them as they come, and 600 coins at once would leave nothing to buy at level 4.
/// </summary>
public sealed class TakeTheDailyGift : IDialogWish
{
    /// <summary>Game seconds between two taps on the gift button.</summary>
    public const double RetrySeconds = 30;

    /// <summary>The shop level from which the gifts are taken: the general store's.</summary>
    public const int FromShopLevel = 5;

    private double nextTry;

    /// <summary>The main screen's gift button when it is worth a tap now, or null.</summary>
    public Selectable? MainScreenTap()
    {
        if (Time.TimeAsDouble < nextTry || !GameManager.ExistsInstance || !AllDataManager.ExistsInstance || KitchenSupply.ShopLevel < FromShopLevel)
        {
            return null;
        }
        var manager = GameManager.Instance;
        var obj = manager.videoGiftBuutonObj;
        if (obj == null || !obj.IsAlive || !obj.ActiveInHierarchy || manager.IsGuiding() || AllDataManager.Instance.VideoGiftCount <= 0)
        {
            return null;
        }
        var button = obj.GetComponent<Button>();
        if (button == null || !button.IsInteractable() || button.GetComponent<RectTransform>() == null ||
            !AdManager.ExistsInstance || !AdManager.Instance.IsLoadedRewardVideo())
        {
            return null;
        }
        nextTry = Time.TimeAsDouble + RetrySeconds;
        return button;
    }

    /// <summary>The watch button of the gift dialog, while a gift is left and the video is ready.</summary>
    public Selectable? WishedButton()
    {
        var dialog = GameObject.FindObjectOfType<VideoGiftDialogManager>();
        if (dialog == null || !dialog.IsActiveAndEnabled || dialog.count <= 0 || !AdManager.ExistsInstance || !AdManager.Instance.IsLoadedRewardVideo())
        {
            return null;
        }
        return dialog.yesButton;
    }
}
