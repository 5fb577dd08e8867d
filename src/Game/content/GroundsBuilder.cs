using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Pathfinding;
using CrumbCoin.Engine.Physics;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;

namespace CrumbCoin.Game.Content;

/// <summary>
/// The grounds beyond the first room: the area expansion with its carpenter and the second area it opens (walls,
/// floor, four more tables and two more fields), the building site that stands there before, and the vending
/// machine by the right wall. Both facilities show from shop level 6. Split by concern into partial files.
/// </summary>
public static partial class GroundsBuilder
{
    public const string ExpansionId = "FacilityAreaExpansion";
    public const string VendingMachineId = "FacilityAreaVendingMachine";
    public const string DecorationSprites = "Textures/Decoration/Sprite/";
    public const string DefaultWall = "shop_Wall_normal";

    /// <summary>
    /// What the grounds hand on: the two facilities, the vending machine's full-stock hint, the second area's tables,
    /// fields and decorated pictures, and the woodshop's corner.
    /// </summary>
    public sealed record Parts(FacilityAreaExpansion Expansion, FacilityAreaVendingMachine VendingMachine, GameObject VendingHint,
        IReadOnlyList<FacilityTable> Tables, IReadOnlyList<FacilityField> Fields, DecorationPiece[] DecorationPieces,
        WoodworkingStoreArea WoodworkingCorner);

    public static Parts Build(ShopFloorParts floor, CafeBuilder.Parts cafe, StreetBuilder.Parts street)
    {
        var area = BuildSecondArea();
        var site = BuildSite();
        var expansion = BuildExpansion(area, site, floor, cafe);
        var (vending, hint) = BuildVendingMachine(cafe.Doorway);
        var corner = BuildWoodworkingCorner(street.Stores);
        BuildFrontage(street.Wall);
        // The second area's tables take guests from the same doorway.
        cafe.Doorway.tableArray.AddRange(area.Tables);
        return new Parts(expansion, vending, hint, area.Tables, area.Fields, area.Pieces.ToArray(), corner);
    }

    /// <summary>
    /// The first room's right wall with its opening: two pieces of the same wall, shown once the grounds grow. They
    /// and the floor through the opening follow the chosen decorations: each is added to <paramref name="decorated"/>.
    /// </summary>
    private static List<GameObject> BuildOpeningWall(List<DecorationPiece> decorated)
    {
        var pieces = new List<GameObject>();
        var path = DecorationSprites + DefaultWall + "_c";
        float x = ShopLayout.Right + ShopLayout.WallThickness / 2f;
        float top = ShopLayout.Top, bottom = ShopLayout.Bottom;
        float gapTop = GroundsLayout.OpeningY + GroundsLayout.OpeningHalfHeight, gapBottom = GroundsLayout.OpeningY - GroundsLayout.OpeningHalfHeight;
        foreach (var (name, from, to) in new[] { ("WallRightUpper", top, gapTop), ("WallRightLower", gapBottom, bottom) })
        {
            // Rows of the whole wall's picture, counted in pixels from its top.
            int fromPx = (int)MathF.Round((top - from) * 100), toPx = (int)MathF.Round((top - to) * 100);
            var sprite = FloorArt.Band(path, fromPx, toPx, new Vector2(0.5f, 0.5f))
                ?? Art.ArtLibrary.WallPiece(DefaultWall, (int)(ShopLayout.WallThickness * 100), toPx - fromPx);
            var piece = Wall(name, new Vector2(x, (from + to) / 2f), new Vector2(ShopLayout.WallThickness, from - to), sprite, ShopFloorBuilder.FloorLayer + 4);
            pieces.Add(piece);
            decorated.Add(Piece(piece.GetComponent<SpriteRenderer>()!, GameManager.WallSlot,
                style => FloorArt.Band(DecorationSprites + style + "_c", fromPx, toPx, new Vector2(0.5f, 0.5f))));
        }
        // The floor runs on through the opening.
        var sill = new GameObject("OpeningFloor");
        sill.Transform.Position = new Vector2(x, GroundsLayout.OpeningY);
        var r = sill.AddComponent<SpriteRenderer>();
        int sillW = (int)(ShopLayout.WallThickness * 100), sillH = (int)(2 * GroundsLayout.OpeningHalfHeight * 100);
        r.Sprite = FloorArt.Tiled("Shop/Tile/shop_Floor_normal", sillW, sillH);
        r.SortingOrder = ShopFloorBuilder.FloorLayer;
        decorated.Add(Piece(r, GameManager.FloorSlot, style => FloorArt.Tiled("Shop/Tile/" + style, sillW, sillH)));
        pieces.Add(sill);
        foreach (var piece in pieces)
        {
            piece.SetActive(false);
        }
        return pieces;
    }

    /// <summary>A wall piece: its picture and a solid box of its size; a root of its own, like the first room's walls.</summary>
    private static GameObject Wall(string name, Vector2 center, Vector2 size, Sprite? sprite, int order)
    {
        var wall = new GameObject(name);
        wall.Transform.Position = center;
        var r = wall.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        wall.AddComponent<BoxCollider2D>().Size = size;
        return wall;
    }

    private static GameObject Child(GameObject parent, string name, Vector2 localPosition = default)
    {
        var child = parent.IsTemplate ? GameObject.CreateTemplate(name) : new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    private static SpriteRenderer Picture(GameObject parent, string name, Vector2 localPosition, Sprite? sprite, int order = 0)
    {
        var r = Child(parent, name, localPosition).AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    private static Sprite? Load(string path) => ResourceStore.Load<Sprite>(path);

    private static SortingGroup Sorted(GameObject obj, float baseY)
    {
        var group = obj.AddComponent<SortingGroup>();
        group.SortingOrder = DepthSort.OrderAt(baseY);
        return group;
    }

    /// <summary>A one-shot pop of <paramref name="sprite"/> that plays each time it is switched on.</summary>
    private static GameObject Effect(GameObject parent, string name, Vector2 localPosition, string sprite, float endScale)
    {
        var effect = Child(parent, name, localPosition);
        var r = effect.AddComponent<SpriteRenderer>();
        r.Sprite = Load(sprite);
        r.SortingOrder = 3000;
        effect.AddComponent<PopEffect>().endScale = endScale;
        effect.SetActive(false);
        return effect;
    }
}
