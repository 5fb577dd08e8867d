using System.Numerics;

namespace CrumbCoin.Game.Content;

/// <summary>Where things stand in the shop, in world units. One place for the floor plan so every builder agrees.</summary>
/// <remarks>
/// The first area is a portrait room with the door in the middle of the bottom wall. The kitchen runs along the top
/// wall; six tables stand in two columns either side of a central aisle, their chairs on the aisle side; the band above
/// the bottom wall is left for the farm fields (left) and the store corners (right); the second area opens to the right.
/// </remarks>
public static class ShopLayout
{
    /// <summary>Half the height of the camera's view at the default zoom (the rig's base size; fits the whole width at 9:16).</summary>
    public const float ViewHalfHeight = 9.6f;

    /// <summary>Inner floor of the first area: from (-Width/2, -Height/2) to (Width/2, Height/2).</summary>
    public const float FloorWidth = 9.6f;

    public const float FloorHeight = 16f;

    public const float WallThickness = 0.5f;

    /// <summary>Half the width of the door gap in the bottom wall.</summary>
    public const float DoorHalfWidth = 1.2f;

    public static Vector2 FloorCenter => Vector2.Zero;

    public static float Top => FloorHeight / 2f;

    public static float Bottom => -FloorHeight / 2f;

    public static float Right => FloorWidth / 2f;

    /// <summary>Centre line of the aisle that guests walk along.</summary>
    public const float AisleX = 0f;

    // Kitchen, along the top wall.
    public static Vector2 KitchenBackCounter => new(-1.6f, Top - 1.5f);
    public static Vector2 CookPosition => new(-2.6f, Top - 1.05f);
    public static Vector2 PickUpShelf => new(-2.6f, Top - 3.0f);
    public static Vector2 IngredientCounter => new(0.4f, Top - 3.0f);
    public static Vector2 NewShelf => new(2.4f, Top - 1.4f);
    /// <summary>Left of the main screen's button column, which runs down the right wall below the top bar.</summary>
    public static Vector2 Trash => new(3.2f, Top - 3.4f);

    /// <summary>Table centres, in install order: the first two serve the first lessons.</summary>
    public static readonly Vector2[] Tables =
    {
        new(-2.9f, 2.4f), new(2.9f, 2.4f),
        new(-2.9f, -0.4f), new(2.9f, -0.4f),
        new(-2.9f, -3.2f), new(2.9f, -3.2f),
    };

    /// <summary>Where the first table stands.</summary>
    public static Vector2 FirstTable => Tables[0];

    /// <summary>
    /// Coins needed to install each table. The second is within what the first lessons leave her (30 at the start,
    /// 10 for the first table, 6 for the first donut), so following the arrow never stops at a price out of reach.
    /// </summary>
    public static readonly int[] TableCosts = { 10, 25, 60, 100, 160, 240 };

    /// <summary>How far the chair stands from its table, towards the aisle.</summary>
    public const float ChairOffset = 1.15f;

    /// <summary>Band above the bottom wall left for the farm fields (left half) and the store corners (right half).</summary>
    public static Vector2 FieldsCenter => new(-2.6f, -6.0f);

    public static Vector2 StoreCornersCenter => new(2.6f, -6.0f);

    /// <summary>
    /// Potted plants: either side of the door and by the left wall, near the kitchen and between the first two rows of
    /// tables. The right wall stays clear: the main screen's buttons run down it, and the way to the second area opens
    /// in it.
    /// </summary>
    public static readonly Vector2[] Plants = { new(-1.45f, Bottom + 0.35f), new(1.45f, Bottom + 0.35f), new(-4.3f, 1.0f), new(-4.3f, Top - 4.0f) };

    /// <summary>Where the second ground area joins on, to the right of the first.</summary>
    public static Vector2 SecondAreaOrigin => new(FloorWidth + WallThickness, 0f);

    /// <summary>Street points outside the door used while the shop level is below 4.</summary>
    public static readonly Vector2[] DoorPoints = { new(-0.4f, Bottom - 1.0f), new(0.4f, Bottom - 1.0f) };

    /// <summary>Street points from shop level 4 on: guests come from along the street on both sides.</summary>
    public static readonly Vector2[] StreetPoints = { new(-3.6f, Bottom - 1.3f), new(3.6f, Bottom - 1.3f), new(0f, Bottom - 1.0f) };

    /// <summary>Where the girl stands when the shop opens: just inside the doorway.</summary>
    public static Vector2 GirlStart => new(0, -4.5f);

    /// <summary>Size of a counter top in world units.</summary>
    public static Vector2 CounterSize => new(1.6f, 0.6f);

    /// <summary>Depth of the zone in front of a counter in which the girl trades with it.</summary>
    public const float CounterZoneDepth = 0.9f;
}
