using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Physics;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Content.Art;
using CrumbCoin.Game.Facilities;

namespace CrumbCoin.Game.Content;

// The storefronts along the street and the general store inside the first one.
public static partial class StreetBuilder
{
    /// <summary>Key of the general store's level in the save record.</summary>
    public const string GeneralStoreId = "FacilityGeneralStore";

    public const string FacilityStoreCornerName = "FacilityStoreCorner";

    /// <summary>
    /// The general store's former levels: an old save at store level 2 owned the canvas shoes, at 3 also the wooden
    /// tray, at 4 also the bear cook. Entry 0 is the store before its first level.
    /// </summary>
    public static readonly (int MigrationId, int Cost)[] GeneralStoreLevels = { (-1, 0), (1, 40), (11, 100), (21, 120) };

    private static (GameObject[] Buildings, FacilityGeneralStore Store, FacilityStoreArea Corner) BuildStores(GameObject street, GameObject view,
        Player.Girl girl, FacilityKitchen kitchen)
    {
        var general = Storefront(street, "GeneralStoreBuilding", 0, () => StreetTexts.Get(StreetTexts.GeneralStoreKey));
        var (store, corner) = BuildGeneralStore(general, girl, kitchen);
        var wood = Storefront(street, "WoodshopBuilding", 1, () => StreetTexts.Get(StreetTexts.WoodshopKey));
        var decor = Storefront(street, "DecorShopBuilding", 2, () => StreetTexts.Get(StreetTexts.DecorShopKey));
        var market = Storefront(street, "MarketBuilding", -1, () => StreetTexts.Get(StreetTexts.MarketKey));
        // The market is part of the street's view: it shows whenever the street does.
        market.SetActive(true);
        market.Transform.SetParent(view.Transform, true);
        return (new[] { general, wood, decor }, store, corner);
    }

    private static float StorefrontNameSize(string name) => MathF.Min(0.32f, 2.2f / (Math.Max(1, name.Length) * 0.6f));

    /// <summary>A storefront standing on the pavement's top edge at store <paramref name="index"/>'s place (-1: the market left of the shop), hidden.</summary>
    private static GameObject Storefront(GameObject street, string name, int index, Func<string> label)
    {
        float x = index >= 0 ? StreetLayout.StoreX[index] : StoreCornerBuilder.Spots.OrderStore.X - 3.4f;
        var at = new Vector2(x, StreetLayout.PavementTop);
        var building = Child(street, name, at);
        building.AddComponent<SortingGroup>().SortingOrder = DepthSort.OrderAt(at.Y + 0.5f);
        var facade = building.AddComponent<SpriteRenderer>();
        facade.Sprite = ArtLibrary.Get(ArtLibrary.Storefronts[index >= 0 ? index : 3]);
        var title = Child(building, "Name", new Vector2(0, 2.05f)).AddComponent<WorldText>();
        // On one line across the name board (2.4 units): as large as the board's height allows, smaller only for a
        // long name (bold letters run about 0.6 of their height wide).
        LocalizedWorldText.Bind(title, label, StorefrontNameSize);
        title.Bold = true;
        title.MaxWidth = 2.3f;
        title.Color = ArtPalette.Outline;
        title.SortingOrder = 3;
        building.SetActive(false);
        return building;
    }

    /// <summary>
    /// The general store in the first storefront: the clerk in its window (she hops when the girl comes near), the
    /// store's area on the pavement in front, and the corner that opens the facility store.
    /// </summary>
    private static (FacilityGeneralStore Store, FacilityStoreArea Corner) BuildGeneralStore(GameObject building, Player.Girl girl, FacilityKitchen kitchen)
    {
        var counter = Child(building, "StoreCounter", Vector2.Zero);
        var clerk = Child(counter, "Clerk", new Vector2(-0.6f, 0.55f));
        var body = Child(clerk, "Body", Vector2.Zero);
        var figure = body.AddComponent<SpriteRenderer>();
        figure.Sprite = ArtLibrary.Get("Cooks/Cook_rabbit");
        figure.SortingOrder = 1;
        // The clerk keeps her window's size: characters grow on the floor, not behind a sill.
        body.Transform.LocalScale = new Vector2(0.85f / CharacterArt.FloorScale, 0.85f / CharacterArt.FloorScale);
        var sill = Child(counter, "Sill", new Vector2(-0.6f, 0.62f));
        var sillRenderer = sill.AddComponent<SpriteRenderer>();
        sillRenderer.Sprite = FloorArt.Counter("StoreSill", 130, 24, ArtPalette.LightWood, ArtPalette.Wood);
        sillRenderer.SortingOrder = 2;
        var animator = clerk.AddComponent<PoseAnimator>();
        animator.body = body.Transform;
        counter.SetActive(false);

        var storeArea = Child(building, "StoreArea", new Vector2(0, -0.9f));
        var zone = storeArea.AddComponent<BoxCollider2D>();
        zone.Size = new Vector2(3.0f, 1.6f);
        zone.IsTrigger = true;
        var store = new FacilityGeneralStore
        {
            id = GeneralStoreId,
            facilityObject = counter,
            girl = girl,
            clerkAnimator = animator,
            kitchens = new[] { kitchen },
            productArray = GeneralStoreLevels.Select(l => new FacilityGeneralStore.Product { migrationStoreProductId = l.MigrationId, cost = l.Cost }).ToList(),
        };
        storeArea.AddComponent(store);

        var corner = StoreCornerBuilder.Build<FacilityStoreArea>(FacilityStoreCornerName, StoreCornerBuilder.Spots.FacilityStore,
            () => StreetTexts.Get(StreetTexts.FacilityCornerKey), "StoreProductIcons/shoes_canvas", StoreCornerBuilder.Tints.FacilityStore);
        corner.Transform.SetParent(building.Transform, true);
        return (store, corner);
    }
}
