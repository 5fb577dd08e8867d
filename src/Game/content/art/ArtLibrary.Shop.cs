/*
 * Registers the pictures of the shop: decorations, store products, furniture, fields and interface
 * parts. Most go through Px, while walls and floors take their sizes from ShopLayout so that a
 * change of floor plan carries over to them. Decoration paths are built from a style's name plus a
 * prefix or suffix, which ties the sprite and the icon of one style together. WallPiece stands
 * apart: it makes sprites on request for sizes not known at registration and keeps them in a
 * dictionary guarded by the gate lock.
 */
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Graphics.Drawing;

namespace CrumbCoin.Game.Content.Art;

public static partial class ArtLibrary
{
    /// <summary>
    /// Passes the pixel size as the painting box too, so one unit in the painter is one pixel. A
    /// picture painted in a box of another size has to call Add directly.
    /// </summary>
    private static void Px(string group, string path, int w, int h, Action<Canvas> paint, System.Numerics.Vector2? pivot = null, Border border = default) =>
        Add(group, path, w, h, paint, w, h, pivot, border);

    /// <summary>Pixel sizes that follow the floor plan, so the decoration pictures fit the shop's renderers exactly.</summary>
    public static (int W, int H) FloorSize => ((int)(ShopLayout.FloorWidth * 100), (int)(ShopLayout.FloorHeight * 100));

    /// <summary>
    /// Spans the floor and both side walls, so the back wall covers the corners. A floor 10 units
    /// wide between walls 0.5 thick would give (10 + 2 * 0.5) * 100 = 1100 pixels.
    /// </summary>
    public static (int W, int H) BackWallSize => ((int)((ShopLayout.FloorWidth + 2 * ShopLayout.WallThickness) * 100), (int)(ShopLayout.WallThickness * 100));

    /// <summary>
    /// Only as tall as the floor, because the corner above it belongs to the back wall.
    /// </summary>
    public static (int W, int H) SideWallSize => ((int)(ShopLayout.WallThickness * 100), (int)(ShopLayout.FloorHeight * 100));

    /// <summary>
    /// Keyed by style, width and height, after WallPiece has replaced unknown styles and raised
    /// sizes below 1.
    /// </summary>
    private static readonly Dictionary<(string, int, int), Sprite> wallPieces = new();

    /// <summary>A horizontal wall piece of any size in a wall style (for the front walls beside the door), cached per size.</summary>
    public static Sprite WallPiece(string style, int widthPx, int heightPx)
    {
        // Replaced before the key is built, so unknown styles share the normal wall's sprite and
        // the painter gets only styles that have a pattern.
        if (!DecorationArt.WallPatterns.ContainsKey(style))
        {
            style = "shop_Wall_normal";
        }
        // A zero or negative size becomes 1, so the canvas always has at least one pixel each way.
        widthPx = Math.Max(1, widthPx);
        heightPx = Math.Max(1, heightPx);
        // Lookup and insertion happen under one lock, so two callers asking for the same piece at
        // once get the same sprite.
        lock (gate)
        {
            if (!wallPieces.TryGetValue((style, widthPx, heightPx), out var sprite))
            {
                // The name carries style and size, which keeps pieces of different sizes apart.
                // The painting itself sits in the delegate handed to the sprite.
                sprite = new Sprite($"Shop/WallPiece/{style}/{widthPx}x{heightPx}", widthPx, heightPx, () =>
                {
                    var c = new Canvas(widthPx, heightPx);
                    DecorationArt.Wall(c, style, widthPx, heightPx, false);
                    return c.Image;
                }) { Cacheable = true };
                wallPieces[(style, widthPx, heightPx)] = sprite;
            }
            return sprite;
        }
    }

