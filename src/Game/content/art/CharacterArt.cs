using CrumbCoin.Engine.Graphics;
using static CrumbCoin.Game.Content.Art.ArtPalette;

namespace CrumbCoin.Game.Content.Art;

/// <summary>The looks of the girl's outfits, the customers and the cooks.</summary>
public static class CharacterArt
{
    /// <summary>
    /// How much larger than their painted 100-pixels-a-unit size the characters stand on the floor. At the default
    /// window a unit is about 40 pixels, and at 1 the girl and her guests were some 30 pixels tall: too small to
    /// tell who is who. Only the drawing grows; bodies, paths and timings keep their sizes.
    /// </summary>
    public const float FloorScale = 1.4f;

    /// <summary>Height of the hands above the feet pivot in the holding frames, in world units: where a carried stack starts.</summary>
    public const float HandsAbovePivot = 0.31f * FloorScale;

    /// <summary>Height of the top of the head above the feet pivot, in world units (hats reach higher).</summary>
    public const float HeadTopAbovePivot = 0.76f * FloorScale;

    private static readonly Color brown = Hex("#7A4A2A");
    private static readonly Color black = Hex("#3A2A2A");
    private static readonly Color blonde = Hex("#F4CF6A");
    private static readonly Color whiteHair = Hex("#F2EEE8");

    public static readonly IReadOnlyDictionary<string, CharacterLook> Outfits = new Dictionary<string, CharacterLook>
    {
        ["Girl_default"] = new(Skin, brown, HairStyle.Ponytail, White, Hex("#E07B3A"), true, Accent: Orange, Extras: Extras.Apron | Extras.Collar, Shoes: Hex("#9A5B34")),
        ["Girl_strawberry"] = new(Skin, Hex("#8A4A2A"), HairStyle.Bob, Strawberry, Strawberry, true, HatKind.Beret, Hex("#C8303A"), White, Extras.Dots, Hex("#C8303A")),
        ["Girl_sailor"] = new(Skin, black, HairStyle.Twintails, White, Navy, true, HatKind.Ribbon, Red, Navy, Extras.Collar | Extras.Stripes, Navy),
        ["Girl_chef"] = new(Skin, brown, HairStyle.Bob, White, Hex("#4A4A5A"), false, HatKind.Toque, White, Red, Extras.Scarf, black),
        ["Girl_mint"] = new(Skin, Hex("#6A3A2A"), HairStyle.Long, Mint, Mint, true, HatKind.Frill, White, White, Extras.Apron | Extras.Collar, Hex("#3F8A7A")),
        ["Girl_princess"] = new(Skin, blonde, HairStyle.Long, Pink, Pink, true, HatKind.Tiara, Gold, Gold, Extras.Sparkles | Extras.Collar, Rose),
        ["Girl_winter"] = new(Skin, brown, HairStyle.Bob, Red, Red, true, HatKind.Hood, White, White, Extras.Collar, Walnut),
    };

    public static readonly IReadOnlyDictionary<string, CharacterLook> Customers = new Dictionary<string, CharacterLook>
    {
        ["Customer_student"] = new(Skin, black, HairStyle.Short, Blue, Hex("#5A5A6A"), false, Accent: Orange, Extras: Extras.Backpack | Extras.Collar, Shoes: black),
        ["Customer_office"] = new(Hex("#F6CFAE"), Hex("#7A4A30"), HairStyle.Bob, Grey, Grey, true, Accent: White, Extras: Extras.Collar, Shoes: black),
        ["Customer_grandpa"] = new(Hex("#F3CDB0"), whiteHair, HairStyle.Balding, Hex("#5E8F4E"), Hex("#7A6A5A"), false, Extras: Extras.Beard | Extras.Cane, Shoes: Walnut),
        ["Customer_artist"] = new(Skin, Hex("#C0703A"), HairStyle.Short, Cream, Hex("#4A5A7A"), false, HatKind.Beret, Purple, Extras: Extras.Stains, Shoes: Walnut),
        ["Customer_sporty"] = new(Hex("#E8B48E"), Hex("#3A2A2A"), HairStyle.Ponytail, Red, Red, false, HatKind.Headband, White, White, Extras.Stripes, White),
        ["Customer_vip_gourmet"] = new(Hex("#F6CFAE"), Hex("#5A3A2A"), HairStyle.Short, Gold, Hex("#3A3A4A"), false, HatKind.TopHat, Hex("#2E2A36"), Extras: Extras.Round | Extras.Moustache | Extras.Vip, Shoes: black),
        ["Customer_vip_star"] = new(Skin, Hex("#F27AB0"), HairStyle.Long, Rose, Hex("#3A2A4A"), false, Accent: White, Extras: Extras.Sunglasses | Extras.Dots | Extras.Vip, Shoes: White),
        ["Customer_vip_queen"] = new(Hex("#FBDCC6"), Hex("#B8B0C8"), HairStyle.Bun, Purple, Purple, true, HatKind.Crown, Gold, Gold, Extras.Collar | Extras.Vip, Gold),
    };

