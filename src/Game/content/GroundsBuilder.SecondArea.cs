/*
 * Builds the second area and the building site that holds its place. BuildSecondArea makes floor,
 * walls, decor, tables and fields under one root and returns it inactive, with lists of the parts
 * other code needs. BuildSite makes the grass and fence for the same ground, and BuildExpansion
 * later lists the area among the things to show and the site among those to hide. Floor and wall
 * pictures are registered as decoration pieces, each with a function that paints it in a given
 * style.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Physics;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;

namespace CrumbCoin.Game.Content;

// The second area and the building site that stands in its place until the grounds grow.
public static partial class GroundsBuilder
{
    /// <summary>The second area's root (hidden until the grounds grow) with the tables and fields it holds.</summary>
    public sealed record SecondArea(GameObject Root, List<FacilityTable> Tables, List<FacilityField> Fields, List<DecorationPiece> Pieces);

    /// <summary>
    /// Tables and fields continue the first room's numbering, and both are linked into chains so
    /// that each leads to the next. The root is switched off last, which hides everything under it
    /// at once.
    /// </summary>
    private static SecondArea BuildSecondArea()
    {
        var root = new GameObject("SecondArea");
        float top = ShopLayout.Top, bottom = ShopLayout.Bottom, t = ShopLayout.WallThickness;
        float left = GroundsLayout.Left, right = GroundsLayout.Right, width = GroundsLayout.Width;
        int floorLayer = ShopFloorBuilder.FloorLayer;

        // Tiled pictures are sized in pixels at 100 to a world unit, so 6.5 units become 650. The
        // cast drops any fraction.
        int floorW = (int)(width * 100), floorH = (int)(ShopLayout.FloorHeight * 100);
        var floor = Picture(root, "Floor", new Vector2(GroundsLayout.CenterX, 0f),
            FloorArt.Tiled("Shop/Tile/shop_Floor_normal", floorW, floorH), floorLayer);
        floor.Transform.Position = new Vector2(GroundsLayout.CenterX, 0f);
        // The chosen floor and walls restyle this area as much as the first room.
        var pieces = new List<DecorationPiece> { Piece(floor, GameManager.FloorSlot, style => FloorArt.Tiled("Shop/Tile/" + style, floorW, floorH)) };
        // The top and bottom walls are created without a sprite, which the loop below paints to
        // their size. The right wall brings a ready picture.
        var walls = new[]
        {
            Wall("WallTop2", new Vector2((left + GroundsLayout.OuterRight) / 2f, top + t / 2f), new Vector2(width + t, t), null, floorLayer + 1),
            Wall("WallRight2", new Vector2(right + t / 2f, 0f), new Vector2(t, ShopLayout.FloorHeight + 2 * t),
                Load(DecorationSprites + DefaultWall + "_c"), floorLayer + 4),
            Wall("WallBottom2", new Vector2((left + GroundsLayout.OuterRight) / 2f, bottom - t / 2f), new Vector2(width + t, t), null, floorLayer + 4),
        };
        foreach (var wall in walls)
        {
            var r = wall.GetComponent<SpriteRenderer>()!;
            // The picture's size is taken from the collider, so what is drawn matches what is
            // solid. Wall must have added both components.
            var size = wall.GetComponent<BoxCollider2D>()!.Size;
            int w = (int)MathF.Round(size.X * 100), h = (int)MathF.Round(size.Y * 100);
            // The name decides how the wall is repainted. Renaming the side wall above without
            // changing this would restyle it with a painted piece instead of its "_c" picture.
            bool side = wall.Name == "WallRight2";
            r.Sprite ??= Art.ArtLibrary.WallPiece(DefaultWall, w, h);
            // w and h are declared inside the loop, so each function keeps the size of its own
            // wall when a style is chosen later.
            pieces.Add(Piece(r, GameManager.WallSlot, side
                ? style => ResourceStore.Load<Sprite>(DecorationSprites + style + "_c")
                : style => Art.ArtLibrary.WallPiece(style, w, h)));
            wall.Transform.SetParent(root.Transform, true);
        }
        // The back wall's face, as in the first room, with a window.
        float faceHeight = ShopFloorBuilder.BackWallFaceHeight;
        // The face hangs from the outer edge of the top wall: its centre lies half its height
        // below top + t. With t at 0.4 and a face 1.4 tall, it reaches down to 1.0 below the
        // room's top edge.
        int faceW = (int)MathF.Round((width + t) * 100), faceH = (int)MathF.Round(faceHeight * 100);
        var face = Picture(root, "BackWallFace2", new Vector2((left + GroundsLayout.OuterRight) / 2f, top + t - faceHeight / 2f),
            Art.ArtLibrary.WallPiece(DefaultWall, faceW, faceH), floorLayer + 2);
        pieces.Add(Piece(face, GameManager.WallSlot, style => Art.ArtLibrary.WallPiece(style, faceW, faceH)));
        // Offsets from the face's centre. Each window sits 0.62 below the face's upper edge
        // whatever its height, and is no decoration piece, so a new wall style leaves it as it is.
        foreach (var x in new[] { -1.6f, 1.6f })
        {
            Picture(face.GameObject, "Window", new Vector2(x, faceHeight / 2f - 0.62f), Load(DecorationSprites + "shop_Window_arch"), floorLayer + 3)
                .Transform.LocalScale = new Vector2(0.85f, 0.85f);
        }
        var shade = Picture(root, "TopShade", new Vector2(GroundsLayout.CenterX, top + t - faceHeight - 0.15f), FloorArt.EdgeShade(true), floorLayer + 1);
        // The centre is 0.15 below the face, half of this 0.3 height, so the shade begins exactly
        // where the face ends.
        shade.SlicedSize = new Vector2(width, 0.3f);

        BuildDecor(root);
        var expEffect = ResourceStore.Load<GameObject>(CafeBuilder.ExpEffectPath);
        var tables = new List<FacilityTable>();
        for (int i = 0; i < GroundsLayout.Tables.Length; i++)
        {
            // Numbers go on from the first room: after six tables there, the first one here is 6.
            // TableCosts needs an entry for each position, or the next line runs out of range.
            int index = ShopLayout.Tables.Length + i;
            var table = CafeBuilder.BuildTable(index, GroundsLayout.Tables[i], GroundsLayout.TableCosts[i], GroundsLayout.AisleX, expEffect);
            // The aisle here is narrow: pads on its side of two tables of a row would touch, and standing on the first
            // as it sold she stood on the next at once and paid into it. The pad goes in front of its table instead.
            if (table.paymentAreaForInstallation is { } pad)
            {
                // This replaces the position BuildTable chose, measured from the table's own
                // origin. A table without a pad is skipped.
                pad.Transform.LocalPosition = new Vector2(0f, -GroundsLayout.TableSpotBelow);
            }
            table.Transform.SetParent(root.Transform, true);
            tables.Add(table);
        }
        // One after another, as in the first room; the first is on sale as soon as the area opens.
        for (int i = 0; i + 1 < tables.Count; i++)
        {
            // Three tables give 0 to 1 and 1 to 2. The last gets no successor here, and a list of
            // one or none is left alone.
            tables[i].chainFacilityArray = new Facility[] { tables[i + 1] };
        }
        var fields = new List<FacilityField>();
        for (int i = 0; i < GroundsLayout.Fields.Length; i++)
        {
            int number = FieldsBuilder.FieldCenters.Length + i;
            var field = FieldsBuilder.BuildField(number, GroundsLayout.Fields[i], GroundsLayout.FieldCosts[i]);
            var crop = GroundsLayout.FieldCrops[i];
            // The crop must be a name BuildStackable knows, starting with "Food_" or "Material_"
            // and having a picture. Otherwise the load gives null and the template from BuildField
            // stays. The growing plant on the next line falls back separately.
            field.stackableObjectTemplate = ResourceStore.Load<GameObject>(FloorTemplates.StackablePrefix + crop) ?? field.stackableObjectTemplate;
            field.fieldMaterialTemplate = ResourceStore.Load<GameObject>(FieldsBuilder.PlantPrefix + crop) ?? field.fieldMaterialTemplate;
            field.Transform.SetParent(root.Transform, true);
            fields.Add(field);
        }
        for (int i = 0; i + 1 < fields.Count; i++)
        {
            fields[i].chainFacilityArray = new Facility[] { fields[i + 1] };
        }
        root.SetActive(false);
        return new SecondArea(root, tables, fields, pieces);
    }

    /// <summary>
    /// Ties a renderer to a decoration slot. The paint function turns a style name into the sprite
    /// for exactly this renderer and may return null when there is none.
    /// </summary>
    private static DecorationPiece Piece(SpriteRenderer renderer, int slot, Func<string, Sprite?> paint)
    {
        var piece = renderer.GameObject.AddComponent<DecorationPiece>();
        piece.secCategory = slot;
        piece.spriteRenderer = renderer;
        piece.paint = paint;
        return piece;
    }

    /// <summary>A rug along the aisle, plants in the corners by the back wall and a flowerbed between the fields.</summary>
    private static void BuildDecor(GameObject root)
    {
        var rug = Picture(root, "Rug", new Vector2(GroundsLayout.AisleX, 1.1f), Load("Shop/Decor/Rug"), ShopFloorBuilder.FloorLayer + 2);
        rug.Transform.Position = new Vector2(GroundsLayout.AisleX, 1.1f);
        // The quarter turn makes the picture's width run along the aisle, so the 1.6 in the scale
        // below lengthens the rug and the 1.1 widens it.
        rug.Transform.LocalRotation = 90f;
        rug.Transform.LocalScale = new Vector2(1.6f, 1.1f);
        foreach (var (x, path) in new[] { (GroundsLayout.Left + 0.45f, "Shop/Decor/TallPlant"), (GroundsLayout.AisleX, "Shop/Decor/PottedPlant") })
        {
            var at = new Vector2(x, ShopLayout.Top - 1.6f);
            var plant = Child(root, "Plant");
            plant.Transform.Position = at;
            Sorted(plant, at.Y);
            Picture(plant, "Pot", Vector2.Zero, Load(path));
            var box = plant.AddComponent<BoxCollider2D>();
            // With the offset below, the box covers the 0.3 units just above the plant's position,
            // so only the pot blocks the way and not the leaves.
            box.Size = new Vector2(0.4f, 0.3f);
            box.Offset = new Vector2(0f, 0.15f);
        }
        // Unlike the plants, the bed gets no collider here.
        var bed = Child(root, "Flowerbed");
        bed.Transform.Position = new Vector2(GroundsLayout.AisleX, ShopLayout.Bottom + 0.45f);
        Sorted(bed, bed.Transform.Position.Y);
        Picture(bed, "Bed", Vector2.Zero, Load("Shop/Decor/Flowerbed")).Transform.LocalScale = new Vector2(0.8f, 0.8f);
    }

    /// <summary>Grass and a fenced building site where the second area will stand; the fence keeps the girl off it.</summary>
    private static GameObject BuildSite()
    {
        var root = new GameObject("BuildingSite");
        float left = GroundsLayout.Left, outer = GroundsLayout.OuterRight, t = ShopLayout.WallThickness;
        float width = outer - left, height = ShopLayout.FloorHeight + 2 * t;
        // One layer under the floor's, so the grass never covers floor tiles where the two meet.
        var grass = Picture(root, "Grass", Vector2.Zero, FloorArt.Tiled("Shop/Tile/Grass", (int)(width * 100), (int)(height * 100)), ShopFloorBuilder.FloorLayer - 1);
        grass.Transform.Position = new Vector2((left + outer) / 2f, 0f);
        float fenceY = ShopLayout.Bottom - t / 2f;
        // Boards stand one unit apart, starting half a unit in. A site 6.4 wide gets six, at 0.5
        // to 5.5, since the next at 6.5 lies past the edge.
        for (float x = left + 0.5f; x < outer; x += 1f)
        {
            var at = new Vector2(x, fenceY);
            var fence = Child(root, "SiteFence");
            fence.Transform.Position = at;
            Sorted(fence, at.Y);
            Picture(fence, "Boards", Vector2.Zero, Load("Shop/Grounds/SiteFence"));
        }
        // The boards are only pictures; these two unseen boxes do the blocking, along the front
        // and the outer side. As children of the site they disappear with it when the grounds
        // grow.
        foreach (var (name, center, size) in new[]
        {
            ("SiteFenceFront", new Vector2((left + outer) / 2f, fenceY), new Vector2(width, t)),
            ("SiteFenceSide", new Vector2(outer - t / 2f, 0f), new Vector2(t, height)),
        })
        {
            var block = Child(root, name);
            block.Transform.Position = center;
            block.AddComponent<BoxCollider2D>().Size = size;
        }
        return root;
    }
}
