/*
 * Drives the picture gallery as a user would, with the wheel, taps and the Escape key, and checks
 * what appears. The scrolling test reads the sprites and texts the render backend recorded on each
 * page until the camera reaches its end, then compares the names seen with the art library's
 * paths. The others check caption wording and that Escape closes whatever is open over the gallery
 * before it can close the gallery itself.
 */
using CrumbCoin.Engine.Core;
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
    [InlineData(1152, 921)]
    public void Scrolling_from_top_to_bottom_shows_every_picture_labelled_readably_within_the_window(int width, int height)
    {
        // The shop is declared inside the try block, so it is disposed before the finally block
        // restores the window size, which is static and would otherwise carry over into other
        // tests.
        try
        {
            using var shop = new ShopHost(render: true);
            Screen.SetSize(width, height);
            SceneManager.LoadScene(GalleryScene.Name);
            shop.Step(2);
            var camera = GameObject.FindObjectOfType<GalleryCamera>()!;
            Assert.Equal(0f, camera.Scroll);
            Assert.True(camera.MaxScroll > 0, "the gallery fits one screen only by being too small to read");
            var backend = shop.Host.Backend!;
            var drawn = new HashSet<string>();
            int captions = 0;
            float smallest = float.MaxValue;
            // Has no end condition of its own: it leaves once the bottom page has been inspected,
            // and the page limit further down stops a scroll that never arrives.
            for (int page = 0; ; page++)
            {
                foreach (var s in backend.Sprites)
                {
                    // Origin is a fraction of the size: a sprite 100 px wide at x = 300 with
                    // origin 0.5 starts at x = 250.
                    var topLeft = s.Position - s.Origin * s.Size;
                    // Whatever is fully in the window counts as shown.
                    if (topLeft.X >= -1 && topLeft.Y >= -1 && topLeft.X + s.Size.X <= width + 1 && topLeft.Y + s.Size.Y <= height + 1)
                    {
                        drawn.Add(s.Sprite.Name);
                    }
                    // Applies to every sprite drawn, even one partly above or below the window,
                    // because the gallery scrolls only vertically. One pixel of rounding is
                    // allowed on each side.
                    Assert.True(topLeft.X >= -1 && topLeft.X + s.Size.X <= width + 1, s.Sprite.Name + " is wider than the window");
                }
                captions += backend.Texts.Count;
                // Only texts positioned within the window's height count. The default value covers
                // a page without any, where Min would otherwise throw on an empty sequence.
                smallest = Math.Min(smallest, backend.Texts.Where(t => t.Position.Y >= 0 && t.Position.Y <= height).Select(t => t.Size).DefaultIfEmpty(float.MaxValue).Min());
                if (camera.Scroll >= camera.MaxScroll)
                {
                    break;
                }
                // Two notches of the wheel at a time: less than half a window, so nothing is skipped.
                for (int notch = 0; notch < 2; notch++)
                {
                    float before = camera.Scroll;
                    // The wheel value is set for a single step and then cleared, so each pass is
                    // exactly one notch; negative values scroll down.
                    shop.Host.Input.Scroll = -1;
                    shop.Step();
                    shop.Host.Input.Scroll = 0;
                    // At the bottom a notch may leave the scroll unchanged, which is why reaching
                    // MaxScroll also passes.
                    Assert.True(camera.Scroll > before || camera.Scroll >= camera.MaxScroll, "the wheel does not scroll");
                }
                shop.Step();
                Assert.True(page < 400, "scrolling never reached the bottom");
            }
            // Works because a sprite's name is its library path; a sprite under another name would
            // be reported as never shown.
            var missing = ArtLibrary.Paths.Where(p => !drawn.Contains(p)).ToList();
            Assert.True(missing.Count == 0, "never shown whole: " + string.Join(", ", missing.Take(20)));
            Assert.True(captions >= ArtLibrary.Paths.Count, "every picture has a caption");
            // The caption size is checked only for the wide window, here 1152 px; at 540 px
            // smaller text is accepted.
            if (width >= 1000)
            {
                Assert.True(smallest >= 14, $"captions only {smallest} px high");
            }

            // Escape closes the gallery.
            shop.Host.PressKey(Engine.Input.Key.Escape);
            Assert.True(Engine.Core.Application.QuitRequested);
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

    [Fact]
    public void The_bar_opens_the_outfit_list_the_girls_decoration_store_and_the_outfit_tiles_and_the_back_key_closes_each()
    {
        using var shop = new ShopHost();
        SceneManager.LoadScene(GalleryScene.Name);
        shop.Step(2);
        // Both dialogs open as scenes of their own, so opening and closing is followed by whether
        // a scene of that name is loaded, with up to two seconds for each.
        foreach (var (button, scene) in new[]
        {
            (GalleryPieces.SkinListButton, nameof(CrumbCoin.Game.Dialogs.GameScenes.SkinList)),
            (GalleryPieces.PlayerStoreButton, nameof(CrumbCoin.Game.Dialogs.GameScenes.PlayerStoreDecorationDialog)),
        })
        {
            shop.Host.TapObject(button);
            Assert.True(shop.RunUntil(() => SceneManager.GetSceneByName(scene) != null, 2f), scene + " did not open");
            shop.Step(3);
            shop.Host.PressKey(Engine.Input.Key.Escape);
            Assert.True(shop.RunUntil(() => SceneManager.GetSceneByName(scene) == null, 2f), scene + " did not close");
            // The same key quits when nothing is open over the gallery, so this shows that the
            // dialog alone took the key press.
            Assert.False(Engine.Core.Application.QuitRequested);
        }
        Assert.Null(GameObject.Find(GalleryPieces.TilesPanel));
        shop.Host.TapObject(GalleryPieces.TilesButton);
        shop.Step();
        // The panel is kept in a variable so that its state can still be read after Escape has
        // hidden it.
        var tiles = GameObject.Find(GalleryPieces.TilesPanel)!;
        Assert.True(tiles.ActiveSelf);
        // One tile is expected for each row of the player decoration table, so the count follows
        // the data.
        Assert.Equal(CrumbCoin.Game.Data.Master.PlayerDecorationData.LoadDecorationData().Count, GameObject.FindObjectsOfType<CrumbCoin.Game.Dialogs.SkinList.NewSkinNode>().Length);
        shop.Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(tiles.ActiveSelf);
        Assert.False(Engine.Core.Application.QuitRequested);
    }
}
