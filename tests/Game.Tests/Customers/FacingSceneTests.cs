using CrumbCoin.Engine.Graphics;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Player;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Customers;

/// <summary>
/// Characters walking by themselves are drawn facing the way they turn: their side views are painted looking right,
/// so the sign of the flipped transform, undone by a mirrored picture, is the way they look on screen.
/// </summary>
public class FacingSceneTests
{
    /// <summary>+1 when the character is drawn looking right, -1 looking left.</summary>
    private static int DrawnFacing(CharacterMover mover)
    {
        var body = mover.GetComponentInChildren<SpriteRenderer>()!;
        return Math.Sign(mover.character!.LocalScale.X) * (body.FlipX ? -1 : 1);
    }

    [Fact]
    public void Seated_guests_look_at_their_table_and_the_carpenter_at_the_wall_he_opens()
    {
        using var shop = new ShopHost();
        GroundsSave.AtLevelSix(coins: 0);
        shop.Step(2);
        var tables = GameManager.RequiredInstance.allFacilities.OfType<FacilityTable>().ToList();
        var seatedTables = new HashSet<FacilityTable>();
        bool SeatedAtBothSides()
        {
            foreach (var table in tables)
            {
                var guest = table.CurrentCustomer;
                if (guest != null && guest.IsAlive && !guest.IsWalking && guest.bubble != null && guest.bubble.ActiveSelf)
                {
                    seatedTables.Add(table);
                }
            }
            return seatedTables.Select(t => t.serveArea!.Transform.Position.X > t.CurrentCustomer!.Transform.Position.X).Distinct().Count() == 2;
        }
        Assert.True(shop.RunUntil(SeatedAtBothSides, 90f), "no guests sat down on both sides of their tables");
        foreach (var table in seatedTables.Where(t => t.CurrentCustomer is { IsAlive: true }))
        {
            var guest = table.CurrentCustomer!;
            int towards = table.serveArea!.Transform.Position.X > guest.Transform.Position.X ? 1 : -1;
            Assert.True(towards == DrawnFacing(guest), $"the guest at {table.Name} looks away from it");
        }

        var expansion = GameManager.RequiredInstance.FacilityAreaExpansionObj!.GetComponent<FacilityAreaExpansion>()!;
        Assert.True(shop.RunUntil(() => expansion.paymentAreaForExpansion!.GameObject.ActiveInHierarchy, 40f));
        Assert.Equal(1, DrawnFacing(expansion.Carpenter!));
    }
}