    /// <summary>
    /// Covers an area with a 100 x 100 tile, starting at the top left. A width of 250 starts tiles
    /// at 0, 100 and 200, the last reaching past the edge; a zero size paints nothing.
    /// </summary>
    private static void Tiled(Canvas c, Action<Canvas> tile, int w, int h)
    {
        for (int y = 0; y < h; y += 100)
        {
            for (int x = 0; x < w; x += 100)
            {
                // Saved and restored around each tile, so offsets count from the origin and do not
                // add up, and nothing a tile does to the transform reaches the next.
                c.Save();
                c.Translate(x, y);
                tile(c);
                c.Restore();
            }
        }
    }

    private static void RegisterDecorations()
    {
        const string G = "Decorations";
        // A style's name is appended to these prefixes, so one name leads to both its sprite and
        // its icon.
        const string Sprite = "Textures/Decoration/Sprite/";
        const string Icon = "Textures/Decoration/Icon/icon_";
        foreach (var style in DecorationArt.WallPatterns.Keys)
        {
            // The three wall renderers of the shop: back wall (_a), left wall (_b) and right wall (_c), sized to the floor plan.
            Px(G, Sprite + style + "_a", BackWallSize.W, BackWallSize.H, c => DecorationArt.Wall(c, style, BackWallSize.W, BackWallSize.H, false));
            // Left and right walls share size and painter; only the last argument tells them
            // apart.
            Px(G, Sprite + style + "_b", SideWallSize.W, SideWallSize.H, c => DecorationArt.SideWall(c, style, SideWallSize.W, SideWallSize.H, false));
            Px(G, Sprite + style + "_c", SideWallSize.W, SideWallSize.H, c => DecorationArt.SideWall(c, style, SideWallSize.W, SideWallSize.H, true));
            AddSquare(G, Icon + style, IconSize, c => CardArt.IconCard(c, p => DecorationArt.Wall(p, style, 100, 100, true), 100, 100, ArtPalette.Paper));
        }
        foreach (var beam in new[] { "shop_Beam_normal", "shop_Beam_dark" })
        {
            // Decided by the name's ending: "shop_Beam_dark" is dark, "shop_Beam_normal" is not.
            bool dark = beam.EndsWith("dark", StringComparison.Ordinal);
            AddSquare(G, Icon + beam, IconSize, c => CardArt.IconCard(c, p => DecorationArt.Beam(p, dark), 100, 100, ArtPalette.Paper));
            // As wide as the back wall, so the beam runs the wall's full length.
            Px(G, Sprite + beam, BackWallSize.W, DecorationArt.BeamHeight, c => DecorationArt.BeamStrip(c, dark, BackWallSize.W));
        }
        foreach (var (style, paint) in DecorationArt.Floors)
        {
            Px(G, "Shop/Tile/" + style, 100, 100, paint);
            // Names the single tile registered just above as the picture to repeat, and also
            // supplies a painter that fills the whole floor with it. Both use the same paint, so
            // they show the same pattern.
            AddRepeated(G, Sprite + style, FloorSize.W, FloorSize.H, "Shop/Tile/" + style, c => Tiled(c, paint, FloorSize.W, FloorSize.H));
            AddSquare(G, Icon + style, IconSize, c => CardArt.IconCard(c, paint, 100, 100, ArtPalette.Paper));
        }
        foreach (var door in new[] { "shop_Door_normal", "shop_Door_green" })
        {
            Px(G, Sprite + door, 120, 150, c => DecorationArt.Door(c, door));
            AddSquare(G, Icon + door, IconSize, c => CardArt.IconCard(c, p => DecorationArt.Door(p, door), 120, 150, ArtPalette.Paper));
        }
        Px(G, Sprite + "shop_Window_normal_a", 60, 80, c => DecorationArt.WindowHalf(c, true));
        Px(G, Sprite + "shop_Window_normal_b", 60, 80, c => DecorationArt.WindowHalf(c, false));
        // Each half is 60 wide, so moving the second by 60 fills the 120 x 80 box with one
        // complete window.
        AddSquare(G, Icon + "shop_Window_normal", IconSize, c => CardArt.IconCard(c, p =>
        {
            DecorationArt.WindowHalf(p, true);
            p.Translate(60, 0);
            DecorationArt.WindowHalf(p, false);
        }, 120, 80, ArtPalette.Paper));
        // The window renderers come in pairs of halves; an arched style fills each with a slim arched pane.
        Px(G, Sprite + "shop_Window_arch", 60, 80, DecorationArt.ArchPane);
        AddSquare(G, Icon + "shop_Window_arch", IconSize, c => CardArt.IconCard(c, p =>
        {
            DecorationArt.ArchPane(p);
            p.Translate(60, 0);
            DecorationArt.ArchPane(p);
        }, 120, 80, ArtPalette.Paper));
        Px(G, "Shop/Decor/FlowerWindow", 100, 100, DecorationArt.ArchWindow);
        foreach (var table in new[] { "shop_Table_normal", "shop_Table_round", "shop_Table_marble" })
        {
            Px(G, Sprite + table, 120, 120, c => DecorationArt.Table(c, table));
            // The round and marble tables get checkered chairs in their icon, the normal one plain
            // chairs.
            bool checkered = !table.Contains("_normal", StringComparison.Ordinal);
            // The 56-pixel chairs go in first, centred at x 32 to 88. The lower one is turned
            // about (88, 130), which puts it at y 74 to 130. The table is drawn last, moved down
            // by 10 to y 10 to 130, so it overlaps both.
            AddSquare(G, Icon + table, IconSize, c => CardArt.IconCard(c, p =>
            {
                p.Save();
                p.Translate(32, -2);
                DecorationArt.Chair(p, checkered);
                p.Restore();
                p.Save();
                p.Translate(88, 130);
                p.Rotate(180);
                DecorationArt.Chair(p, checkered);
                p.Restore();
                p.Translate(0, 10);
                DecorationArt.Table(p, table);
            }, 120, 140, ArtPalette.Paper));
        }
        Px(G, Sprite + "shop_Chair_wood", 56, 56, c => DecorationArt.Chair(c, false));
        Px(G, Sprite + "shop_Chair_checkered", 56, 56, c => DecorationArt.Chair(c, true));
        string[] boxes = ["box_blue", "box_green", "box_red", "box_yellow", "box_purple"];
        // Paired with the names above by index, so a new box needs an entry in both arrays at the
        // same place.
        Engine.Graphics.Color[] boxColors = [ArtPalette.Sky, ArtPalette.Mint, ArtPalette.Pink, ArtPalette.Butter, ArtPalette.Purple.Lighter(0.5f)];
        for (int i = 0; i < boxes.Length; i++)
        {
            // Taken out of the array here because a lambda reading boxColors[i] later would find i
            // at 5, past the end.
            var col = boxColors[i];
            // Borders of 30 on a 96-pixel panel leave a middle of 36 between the corners.
            Px(G, "Textures/Decoration/" + boxes[i], 96, 96, c => UiArt.Panel(c, col), null, Border.All(30));
        }
    }

