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

    /// <summary>Where the girl stands when the shop opens: just inside the doorway.</summary>
    public static Vector2 GirlStart => new(0, -4.5f);

    /// <summary>The kitchen's pick-up shelf of cooked food, along the back wall.</summary>
    public static Vector2 PickUpShelf => new(-1.9f, 5.3f);

    /// <summary>The kitchen's ingredient counter, beside the shelf.</summary>
    public static Vector2 IngredientCounter => new(1.9f, 5.3f);

    /// <summary>The trash can, by the right wall.</summary>
    public static Vector2 Trash => new(3.5f, 1.8f);

    /// <summary>The first table, installed at its payment spot.</summary>
    public static Vector2 FirstTable => new(-2.2f, 0.6f);

    /// <summary>Size of a counter top in world units.</summary>
    public static Vector2 CounterSize => new(1.6f, 0.6f);

    /// <summary>Depth of the zone in front of a counter in which the girl trades with it.</summary>
    public const float CounterZoneDepth = 0.9f;
}
