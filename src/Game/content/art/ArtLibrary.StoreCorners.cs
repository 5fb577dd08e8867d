/*
 * Registers the store corner's mat and sign through Px, each under a path constant, the sign with
 * a pivot close to its foot.
 */
namespace CrumbCoin.Game.Content.Art;

public static partial class ArtLibrary
{
    public const string StoreCornerMat = "Shop/StoreCorner/Mat";
    public const string StoreCornerSign = "Shop/StoreCorner/Sign";

    private static void RegisterStoreCorners()
    {
        const string G = "Shop";
        Px(G, StoreCornerMat, 150, 110, StoreCornerArt.Mat);
        Px(G, StoreCornerSign, 160, 150, StoreCornerArt.Sign, new System.Numerics.Vector2(0.5f, 0.04f));
    }
}
