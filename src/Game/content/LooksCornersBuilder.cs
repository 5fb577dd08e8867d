using CrumbCoin.Game.Dialogs;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;

namespace CrumbCoin.Game.Content;

/// <summary>
/// The corners for the shop's looks: the decoration store on the street before the third store building (open with
/// it, from shop level 7) and the wardrobe inside the shop right of the door.
/// </summary>
public static class LooksCornersBuilder
{
    public const string DecorationStoreCornerName = "DecorationStoreCorner";
    public const string ClosetCornerName = "ClosetCorner";

    public static void Build(GameManager manager)
    {
        var store = StoreCornerBuilder.Build<DecorationStoreArea>(DecorationStoreCornerName, StoreCornerBuilder.Spots.DecorationStore,
            DialogTexts.Get("Corner_DecorationStore"), "Textures/Decoration/Icon/icon_shop_Wall_brick", StoreCornerBuilder.Tints.DecorationStore);
        // Shown with its store building, from the level that opens it.
        store.GameObject.SetActive(false);
        manager.decorationStoreObj = store.GameObject;
        manager.tutorialFirstOpenDecorationStore = store.GameObject;

        StoreCornerBuilder.Build<ClosetArea>(ClosetCornerName, StoreCornerBuilder.Spots.Closet,
            DialogTexts.Get("Corner_Closet"), "AvatarIcons/Girl_strawberry", StoreCornerBuilder.Tints.Closet);
    }
}
