using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Game.Content.Art;

public enum HairStyle
{
    Ponytail,
    Bob,
    Short,
    Balding,
    Long,
    Bun,
    Twintails,
    None,
}

public enum HatKind
{
    None,
    Beret,
    Toque,
    TopHat,
    Crown,
    Tiara,
    Headband,
    Hood,
    Ribbon,
    Frill,
}

/// <summary>Small details that set a character apart.</summary>
[Flags]
public enum Extras
{
    None = 0,
    Beard = 1,
    Moustache = 2,
    Sunglasses = 4,
    Backpack = 8,
    Cane = 16,
    Sparkles = 32,
    Dots = 64,
    Apron = 128,
    Collar = 256,
    Scarf = 512,
    Stains = 1024,
    Round = 2048,
    Vip = 4096,
    Stripes = 8192,
}

public enum Animal
{
    None,
    Bear,
    Cat,
    Rabbit,
}

/// <summary>How a character looks: colours, hair, hat and details. The same painter draws every person and cook.</summary>
public sealed record CharacterLook(
    Color Skin,
    Color Hair,
    HairStyle HairStyle,
    Color Top,
    Color Bottom,
    bool Dress,
    HatKind Hat = HatKind.None,
    Color HatColor = default,
    Color Accent = default,
    Extras Extras = Extras.None,
    Color Shoes = default,
    Animal Animal = Animal.None)
{
    public bool Has(Extras e) => (Extras & e) != 0;
}

/// <summary>Which way a character faces on screen; side faces right (flip for left).</summary>
public enum Facing
{
    Down,
    Up,
    Side,
}

public enum Face
{
    Normal,
    Happy,
    Closed,
    Angry,
}

/// <summary>One frame: facing, walk phase (0 stand, 1 and 2 steps), carrying, sitting, face and arm motion.</summary>
public readonly record struct Pose(Facing Facing, int Step = 0, bool Holding = false, bool Sitting = false, Face Face = Face.Normal, int Stir = -1);
