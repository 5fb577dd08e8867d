using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Game.Facilities;

/// <summary>
/// A circular progress indicator: a disc whose filled part grows clockwise from the top. <see cref="Arc2"/> is the
/// part still to go in degrees; the picture is one of <see cref="Steps"/> painted pies, chosen by it.
/// </summary>
public class PickUpProgress : Component
{
    /// <summary>Pies painted for a full turn; finer steps would not show at the indicator's size.</summary>
    public const int Steps = 36;

    public const int PixelSize = 48;

    private static readonly Sprite?[] pies = new Sprite?[Steps + 1];

    public SpriteRenderer? progress;

    public Color fillColor = Color.FromHex("#7BC96F")!.Value;

    /// <summary>The degrees still to go: (1 − value) × 360.</summary>
    public float Arc2 { get; private set; } = 360f;

    public void UpdateProgress(float value)
    {
        Arc2 = (1f - value) * 360f;
        if (progress != null)
        {
            int step = (int)MathF.Round(Math.Clamp(1f - Arc2 / 360f, 0f, 1f) * Steps);
            progress.Sprite = Pie(step);
            progress.Color = fillColor;
        }
    }

    /// <summary>A white disc filled clockwise from the top to <paramref name="step"/> of <see cref="Steps"/>.</summary>
    private static Sprite Pie(int step)
    {
        lock (pies)
        {
            return pies[step] ??= new Sprite("PickUpProgress" + step, PixelSize, PixelSize, () =>
            {
                var img = new Image(PixelSize, PixelSize);
                float r = PixelSize / 2f, limit = step * 360f / Steps;
                for (int y = 0; y < PixelSize; y++)
                {
                    for (int x = 0; x < PixelSize; x++)
                    {
                        float dx = x + 0.5f - r, dy = y + 0.5f - r;
                        if (dx * dx + dy * dy > r * r)
                        {
                            continue;
                        }
                        // Clockwise from the top on screen (image rows grow downwards).
                        float angle = MathF.Atan2(dx, -dy) * 180f / MathF.PI;
                        if (angle < 0)
                        {
                            angle += 360f;
                        }
                        img.SetPixel(x, y, angle <= limit ? Color.White : Color.White.WithAlpha(0.25f));
                    }
                }
                return img;
            });
        }
    }
}
