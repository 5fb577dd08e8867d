/*
 * Registers the button pictures of the decoration dialogs and the shop's small effect pictures.
 * RegisterAll calls RegisterDialogs, which walks the button table and draws each row on two card
 * colours under two path prefixes. The table holds painters rather than finished images, so a
 * style looked up inside a lambda, such as a floor by its key, is only searched for when that
 * picture is painted.
 */
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Graphics.Drawing;

namespace CrumbCoin.Game.Content.Art;

public static partial class ArtLibrary
{
    /// <summary>The second-category buttons of the decoration dialogs, each with a picture of what the slot restyles.</summary>
    private static readonly (string Name, Action<Canvas> Picture, float W, float H)[] decorationButtons =
    [
        ("shop_wall", c => DecorationArt.Wall(c, "shop_Wall_brick", 100, 100, true), 100, 100),
        ("shop_beam", c => DecorationArt.Beam(c, false), 100, 100),
        ("shop_floor", c => DecorationArt.Floors["shop_Floor_normal"](c), 100, 100),
        ("shop_door", c => DecorationArt.Door(c, "shop_Door_normal"), 120, 150),
        ("shop_win", DecorationArt.ArchWindow, 100, 100),
        ("shop_TableChair", c => DecorationArt.Table(c, "shop_Table_round"), 120, 120),
        ("work_stove", ShopArt.Stove, 100, 100),
        ("work_serve", ShopArt.PickUpShelf, 200, 70),
        ("work_floor", c => DecorationArt.Floors["shop_Floor_checker"](c), 100, 100),
        ("work_VEM", c => ShopArt.VendingMachine(c, false, false), 100, 150),
        ("dec_DressRoom", c => PortraitArt.Badge(c, CharacterArt.Outfits["Girl_default"], ArtPalette.Pink), 100, 100),
        ("dec_BigDec", ShopArt.TallPlant, 60, 100),
        ("dec_MidDec", ShopArt.PottedPlant, 60, 70),
        ("dec_SmallDec", ShopArt.Lamp, 60, 60),
        ("dec_WallHanging", DecorationArt.ArchWindow, 100, 100),
        ("yard_parterre", ShopArt.Flowerbed, 160, 60),
        ("yard_GardenDec", ShopArt.PottedPlant, 60, 70),
        ("farm_storage", ShopArt.Crate, 80, 70),
        ("farm_GardenDec", c => FieldArt.Plant(c, "Material_apple", FieldArt.Stage.Ripe), 60, 70),
    ];

    private static void RegisterDialogs()
    {
        // W and H are handed to the card along with the painter and must fit the box it draws in,
        // such as 120 x 150 for a door, the same size the door's own sprite uses.
        foreach (var (name, picture, w, h) in decorationButtons)
        {
            // The row's name ends both paths: "shop_wall" gives "btn_dec_shop_wall" and
            // "btn_DecShop_shop_wall", so renaming a row moves both pictures.
            AddSquare("Dialogs", "Textures/Decoration/Button/btn_dec_" + name, 96, c => CardArt.IconCard(c, picture, w, h, ArtPalette.Paper));
            AddSquare("Dialogs", "Textures/Decoration/Button/btn_DecShop_" + name, 96, c => CardArt.IconCard(c, picture, w, h, ArtPalette.Sky.Lighter(0.5f)));
        }
        Px("Effects", "Shop/Effect/Sparkle", 64, 64, EffectArt.Sparkle);
        Px("Effects", "Shop/Effect/Puff", 64, 64, EffectArt.Puff);
        Px("Effects", "Shop/Effect/Heart", 48, 48, EffectArt.Heart);
        Px("Effects", "Shop/Effect/Confetti", 96, 96, EffectArt.Confetti);
        Px("Effects", "Shop/Effect/Exclamation", 40, 56, EffectArt.Exclamation);
    }
}
