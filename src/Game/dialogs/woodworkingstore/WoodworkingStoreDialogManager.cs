using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Dialogs.StoreKit;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Dialogs.WoodworkingStore;

/// <summary>
/// The woodworking store: permanent capacity upgrades (a bigger icebox, a thicker cookbook, a wider pick-up shelf, a
/// faster and a bigger vending machine). Each category offers its next row to buy, or its last as owned; a purchase
/// is recorded in the save record and applied at once, and the offers are laid out again.
/// </summary>
public sealed class WoodworkingStoreDialogManager : SceneDialogManager
{
    protected override GameScenes Scene => GameScenes.WoodworkingStoreDialog;

    protected override bool ClosesByAnimation => true;

    public static string GeneralStoreTag = "WoodworkingStoreDialog";

    public OfferRow? nodeTemplate;
    public OfferList? content;
    public UiText? coinText;

    private readonly List<StoreItemNode> storeItemNodes = new();

    public IReadOnlyList<StoreItemNode> StoreItemNodes => storeItemNodes;

    public static void ShowDialog(Action callback) => QueueOrdinary(GameScenes.WoodworkingStoreDialog, GeneralStoreTag, callback);

    protected override void Awake()
    {
        callback = LoadCallback(GeneralStoreTag);
        BuildOffers();
        BackButtonManager.Instance?.SetAction(Hide);
    }

    /// <summary>
    /// One row per category, in the order the categories first come up: the lowest-id row not yet owned, or, when all
    /// are owned, the highest-id one. Rows not owned sort before owned ones, so finished categories come last.
    /// </summary>
    public static List<(WoodworkingData Row, bool Owned)> Offers(IEnumerable<WoodworkingData> rows, Func<int, bool> owns)
    {
        var sorted = rows.Select(r => (Row: r, Owned: owns(r.id))).OrderBy(r => r.Owned).ThenBy(r => r.Row.id).ToList();
        var taken = new List<(WoodworkingData Row, bool Owned)>();
        foreach (var entry in sorted)
        {
            int at = taken.FindIndex(t => t.Row.Category == entry.Row.Category);
            if (at < 0)
            {
                taken.Add(entry);
            }
            else if (taken[at].Owned)
            {
                taken[at] = entry;
            }
        }
        return taken;
    }

    /// <summary>
    /// Buys <paramref name="row"/>: pays, applies it at once, records it, saves, and lays the offers out again. A row
    /// the shop level still holds back, one already owned, or one the coins do not reach is not bought.
    /// </summary>
    public void Buy(WoodworkingData row)
    {
        int shopLevel = ShopExpManager.ExistsInstance ? ShopExpManager.Instance.CurrentLevel : 1;
        if (!CoinManager.ExistsInstance || CoinManager.Instance.OwnCoin < row.price || shopLevel < row.shopLevel
            || GameDataManager.GameData.HasWoodworkingData(row.id))
        {
            return;
        }
        using (GameStats.Buying(PurchaseKinds.Woodworking))
        {
            CoinManager.Instance.SubCoin(row.price);
        }
        if (AllDataManager.ExistsInstance)
        {
            AllDataManager.Instance.Upgrade(row);
        }
        GameDataManager.GameData.AddWoodworkingData(row.id);
        AllDataManager.Hooks.SaveGame();
        if (row.Category == WoodworkingDataCategory.table && GameManager.ExistsInstance)
        {
            // The shelf grows into the floor.
            GameManager.Instance.AstarPathScan();
        }
        BuildOffers();
    }

    private void BuildOffers()
    {
        content?.Clear();
        storeItemNodes.Clear();
        if (content == null || nodeTemplate == null || !AllDataManager.ExistsInstance)
        {
            return;
        }
        var record = GameDataManager.GameData;
        foreach (var (row, owned) in Offers(AllDataManager.Instance.GetWoodworkingDataList(), record.HasWoodworkingData))
        {
            var node = content.Add(nodeTemplate).GetComponent<StoreItemNode>()!;
            var bought = row;
            node.Initialize(row, owned, () => Buy(bought));
            storeItemNodes.Add(node);
        }
        content.ScrollToStart();
        StoreDialogLayout.ShowCoins(coinText);
    }
}
