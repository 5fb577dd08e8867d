using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Game.Content.Art;
using CrumbCoin.Game.Flow;

namespace CrumbCoin.Game.Content;

/// <summary>
/// Gathers every picture a decoration restyles: the floor builder's floor, walls and windows, and the two parts only
/// decorations need, the front door standing open beside the doorway and the beam along the back wall.
/// </summary>
public static class DecorationSpotsBuilder
{
    private const string Sprites = "Textures/Decoration/Sprite/";

    /// <summary>How much smaller than its picture the open door stands, so it reads as a door and leaves the entrance clear.</summary>
    public const float DoorScale = 0.62f;

    /// <summary>The pictures the decoration slots restyle, as the game manager keeps them.</summary>
    public sealed record Parts(SpriteRenderer? Floor, SpriteRenderer[] Walls, SpriteRenderer[] Windows, DecorationPiece[] Pieces,
        SpriteRenderer Door, SpriteRenderer Beam);

    public static Parts Build(ShopFloorParts floor) =>
        new(floor.Floor, floor.Walls.ToArray(), floor.Windows.ToArray(), floor.WallPieces.Select(WallPiece).ToArray(), BuildDoor(), BuildBeam());

    /// <summary>A wall picture of its own size that repaints itself in the chosen wall style.</summary>
    private static DecorationPiece WallPiece(SpriteRenderer renderer)
    {
        var piece = renderer.GameObject.AddComponent<DecorationPiece>();
        piece.secCategory = GameManager.WallSlot;
        piece.spriteRenderer = renderer;
        int w = renderer.Sprite?.Width ?? 100, h = renderer.Sprite?.Height ?? 50;
        piece.paint = style => ArtLibrary.WallPiece(style, w, h);
        return piece;
    }

    /// <summary>The front door, swung open outwards against the front wall right of the doorway, seen from the street.</summary>
    private static SpriteRenderer BuildDoor()
    {
        var door = new GameObject("FrontDoor");
        door.Transform.Position = new Vector2(ShopLayout.DoorHalfWidth + 0.62f, ShopLayout.Bottom - 0.45f + 0.75f * DoorScale);
        door.Transform.LocalScale = new Vector2(DoorScale, DoorScale);
        var r = door.AddComponent<SpriteRenderer>();
        r.Sprite = ArtLibrary.Get(Sprites + "shop_Door_normal");
        r.SortingOrder = ShopFloorBuilder.FloorLayer + 6;
        return r;
    }

    /// <summary>The beam under the back wall's cap, across the whole width.</summary>
    private static SpriteRenderer BuildBeam()
    {
        var beam = new GameObject("WallBeam");
        beam.Transform.Position = new Vector2(0f, ShopLayout.Top + ShopLayout.WallThickness - 0.26f);
        var r = beam.AddComponent<SpriteRenderer>();
        r.Sprite = ArtLibrary.Get(Sprites + "shop_Beam_normal");
        r.SortingOrder = ShopFloorBuilder.FloorLayer + 3;
        return r;
    }
}
