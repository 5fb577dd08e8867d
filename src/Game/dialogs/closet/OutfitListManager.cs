using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Ads;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Dialogs.GetSkin;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Dialogs.Closet;

/// <summary>
/// What the wardrobe and the outfit list share: pages of outfit tiles laid out from the outfit table and the save
/// record, the page marks, the tiles' state marks and the offer of an outfit for a video. Each dialog says how many
/// tiles a page holds, what a tap on a tile does and which page it opens on.
/// </summary>
public abstract class OutfitListManager : SceneDialogManager
{
    public RectTransform? pagePanelTemplate;
    public SkinNode? nodeTemplate;
    public RectTransform? pageIconTemplate;
    public RectTransform? pageIconCurrentTemplate;
    public UiText? skinNameText;
    public PageScrollRect? listPageScrollRect;
    public RectTransform? listContent;
    public RectTransform? pageIconContent;

    protected readonly List<SkinNode> nodeList = new();
    protected List<AvatarData> outfits = new();
    private int maxPage;
    private int lastPage = -1;

    public IReadOnlyList<SkinNode> Nodes => nodeList;

    public int MaxPage => maxPage;

    public int LastPage => lastPage;

    /// <summary>Tiles on one page.</summary>
    protected abstract int PageSize { get; }

    /// <summary>The dialog's name in the log.</summary>
    protected abstract string LogName { get; }

    /// <summary>What a tap on the tile of <paramref name="row"/> does.</summary>
    protected abstract void OnTile(AvatarData row);

    /// <summary>Marks a tile just made beyond its state; nothing by default.</summary>
    protected virtual void OnNodeMade(SkinNode node, AvatarData row)
    {
    }

    /// <summary>The page to open on, given the worn outfit's page (or the page last shown).</summary>
    protected virtual int OpeningPage(int wornPage, GameData record) => wornPage;

    /// <summary>Called once the tiles are laid out again.</summary>
    protected virtual void OnNodesLaid()
    {
    }

    /// <summary>Lays the tiles out again from the outfit table and the save record, page by page.</summary>
    public void InstantiateNodes()
    {
        if (listContent == null || pagePanelTemplate == null || nodeTemplate == null)
        {
            Log.Error($"{LogName}: the list is not set up");
            return;
        }
        nodeList.Clear();
        foreach (var child in listContent.Transform.Children.ToArray())
        {
            child.SetParent(null);
            GameObject.Destroy(child.GameObject);
        }
        outfits = OutfitCatalog.Load();
        maxPage = Math.Max(1, (outfits.Count - 1) / PageSize + 1);
        var record = GameDataManager.GameData;
        int level = ShopLevel();
        for (int page = 0; page < maxPage; page++)
        {
            var panel = GameObject.Instantiate(pagePanelTemplate, listContent.Transform);
            for (int i = page * PageSize; i < Math.Min((page + 1) * PageSize, outfits.Count); i++)
            {
                var row = outfits[i];
                var node = GameObject.Instantiate(nodeTemplate, panel.Transform);
                node.Initialize(row, OutfitCatalog.StateOf(row, record, level), () => OnTile(row));
                OnNodeMade(node, row);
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
        lastPage = Math.Clamp(OpeningPage(lastPage, record), 0, maxPage - 1);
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
        OnNodesLaid();
    }

    /// <summary>Sets every tile's state mark again from the save record.</summary>
    protected void RefreshStates()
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

    /// <summary>
    /// Offers an outfit whose level is reached for a video; once paid it is owned at once (the tiles are laid out
    /// again, then <paramref name="paid"/> runs), and <paramref name="chosen"/> runs when the offer closes.
    /// </summary>
    protected void OfferForVideo(AvatarData row, Action<AvatarData> paid, Action<AvatarData> chosen)
    {
        bool added = false;
        GetSkinDialogManager.ShowDialog(row, result =>
        {
            if (!AdManager.ExistsInstance)
            {
                result(false);
                return;
            }
            AdManager.Instance.ShowRewardVideo(watched =>
            {
                if (watched && !added)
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
                    paid(row);
                }
                result(watched);
            });
        }, () =>
        {
            if (added && IsAlive)
            {
                chosen(row);
            }
            return false;
        });
    }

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

    protected static int ShopLevel() => ShopExpManager.ExistsInstance ? ShopExpManager.Instance.CurrentLevel : GameDataManager.GameData.ShopLevel;
}
