using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Engine.Physics;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Facilities;

namespace CrumbCoin.Game.Content;

public static partial class CafeBuilder
{
    /// <summary>Table object names end in their number; the first is "FacilityTable_1".</summary>
    public const string TableName = "FacilityTable_";

    private static List<FacilityTable> BuildTables()
    {
        var tables = new List<FacilityTable>();
        var expEffect = ResourceStore.Load<GameObject>(ExpEffectPath);
        for (int i = 0; i < ShopLayout.Tables.Length; i++)
        {
            tables.Add(BuildTable(i, expEffect));
        }
        // Each table appears once the one before it is installed, so the café grows table by table.
        for (int i = 0; i + 1 < tables.Count; i++)
        {
            tables[i].chainFacilityArray = new Facility[] { tables[i + 1] };
        }
        return tables;
    }

    internal static FacilityTable BuildTable(int index, GameObject? expEffect) =>
        BuildTable(index, ShopLayout.Tables[index], ShopLayout.TableCosts[Math.Min(index, ShopLayout.TableCosts.Length - 1)], ShopLayout.AisleX, expEffect);

    /// <summary>Table number <paramref name="index"/> + 1 at <paramref name="center"/>, its guest's chair on the side of the aisle at <paramref name="aisleX"/>.</summary>
    internal static FacilityTable BuildTable(int index, Vector2 center, int cost, float aisleX, GameObject? expEffect)
    {
        var towardAisle = center.X > aisleX ? -1f : 1f;
        var root = new GameObject(TableName + (index + 1));
        root.Transform.Position = center;
        var table = root.AddComponent<FacilityTable>();
        table.id = root.Name;
        table.installationCost = cost;
        table.expEffectTemplate = expEffect;
        // Coins are collected, and food served, anywhere on the rug around the table (chairs included).
        Trigger(root, ServeZoneSize);

        // The furniture, hidden until the table is bought. It stands apart from the table's object so that bumping into
        // its solid top is not one more contact with the table's area.
        var furniture = new GameObject(root.Name + " Furniture");
        furniture.Transform.Position = center;
        furniture.AddComponent<BoxCollider2D>().Size = new Vector2(1.2f, 0.7f);
        Sorted(furniture, center.Y);
        // The rug marks where she serves and collects: the table's whole zone, drawn on the floor under the furniture.
        var rug = Picture(furniture, "ServeRug", Vector2.Zero, CafeArt.Painted("Cafe/ServeRug", 290, 190, c =>
            c.FillAndStroke(Engine.Graphics.Drawing.Path.RoundedRect(4, 4, 282, 182, 44), CafeArt.Cream.WithAlpha(0.32f), CafeArt.GoldDark.WithAlpha(0.75f), 5)),
            ShopFloorBuilder.FloorLayer + 2);
        rug.SlicedSize = ServeZoneSize;
        var shadow = Picture(furniture, "Shadow", new Vector2(0f, -0.35f), CafeArt.Painted("Cafe/TableShadow", 170, 70, CafeArt.TableShadow), -5);
        var shadowCircle = Picture(furniture, "ShadowCircle", new Vector2(0f, -0.35f), CafeArt.Painted("Cafe/TableShadowRound", 150, 80, CafeArt.TableShadow), -5);
        Picture(shadow.GameObject, "Apron", new Vector2(0f, -0.19f), CafeArt.Painted("Cafe/TableApron", 104, 30, CafeArt.TableApron), -1);
        Picture(shadowCircle.GameObject, "Pedestal", new Vector2(0f, -0.12f), CafeArt.Painted("Cafe/TablePedestal", 44, 34, CafeArt.TablePedestal), -1);
        shadowCircle.GameObject.SetActive(false);
        var body = Child(furniture, "Body", Vector2.Zero);
        var chair = Picture(body, "Chair", new Vector2(towardAisle * ShopLayout.ChairOffset, 0.1f),
            CafeArt.Get("Textures/Decoration/Sprite/" + FacilityTable.WoodChair, 60, 80, CafeArt.Chair), -2);
        // Chairs turn their backs away from the table; the empty one across the table keeps the guest's chair's style.
        chair.Transform.LocalRotation = -90f * towardAisle;
        chair.Transform.LocalScale = new Vector2(1.15f, 1.15f);
        var opposite = Picture(body, "ChairOpposite", new Vector2(-towardAisle * ShopLayout.ChairOffset, 0.1f), chair.Sprite!, -2);
        opposite.Transform.LocalRotation = 90f * towardAisle;
        opposite.Transform.LocalScale = chair.Transform.LocalScale;
        opposite.GameObject.AddComponent<CafeArt.SameSprite>().source = chair;
        var top = Picture(body, "Top", Vector2.Zero, Art.ArtLibrary.Get("Textures/Decoration/Sprite/shop_Table_normal"), 0);
        var animator = furniture.AddComponent<PoseAnimator>();
        animator.body = body.Transform;
        animator.bobHeight = 0f;
        table.tableAnimator = animator;
        table.tableChairSprite = new SpriteRenderer?[] { top, chair };
        table.shadowSprite = shadow;
        table.shadowCircleSprite = shadowCircle;
        table.facilityObject = furniture;

        // Just in front of the chair, so the guest draws over it.
        var seat = Child(root, "Seat", new Vector2(towardAisle * ShopLayout.ChairOffset, -0.2f));
        table.customerPivot = seat.Transform;

        var plate = Picture(furniture, "Plate", new Vector2(0f, 0.2f), CafeArt.Painted("Cafe/Plate", 90, 56, CafeArt.Plate), 4);
        plate.GameObject.SetActive(false);
        table.plate = plate.GameObject;

        var coin = Picture(furniture, "Coins", new Vector2(-towardAisle * 0.3f, 0.25f), Art.ArtLibrary.Get("Shop/CoinPile"), 8);
        coin.GameObject.SetActive(false);
        table.coin = coin.GameObject;
        table.rewardSpriteRenderer = coin;
        table.vipRewardSprite = CafeArt.Painted("Cafe/CoinPileVip", 90, 78, CafeArt.VipCoinPile);

        var sparkle = Child(furniture, "InstallSparkle", new Vector2(0f, 0.5f));
        sparkle.AddComponent<SpriteRenderer>().Sprite = CafeArt.Painted("Cafe/Sparkle", 40, 40, CafeArt.Sparkle);
        sparkle.GetComponent<SpriteRenderer>()!.SortingOrder = 20;
        var pop = sparkle.AddComponent<PopEffect>();
        pop.endScale = 2.4f;
        sparkle.SetActive(false);
        table.installationEffect = sparkle;
        furniture.SetActive(false);

        // The table top that takes the served food.
        var serve = Child(root, "ServeArea", new Vector2(0f, 0.15f));
        var serveArea = serve.AddComponent<ServeArea>();
        serveArea.objectStack = Stack(serve, Vector2.Zero, 0.2f, 0.45f, 2);
        Trigger(serve, ServeZoneSize, new Vector2(0f, -0.15f));
        table.serveArea = serveArea;

        table.paymentAreaForInstallation = BuildInstallSpot(root, towardAisle);
        return table;
    }

