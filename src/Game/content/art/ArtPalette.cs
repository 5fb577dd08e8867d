/*
 * Holds the shared colours and the two shading helpers that the painters build on. Lighter moves
 * each channel part of the way to 1, so 0.5 lightened by 0.2 becomes 0.6, while Darker blends
 * towards Outline at the colour's own alpha. Changing Outline therefore shifts every darkened
 * shade as well as the outlines.
 */
using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Game.Content.Art;

/// <summary>The colours every picture shares, so the shop reads as one cosy, warm storybook.</summary>
public static class ArtPalette
{
    public static readonly Color Outline = Hex("#5B3A29");
    public static readonly Color ShadowTint = Hex("#3A2418").WithAlpha(0.28f);
    /// <summary>
    /// Color.White is spelled out because plain White here means the palette's off-white, which is
    /// also assigned further down and so would not be set yet when this line runs.
    /// </summary>
    public static readonly Color Highlight = Color.White.WithAlpha(0.55f);

    public static readonly Color Cream = Hex("#FFF4DC");
    public static readonly Color White = Hex("#FFFDF7");
    public static readonly Color Paper = Hex("#F7E6C4");
    public static readonly Color LightWood = Hex("#E2B57A");
    public static readonly Color Wood = Hex("#C48A52");
    public static readonly Color DarkWood = Hex("#8A5A36");
    public static readonly Color Walnut = Hex("#6B4128");
    public static readonly Color Dough = Hex("#E9B96E");
    public static readonly Color Crust = Hex("#D08A3C");
    public static readonly Color Chocolate = Hex("#6E3B23");
    public static readonly Color Cocoa = Hex("#9A5B34");
    public static readonly Color Red = Hex("#E0493E");
    public static readonly Color Strawberry = Hex("#E8424F");
    public static readonly Color Pink = Hex("#F59AB5");
    public static readonly Color Rose = Hex("#F06D8F");
    public static readonly Color Orange = Hex("#F28C38");
    public static readonly Color Yellow = Hex("#F9D65B");
    public static readonly Color Butter = Hex("#FBE38E");
    public static readonly Color Gold = Hex("#F2B632");
    public static readonly Color Leaf = Hex("#6DB357");
    public static readonly Color DarkLeaf = Hex("#3F8A4A");
    public static readonly Color Mint = Hex("#9ED9C0");
    public static readonly Color Matcha = Hex("#8CBF5A");
    public static readonly Color Sky = Hex("#8CC8EC");
    public static readonly Color Blue = Hex("#4F86C6");
    public static readonly Color Navy = Hex("#2F4A7A");
    public static readonly Color Purple = Hex("#8E5FB5");
    public static readonly Color Grey = Hex("#A9A3A0");
    public static readonly Color Silver = Hex("#C9D1D6");
    public static readonly Color Soil = Hex("#9B6A43");
    public static readonly Color Grass = Hex("#8CC26A");
    public static readonly Color Street = Hex("#B8AFA6");
    public static readonly Color Skin = Hex("#FFD9BE");
    /// <summary>
    /// Part transparent, so the skin below tints the cheeks and one blush suits several skin tones.
    /// </summary>
    public static readonly Color Blush = Hex("#F7A6A0").WithAlpha(0.7f);

    /// <summary>
    /// Text that FromHex cannot read gives black instead of an exception, so a mistyped colour
    /// shows up as a black area in the picture.
    /// </summary>
    public static Color Hex(string hex) => Color.FromHex(hex) ?? Color.Black;

    /// <summary>Towards white by <paramref name="amount"/> (0–1), keeping alpha.</summary>
    public static Color Lighter(this Color c, float amount = 0.2f) =>
        new(c.R + (1 - c.R) * amount, c.G + (1 - c.G) * amount, c.B + (1 - c.B) * amount, c.A);

    /// <summary>Towards a warm dark brown (not grey) by <paramref name="amount"/>, so shade stays cosy.</summary>
    public static Color Darker(this Color c, float amount = 0.2f) => Color.Lerp(c, Outline.WithAlpha(c.A), amount);
}
