using System.Numerics;

namespace CrumbCoin.Game.Content;

/// <summary>
/// Where the grounds beyond the first room stand, in world units: the second area joins the first room on its right,
/// through an opening in the right wall between the first and second table rows; the carpenter's spot and the
/// vending machine stand by that wall inside the first room.
/// </summary>
public static class GroundsLayout
{
    /// <summary>Inner floor of the second area: from <see cref="Left"/> to <see cref="Right"/>, as high as the first room.</summary>
    public static float Left => ShopLayout.Right + ShopLayout.WallThickness;

    public const float Width = 7.6f;

    public static float Right => Left + Width;

    public static float CenterX => (Left + Right) / 2f;

    /// <summary>The outer edge of the second area's right wall: the end of the grounds.</summary>
    public static float OuterRight => Right + ShopLayout.WallThickness;

    /// <summary>Centre line of the second area's aisle.</summary>
    public static float AisleX => CenterX;

    /// <summary>Height of the middle of the opening in the first room's right wall, and half its height.</summary>
    public const float OpeningY = 1.0f;

    public const float OpeningHalfHeight = 1.0f;

    /// <summary>The expansion's payment spot, and where the carpenter stands facing the wall he is to open.</summary>
    public static Vector2 ExpansionSpot => new(3.6f, OpeningY);

    public static Vector2 CarpenterPivot => new(4.45f, OpeningY - 0.55f);

    /// <summary>Where a plant of the first room that stands in front of the opening goes: beside it, inside the new area.</summary>
    public static Vector2 PlantAfter => new(Left + 0.45f, OpeningY + OpeningHalfHeight + 0.6f);

    /// <summary>The carpenter's planks: by his spot before, in the second area's corner after.</summary>
    public static Vector2 PlanksBefore => new(3.6f, 1.65f);

    public static Vector2 PlanksAfter => new(Right - 0.9f, ShopLayout.Top - 1.7f);

    /// <summary>The vending machine's feet against the right wall, and the spot in front of it where it is bought and used.</summary>
    public static Vector2 VendingMachine => new(4.3f, -2.35f);

    public static Vector2 VendingSpot => new(3.55f, -1.85f);

    /// <summary>Tables of the second area, in install order, either side of its aisle.</summary>
    public static readonly Vector2[] Tables =
    {
        new(Left + 1.9f, 4.6f), new(Right - 1.9f, 4.6f),
        new(Left + 1.9f, -2.3f), new(Right - 1.9f, -2.3f),
    };

    /// <summary>How far below its table's centre each of the second area's tables is bought: clear of its chairs and of the other table's pad.</summary>
    public const float TableSpotBelow = 1.45f;

    /// <summary>Coins for each of the second area's tables.</summary>
    public static readonly int[] TableCosts = { 300, 450, 650, 900 };

    /// <summary>Fields of the second area along its bottom wall, with their costs; they grow flour and apples until a seed is chosen.</summary>
    public static readonly Vector2[] Fields = { new(Left + 1.9f, -6.1f), new(Right - 1.9f, -6.1f) };

    public static readonly int[] FieldCosts = { 400, 600 };

    public static readonly string[] FieldCrops = { "Material_flour", "Material_apple" };

    /// <summary>
    /// Camera size once the grounds are expanded, and the band of the rig's x: the view reaches from wall to wall, and
    /// at the far end a little beyond, so the main screen's button column stands over the grass outside rather than
    /// over the far tables and their guests' orders.
    /// </summary>
    public const float ExpandedCameraSize = 11f;

    public static Vector2 CameraBand
    {
        get
        {
            // The view is a 9:16 portrait; its half width at the expanded size.
            float half = ExpandedCameraSize * 9f / 16f;
            float column = (Dialogs.MainScreen.MainScreenBuilder.ColumnWidth + Dialogs.MainScreen.MainScreenBuilder.ColumnMargin)
                / Engine.UI.Canvas.DefaultReferenceResolution.X * 2f * half;
            float left = -ShopLayout.Right - ShopLayout.WallThickness;
            return new Vector2(left + half, Math.Max(left + half, OuterRight + column - half));
        }
    }

    /// <summary>
    /// Where the rig looks, for her at <paramref name="x"/>, ahead of her (added to her x, then kept in
    /// <see cref="CameraBand"/>). In the first room the view holds still at the band's near end: the whole room fits
    /// in it from wall to wall, so standing by its right wall never cuts the far column of tables in half. Through the
    /// opening (she only gets that far right in it) the view runs on to the band's far end, so from her first step into
    /// the second area the button column stands over the grass beyond its wall instead of over its far tables.
    /// </summary>
    public static float CameraLead(float x)
    {
        var band = CameraBand;
        float from = ShopLayout.Right - FloorObjectsBuilder.GirlRadius, to = Left + 0.3f;
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return band.X + (band.Y - band.X) * t * t * (3f - 2f * t) - x;
    }

    public const int ExpansionCost = 1000;
    public const int VendingMachineCost = 600;
}
