/*
 * Builds the whole shop in a ShopHost and inspects its live scene. Named decorative roots must
 * draw something yet hold no collider, so they cannot block the girl, and the chair opposite a
 * guest's chair must take over its sprite. Both tests run Step(2) before they look anything up.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Physics;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Game.Content;
using CrumbCoin.Game.Content.Art;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Content;

public class ShopLookSceneTests
{
    [Theory]
    [InlineData("BackWallFace")]
    [InlineData("FloorShades")]
    [InlineData("Entrance")]
    [InlineData("BackCounterShadow")]
    [InlineData("KitchenPickUpShelfShadow")]
    public void Decorative_pieces_are_pictures_the_girl_walks_past(string name)
    {
        using var shop = new ShopHost();
        shop.Step(2);
        // Single fails on a missing name and on a duplicate, so these root names must stay unique
        // in the scene.
        var piece = SceneManager.ActiveScene!.RootObjects.Single(r => r.Name == name);
        Assert.NotEmpty(piece.GetComponentsInChildren<SpriteRenderer>(true));
        Assert.Empty(piece.GetComponentsInChildren<Collider2D>(true));
    }

    [Fact]
    public void The_empty_chair_across_the_table_follows_a_restyle_of_the_guests_chair()
    {
        using var shop = new ShopHost();
        shop.Step(2);
        var furniture = GameManager.RequiredInstance.tutorialFirstTable!.facilityObject!;
        var renderers = furniture.GetComponentsInChildren<SpriteRenderer>(true);
        var chair = renderers.Single(r => r.GameObject.Name == "Chair");
        var opposite = renderers.Single(r => r.GameObject.Name == "ChairOpposite");
        furniture.SetActive(true);
        // Only the guest's chair is restyled; the step that follows lets the opposite chair pick
        // up the same sprite object.
        chair.Sprite = ArtLibrary.Get("Textures/Decoration/Sprite/shop_Chair_checkered");
        shop.Step(1);
        Assert.Same(chair.Sprite, opposite.Sprite);
    }
}
