using System.Numerics;

namespace CrumbCoin.Engine.Graphics.Drawing;

/// <summary>
/// Paints anti-aliased vector shapes onto an <see cref="Graphics.Image"/>: fills and round-capped strokes of
/// <see cref="Path"/>s with colours or gradients, blended over what is already there, under a
/// translate/rotate/scale transform that <see cref="Save"/> and <see cref="Restore"/> keep on a stack.
/// Coordinates are pixels, x right and y down.
/// </summary>
public sealed partial class Canvas
{
    private readonly Stack<(Matrix3x2 Transform, float Opacity, float[]? Clip)> saved = new();
    private float[]? clip;

    public Canvas(Image image)
    {
        Image = image;
    }

    public Canvas(int width, int height) : this(new Image(width, height))
    {
    }

    public Image Image { get; }

    public int Width => Image.Width;

    public int Height => Image.Height;

    /// <summary>Local-to-pixel transform applied to every shape.</summary>
    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    /// <summary>Multiplies the alpha of everything painted (0–1).</summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>Remembers the transform, opacity and clip until the matching <see cref="Restore"/>.</summary>
    public void Save() => saved.Push((Transform, Opacity, clip));

    public void Restore()
    {
        if (saved.Count > 0)
        {
            (Transform, Opacity, clip) = saved.Pop();
        }
    }

    public void Translate(float x, float y) => Transform = Matrix3x2.CreateTranslation(x, y) * Transform;

    /// <summary>Rotates the local axes clockwise on screen by <paramref name="degrees"/>.</summary>
    public void Rotate(float degrees) => Transform = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Transform;

    public void Rotate(float degrees, float cx, float cy) =>
        Transform = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, new Vector2(cx, cy)) * Transform;

    public void Scale(float sx, float sy) => Transform = Matrix3x2.CreateScale(sx, sy) * Transform;

    public void Scale(float s) => Scale(s, s);

    /// <summary>Sets every pixel to <paramref name="color"/> (no blending).</summary>
    public void Clear(Color color)
    {
        var px = Image.Pixels;
        byte r = color.R8, g = color.G8, b = color.B8, a = color.A8;
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = r;
            px[i + 1] = g;
            px[i + 2] = b;
            px[i + 3] = a;
        }
    }

    /// <summary>Fills the inside of <paramref name="path"/>; open sub-paths are closed. Even-odd makes holes of inner sub-paths.</summary>
    public void Fill(Path path, Paint paint, FillRule rule = FillRule.NonZero)
    {
        var polys = Outlines(path);
        Composite(Rasterizer.Rasterize(polys, Width, Height, 0, rule), paint);
    }

    // The sub-paths as polygons in pixel space, for the rasterizer.
    private List<List<Vector2>> Outlines(Path path) => path.Flatten(Transform).Select(l => l.Points).ToList();

    /// <summary>Strokes <paramref name="path"/> with round joins and caps; <paramref name="width"/> is in local units.</summary>
    public void Stroke(Path path, float width, Paint paint)
    {
        var polys = Stroker.Stroke(path.Flatten(Transform), width * 0.5f * ScaleFactor());
        Composite(Rasterizer.Rasterize(polys, Width, Height), paint);
    }

    /// <summary>
    /// A soft shadow of the filled shape: its silhouette moved by <paramref name="offset"/> (local units),
    /// blurred by about <paramref name="blur"/> pixels and painted in <paramref name="color"/>.
    /// </summary>
    public void Shadow(Path path, Vector2 offset, float blur, Color color)
    {
        Save();
        Transform *= Matrix3x2.CreateTranslation(Vector2.TransformNormal(offset, Transform));
        var polys = Outlines(path);
        Restore();
        int pad = (int)MathF.Ceiling(blur * 1.5f) + 1;
        var mask = Rasterizer.Rasterize(polys, Width, Height, pad);
        if (blur > 0.5f && !mask.IsEmpty)
        {
            mask.Blur(blur);
        }
        Composite(mask, color);
    }

    /// <summary>Limits painting to the inside of <paramref name="path"/> (within any clip already set), anti-aliased at its edge.</summary>
    public void ClipTo(Path path)
    {
        var polys = Outlines(path);
        using var mask = Rasterizer.Rasterize(polys, Width, Height);
        var next = new float[Width * Height];
        for (int row = 0; row < mask.Height; row++)
        {
            int y = mask.Y + row;
            if ((uint)y >= (uint)Height)
            {
                continue;
            }
            for (int col = 0; col < mask.Width; col++)
            {
                int x = mask.X + col;
                if ((uint)x < (uint)Width)
                {
                    int i = y * Width + x;
                    next[i] = mask.Coverage[row * mask.Width + col] * (clip?[i] ?? 1f);
                }
            }
        }
        clip = next;
    }

    /// <summary>How much the transform enlarges lengths (the square root of its area factor).</summary>
    private float ScaleFactor() => MathF.Sqrt(MathF.Abs(Transform.GetDeterminant()));
}
