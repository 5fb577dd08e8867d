using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Player;

namespace CrumbCoin.Game.Autoplay;

/// <summary>
/// What the bot can see of the shop: the girl and what she carries, her coins, and the spots she can walk to.
/// The lists of spots are refreshed now and then (the shop changes only when something is bought), so a frame of
/// thinking costs no search of the scene and allocates nothing.
/// </summary>
public sealed class ShopView
{
    /// <summary>Game seconds between two searches of the scene for spots.</summary>
    public const double RefreshSeconds = 1.0;

    private readonly List<PaymentArea> paymentAreas = new();
    private readonly List<PickUpArea> pickUpAreas = new();
    private readonly List<ServeArea> serveAreas = new();
    private readonly List<TrashArea> trashAreas = new();
    private readonly List<FacilityTable> tables = new();
    private readonly List<FieldArea> fieldGroups = new();
    private readonly HashSet<string> orderedCrops = new(StringComparer.Ordinal);
    private readonly Dictionary<IActionArea, double> blockedUntil = new(ReferenceEqualityComparer.Instance);
    private double nextRefresh = double.NegativeInfinity;

    public ShopView() => Plan = new PurchasePlan(this);

    /// <summary>What is on sale and what the bot buys next.</summary>
    public PurchasePlan Plan { get; }

    public Girl? Girl { get; private set; }

    public MoveController? Controller { get; private set; }

    public int OwnCoin => CoinManager.ExistsInstance ? CoinManager.Instance.OwnCoin : 0;

    public Vector2 GirlPosition => Girl != null ? Girl.Transform.Position : Vector2.Zero;

    // Lists rather than read-only views, so that the goals' foreach loops allocate nothing; goals only read them.
    public List<PaymentArea> PaymentAreas => paymentAreas;

    public List<PickUpArea> PickUpAreas => pickUpAreas;

    public List<ServeArea> ServeAreas => serveAreas;

    public List<TrashArea> TrashAreas => trashAreas;

    public List<FacilityTable> Tables => tables;

    /// <summary>The planted plant groups of the installed fields.</summary>
    public List<FieldArea> FieldGroups => fieldGroups;

    /// <summary>Every ingredient a customer's order has needed so far: the crops worth keeping in stock.</summary>
    public IReadOnlySet<string> OrderedCrops => orderedCrops;

    /// <summary>The kitchen's ingredient counter, or null before the shop has one.</summary>
    public MixServeArea? IngredientCounter { get; private set; }

    /// <summary>The girl is in the shop and can be steered.</summary>
    public bool IsReady => Girl != null && Girl.IsAlive && Controller != null && Controller.IsAlive;

    /// <summary>Looks at the scene again when the last look is old or the girl went away (a new scene).</summary>
    public void Refresh(bool force = false)
    {
        double now = Time.TimeAsDouble;
        if (!force && now < nextRefresh && IsReady)
        {
            return;
        }
        nextRefresh = now + RefreshSeconds;
        var manager = GameManager.ExistsInstance ? GameManager.Instance : null;
        Girl = manager?.girl ?? GameObject.FindObjectOfType<Girl>();
        Controller = manager?.controller ?? Girl?.controller ?? GameObject.FindObjectOfType<MoveController>();
        GameObject.FindObjectsOfType(paymentAreas);
        GameObject.FindObjectsOfType(pickUpAreas);
        GameObject.FindObjectsOfType(serveAreas);
        GameObject.FindObjectsOfType(trashAreas);
        GameObject.FindObjectsOfType(tables);
        GameObject.FindObjectsOfType(fieldGroups);
        IngredientCounter = manager?.kitchen?.serveArea;
        RememberOrderedCrops();
    }

    /// <summary>Keeps goals from choosing a spot the girl could not reach, for <paramref name="seconds"/> of game time.</summary>
    public void Block(IActionArea area, double seconds) => blockedUntil[area] = Time.TimeAsDouble + seconds;

    public bool IsBlocked(IActionArea area) => blockedUntil.TryGetValue(area, out var until) && Time.TimeAsDouble < until;

