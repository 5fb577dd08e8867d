/*
 * Checks that the gallery opens with a showcase of every category 1 decoration and every outfit,
 * found by the "Showcase " prefix of their objects' names. The expected list is built from the
 * data table and the outfit list.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Game.Content.Art;
using CrumbCoin.Game.Content.Gallery;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Content;

public class GalleryShowcaseSceneTests
{
    [Fact]
    public void The_gallery_opens_with_every_decoration_and_outfit_each_its_own_picture()
    {
        using var shop = new ShopHost();
        SceneManager.LoadScene(GalleryScene.Name);
        shop.Step(2);
        var shown = GameObject.FindObjectsOfType<SpriteRenderer>()
            .Where(r => r.GameObject.Name.StartsWith("Showcase ", StringComparison.Ordinal))
            .Select(r => r.Sprite!.Name)
            .ToList();

        var expected = StoreDecorationData.LoadDecorationData().Where(r => r.category == 1).Select(r => "Textures/Decoration/Icon/icon_" + r.iconName)
            .Concat(CharacterArt.Outfits.Keys.Select(o => ArtLibrary.WardrobeFigurePrefix + o))
            .ToList();
        // Compares order as well as content: decorations in table order come first, then the
        // outfits.
        Assert.Equal(expected, shown);
        // Distinct at a glance: no two of them are the same picture.
        var pixels = shown.Select(p => Convert.ToBase64String(ArtLibrary.Get(p)!.GetImage().Pixels)).ToList();
        // Pixels were turned into text because arrays compare by reference; equal pictures give
        // equal strings and so lower the distinct count.
        Assert.Equal(pixels.Count, pixels.Distinct().Count());
    }
}
