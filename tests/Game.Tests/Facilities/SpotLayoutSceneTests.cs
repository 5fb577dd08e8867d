/*
 * Checks the laid-out shop as a whole: the distance between payment spots and their neighbours,
 * and the drawing order of the prices. Both tests search the scene with inactive objects included,
 * so spots that are still hidden count too. Root decides which objects belong together, and Path
 * gives failures a readable name.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Physics;
using CrumbCoin.Game.Content;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Facilities;

/// <summary>Where the shop's spots lie: standing on one never means touching another one, or a field, as well.</summary>
public class SpotLayoutSceneTests
{
    /// <summary>Her body touches two shapes at once when they are closer than its width.</summary>
    private const float GirlWidth = 2 * FloorObjectsBuilder.GirlRadius;

    [Fact]
    public void No_payment_spot_is_within_her_reach_of_another_spot_or_of_a_field()
    {
        using var shop = new ShopHost();
        shop.Step(2);
        var spots = GameObject.FindObjectsOfType<PaymentArea>(includeInactive: true)
            .Select(a => (name: Path(a.Transform), zone: a.GameObject.GetComponent<Collider2D>()!))
            .ToList();
        var fields = GameObject.FindObjectsOfType<FieldArea>(includeInactive: true)
            .Select(a => (name: Path(a.Transform), zone: a.GameObject.GetComponent<Collider2D>()!))
            .ToList();
        Assert.NotEmpty(spots);
        Assert.NotEmpty(fields);
        var tooClose = new List<string>();
        for (int i = 0; i < spots.Count; i++)
        {
            // Skip(i + 1) measures each pair of spots once, while the fields are compared with
            // every spot. Two fields are never compared with each other.
            foreach (var other in spots.Skip(i + 1).Concat(fields))
            {
                // A field's own plants stay hidden until its spot is gone.
                if (Root(spots[i].zone.Transform) == Root(other.zone.Transform))
                {
                    continue;
                }
                float gap = spots[i].zone.Distance(other.zone);
                // The distance runs from edge to edge, and a gap of exactly her width passes.
                // Pairs that are too close are collected first, so one run reports them all.
                if (gap < GirlWidth)
                {
                    tooClose.Add($"{spots[i].name} and {other.name}: {gap:0.00}");
                }
            }
        }
        Assert.True(tooClose.Count == 0, string.Join("\n", tooClose));
    }

    [Fact]
    public void Every_price_draws_over_the_girl_the_guide_and_the_pad_it_stands_on()
    {
        using var shop = new ShopHost();
        shop.Step(2);
        var girl = CrumbCoin.Game.Flow.GameManager.RequiredInstance.girl!;
        // The arrow's renderers are added separately from the girl's own, and sorting groups count
        // as well as sprites. The highest order of them all is the one a price has to beat.
        var above = girl.GetComponentsInChildren<Engine.Graphics.SpriteRenderer>(true).Select(r => r.SortingOrder)
            .Concat(girl.guidTargetArrow!.GameObject.GetComponentsInChildren<Engine.Graphics.SpriteRenderer>(true).Select(r => r.SortingOrder))
            .Concat(girl.GetComponentsInChildren<Engine.Graphics.SortingGroup>(true).Select(g => g.SortingOrder))
            .Max();
        var spots = GameObject.FindObjectsOfType<PaymentArea>(includeInactive: true);
        Assert.NotEmpty(spots);
        foreach (var spot in spots.Where(s => s.costText != null))
        {
            // Max throws on an empty sequence, so a spot without sprites falls back to the lowest
            // integer and only the girl and the arrow count. The comparison is strict, as an equal
            // order would not settle who is drawn on top.
            var padOrders = spot.GetComponentsInChildren<Engine.Graphics.SpriteRenderer>(true).Select(r => r.SortingOrder).DefaultIfEmpty(int.MinValue).Max();
            Assert.True(spot.costText!.SortingOrder > Math.Max(above, padOrders), $"{Path(spot.Transform)}: its price draws at {spot.costText.SortingOrder}, under {Math.Max(above, padOrders)}");
            Assert.False(string.IsNullOrEmpty(spot.costText.Text), $"{Path(spot.Transform)} shows no price");
        }
    }

    /// <summary>
    /// Climbs to the topmost ancestor but stops just below the shared parent of the cocoa fields.
    /// Without that stop, all those fields would have one root, and the distance test would skip
    /// every pair among them.
    /// </summary>
    private static Transform Root(Transform t) => t.Parent == null || t.Parent.GameObject.Name == FieldsBuilder.CocoaFieldParentName ? t : Root(t.Parent);

    private static string Path(Transform t) => t.Parent == null ? t.GameObject.Name : Path(t.Parent) + "/" + t.GameObject.Name;
}
