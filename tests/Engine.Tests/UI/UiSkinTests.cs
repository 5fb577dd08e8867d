/*
 * Checks by reflection that the listed UiSkin sprites can be stretched as nine-slices: their
 * borders leave a middle, the top-left pixel is transparent and the centre is opaque.
 */
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.UI;

namespace CrumbCoin.Engine.Tests.UI;

public class UiSkinTests
{
    public static TheoryData<string> SlicedSprites => new() { "Panel", "PanelInner", "ButtonPrimary", "ButtonPositive", "ButtonNegative", "ButtonNeutral", "GaugeBack", "GaugeFill" };

    [Theory]
    [MemberData(nameof(SlicedSprites))]
    public void Nine_slice_sprites_keep_a_middle_to_stretch_and_paint_their_corners_clear(string name)
    {
        // The names must match public static properties of UiSkin; a rename there fails here, not
        // at compile time.
        var sprite = (Sprite)typeof(UiSkin).GetProperty(name)!.GetValue(null)!;
        var b = sprite.Border;
        Assert.True(b.Left + b.Right < sprite.Width && b.Top + b.Bottom < sprite.Height, $"{name} is all border");
        var image = sprite.GetImage();
        Assert.Equal(0, image.GetPixel(0, 0).A);
        Assert.Equal(1f, image.GetPixel(sprite.Width / 2, sprite.Height / 2).A);
    }
}
