using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Game.Content.Art;
using CrumbCoin.Game.Content.Gallery;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Content;

public class GallerySceneTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1600, 900)]
    public void Gallery_shows_every_picture_labelled_and_in_view(int width, int height)
    {
        try
        {
            using var shop = new ShopHost(render: true);
            Screen.SetSize(width, height);
            SceneManager.LoadScene(GalleryScene.Name);
            shop.Step(2);
            var backend = shop.Host.Backend!;
            var drawn = backend.Sprites.Select(s => s.Sprite.Name).ToHashSet();
            var missing = ArtLibrary.Paths.Where(p => !drawn.Contains(p)).ToList();
            Assert.True(missing.Count == 0, "not in the gallery: " + string.Join(", ", missing.Take(20)));
            Assert.True(backend.Texts.Count >= ArtLibrary.Paths.Count, "every picture has a caption");
            foreach (var s in backend.Sprites)
            {
                var topLeft = s.Position - s.Origin * s.Size;
                Assert.True(topLeft.X >= -1 && topLeft.Y >= -1 && topLeft.X + s.Size.X <= width + 1 && topLeft.Y + s.Size.Y <= height + 1, s.Sprite.Name + " out of view at " + topLeft + " size " + s.Size);
            }

            var folder = Environment.GetEnvironmentVariable("CRUMBCOIN_ART_DUMP");
            if (!string.IsNullOrEmpty(folder))
            {
                var image = new ImageRenderBackend(width, height);
                WorldRenderer.Render(image);
                PngWriter.Save(image.Image, Path.Combine(folder, $"gallery_{width}x{height}.png"));
            }
        }
        finally
        {
            Screen.SetSize(540, 960);
        }
    }

    [Theory]
    [InlineData("StackableObjectIcons/Food_donut", "icon donut")]
    [InlineData("Shop/Girl/Girl_chef/side_hold_1", "chef side_hold_1")]
    [InlineData("Textures/Ingredients/Recipe_Food_pancake", "recipe pancake")]
    [InlineData("Shop/UI/Close", "UI Close")]
    [InlineData("Shop/Coin", "Coin")]
    public void Captions_are_short(string path, string caption) => Assert.Equal(caption, GalleryScene.ShortName(path));
}
