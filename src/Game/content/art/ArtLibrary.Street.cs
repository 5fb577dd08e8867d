/*
 * Registers the street pictures, from road tile to storefronts, each by passing a path, a size and
 * a StreetArt painter to Px. The path constants and the Storefronts array are the keys by which
 * ArtLibrary.Get later finds them, and the painters run only when a picture is first drawn.
 */
using System.Numerics;

namespace CrumbCoin.Game.Content.Art;

public static partial class ArtLibrary
{
    public const string StreetRoadTile = "Shop/Street/Road";
    public const string StreetHedge = "Shop/Street/Hedge";
    public const string StreetTreeTrunk = "Shop/Street/TreeTrunk";
    public const string StreetTreeCrown = "Shop/Street/TreeCrown";
    public const string StreetFence = "Shop/Street/Fence";
    public const string StreetBarrier = "Shop/Street/Barrier";
    public const string StreetSignboard = "Shop/Street/Signboard";

    /// <summary>The storefronts by store: the general store, the woodworking shop, the decoration shop, the market stall.</summary>
    public static readonly string[] Storefronts = { "Shop/Street/GeneralStore", "Shop/Street/Woodshop", "Shop/Street/DecorShop", "Shop/Street/Market" };

    private static void RegisterStreet()
    {
        const string G = "Shop";
        // Pivots are fractions of the picture: for a storefront 300 high, 0.03 puts the pivot 9
        // from the foot, at the middle of the width.
        var foot = new Vector2(0.5f, 0.03f);
        Px(G, StreetRoadTile, 100, 100, StreetArt.RoadTile);
        Px(G, StreetHedge, 120, 80, StreetArt.Hedge, new Vector2(0.5f, 0.1f));
        Px(G, StreetTreeTrunk, 40, 60, StreetArt.TreeTrunk, new Vector2(0.5f, 0.08f));
        Px(G, StreetTreeCrown, 180, 160, StreetArt.TreeCrown, new Vector2(0.5f, 0.15f));
        Px(G, StreetFence, 40, 480, StreetArt.Fence);
        Px(G, StreetBarrier, 260, 60, StreetArt.Barrier);
        Px(G, StreetSignboard, 200, 160, StreetArt.Signboard, foot);
        // The index ties a path to its colours, so reordering Storefronts would give the shops
        // each other's looks. The lambda supplies the three colours that a plain canvas painter
        // has no room for.
        Px(G, Storefronts[0], 320, 300, c => StreetArt.Storefront(c, ArtPalette.Cream, ArtPalette.Sky, ArtPalette.Blue), foot);
        Px(G, Storefronts[1], 320, 300, c => StreetArt.Storefront(c, ArtPalette.Paper, ArtPalette.Leaf, ArtPalette.DarkWood), foot);
        Px(G, Storefronts[2], 320, 300, c => StreetArt.Storefront(c, ArtPalette.Pink.Lighter(0.55f), ArtPalette.Purple.Lighter(0.3f), ArtPalette.Rose), foot);
        Px(G, Storefronts[3], 320, 300, c => StreetArt.Storefront(c, ArtPalette.Butter.Lighter(0.4f), ArtPalette.Mint.Darker(0.1f), ArtPalette.DarkLeaf), foot);
    }
}
