using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Game.Content.Art;

namespace CrumbCoin.Game.Content;

/// <summary>
/// The floor and the walls of the first area, painted in the default decoration styles. The back, left and right
/// walls and the floor use the decoration pictures, so applying a decoration swaps them in place. Around them stand
/// purely decorative pieces with no colliders: the back wall's face with its windows, the door posts and the
/// pavement outside the door.
/// </summary>
public static class ShopFloorBuilder
{
    public const int FloorLayer = -100;

    private const string DecorationSprites = "Textures/Decoration/Sprite/";
    private const string DefaultWall = "shop_Wall_normal";
    private const string DefaultFloor = "shop_Floor_normal";

    /// <summary>How far the back wall's face reaches down over the floor: it shows the wall's height in the top-down view.</summary>
    public const float BackWallFaceHeight = 1.2f;

    /// <summary>Builds the floor and walls; the pictures that decorations restyle are handed on for the game manager.</summary>
    public static ShopFloorParts Build()
    {
        var parts = new ShopFloorParts();
        var floor = new GameObject("Floor");
        var floorRenderer = floor.AddComponent<SpriteRenderer>();
        floorRenderer.Sprite = ArtLibrary.Get(DecorationSprites + DefaultFloor);
        floorRenderer.SortingOrder = FloorLayer;
        parts.Floor = floorRenderer;

        float w = ShopLayout.FloorWidth, h = ShopLayout.FloorHeight, t = ShopLayout.WallThickness;
        parts.Walls.Add(AddWall("WallTop", new Vector2(0, h / 2 + t / 2), new Vector2(w + 2 * t, t), DecorationSprites + DefaultWall + "_a", FloorLayer + 1));
        parts.Walls.Add(AddWall("WallLeft", new Vector2(-w / 2 - t / 2, 0), new Vector2(t, h), DecorationSprites + DefaultWall + "_b", FloorLayer + 4));
        parts.Walls.Add(AddWall("WallRight", new Vector2(w / 2 + t / 2, 0), new Vector2(t, h), DecorationSprites + DefaultWall + "_c", FloorLayer + 4));
        parts.WallPieces.Add(AddWall("WallBottomLeft", new Vector2(-w / 4 - t / 2 - 0.6f, -h / 2 - t / 2), new Vector2(w / 2 - 1.2f + t, t), null, FloorLayer + 4));
        parts.WallPieces.Add(AddWall("WallBottomRight", new Vector2(w / 4 + t / 2 + 0.6f, -h / 2 - t / 2), new Vector2(w / 2 - 1.2f + t, t), null, FloorLayer + 4));
        parts.SolidWalls.AddRange(parts.Walls);
        parts.SolidWalls.AddRange(parts.WallPieces);
        BuildBackWallFace(parts);
        BuildWallShades(parts);
        BuildEntrance();
        return parts;
    }

    private static SpriteRenderer AddWall(string name, Vector2 position, Vector2 size, string? decorationPath, int order)
    {
        var wall = new GameObject(name);
        wall.Transform.Position = position;
        var r = wall.AddComponent<SpriteRenderer>();
        r.Sprite = (decorationPath != null ? ArtLibrary.Get(decorationPath) : null)
            ?? ArtLibrary.WallPiece(DefaultWall, (int)MathF.Round(size.X * 100), (int)MathF.Round(size.Y * 100));
        r.SortingOrder = order;
        return r;
    }

    /// <summary>The back wall seen from the front: a face from its top down over the floor, with windows where the kitchen leaves room.</summary>
    private static void BuildBackWallFace(ShopFloorParts parts)
    {
        float width = ShopLayout.FloorWidth + 2 * ShopLayout.WallThickness, top = ShopLayout.Top + ShopLayout.WallThickness;
        var face = new GameObject("BackWallFace");
        face.Transform.Position = new Vector2(0f, top - BackWallFaceHeight / 2f);
        parts.WallPieces.Add(Picture(face, ArtLibrary.WallPiece(DefaultWall, (int)MathF.Round(width * 100), (int)MathF.Round(BackWallFaceHeight * 100)), Vector2.Zero, FloorLayer + 2));
        float windowY = BackWallFaceHeight / 2f - 0.58f;
        foreach (var x in new[] { -0.9f, 1.9f })
        {
            if (ArtLibrary.Get(DecorationSprites + "shop_Window_normal_a") is { } left && ArtLibrary.Get(DecorationSprites + "shop_Window_normal_b") is { } right)
            {
                parts.Windows.Add(Picture(face, left, new Vector2(x - 0.3f, windowY), FloorLayer + 3));
                parts.Windows.Add(Picture(face, right, new Vector2(x + 0.3f, windowY), FloorLayer + 3));
            }
        }
        if (ArtLibrary.Get("Shop/Decor/FlowerWindow") is { } arch)
        {
            Picture(face, arch, new Vector2(-4.0f, BackWallFaceHeight / 2f - 0.62f), FloorLayer + 3).Transform.LocalScale = new Vector2(0.85f, 0.85f);
        }
    }

    /// <summary>Soft shade on the floor along the foot of the back and side walls.</summary>
    private static void BuildWallShades(ShopFloorParts parts)
    {
        float w = ShopLayout.FloorWidth, faceBottom = ShopLayout.Top + ShopLayout.WallThickness - BackWallFaceHeight;
        var shades = new GameObject("FloorShades");
        Picture(shades, FloorArt.EdgeShade(true), new Vector2(0f, faceBottom - 0.15f), FloorLayer + 1).SlicedSize = new Vector2(w, 0.3f);
        float sideHeight = faceBottom - ShopLayout.Bottom;
        float sideY = ShopLayout.Bottom + sideHeight / 2f;
        Picture(shades, FloorArt.EdgeShade(false), new Vector2(-w / 2f + 0.15f, sideY), FloorLayer + 1).SlicedSize = new Vector2(0.3f, sideHeight);
        var right = Picture(shades, FloorArt.EdgeShade(false), new Vector2(w / 2f - 0.15f, sideY), FloorLayer + 1);
        right.SlicedSize = new Vector2(0.3f, sideHeight);
        right.FlipX = true;
        parts.RightShade = right.GameObject;
    }

    /// <summary>The doorway: wooden posts either side of the gap and the pavement the guests come along.</summary>
    private static void BuildEntrance()
    {
        var entrance = new GameObject("Entrance");
        entrance.Transform.Position = new Vector2(0f, ShopLayout.Bottom);
        const float PavementDepth = 3f, PavementWidth = 16f;
        if (FloorArt.Tiled("Shop/Tile/Street", (int)(PavementWidth * 100), (int)(PavementDepth * 100)) is { } street)
        {
            Picture(entrance, street, new Vector2(0f, -PavementDepth / 2f), FloorLayer);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            Picture(entrance, FloorArt.DoorPost, new Vector2(side * (ShopLayout.DoorHalfWidth + 0.1f), -0.12f), FloorLayer + 5);
        }
    }

    private static SpriteRenderer Picture(GameObject parent, Sprite sprite, Vector2 localPosition, int order)
    {
        // Named after the picture's last path part: object paths use "/" as their separator.
        var child = new GameObject(sprite.Name[(sprite.Name.LastIndexOf('/') + 1)..]);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = localPosition;
        var r = child.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }
}