    private static void RegisterProducts()
    {
        foreach (var name in ProductArt.Shoes.Keys)
        {
            AddSquare("Store", "StoreProductIcons/" + name, IconSize, c => CardArt.IconCard(c, p => ProductArt.ShoeIcon(p, name), 100, 100, ArtPalette.Sky.Lighter(0.5f)));
            // Halving the scale fits a 40 x 28 drawing into the 20 x 14 sprite.
            Px("Store", "StoreProductSprites/" + name + "_l", 20, 14, c =>
            {
                c.Scale(0.5f);
                ProductArt.Shoe(c, name);
            });
            Px("Store", "StoreProductSprites/" + name + "_r", 20, 14, c =>
            {
                c.Scale(0.5f);
                ProductArt.Shoe(c, name);
            });
        }
        foreach (var name in ProductArt.Trays.Keys)
        {
            AddSquare("Store", "StoreProductIcons/" + name, IconSize, c => CardArt.IconCard(c, p => ProductArt.TrayIcon(p, name), 100, 100, ArtPalette.Sky.Lighter(0.5f)));
            // Painted in an 80 x 40 box, shown a little wider than the girl so the stack on it stays the focus.
            Add("Store", "StoreProductSprites/" + name + "_a", 56, 28, c => ProductArt.Tray(c, name, false), 80, 40);
            // Both directions shrink by the same factor, 56 / 80 = 28 / 40 = 0.7, so the tray
            // keeps its shape.
            Add("Store", "StoreProductSprites/" + name + "_b", 56, 28, c => ProductArt.Tray(c, name, true), 80, 40);
        }
        foreach (var (name, paint) in ProductArt.Woodworking)
        {
            AddSquare("Store", "Textures/Woodworking/" + name, IconSize, c => CardArt.IconCard(c, paint, 100, 100, ArtPalette.Paper));
        }
    }

