using System.Numerics;

namespace CrumbCoin.Game.Content;

/// <summary>Where things stand in the shop, in world units. One place for the floor plan so every builder agrees.</summary>
public static class ShopLayout
{
    /// <summary>Half the height of the camera's view at the default zoom.</summary>
    public const float ViewHalfHeight = 8f;

    /// <summary>Inner floor of the first area: from (-Width/2, -Height/2) to (Width/2, Height/2).</summary>
    public const float FloorWidth = 8.4f;

    public const float FloorHeight = 13f;

    public const float WallThickness = 0.5f;

    public static Vector2 FloorCenter => Vector2.Zero;
}
