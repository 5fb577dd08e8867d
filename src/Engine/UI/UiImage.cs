using System.Numerics;
using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Engine.UI;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The picture stretched over the rectangle.</summary>
    Simple,
    /// <summary>A nine-slice panel: corners keep their size, edges and middle stretch.</summary>
    Sliced,
    /// <summary>Only a part of the picture is shown, by <see cref="UiImage.FillAmount"/> (gauges).</summary>
    Filled,
}

/// <summary>The edge a filled image grows from.</summary>
public enum FillOrigin { Left, Right, Top, Bottom }

/// <summary>A picture, a tinted colour block, a nine-slice panel or a filled gauge.</summary>
public sealed class UiImage : Graphic
{
    private float fillAmount = 1f;

    /// <summary>The picture; without one the rectangle is filled with <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>0–1: how much of a filled image shows.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sprite pixels per canvas unit for the border of a sliced image (2 halves the border's drawn size).</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Keeps the sprite's aspect ratio inside the rectangle (icons).</summary>
    public bool PreserveAspect { get; set; }

    public override void Draw(IRenderBackend backend, UiSpace space, Vector2 size, float alpha)
    {
        var color = FinalColor(alpha);
        if (color.A <= 0 || size.X <= 0 || size.Y <= 0)
        {
            return;
        }
        var local = new RectF(0, 0, size.X, size.Y);
        RectF? source = null;
        if (Type == ImageType.Filled)
        {
            if (fillAmount <= 0)
            {
                return;
            }
            (local, source) = FillRects(size, fillAmount, FillOrigin);
        }
        if (Sprite != null && PreserveAspect && Type == ImageType.Simple && Sprite.Height > 0)
        {
            local = FitAspect(local, Sprite.Width / (float)Sprite.Height);
        }
        var screen = space.ScreenRect(local.Size);
        screen = screen with { X = screen.X + local.X * space.Scale.X, Y = screen.Y + local.Y * space.Scale.Y };
        if (Sprite == null)
        {
            backend.FillRect(screen, color);
            return;
        }
        bool sliced = Type == ImageType.Sliced && !Sprite.Border.IsEmpty;
        backend.DrawSprite(new SpriteDraw(Sprite, screen.Position, screen.Size, Vector2.Zero, 0, color,
            Sliced: sliced, Source: source, BorderScale: space.Scale.Y / MathF.Max(0.01f, PixelsPerUnitMultiplier)));
    }

    /// <summary>The shown part of a filled image: where it lands (own units) and which part of the picture (0–1).</summary>
    public static (RectF Local, RectF Source) FillRects(Vector2 size, float amount, FillOrigin origin) => origin switch
    {
        FillOrigin.Right => (new RectF(size.X * (1 - amount), 0, size.X * amount, size.Y), new RectF(1 - amount, 0, amount, 1)),
        FillOrigin.Top => (new RectF(0, 0, size.X, size.Y * amount), new RectF(0, 0, 1, amount)),
        FillOrigin.Bottom => (new RectF(0, size.Y * (1 - amount), size.X, size.Y * amount), new RectF(0, 1 - amount, 1, amount)),
        _ => (new RectF(0, 0, size.X * amount, size.Y), new RectF(0, 0, amount, 1)),
    };

    private static RectF FitAspect(RectF r, float aspect)
    {
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new RectF(r.X + (r.Width - w) / 2, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new RectF(r.X, r.Y + (r.Height - h) / 2, r.Width, h);
    }
}