    private static void RegisterShop()
    {
        const string G = "Shop";
        // Pivot for things that stand on the ground: a tenth of the height above the lower edge,
        // which is 7 pixels for the 70-pixel bin.
        var bottom = new System.Numerics.Vector2(0.5f, 0.1f);
        Px(G, "Shop/Tile/Street", 100, 100, ShopArt.StreetTile);
        Px(G, "Shop/Tile/Grass", 100, 100, ShopArt.GrassTile);
        Px(G, "Shop/DoorMat", 120, 60, ShopArt.DoorMat);
        Px(G, "Shop/KitchenCounter", 240, 80, ShopArt.KitchenCounter);
        Px(G, "Shop/Stove", 100, 100, ShopArt.Stove);
        Px(G, "Shop/Pot", 60, 50, ShopArt.Pot);
        Px(G, "Shop/PickUpShelf", 200, 70, ShopArt.PickUpShelf);
        Px(G, "Shop/IngredientCounter", 160, 70, ShopArt.IngredientCounter);
        Px(G, "Shop/Icebox", 90, 110, ShopArt.Icebox);
        Px(G, "Shop/TrashBin", 60, 70, ShopArt.TrashBin, bottom);
        Px(G, "Shop/PaymentSpot", 120, 120, ShopArt.PaymentSpot);
        Px(G, "Shop/VendingMachine", 100, 150, c => ShopArt.VendingMachine(c, false, false), bottom);
        Px(G, "Shop/SeedBoard", 70, 90, ShopArt.SeedBoard, bottom);
        Px(G, "Shop/Field/Plot", 200, 140, FieldArt.Plot);
        Px(G, "Shop/Decor/PottedPlant", 60, 70, ShopArt.PottedPlant, bottom);
        Px(G, "Shop/Decor/TallPlant", 60, 100, ShopArt.TallPlant, bottom);
        Px(G, "Shop/Decor/Rug", 160, 100, ShopArt.Rug);
        Px(G, "Shop/Decor/Lamp", 60, 60, ShopArt.Lamp);
        Px(G, "Shop/Decor/Crate", 80, 70, ShopArt.Crate);
        Px(G, "Shop/Decor/Flowerbed", 160, 60, ShopArt.Flowerbed);
        Px(G, "Shop/Coin", 32, 32, ShopArt.Coin);
        Px(G, "Shop/CoinPile", 70, 50, ShopArt.CoinPile);
        // The pivot lies near the lower edge and slightly left of centre, about 40 pixels across
        // and 4 up, so the bubble rises above the point it is placed at.
        Px(G, "Shop/SpeechBubble", 90, 84, ShopArt.SpeechBubble, new System.Numerics.Vector2(0.45f, 0.05f));
        // Eleven rings in steps of ten percent: i = 3 gives "Shop/ProgressRing/30" filled to 0.3.
        // Progress has to be brought to a multiple of ten before a path is built from it.
        for (int i = 0; i <= 10; i++)
        {
            float fill = i / 10f;
            Px(G, $"Shop/ProgressRing/{i * 10}", 64, 64, c => ShopArt.ProgressRing(c, fill));
        }
        Px(G, "Shop/Arrow", 60, 80, ShopArt.Arrow);
        Px(G, "Shop/GuideTarget", 80, 50, ShopArt.GuideTarget);
        Px(G, "Shop/MaxMarker", 70, 36, ShopArt.MaxMarker);
        foreach (var crop in FieldArt.Crops)
        {
            // Takes the stages from the enum, so a new stage gets a path by itself, in lower case:
            // Ripe becomes "ripe".
            foreach (var stage in Enum.GetValues<FieldArt.Stage>())
            {
                Px("Fields", $"Shop/Field/{crop}/{stage.ToString().ToLowerInvariant()}", 60, 70, c => FieldArt.Plant(c, crop, stage), bottom);
            }
            // The harvested material reuses the ripe plant's picture.
            Px("Fields", "FieldMaterials/" + crop, 60, 70, c => FieldArt.Plant(c, crop, FieldArt.Stage.Ripe), bottom);
        }
    }