    /// <summary>Whether the girl stands in <paramref name="area"/> (her trigger touches it).</summary>
    public bool IsInside(IActionArea area)
    {
        if (Girl == null)
        {
            return false;
        }
        var areas = Girl.ActionAreas;
        for (int i = 0; i < areas.Count; i++)
        {
            if (ReferenceEquals(areas[i], area))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>How many of the food named <paramref name="name"/> she carries.</summary>
    public int Carried(string name) => Girl?.pickUpStack?.Count(name) ?? 0;

    public int CarriedCount => Girl?.StackedCount ?? 0;

    /// <summary>The first food of a serving counter's order that it still lacks, or null when it lacks nothing.</summary>
    public static string? FirstMissing(ServeArea area)
    {
        var order = area.Order;
        for (int i = 0; i < order.Count; i++)
        {
            var e = order[i];
            if (e.count > 0 && HeldOf(area, e.name) < e.count)
            {
                return e.name;
            }
        }
        return null;
    }

    /// <summary>Portions of <paramref name="name"/> still missing on open serving counters.</summary>
    public int Demand(string name)
    {
        int missing = 0;
        foreach (var area in serveAreas)
        {
            if (!area.IsAlive || !area.IsServable)
            {
                continue;
            }
            var order = area.Order;
            for (int i = 0; i < order.Count; i++)
            {
                if (order[i].name == name)
                {
                    missing += Math.Max(0, order[i].count - HeldOf(area, name));
                }
            }
        }
        return missing;
    }

    /// <summary>Whether she carries an ingredient (as opposed to cooked food).</summary>
    public bool CarriesIngredient() => CarriedIngredients() > 0;

    public static bool IsIngredient(StackableObject obj) => obj.Catecory == StackableObjectCategory.FoodMaterial;

    /// <summary>Units of <paramref name="name"/> the dishes ordered and not yet cooked still need from the kitchen.</summary>
    public static int IngredientNeeded(string name)
    {
        if (!AllDataManager.ExistsInstance)
        {
            return 0;
        }
        int needed = 0;
        var orders = AllDataManager.Instance.CurrentCustomerCookbookList;
        for (int i = 0; i < orders.Count; i++)
        {
            if (orders[i].isCooked)
            {
                continue;
            }
            foreach (var material in orders[i].requireMaterialName)
            {
                if (material == name)
                {
                    needed++;
                }
            }
        }
        return needed;
    }

    /// <summary>Units of <paramref name="name"/> the kitchen has at hand: on its counter, or in the icebox under the newer rules.</summary>
    public int IngredientStocked(string name)
    {
        var data = AllDataManager.ExistsInstance ? AllDataManager.Instance : null;
        if (data != null && data.IsNewLogic)
        {
            return IceboxCount(data, name);
        }
        return IngredientCounter?.objectStack?.Count(name) ?? 0;
    }

    /// <summary>What the waiting orders need of <paramref name="name"/> beyond the kitchen's stock and what she carries.</summary>
    public int IngredientShortfall(string name) => IngredientNeeded(name) - IngredientStocked(name) - Carried(name);

    /// <summary>Whether the kitchen takes <paramref name="name"/> now: its counter has a free place (the earlier rules),
    /// or the icebox has room for it (the newer ones).</summary>
    public bool KitchenTakes(string name)
    {
        var counter = IngredientCounter;
        if (counter == null || !counter.IsAlive || !counter.IsActiveAndEnabled || !counter.IsServable)
        {
            return false;
        }
        var data = AllDataManager.ExistsInstance ? AllDataManager.Instance : null;
        if (data != null && data.IsNewLogic)
        {
            return IceboxCount(data, name) < data.IceboxCountMax;
        }
        return counter.HasVacancy;
    }

    /// <summary>Whether the kitchen would still take one more <paramref name="name"/> after everything she carries:
    /// free places on the counter beyond her ingredients (the earlier rules), or icebox room beyond her units of it.</summary>
    public bool KitchenHasRoomBeyondCarried(string name)
    {
        var counter = IngredientCounter;
        if (counter == null || !counter.IsAlive)
        {
            return false;
        }
        var data = AllDataManager.ExistsInstance ? AllDataManager.Instance : null;
        if (data != null && data.IsNewLogic)
        {
            return IceboxCount(data, name) + Carried(name) < data.IceboxCountMax;
        }
        return (counter.objectStack?.StackedCount ?? 0) + CarriedIngredients() < counter.OrderCount;
    }

    /// <summary>How many ingredients she carries.</summary>
    public int CarriedIngredients()
    {
        var stack = Girl?.pickUpStack;
        if (stack == null)
        {
            return 0;
        }
        int n = 0;
        var objects = stack.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (IsIngredient(objects[i]))
            {
                n++;
            }
        }
        return n;
    }

    private void RememberOrderedCrops()
    {
        if (!AllDataManager.ExistsInstance)
        {
            return;
        }
        var orders = AllDataManager.Instance.CurrentCustomerCookbookList;
        for (int i = 0; i < orders.Count; i++)
        {
            foreach (var name in orders[i].requireMaterialName)
            {
                if (!string.IsNullOrEmpty(name))
                {
                    orderedCrops.Add(name);
                }
            }
        }
    }

    private static int IceboxCount(AllDataManager data, string name)
    {
        var entries = data.CurrentIceboxIngredientList;
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].prefabName == name)
            {
                return entries[i].count;
            }
        }
        return 0;
    }

    private static int HeldOf(ServeArea area, string name) => area.objectStack?.Count(name) ?? 0;
}
