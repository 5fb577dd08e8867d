using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Ads;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Dialogs.Closet;

/// <summary>
/// The wardrobe: pages of outfit tiles, and a large figure that tries on the tapped outfit with the girl's shoes and
/// tray. The button under the figure wears an owned outfit (the girl on the floor changes at once), gets one whose
/// shop level is reached for a video, or says which level a locked one waits for. Each opening starts on the page
/// of the worn outfit.
/// </summary>
public sealed class ClosetDialogManager : OutfitListManager
{
    protected override GameScenes Scene => GameScenes.ClosetDialog;

    public const int MaxNodeCount = 12;

    public static string CallbackTag = "ClosetDialogCallback";

    public UiText? stateText;
    public UiText? stateReasonText;
    public OutfitFigure? figure;
    public Button? actionButton;
    public UiText? actionText;

    private AvatarData? trying;

    /// <summary>The outfit on the try-on figure.</summary>
    public AvatarData? Trying => trying;

    public static void ShowDialog(Action callback) => QueueOrdinary(GameScenes.ClosetDialog, CallbackTag, callback);

    protected override void Awake()
    {
        callback = LoadCallback(CallbackTag);
        BackButtonManager.Instance?.SetAction(Hide);
    }

    protected override void Start()
    {
        InstantiateNodes();
        var worn = outfits.FirstOrDefault(o => o.id == GameDataManager.GameData.avatarId) ?? outfits.FirstOrDefault();
        if (worn != null)
        {
            TryOn(worn);
        }
    }

    protected override int PageSize => MaxNodeCount;

    protected override string LogName => "Wardrobe";

    protected override void OnTile(AvatarData row) => TryOn(row);

    protected override void OnNodeMade(SkinNode node, AvatarData row) => node.SetTrying(trying != null && trying.id == row.id);

    protected override void OnNodesLaid()
    {
        if (trying != null)
        {
            RefreshAction();
        }
    }

    /// <summary>Puts <paramref name="row"/> on the try-on figure; any outfit can be looked at, even a locked one.</summary>
    public void TryOn(AvatarData row)
    {
        if (isHiding)
        {
            return;
        }
        trying = row;
        var girl = GameManager.ExistsInstance ? GameManager.Instance.girl : null;
        figure?.Show(row, girl?.Avatar);
        foreach (var node in nodeList)
        {
            node.SetTrying(node.Id == row.id);
        }
        RefreshAction();
    }

    /// <summary>The button under the figure: wear, get by video, or nothing for a locked or worn outfit.</summary>
    public void OnAction()
    {
        if (isHiding || trying == null)
        {
            return;
        }
        switch (OutfitCatalog.StateOf(trying, GameDataManager.GameData, ShopLevel()))
        {
            case OutfitState.New:
            case OutfitState.Owned:
                ChangeAvatar(trying);
                break;
            case OutfitState.Video:
                Unlock(trying);
                break;
        }
    }

    /// <summary>Wears an owned outfit: the record, the tiles' marks, the name, and the girl on the floor; then saves.</summary>
    public void ChangeAvatar(AvatarData row)
    {
        var record = GameDataManager.GameData;
        if (!record.HasAvatar(row.id))
        {
            return;
        }
        record.ChangeAvatar(row.id);
        RefreshStates();
        if (skinNameText != null)
        {
            skinNameText.Text = row.Name;
        }
        if (GameManager.ExistsInstance)
        {
            GameManager.Instance.ChangeAvatar(row, null, false);
        }
        AllDataManager.Hooks.SaveGame();
        if (trying != null)
        {
            TryOn(trying);
        }
    }

    /// <summary>Offers an outfit whose level is reached for a video; once paid it is owned at once and worn when the offer closes.</summary>
    private void Unlock(AvatarData row) =>
        OfferForVideo(row, paid => CustomAnalytic.CustomEvent(AnalyticConstants.AD_LOCKER + paid.prefabName, "default", "1"), ChangeAvatar);

    private void RefreshAction()
    {
        if (trying == null)
        {
            return;
        }
        var state = OutfitCatalog.StateOf(trying, GameDataManager.GameData, ShopLevel());
        var (label, line) = state switch
        {
            OutfitState.Worn => (DialogTexts.Get(ClosetDialogScene.WearingKey), ""),
            OutfitState.New or OutfitState.Owned => (DialogTexts.Get(ClosetDialogScene.WearKey), ""),
            OutfitState.Video => (DialogTexts.Get(ClosetDialogScene.WatchKey), DialogTexts.Get(ClosetDialogScene.GetByVideoKey)),
            _ => (OutfitCatalog.LockText(trying) is { Length: > 0 } lv ? lv : "—", LockLine(trying)),
        };
        if (actionText != null)
        {
            actionText.Text = label;
        }
        if (actionButton != null)
        {
            actionButton.Interactable = state is OutfitState.New or OutfitState.Owned or OutfitState.Video;
        }
        if (stateText != null)
        {
            stateText.Text = trying.Name;
        }
        if (stateReasonText != null)
        {
            stateReasonText.Text = line;
        }
    }

    private static string LockLine(AvatarData row) =>
        row.acquisitionCondition == AcquisitionCondition.ShopLevel
            ? ClosetDialogScene.Format(ClosetDialogScene.LockedKey, row.value)
            : DialogTexts.Get(ClosetDialogScene.NotAvailableKey);
}
