using CrumbCoin.Game.Dialogs;
using CrumbCoin.Game.Facilities;

namespace CrumbCoin.Game.Content;

/// <summary>
/// The corners for the shop's looks: the decoration store on the street before the third store building (open with
/// it, from shop level 7) and the wardrobe inside the shop right of the door.
/// </summary>
public static class LooksCornersBuilder
{
    public const string DecorationStoreCornerName = "DecorationStoreCorner";
    public const string ClosetCornerName = "ClosetCorner";

    /// <summary>The decoration store's corner (the wardrobe's needs no one to point at it).</summary>
    public static DecorationStoreArea Build()
    {
        var store = StoreCornerBuilder.Build<DecorationStoreArea>(DecorationStoreCornerName, StoreCornerBuilder.Spots.DecorationStore,
            () => DialogTexts.Get("Corner_DecorationStore"), "Textures/Decoration/Icon/icon_shop_Wall_brick", StoreCornerBuilder.Tints.DecorationStore);
        // Shown with its store building, from the level that opens it.
        store.GameObject.SetActive(false);

        StoreCornerBuilder.Build<ClosetArea>(ClosetCornerName, StoreCornerBuilder.Spots.Closet,
            () => DialogTexts.Get("Corner_Closet"), "AvatarIcons/Girl_strawberry", StoreCornerBuilder.Tints.Closet);
        return store;
    }
}
