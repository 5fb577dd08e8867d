using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Economy;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Game;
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
    private readonly Dictionary<IActionArea, double> blockedUntil = new(ReferenceEqualityComparer.Instance);
    private double nextRefresh = double.NegativeInfinity;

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
        Fill(paymentAreas, GameObject.FindObjectsOfType<PaymentArea>());
        Fill(pickUpAreas, GameObject.FindObjectsOfType<PickUpArea>());
        Fill(serveAreas, GameObject.FindObjectsOfType<ServeArea>());
        Fill(trashAreas, GameObject.FindObjectsOfType<TrashArea>());
        Fill(tables, GameObject.FindObjectsOfType<FacilityTable>());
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

    private static int HeldOf(ServeArea area, string name) => area.objectStack?.Count(name) ?? 0;

    private static void Fill<T>(List<T> list, T[] found)
    {
        list.Clear();
        list.AddRange(found);
    }
}
