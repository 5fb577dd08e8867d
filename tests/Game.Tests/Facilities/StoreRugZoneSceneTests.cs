using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Content;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Player;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Facilities;

/// <summary>
/// Every rug that opens a store when she stops on it holds her just while her feet are on the rug drawn: a short
/// step off its edge must leave it, or the store opens again where the floor shows no rug.
/// </summary>
public sealed class StoreRugZoneSceneTests
{
    private static bool Inside(Girl girl, Component area) => girl.ActionAreas.Any(a => ReferenceEquals(a, area));

    [Fact]
    public void Every_store_rug_holds_her_exactly_while_her_feet_are_on_the_rug_drawn()
    {
        using var shop = new ShopHost();
        GroundsSave.AtLevelSix(coins: 0, expanded: true, vendingMachine: true);
        ShopLevels.Set(7);
        shop.Step(2);
        GameManager.RequiredInstance.ShowDecorationCorners(7);
        shop.Step(2);
        var girl = GameManager.RequiredInstance.girl!;
        var rugs = GameObject.FindObjectsOfType<StoreEntryArea>()
            .Select(a => ((Component)a, StoreCornerBuilder.MatSize))
            .Append((GameManager.RequiredInstance.FacilityAreaVendingMachineObj!.GetComponent<FacilityAreaVendingMachine>()!, GroundsBuilder.VendingPadSize))
            .ToList();
        Assert.True(rugs.Count >= 7, $"only {rugs.Count} rugs found");

        foreach (var (area, size) in rugs)
        {
            var half = size * StoreCornerBuilder.RugShare / 2f;
            var centre = area.Transform.Position;
            // Feet on the rug a little inside its rim, and a short step beyond the rim, in each direction.
            foreach (var direction in new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY })
            {
                foreach (var (reach, expected) in new[] { (0.8f, true), (1.15f, false) })
                {
                    var feet = centre + direction * half * reach;
                    girl.Transform.Position = feet;
                    shop.Step(3);
                    if (Vector2.Distance(girl.Transform.Position, feet) > 0.02f)
                    {
                        // A wall or a fence right behind the rug: she cannot stand there at all.
                        Assert.False(expected, $"{area.GameObject.Name}: she cannot reach its rug towards {direction}");
                        continue;
                    }
                    Assert.True(Inside(girl, area) == expected, 
                        $"{area.GameObject.Name}: feet at {reach:0.00} of the rug's reach towards {direction} should be {(expected ? "in" : "out of")} it");
                }
            }
            girl.Transform.Position = centre + new Vector2(0, -3f);
            shop.Step(3);
        }
    }
}
