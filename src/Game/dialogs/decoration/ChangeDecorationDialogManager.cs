using System.Globalization;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Dialogs.StoreKit;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Dialogs.Decoration;

/// <summary>
/// The decorate dialog (the main screen's decor button): a tab per part of the shop, and in each the decorations
/// owned or free, the one in use marked; choosing another puts it up and saves. Choosing the one in use does nothing.
/// </summary>
public sealed class ChangeDecorationDialogManager : SceneDialogManager
{
    protected override GameScenes Scene => GameScenes.ChangeDecorationDialog;

    public static string GeneralStoreTag = "ChangeDecorationDialog";

    public OfferList? list;
    public OfferRow? rowTemplate;
    public StoreTabBar? tabs;

    public int currentCategory = DecorationSlots.ShopCategory;
    public int currentSecCategory = 1;

    public static void ShowDialog(Action callback) => QueueOrdinary(GameScenes.ChangeDecorationDialog, GeneralStoreTag, callback);

    protected override void Awake()
    {
        callback = LoadCallback(GeneralStoreTag);
        BackButtonManager.Instance?.SetAction(Hide);
    }

    protected override void Start()
    {
        if (tabs != null && tabs.SelectedIndex != currentSecCategory - 1)
        {
            tabs.Select(currentSecCategory - 1);
        }
        ShowRows();
    }

    public void SortDecorationListLev2(int secCategory)
    {
        if (secCategory == currentSecCategory)
        {
            return;
        }
        currentSecCategory = secCategory;
        ShowRows();
    }

    /// <summary>Puts <paramref name="row"/> up on its part of the shop and saves; the one already up changes nothing.</summary>
    public void ChangeDecoration(StoreDecorationData row)
    {
        if (isHiding || DecorationSlots.IsApplied(row, GameDataManager.GameData) || !GameManager.ExistsInstance)
        {
            return;
        }
        if (GameManager.Instance.WearDecoration(row))
        {
            ShowRows();
        }
    }

    private void ShowRows()
    {
        if (list == null || rowTemplate == null)
        {
            return;
        }
        list.Clear();
        var record = GameDataManager.GameData;
        foreach (var row in DecorationSlots.RowsOf(currentSecCategory))
        {
            if (!record.HasDecorationData(row.id) && row.price != 0)
            {
                continue;
            }
            bool applied = DecorationSlots.IsApplied(row, record);
            var offer = list.Add(rowTemplate).Show(row.GetIcon(), DecorationSlots.NameOf(row), DecorationDialogTexts.Describe(owned: true, applied));
            offer.GameObject.Name = "Decoration" + row.id.ToString(CultureInfo.InvariantCulture);
            offer.SetAction(DialogTexts.Get(DecorationDialogTexts.ApplyKey), () => ChangeDecoration(row))
                .SetOwned(applied, DialogTexts.Get(DecorationDialogTexts.AppliedKey));
        }
        list.ScrollToStart();
    }
}
