using System.Numerics;

namespace CrumbCoin.Game.Content;

/// <summary>
/// The street in front of the shop, in world units: a pavement along the front wall and a road below it, running
/// from the shop's left far to the right. The three store buildings stand along it beyond the shop grounds, each
/// before the place where the street's fence stands once that store has opened (x = 23, 41 and 68.5).
/// </summary>
public static class StreetLayout
{
    /// <summary>The pavement's top edge: the foot of the shop's front wall.</summary>
    public static float PavementTop => ShopLayout.Bottom - ShopLayout.WallThickness;

    public const float PavementDepth = 2.2f;

    public const float RoadDepth = 2.6f;

    public static float RoadTop => PavementTop - PavementDepth;

    /// <summary>The street's far edge, beyond which nobody walks.</summary>
    public static float Bottom => RoadTop - RoadDepth;

    /// <summary>Where the street begins on the left and ends on the right.</summary>
    public const float Left = -13f;

    public const float Right = 74f;

    /// <summary>Centres of the three store buildings, in the order they open.</summary>
    public static readonly float[] StoreX = { 17.5f, 30f, 45f };

    /// <summary>Where the fence across the street stands while no store is open, and after each store opens.</summary>
    public static readonly float[] FenceX = { 0f, 23f, 41f, 68.5f };

    /// <summary>Where the road barrier closes the doorway (just outside it) until the street opens.</summary>
    public static Vector2 Barrier => new(0f, PavementTop - 0.25f);
}