    public static readonly IReadOnlyDictionary<string, CharacterLook> Cooks = new Dictionary<string, CharacterLook>
    {
        ["Cook_bear"] = new(Hex("#A8703F"), default, HairStyle.None, White, White, true, Accent: White, Extras: Extras.Apron, Shoes: Walnut, Animal: Animal.Bear),
        ["Cook_cat"] = new(Hex("#A9A6AE"), default, HairStyle.None, White, Hex("#4A4A5A"), false, HatKind.Toque, White, Red, Extras.Scarf, black, Animal.Cat),
        ["Cook_master"] = new(Hex("#F6CFAE"), Hex("#5A3A2A"), HairStyle.Short, White, Hex("#3A3A4A"), false, HatKind.Toque, White, Red, Extras.Moustache | Extras.Scarf, black),
        ["Cook_rabbit"] = new(Hex("#F7F3F0"), default, HairStyle.None, White, Hex("#F0B8C8"), true, Accent: Hex("#F59AB5"), Extras: Extras.Apron, Shoes: Rose, Animal: Animal.Rabbit),
    };

    /// <summary>The walking frame names of the girl: stand and two steps per facing, and the same while carrying.</summary>
    public static IEnumerable<(string Name, Pose Pose)> GirlFrames()
    {
        foreach (var (facing, name) in facings)
        {
            for (int step = 0; step < 3; step++)
            {
                yield return ($"{name}_{step}", new Pose(facing, step));
            }
            for (int step = 0; step < 3; step++)
            {
                yield return ($"{name}_hold_{step}", new Pose(facing, step, Holding: true));
            }
        }
    }

    /// <summary>Customer frames: walking per facing, then sitting per facing, and a happy eating face.</summary>
    public static IEnumerable<(string Name, Pose Pose)> CustomerFrames()
    {
        foreach (var (facing, name) in facings)
        {
            for (int step = 0; step < 3; step++)
            {
                yield return ($"walk_{name}_{step}", new Pose(facing, step));
            }
        }
        foreach (var (facing, name) in facings)
        {
            yield return ($"sit_{name}", new Pose(facing, Sitting: true));
        }
        yield return ("eat_down", new Pose(Facing.Down, Sitting: true, Face: Face.Happy));
        yield return ("eat_side", new Pose(Facing.Side, Sitting: true, Face: Face.Happy, Stir: 1));
    }

    /// <summary>Cook frames: idle, two stirring frames, asleep and angry.</summary>
    public static IEnumerable<(string Name, Pose Pose)> CookFrames()
    {
        yield return ("idle", new Pose(Facing.Down));
        yield return ("cook_0", new Pose(Facing.Down, Stir: 0, Face: Face.Happy));
        yield return ("cook_1", new Pose(Facing.Down, Stir: 1, Face: Face.Happy));
        yield return ("sleep", new Pose(Facing.Down, Face: Face.Closed));
        yield return ("angry", new Pose(Facing.Down, Face: Face.Angry));
    }

    private static readonly (Facing, string)[] facings = [(Facing.Down, "down"), (Facing.Up, "up"), (Facing.Side, "side")];
}
