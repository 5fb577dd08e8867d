using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Engine.UI;

/// <summary>
/// The look of the interface in one place: warm cream panels with brown outlines, rounded raised buttons, large
/// readable text. The pictures are painted here until the art set replaces them: assign another sprite to any of
/// these (for example one loaded from "Shop/UI/...") and every element built afterwards uses it.
/// </summary>
public static class UiSkin
{
    public static Color Cream { get; set; } = Color.FromHex("#FFF4DE")!.Value;
    public static Color CreamDark { get; set; } = Color.FromHex("#F3DFBE")!.Value;
    public static Color Outline { get; set; } = Color.FromHex("#5B3A29")!.Value;
    public static Color TextDark { get; set; } = Color.FromHex("#4A2E1F")!.Value;
    public static Color TextLight { get; set; } = Color.White;
    public static Color Accent { get; set; } = Color.FromHex("#F4A340")!.Value;
    public static Color Positive { get; set; } = Color.FromHex("#7CC05A")!.Value;
    public static Color Negative { get; set; } = Color.FromHex("#E0645A")!.Value;
    public static Color Dim { get; set; } = new(0.12f, 0.07f, 0.04f, 0.55f);
    public static Color GaugeFillColor { get; set; } = Color.FromHex("#8FD16A")!.Value;

    public static float TitleSize { get; set; } = 72f;
    public static float BodySize { get; set; } = 52f;
    public static float ButtonTextSize { get; set; } = 56f;
    public static float SmallSize { get; set; } = 40f;

    private static Sprite? panel, panelInner, buttonPrimary, buttonPositive, buttonNegative, buttonNeutral, disc, discOutlined, ring, gaugeBack, gaugeFill, white;

    /// <summary>Dialog windows and bars: cream with a thick brown outline.</summary>
    public static Sprite Panel
    {
        get => panel ??= Sliced("Skin/Panel", 96, 32, Cream, 6, Outline, 0, null);
        set => panel = value;
    }

    /// <summary>Rows and wells inside a panel.</summary>
    public static Sprite PanelInner
    {
        get => panelInner ??= Sliced("Skin/PanelInner", 72, 22, CreamDark, 3, Color.Lerp(CreamDark, Outline, 0.35f), 0, null);
        set => panelInner = value;
    }

    public static Sprite ButtonPrimary
    {
        get => buttonPrimary ??= ButtonSprite("Skin/ButtonPrimary", Accent);
        set => buttonPrimary = value;
    }

    public static Sprite ButtonPositive
    {
        get => buttonPositive ??= ButtonSprite("Skin/ButtonPositive", Positive);
        set => buttonPositive = value;
    }

    public static Sprite ButtonNegative
    {
        get => buttonNegative ??= ButtonSprite("Skin/ButtonNegative", Negative);
        set => buttonNegative = value;
    }

    public static Sprite ButtonNeutral
    {
        get => buttonNeutral ??= ButtonSprite("Skin/ButtonNeutral", Cream);
        set => buttonNeutral = value;
    }

    /// <summary>A white disc, tinted for badges and round icons.</summary>
    public static Sprite Disc
    {
        get => disc ??= new Sprite("Skin/Disc", 64, 64, () => ShapePainter.Disc(64, Color.White));
        set => disc = value;
    }

    /// <summary>A cream disc with the brown outline (round buttons).</summary>
    public static Sprite DiscOutlined
    {
        get => discOutlined ??= new Sprite("Skin/DiscOutlined", 128, 128, () => ShapePainter.Disc(128, Cream, 7, Outline));
        set => discOutlined = value;
    }

    public static Sprite Ring
    {
        get => ring ??= new Sprite("Skin/Ring", 128, 128, () => ShapePainter.Ring(128, 10, Color.White));
        set => ring = value;
    }

    public static Sprite GaugeBack
    {
        get => gaugeBack ??= Sliced("Skin/GaugeBack", 64, 16, Color.FromHex("#6E4A36")!.Value, 3, Outline, 0, null);
        set => gaugeBack = value;
    }

    public static Sprite GaugeFill
    {
        get => gaugeFill ??= Sliced("Skin/GaugeFill", 64, 14, Color.White, 0, Color.White, 0, null);
        set => gaugeFill = value;
    }

    /// <summary>A plain white square for tinted blocks.</summary>
    public static Sprite White
    {
        get => white ??= new Sprite("Skin/White", 4, 4, () =>
        {
            var img = new Image(4, 4);
            for (int y = 0; y < 4; y++)
            {
                for (int x = 0; x < 4; x++)
                {
                    img.SetPixel(x, y, Color.White);
                }
            }
            return img;
        });
        set => white = value;
    }

    private static Sprite ButtonSprite(string name, Color fill) =>
        Sliced(name, 96, 34, fill, 5, Outline, 9, Color.Lerp(fill, Outline, 0.28f));

    /// <summary>A rounded nine-slice square; its border leaves a stretchable middle of at least a fifth of the picture.</summary>
    private static Sprite Sliced(string name, int size, int radius, Color fill, float outline, Color outlineColor, float lip, Color? lipColor)
    {
        int border = Math.Min(radius + 4, size * 2 / 5);
        return new Sprite(name, size, size, () => ShapePainter.RoundedBox(size, size, radius, fill, outline, outlineColor, lip, lipColor),
            border: Border.All(border));
    }
}
