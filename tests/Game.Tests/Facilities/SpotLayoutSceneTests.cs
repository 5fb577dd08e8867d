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
            foreach (var other in spots.Skip(i + 1).Concat(fields))
            {
                // A field's own plants stay hidden until its spot is gone.
                if (Root(spots[i].zone.Transform) == Root(other.zone.Transform))
                {
                    continue;
                }
                float gap = spots[i].zone.Distance(other.zone);
                if (gap < GirlWidth)
                {
                    tooClose.Add($"{spots[i].name} and {other.name}: {gap:0.00}");
                }
            }
        }
        Assert.True(tooClose.Count == 0, string.Join("\n", tooClose));
    }

    private static Transform Root(Transform t) => t.Parent == null || t.Parent.GameObject.Name == FieldsBuilder.CocoaFieldParentName ? t : Root(t.Parent);

    private static string Path(Transform t) => t.Parent == null ? t.GameObject.Name : Path(t.Parent) + "/" + t.GameObject.Name;
}
