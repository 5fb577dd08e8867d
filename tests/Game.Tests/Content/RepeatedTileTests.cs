using CrumbCoin.Engine.Graphics;
using CrumbCoin.Game.Content;
using CrumbCoin.Game.Content.Art;

namespace CrumbCoin.Game.Tests.Content;

/// <summary>
/// The desktop draws a picture that says it repeats a tile as that tile repeated: its own pixels must be exactly the
/// tile's, or the shop would look different on screen than its painter meant.
/// </summary>
public class RepeatedTileTests
{
    private static IEnumerable<Sprite> RepeatingSprites()
    {
        foreach (var path in ArtLibrary.Paths)
        {
            if (ArtLibrary.Get(path) is { RepeatedTile: not null } sprite)
            {
                yield return sprite;
            }
        }
        // Odd sizes, as the grounds and the street ask for them: the last tiles are cut.
        foreach (var (tile, w, h) in new[] { ("Shop/Tile/Grass", 809, 170), ("Shop/Tile/Street", 1600, 300), ("Shop/Tile/shop_Floor_normal", 50, 230) })
        {
            yield return FloorArt.Tiled(tile, w, h)!;
        }
    }

    [Fact]
    public void Every_repeating_picture_is_its_tile_repeated_from_the_top_left()
    {
        var sprites = RepeatingSprites().ToList();
        Assert.Contains(sprites, s => s.Name.EndsWith("shop_Floor_normal", StringComparison.Ordinal));
        foreach (var sprite in sprites)
        {
            Assert.True(sprite.Border.IsEmpty, sprite.Name);
            var image = sprite.GetImage();
            var tile = sprite.RepeatedTile!.GetImage();
            for (int y = 0; y < image.Height; y++)
            {
                for (int x = 0; x < image.Width; x++)
                {
                    if (image.GetPixel(x, y) != tile.GetPixel(x % tile.Width, y % tile.Height))
                    {
                        Assert.Fail($"{sprite.Name}: pixel {x},{y} is not its tile's {x % tile.Width},{y % tile.Height}");
                    }
                }
            }
        }
    }
}
