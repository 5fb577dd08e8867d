using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Game.Content;

/// <summary>The floor and the walls of the first area.</summary>
public static class ShopFloorBuilder
{
    public const int FloorLayer = -100;

    public static void Build()
    {
        var floor = new GameObject("Floor");
        var floorRenderer = floor.AddComponent<SpriteRenderer>();
        floorRenderer.Sprite = FloorSprite();
        floorRenderer.SortingOrder = FloorLayer;

        float w = ShopLayout.FloorWidth, h = ShopLayout.FloorHeight, t = ShopLayout.WallThickness;
        AddWall("WallTop", new Vector2(0, h / 2 + t / 2), new Vector2(w + 2 * t, t));
        AddWall("WallLeft", new Vector2(-w / 2 - t / 2, 0), new Vector2(t, h));
        AddWall("WallRight", new Vector2(w / 2 + t / 2, 0), new Vector2(t, h));
        AddWall("WallBottomLeft", new Vector2(-w / 4 - t / 2 - 0.6f, -h / 2 - t / 2), new Vector2(w / 2 - 1.2f + t, t));
        AddWall("WallBottomRight", new Vector2(w / 4 + t / 2 + 0.6f, -h / 2 - t / 2), new Vector2(w / 2 - 1.2f + t, t));
    }

    private static void AddWall(string name, Vector2 position, Vector2 size)
    {
        var wall = new GameObject(name);
        wall.Transform.Position = position;
        var r = wall.AddComponent<SpriteRenderer>();
        r.Sprite = WallSprite((int)(size.X * 100), (int)(size.Y * 100));
        r.SortingOrder = FloorLayer + 1;
    }

    private static Sprite FloorSprite()
    {
        int w = (int)(ShopLayout.FloorWidth * 100), h = (int)(ShopLayout.FloorHeight * 100);
        return new Sprite("Floor", w, h, () =>
        {
            var img = new Image(w, h);
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    bool dark = ((x / 60) + (y / 60)) % 2 == 0;
                    img.SetPixel(x, y, dark ? ShopPalette.FloorDark : ShopPalette.FloorLight);
                }
            }
            return img;
        });
    }

    private static Sprite WallSprite(int w, int h) => new("Wall", w, h, () =>
    {
        var img = new Image(w, h);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                img.SetPixel(x, y, y < 12 ? ShopPalette.WallTop : ShopPalette.Wall);
            }
        }
        return img;
    });
}
