using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;

namespace CrumbCoin.Game.Autoplay;

/// <summary>
/// The seed boards: when a dish of the menu (or one waiting for it) needs a crop no field grows, replant a field
/// whose crop the menu does not need, or that another field grows too, at its seed board. The seed is remembered
/// in <see cref="WantedSeed"/> for the dialog tap.
/// </summary>
public sealed class ChooseSeeds : IGoal
{
    /// <summary>The seed the seeds dialog should plant; empty when none.</summary>
    public static string WantedSeed { get; private set; } = "";

    static ChooseSeeds() => World.Resetting += static () => WantedSeed = "";

    public string Name => "choose seeds";

    public bool Committed => false;

    public GoalTarget? Choose(ShopView shop)
    {
        if (!GameManager.ExistsInstance || GameManager.Instance.IsGuiding() || !AllDataManager.ExistsInstance
            || KitchenSupply.ShopLevel < GameManager.SeedBoardLevel)
        {
            return null;
        }
        var data = AllDataManager.Instance;
        var grown = KitchenSupply.GrownCrops();
        var needed = KitchenSupply.MenuCrops();
        var next = KitchenSupply.NextMenuDish();
        if (next != null)
        {
            foreach (var m in KitchenSupply.Materials(next))
            {
                if (!KitchenSupply.IsOrdered(m))
                {
                    needed.Add(m.prefabName);
                }
            }
        }
        var missing = needed.FirstOrDefault(c => !grown.Contains(c) && Level(data, c) <= KitchenSupply.ShopLevel);
        if (missing == null)
        {
            return null;
        }
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var field in GameManager.Instance.facilityFields)
        {
            if (field != null && field.IsInstalled)
            {
                var seed = data.GetCurrentFeildSeed(field.number);
                counts[seed] = counts.GetValueOrDefault(seed) + 1;
            }
        }
        foreach (var field in GameManager.Instance.facilityFields)
        {
            if (field == null || !field.IsInstalled)
            {
                continue;
            }
            var seed = data.GetCurrentFeildSeed(field.number);
            if ((needed.Contains(seed) && counts[seed] < 2) || Board(field) is not { } board || shop.IsBlocked(board))
            {
                continue;
            }
            WantedSeed = missing;
            return GoalTarget.Of(board);
        }
        return null;
    }

    /// <summary>The seeds dialog opens on the stop; once it has, her work here is done.</summary>
    public bool KeepStanding(ShopView shop, GoalTarget target) => GameManager.ExistsInstance && !GameManager.Instance.IsDialogShowing() && KitchenSupply.GrownCrops().Contains(WantedSeed) == false
        && target.Owner is SeedsArea board && !board.IsOpenedForThisStop;

    private static int Level(AllDataManager data, string crop) =>
        data.GetFoodMaterialDataList().FirstOrDefault(m => m.prefabName == crop)?.materialLevel ?? int.MaxValue;

    private static SeedsArea? Board(FacilityField field)
    {
        var board = field.Transform.Find(FacilityField.SeedsAreaName);
        return board != null && board.GameObject.ActiveInHierarchy ? board.GameObject.GetComponent<SeedsArea>() : null;
    }
}
