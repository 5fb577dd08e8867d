using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Dialogs;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Dialogs.MainScreen;
using CrumbCoin.Game.Dialogs.Settings;
using CrumbCoin.Game.Dialogs.VideoGift;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Flow;

// The main screen's settings and gift buttons, and the gift button's marks.
public sealed partial class GameManager
{
    public const string GiftBadgeName = "badge";
    public const string GiftTimeName = "time_bg";

    /// <summary>
    /// Wires the main screen to the manager while the shop scene is built: the objects the start-up shows and hides,
    /// the settings and gift buttons.
    /// </summary>
    public void BindMainScreen(MainScreenHud hud)
    {
        videoGiftBuutonObj ??= hud.videoGiftBuutonObj;
        iceboxButtonObj ??= hud.iceboxButtonObj;
        decorationButtonObj ??= hud.decorationButtonObj;
        hud.settingsButton?.OnClick.AddListener(OnOpenSettings);
        BindCustomerListButton(hud);
        BindDecorationButton(hud);
        BindIceboxButton();
        videoGiftBuutonObj?.GetComponent<Button>()?.OnClick.AddListener(OnTransformToVideoGiftDialog);
    }

    /// <summary>
    /// Shows whether gifts remain today: the badge and a usable button while they do, the countdown to midnight
    /// ("time_bg") once they are gone. A button without a badge is left as it is.
    /// </summary>
    public void RefreshVideoGiftButtonPoint()
    {
        if (videoGiftBuutonObj == null || !videoGiftBuutonObj.IsAlive)
        {
            return;
        }
        var badge = videoGiftBuutonObj.Transform.Find(GiftBadgeName);
        if (badge == null)
        {
            return;
        }
        int left = AllDataManager.ExistsInstance ? AllDataManager.Instance.VideoGiftCount : 0;
        badge.GameObject.SetActive(left > 0);
        var button = videoGiftBuutonObj.GetComponent<Button>();
        if (button != null)
        {
            button.Interactable = left > 0;
        }
        videoGiftBuutonObj.Transform.Find(GiftTimeName)?.GameObject.SetActive(left <= 0);
    }

    /// <summary>True while an ordinary or an overlay dialog is showing.</summary>
    public bool IsDialogShowing() => DialogManager.IsShowing || OverwrapDialogManager.IsShowing;

    public void OnOpenSettings() => SettingsDialogManager.ShowDialog(ActionExtensions.EmptyAction);

    public void OnTransformToVideoGiftDialog() => VideoGiftDialogManager.ShowDialog(ActionExtensions.EmptyAction);
}
