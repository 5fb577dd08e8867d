using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Game.Content;

/// <summary>The floor's pictures that decorations restyle, as the floor builder made them.</summary>
public sealed class ShopFloorParts
{
    public SpriteRenderer? Floor { get; set; }

    /// <summary>Back, left and right wall, in that order.</summary>
    public List<SpriteRenderer> Walls { get; } = new();

    /// <summary>Wall pictures of their own size: the front walls beside the door and the back wall's face.</summary>
    public List<SpriteRenderer> WallPieces { get; } = new();

    /// <summary>The five walls around the room, each a root of its own: the floor's objects make them solid.</summary>
    public List<SpriteRenderer> SolidWalls { get; } = new();

    /// <summary>The shade along the right wall: it goes with the wall when the grounds open to the right.</summary>
    public Engine.Core.GameObject? RightShade { get; set; }

    /// <summary>Window halves, left and right of each window in turn.</summary>
    public List<SpriteRenderer> Windows { get; } = new();
}
