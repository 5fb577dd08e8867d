using System.Globalization;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Dialogs.Decoration;
using CrumbCoin.Game.Facilities;

namespace CrumbCoin.Game.Autoplay;

/// <summary>
/// The shop's looks: when the plan's next purchase is a decoration and the purse pays it, walk to the decoration
/// store and buy it (it goes up at once). Decorations cost more than most of what a level brings, so they come once
/// the cheaper menus and upgrades are bought.
/// </summary>
public sealed class ShopForDecorations : IGoal, IDialogWish
{
    /// <summary>Game seconds between two shopping trips, so the café's work goes on in between.</summary>
    public const double TripEverySeconds = 30;

    private readonly PurchasePlan plan;
    private double nextTrip;
    private DecorationStoreArea? store;

    public ShopForDecorations(PurchasePlan plan) => this.plan = plan;

    public string Name => "buy a decoration";

    public bool Committed => true;

    public GoalTarget? Choose(ShopView shop)
    {
        if (Time.TimeAsDouble < nextTrip || plan.Due(PurchaseSource.DecorationStore) == null)
        {
            return null;
        }
        if (store == null || !store.IsAlive)
        {
            store = GameObject.FindObjectOfType<DecorationStoreArea>(true);
        }
        if (store == null || !store.IsActiveAndEnabled || shop.IsBlocked(store))
        {
            return null;
        }
        nextTrip = Time.TimeAsDouble + TripEverySeconds;
        return GoalTarget.Of(store);
    }

    public bool KeepStanding(ShopView shop, GoalTarget target) =>
        target.Owner is DecorationStoreArea area && !area.IsOpenedForThisStop && plan.Due(PurchaseSource.DecorationStore) != null;

    /// <summary>In the open store (also when the guided tour brought her there): the tab, then the price of the plan's decoration.</summary>
    public Selectable? WishedButton()
    {
        if (GameObject.FindObjectOfType<StoreDecorationDialogManager>() is not { IsHiding: false } dialog ||
            plan.Due(PurchaseSource.DecorationStore) is not { } due ||
            GameDataManager.GameData.HasDecorationData(due.RowId) ||
            Data.Runtime.AllDataManager.Instance?.GetDecorationDataList().FirstOrDefault(r => r.id == due.RowId) is not { } row)
        {
            return null;
        }
        if (dialog.currentSecCategory != row.secCategory)
        {
            return dialog.tabs?.Tabs.ElementAtOrDefault(row.secCategory - 1);
        }
        var offer = dialog.list?.ShownRows.FirstOrDefault(r => r.GameObject.Name == "Offer" + row.id.ToString(CultureInfo.InvariantCulture));
        if (offer is not { CanBuy: true })
        {
            return null;
        }
        plan.Invalidate();
        return offer.priceButton;
    }
}