    /// <summary>
    /// Where she serves and collects at a table: the table with both chairs and a step around them, so she can serve
    /// from the aisle beside the guest as well as from above or below. The rug under the table shows it.
    /// </summary>
    public static Vector2 ServeZoneSize => new(2.9f, 1.9f);

    /// <summary>How far a table's install pad stands from the table's centre, towards the aisle.</summary>
    public const float InstallSpotOffset = 1.55f;

    /// <summary>The pad where the girl stands to pay for a table: the price sign and the fill gauge of the start delay.</summary>
    private static PaymentArea BuildInstallSpot(GameObject tableRoot, float towardAisle) =>
        // On the aisle side, clear of the furniture that appears and of the farm below the last row of tables: a pad in
        // front of that row reached into the fields, so harvesting paid into the table.
        BuildPaymentSpot(tableRoot, "InstallSpot", new Vector2(towardAisle * InstallSpotOffset, -0.1f), -towardAisle);

    /// <summary>A payment pad with its price, and its start-delay gauge on the side of <paramref name="gaugeSide"/> (+1 right, −1 left).</summary>
    internal static PaymentArea BuildPaymentSpot(GameObject parent, string name, Vector2 localPosition, float gaugeSide = 1f)
    {
        var spot = Child(parent, name, localPosition);
        // The price sits under the pad's coin, inside its ring.
        Picture(spot, "Pad", new Vector2(0f, 0.12f), Art.ArtLibrary.Get("Shop/PaymentSpot") ?? CafeArt.Painted("Cafe/BuyPad", 130, 110, CafeArt.BuyPad), ShopFloorBuilder.FloorLayer + 4);
        var area = spot.AddComponent<PaymentArea>();
        // The price stands on the floor below the pad's coin, where neither the coin nor the girl on the pad covers it.
        var cost = Child(spot, "Cost", new Vector2(0f, -0.62f)).AddComponent<WorldText>();
        cost.Size = 0.36f;
        cost.Color = Color.White;
        cost.ShadowColor = ShopPalette.Outline;
        cost.Bold = true;
        cost.SortingOrder = PaymentArea.PriceSortingOrder;
        area.costText = cost;

        var gauge = Child(spot, "Gauge", new Vector2(gaugeSide * 0.75f, 0f));
        var frame = Picture(gauge, "Frame", Vector2.Zero, CafeArt.Painted("Cafe/GaugeFrame", 20, 80, c =>
            c.FillAndStroke(Engine.Graphics.Drawing.Path.RoundedRect(2, 2, 16, 76, 6), CafeArt.Cream.WithAlpha(0.6f), ShopPalette.Outline, 2)), ShopFloorBuilder.FloorLayer + 5);
        frame.SlicedSize = new Vector2(0.2f, 0.8f);
        var water = Picture(gauge, "Fill", Vector2.Zero, CafeArt.Painted("Cafe/GaugeFill", 14, 14, c => c.FillRect(0, 0, 14, 14, CafeArt.Gold)), ShopFloorBuilder.FloorLayer + 6);
        water.SlicedSize = new Vector2(0.12f, 0f);
        var progress = gauge.AddComponent<Progress>();
        progress.parentSpriteRenderer = frame;
        progress.waterSpriteRenderer = water;
        area.progress = progress;
        Trigger(spot, new Vector2(1.3f, 1.2f));
        return area;
    }
}
