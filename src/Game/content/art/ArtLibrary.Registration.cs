/*
 * Fills the art library with painters by path. RegisterAll handles foods and ingredients itself,
 * then calls one method for each remaining subject. Characters of every kind pass through
 * Character, which gives them one canvas size and one foot pivot, so frames can be swapped without
 * the figure shifting. Group names and path prefixes are plain strings that lookups have to match
 * exactly.
 */
namespace CrumbCoin.Game.Content.Art;

public static partial class ArtLibrary
{
    private static void RegisterAll()
    {
        foreach (var (name, paint) in FoodArt.Painters)
        {
            // One painter serves several sizes, with the size set at registration. Only foods also
            // get a recipe card; an ingredient has its plain picture under
            // "Textures/Ingredients/".
            AddSquare("Foods", "StackableObjectIcons/" + name, IconSize, paint);
            AddSquare("Foods", "Shop/Stackable/" + name, StackableSize, paint);
            AddSquare("Foods", "Textures/Ingredients/Recipe_" + name, IconSize, c => CardArt.RecipeCard(c, paint));
        }
        foreach (var (name, paint) in IngredientArt.Painters)
        {
            AddSquare("Ingredients", "StackableObjectIcons/" + name, IconSize, paint);
            AddSquare("Ingredients", "Shop/Stackable/" + name, StackableSize, paint);
            AddSquare("Ingredients", "Textures/Ingredients/" + name, IconSize, paint);
        }
        RegisterCharacters();
        RegisterShop();
        RegisterDecorations();
        RegisterProducts();
        RegisterUi();
        RegisterDialogs();
        RegisterStoreCorners();
        RegisterStreet();
        RegisterGrounds();
    }

    /// <summary>
    /// Canvas size in pixels of a figure on the floor; the painter works in its own box of
    /// CharacterPainter.BoxWidth by BoxHeight.
    /// </summary>
    private const int CharW = 70, CharH = 106;

    /// <summary>Path prefix of an outfit's large standing figure (the wardrobe and the get-outfit dialog).</summary>
    public const string WardrobeFigurePrefix = "Wardrobe/Girl/";

    // Characters stand on their feet: the pivot sits just above the bottom edge, under the shoes.
    private static readonly System.Numerics.Vector2 feetPivot = new(0.5f, 0.06f);

    /// <summary>
    /// Registers one standing figure; the optional extra painter runs last, so it draws on top and
    /// in the same box. Dividing 100 by FloorScale makes a larger scale give a larger figure: at a
    /// scale of 1 the 70 x 106 pixels would cover 0.7 x 1.06 units, at 2 twice that.
    /// </summary>
    private static void Character(string group, string path, CharacterLook look, Pose pose, Action<Engine.Graphics.Drawing.Canvas>? after = null) =>
        Add(group, path, CharW, CharH, c =>
        {
            CharacterPainter.Paint(c, look, pose);
            after?.Invoke(c);
        }, CharacterPainter.BoxWidth, CharacterPainter.BoxHeight, feetPivot, pixelsPerUnit: 100f / CharacterArt.FloorScale);

    private static void RegisterCharacters()
    {
        // Each outfit gets its full set of frames under its own name, so the number of entries
        // grows with outfits times frames. The foreach variables are new on each pass, so each
        // lambda keeps its own look.
        foreach (var (name, look) in CharacterArt.Outfits)
        {
            Character("Girl", "Avatars/" + name, look, new Pose(Facing.Down));
            AddSquare("Girl", "AvatarIcons/" + name, IconSize, c => PortraitArt.Badge(c, look, ArtPalette.Pink));
            AddSquare("Girl", "Textures/Decoration/Icon/icon_" + name, IconSize, c => PortraitArt.Badge(c, look, ArtPalette.Pink));
            // The wardrobe's large figure, painted at four times the floor size so it stays crisp.
            Add("Girl", WardrobeFigurePrefix + name, CharW * 4, CharH * 4, c => CharacterPainter.Paint(c, look, new Pose(Facing.Down)),
                CharacterPainter.BoxWidth, CharacterPainter.BoxHeight, feetPivot);
            foreach (var (frame, pose) in CharacterArt.GirlFrames())
            {
                Character("Girl", $"Shop/Girl/{name}/{frame}", look, pose);
            }
        }
        foreach (var (name, look) in CharacterArt.Customers)
        {
            Character("Customers", "Customers/" + name, look, new Pose(Facing.Down));
            // The badge colour comes from the look itself: gold when it has the Vip extra, sky
            // otherwise.
            AddSquare("Customers", "CustomerIcons/" + name, IconSize, c => PortraitArt.Badge(c, look, look.Has(Extras.Vip) ? ArtPalette.Gold : ArtPalette.Sky));
            foreach (var (frame, pose) in CharacterArt.CustomerFrames())
            {
                Character("Customers", $"Shop/Customer/{name}/{frame}", look, pose);
            }
        }
        foreach (var (name, look) in CharacterArt.Cooks)
        {
            Character("Cooks", "Cooks/" + name, look, new Pose(Facing.Down));
            // Only this path uses the lower-case name; "Cooks/" and "Shop/Cook/" keep the name's
            // own case, so a lookup has to build each one accordingly.
            AddSquare("Cooks", "StoreProductIcons/" + name.ToLowerInvariant(), IconSize, c => PortraitArt.Badge(c, look, ArtPalette.Mint));
            foreach (var (frame, pose) in CharacterArt.CookFrames())
            {
                // The mood is drawn over the finished figure and follows the face of the same
                // pose.
                Character("Cooks", $"Shop/Cook/{name}/{frame}", look, pose, c => PortraitArt.CookMood(c, pose.Face));
            }
        }
    }
}