    private static void RegisterUi()
    {
        const string G = "UI";
        Px(G, "Shop/UI/Panel", 96, 96, c => UiArt.Panel(c, ArtPalette.Cream), null, Border.All(30));
        // All button colours share this size and border, so they can be exchanged without changing
        // the layout. Borders of 28 leave a middle 64 wide and 8 high.
        Px(G, "Shop/UI/Button", 120, 64, c => UiArt.Button(c, ArtPalette.Leaf), null, new Border(28, 28, 28, 28));
        Px(G, "Shop/UI/ButtonOrange", 120, 64, c => UiArt.Button(c, ArtPalette.Orange), null, new Border(28, 28, 28, 28));
        Px(G, "Shop/UI/ButtonBlue", 120, 64, c => UiArt.Button(c, ArtPalette.Blue), null, new Border(28, 28, 28, 28));
        Px(G, "Shop/UI/ButtonGrey", 120, 64, c => UiArt.Button(c, ArtPalette.Grey), null, new Border(28, 28, 28, 28));
        Px(G, "Shop/UI/Tab", 100, 60, c => UiArt.Tab(c, false), null, new Border(24, 8, 24, 24));
        Px(G, "Shop/UI/TabSelected", 100, 60, c => UiArt.Tab(c, true), null, new Border(24, 8, 24, 24));
        Px(G, "Shop/UI/Close", 64, 64, UiArt.Close);
        // The shop's coin is drawn for 32 x 32, so doubling the scale fills this 64 x 64 picture.
        Px(G, "Shop/UI/Coin", 64, 64, c =>
        {
            c.Scale(2);
            ShopArt.Coin(c);
        });
        Px(G, "Shop/UI/Star", 64, 64, c => UiArt.Star(c, true));
        Px(G, "Shop/UI/Diamond", 64, 64, UiArt.Diamond);
        Px(G, "Shop/UI/StarEmpty", 64, 64, c => UiArt.Star(c, false));
        Px(G, "Shop/UI/LevelBadge", 64, 64, UiArt.LevelBadge);
        Px(G, "Shop/UI/Lock", 64, 64, UiArt.Lock);
        Px(G, "Shop/UI/Check", 64, 64, UiArt.Check);
        Px(G, "Shop/UI/Plus", 64, 64, c => UiArt.PlusMinus(c, true));
        Px(G, "Shop/UI/Minus", 64, 64, c => UiArt.PlusMinus(c, false));
        Px(G, "Shop/UI/ArrowLeft", 64, 64, c => UiArt.PageArrow(c, true));
        Px(G, "Shop/UI/ArrowRight", 64, 64, c => UiArt.PageArrow(c, false));
        // Borders of 14 above and below use up the full height of 28, leaving a 72-pixel middle
        // across, so the gauge is made to stretch sideways. Back and fill share size and border so
        // that they line up.
        Px(G, "Shop/UI/GaugeBack", 100, 28, c => UiArt.Gauge(c, false), null, new Border(14, 14, 14, 14));
        Px(G, "Shop/UI/GaugeFill", 100, 28, c => UiArt.Gauge(c, true), null, new Border(14, 14, 14, 14));
        Px(G, "Shop/UI/JoystickBase", 160, 160, UiArt.JoystickBase);
        Px(G, "Shop/UI/JoystickKnob", 80, 80, UiArt.JoystickKnob);
    }
}
