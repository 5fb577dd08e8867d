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
/// She waits for shop level <see cref="FromShopLevel"/>, when the woodshop, the vending machine and the grounds'
/// expansion come on sale: before it the guests pay for what each level brings as it comes, and 600 coins at once
/// would leave the purse full with nothing to buy at levels 4 and 5. Even then she takes a gift only while the
/// purse is short of what she saves for, as a player watches a video when the coins are wanted.
/// </summary>
public sealed class TakeTheDailyGift : IDialogWish
{
    /// <summary>Game seconds between two taps on the gift button.</summary>
    public const double RetrySeconds = 30;

    /// <summary>The shop level from which the gifts are taken: the woodshop's.</summary>
    public const int FromShopLevel = 6;

    private readonly PurchasePlan plan;
    private double nextTry;

    public TakeTheDailyGift(PurchasePlan plan) => this.plan = plan;

    /// <summary>The main screen's gift button when it is worth a tap now, or null.</summary>
    public Selectable? MainScreenTap()
    {
        if (Time.TimeAsDouble < nextTry || !GameManager.ExistsInstance || !AllDataManager.ExistsInstance || KitchenSupply.ShopLevel < FromShopLevel)
        {
            return null;
        }
        var manager = GameManager.Instance;
        var obj = manager.videoGiftBuutonObj;
        if (obj == null || !obj.IsAlive || !obj.ActiveInHierarchy || manager.IsGuiding() || AllDataManager.Instance.VideoGiftCount <= 0 ||
            plan.Next is not { } wanted || wanted.Price <= (Economy.CoinManager.ExistsInstance ? Economy.CoinManager.Instance.OwnCoin : 0))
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
