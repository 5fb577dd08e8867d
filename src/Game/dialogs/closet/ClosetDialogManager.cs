using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Ads;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Dialogs.GetSkin;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Dialogs.Closet;

/// <summary>
/// The wardrobe: pages of outfit tiles, and a large figure that tries on the tapped outfit with the girl's shoes and
/// tray. The button under the figure wears an owned outfit (the girl on the floor changes at once), gets one whose
/// shop level is reached for a video, or says which level a locked one waits for. Each opening starts on the page
/// of the worn outfit.
/// </summary>
public sealed class ClosetDialogManager : SceneDialogManager
{
    protected override GameScenes Scene => GameScenes.ClosetDialog;

    public const int MaxNodeCount = 12;

    public static string CallbackTag = "ClosetDialogCallback";

    public RectTransform? pagePanelTemplate;
    public SkinNode? nodeTemplate;
    public RectTransform? pageIconTemplate;
    public RectTransform? pageIconCurrentTemplate;
    public UiText? skinNameText;
    public UiText? stateText;
    public PageScrollRect? listPageScrollRect;
    public RectTransform? listContent;
    public RectTransform? pageIconContent;
    public OutfitFigure? figure;
    public Button? actionButton;
    public UiText? actionText;

    private readonly List<SkinNode> nodeList = new();
    private List<AvatarData> outfits = new();
    private AvatarData? trying;
    private int maxPage;
    private int lastPage = -1;

    public IReadOnlyList<SkinNode> Nodes => nodeList;

    public int MaxPage => maxPage;

    public int LastPage => lastPage;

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

    /// <summary>Lays the tiles out again from the outfit table and the save record, page by page.</summary>
    public void InstantiateNodes()
    {
        if (listContent == null || pagePanelTemplate == null || nodeTemplate == null)
        {
            Log.Error("Wardrobe: the list is not set up");
            return;
        }
        nodeList.Clear();
        foreach (var child in listContent.Transform.Children.ToArray())
        {
            child.SetParent(null);
            GameObject.Destroy(child.GameObject);
        }
        outfits = OutfitCatalog.Load();
        maxPage = (outfits.Count - 1) / MaxNodeCount + 1;
        if (outfits.Count == 0)
        {
            maxPage = 1;
        }
        var record = GameDataManager.GameData;
        int level = ShopLevel();
        for (int page = 0; page < maxPage; page++)
        {
            var panel = GameObject.Instantiate(pagePanelTemplate, listContent.Transform);
            for (int i = page * MaxNodeCount; i < Math.Min((page + 1) * MaxNodeCount, outfits.Count); i++)
            {
                var row = outfits[i];
                var node = GameObject.Instantiate(nodeTemplate, panel.Transform);
                node.Initialize(row, OutfitCatalog.StateOf(row, record, level), () => TryOn(row));
                node.SetTrying(trying != null && trying.id == row.id);
                nodeList.Add(node);
                if (row.id == record.avatarId)
                {
                    if (skinNameText != null)
                    {
                        skinNameText.Text = row.Name;
                    }
                    if (lastPage < 0)
                    {
                        lastPage = page;
                    }
                }
            }
            panel.GetComponent<LayoutGroup>()?.Rebuild();
        }
        lastPage = Math.Clamp(lastPage, 0, maxPage - 1);
        listContent.GetComponent<LayoutGroup>()?.Rebuild();
        if (listPageScrollRect != null)
        {
            var pager = listPageScrollRect;
            pager.OnPageChanged.RemoveAllListeners();
            pager.OnPageChanged.AddListener(p =>
            {
                UpdatePageIcon(p);
                lastPage = p;
            });
            this.CallWaitForOneFrame(() => pager.ImmediateChangePage(lastPage));
        }
        UpdatePageIcon(lastPage);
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
    private void Unlock(AvatarData row)
    {
        bool added = false;
        GetSkinDialogManager.ShowDialog(row, result =>
        {
            if (!AdManager.ExistsInstance)
            {
                result(false);
                return;
            }
            AdManager.Instance.ShowRewardVideo(paid =>
            {
                if (paid && !added)
                {
                    var record = GameDataManager.GameData;
                    record.AddAvatar(row.id);
                    record.AddAdCount();
                    GameDataManager.SaveGameData();
                    added = true;
                    if (IsAlive)
                    {
                        InstantiateNodes();
                    }
                    CustomAnalytic.CustomEvent(AnalyticConstants.AD_LOCKER + row.prefabName, "default", "1");
                }
                result(paid);
            });
        }, () =>
        {
            if (added && IsAlive)
            {
                ChangeAvatar(row);
            }
            return false;
        });
    }

    private void RefreshStates()
    {
        var record = GameDataManager.GameData;
        int level = ShopLevel();
        foreach (var node in nodeList)
        {
            if (node.AvatarData is { } row)
            {
                node.SetState(OutfitCatalog.StateOf(row, record, level));
            }
        }
    }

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
            stateText.Text = trying.Name + (line.Length > 0 ? "\n" + line : "");
        }
    }

    private static string LockLine(AvatarData row) =>
        row.acquisitionCondition == AcquisitionCondition.ShopLevel
            ? ClosetDialogScene.Format(ClosetDialogScene.LockedKey, row.value)
            : DialogTexts.Get(ClosetDialogScene.NotAvailableKey);

    /// <summary>One mark per page, the current one raised; none with a single page.</summary>
    private void UpdatePageIcon(int page)
    {
        if (pageIconContent == null || pageIconTemplate == null || pageIconCurrentTemplate == null)
        {
            return;
        }
        foreach (var child in pageIconContent.Transform.Children.ToArray())
        {
            child.SetParent(null);
            GameObject.Destroy(child.GameObject);
        }
        if (maxPage < 2)
        {
            return;
        }
        for (int i = 0; i < maxPage; i++)
        {
            GameObject.Instantiate(i == page ? pageIconCurrentTemplate : pageIconTemplate, pageIconContent.Transform);
        }
        pageIconContent.GetComponent<LayoutGroup>()?.Rebuild();
    }

    private static int ShopLevel() => ShopExpManager.ExistsInstance ? ShopExpManager.Instance.CurrentLevel : GameDataManager.GameData.ShopLevel;
}
