using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Game.Content.Art;

namespace CrumbCoin.Game.Content;

/// <summary>
/// The floor and the walls of the first area, painted in the default decoration styles. The back, left and right
/// walls and the floor use the decoration pictures, so applying a decoration swaps them in place.
/// </summary>
public static class ShopFloorBuilder
{
    public const int FloorLayer = -100;

    private const string DecorationSprites = "Textures/Decoration/Sprite/";
    private const string DefaultWall = "shop_Wall_normal";
    private const string DefaultFloor = "shop_Floor_normal";

    public static void Build()
    {
        var floor = new GameObject("Floor");
        var floorRenderer = floor.AddComponent<SpriteRenderer>();
        floorRenderer.Sprite = ArtLibrary.Get(DecorationSprites + DefaultFloor);
        floorRenderer.SortingOrder = FloorLayer;

        float w = ShopLayout.FloorWidth, h = ShopLayout.FloorHeight, t = ShopLayout.WallThickness;
        AddWall("WallTop", new Vector2(0, h / 2 + t / 2), new Vector2(w + 2 * t, t), DecorationSprites + DefaultWall + "_a");
        AddWall("WallLeft", new Vector2(-w / 2 - t / 2, 0), new Vector2(t, h), DecorationSprites + DefaultWall + "_b");
        AddWall("WallRight", new Vector2(w / 2 + t / 2, 0), new Vector2(t, h), DecorationSprites + DefaultWall + "_c");
        AddWall("WallBottomLeft", new Vector2(-w / 4 - t / 2 - 0.6f, -h / 2 - t / 2), new Vector2(w / 2 - 1.2f + t, t), null);
        AddWall("WallBottomRight", new Vector2(w / 4 + t / 2 + 0.6f, -h / 2 - t / 2), new Vector2(w / 2 - 1.2f + t, t), null);
    }

    private static void AddWall(string name, Vector2 position, Vector2 size, string? decorationPath)
    {
        var wall = new GameObject(name);
        wall.Transform.Position = position;
        var r = wall.AddComponent<SpriteRenderer>();
        r.Sprite = (decorationPath != null ? ArtLibrary.Get(decorationPath) : null)
            ?? ArtLibrary.WallPiece(DefaultWall, (int)MathF.Round(size.X * 100), (int)MathF.Round(size.Y * 100));
        r.SortingOrder = FloorLayer + 1;
    }
}
