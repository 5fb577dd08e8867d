using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Game.Content;

/// <summary>The shop's warm colours, shared by every picture so the look stays consistent.</summary>
public static class ShopPalette
{
    public static readonly Color Outside = Color.FromHex("#7FB069")!.Value;
    public static readonly Color FloorLight = Color.FromHex("#E9C9A0")!.Value;
    public static readonly Color FloorDark = Color.FromHex("#DDB88C")!.Value;
    public static readonly Color Wall = Color.FromHex("#C7725A")!.Value;
    public static readonly Color WallTop = Color.FromHex("#F3DCC0")!.Value;
    public static readonly Color Outline = Color.FromHex("#5B3A29")!.Value;
}
