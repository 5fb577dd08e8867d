using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Game.Dialogs.WoodworkingStore;
using CrumbCoin.Game.Facilities;

namespace CrumbCoin.Game.Content;

// What the grounds add to the street: the woodshop's corner, the second area's frontage, the flower boxes.
public static partial class GroundsBuilder
{
    public const string WoodworkingCornerName = "WoodworkingStoreCorner";

    /// <summary>The woodshop's corner in front of the street's second building, shown with the building.</summary>
    private static WoodworkingStoreArea BuildWoodworkingCorner(IReadOnlyList<GameObject> stores)
    {
        var corner = StoreCornerBuilder.Build<WoodworkingStoreArea>(WoodworkingCornerName, StoreCornerBuilder.Spots.WoodworkingStore,
            () => WoodworkingTexts.Get(WoodworkingTexts.CornerKey), "Textures/Woodworking/woodworking_table", StoreCornerBuilder.Tints.WoodworkingStore);
        if (stores.Count > 1)
        {
            corner.Transform.SetParent(stores[1].Transform, true);
        }
        return corner;
    }

    /// <summary>
    /// Flower boxes along the pavement in front of the second area: seen from the street once the grounds have grown.
    /// </summary>
    private static void BuildFrontage(RoadOuterWall wall)
    {
        var front = new GameObject("SecondAreaFrontage");
        float y = StreetLayout.PavementTop - 0.35f;
        for (float x = GroundsLayout.Left + 1.2f; x < GroundsLayout.OuterRight - 0.8f; x += 2.4f)
        {
            var box = Child(front, "FlowerBox", new Vector2(x, y));
            box.Transform.Position = new Vector2(x, y);
            Sorted(box, y);
            Picture(box, "Bed", Vector2.Zero, Load("Shop/Decor/Flowerbed")).Transform.LocalScale = new Vector2(0.7f, 0.7f);
        }
        front.SetActive(false);
        wall.streetObjsLevel6 = wall.streetObjsLevel6.Append(front).ToArray();
    }
}
