using System.Numerics;
using CrumbCoin.Desktop.Hosting;
using CrumbCoin.Engine.Graphics;
using Raylib_cs;
using EngineColor = CrumbCoin.Engine.Graphics.Color;
using RayColor = Raylib_cs.Color;

namespace CrumbCoin.Desktop.Rendering;

/// <summary>Draws the engine's screen-space commands with raylib, offset into the game view inside the window.</summary>
public sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    // The clip stack is an array of our own: the framework's Stack over an engine value type is not compiled ahead
    // of time, and was compiled while the first frame was drawn.
    private RectF[] clips = new RectF[8];
    private int clipCount;

    public RaylibRenderBackend(FontLibrary fonts)
    {
        Fonts = fonts;
    }

    public FontLibrary Fonts { get; }

    public TextureCache Textures { get; } = new();

    public ViewLayout View { get; set; }

    private Vector2 Offset => new(View.X, View.Y);

    public void Clear(EngineColor color)
    {
        clipCount = 0;
        Raylib.DrawRectangleRec(new Rectangle(View.X, View.Y, View.Width, View.Height), ToRay(color));
    }

    public void DrawSprite(in SpriteDraw draw)
    {
        var texture = Textures.Get(draw.Sprite);
        var sprite = draw.Sprite;
        var src = draw.Source ?? new RectF(0, 0, 1, 1);
        var source = new Rectangle(src.X * sprite.Width, src.Y * sprite.Height, src.Width * sprite.Width, src.Height * sprite.Height);
        var pos = draw.Position + Offset;
        var origin = new Vector2(draw.Origin.X * draw.Size.X, draw.Origin.Y * draw.Size.Y);
        var tint = ToRay(draw.Tint);
        if (draw.Sliced && !sprite.Border.IsEmpty)
        {
            DrawNineSlice(texture, sprite, pos, origin, draw, tint);
            return;
        }
        if (draw.FlipX)
        {
            source.Width = -source.Width;
        }
        if (draw.FlipY)
        {
            source.Height = -source.Height;
        }
        Raylib.DrawTexturePro(texture, source, new Rectangle(pos.X, pos.Y, draw.Size.X, draw.Size.Y), origin, draw.Rotation, tint);
    }

    /// <summary>Nine pieces with the corners kept at the border's scale, so panels look the same at any size.</summary>
    private static void DrawNineSlice(Texture2D texture, Sprite sprite, Vector2 pos, Vector2 origin, in SpriteDraw draw, RayColor tint)
    {
        var b = sprite.Border;
        float s = draw.BorderScale;
        float l = b.Left * s, r = b.Right * s, t = b.Top * s, bo = b.Bottom * s;
        float w = draw.Size.X, h = draw.Size.Y;
        // Shrink the borders together when the panel is smaller than its corners.
        float fx = l + r > w && l + r > 0 ? w / (l + r) : 1f;
        float fy = t + bo > h && t + bo > 0 ? h / (t + bo) : 1f;
        l *= fx; r *= fx; t *= fy; bo *= fy;
        // On the stack: panels are drawn every frame.
        Span<float> dx = [0, l, w - r, w];
        Span<float> dy = [0, t, h - bo, h];
        Span<float> sx = [0, b.Left, sprite.Width - b.Right, sprite.Width];
        Span<float> sy = [0, b.Top, sprite.Height - b.Bottom, sprite.Height];
        var topLeft = pos - origin;
        for (int iy = 0; iy < 3; iy++)
        {
            for (int ix = 0; ix < 3; ix++)
            {
                float dw = dx[ix + 1] - dx[ix], dh = dy[iy + 1] - dy[iy];
                float sw = sx[ix + 1] - sx[ix], sh = sy[iy + 1] - sy[iy];
                if (dw <= 0.01f || dh <= 0.01f || sw <= 0 || sh <= 0)
                {
                    continue;
                }
                Raylib.DrawTexturePro(texture, new Rectangle(sx[ix], sy[iy], sw, sh),
                    new Rectangle(topLeft.X + dx[ix], topLeft.Y + dy[iy], dw, dh), Vector2.Zero, 0, tint);
            }
        }
    }

    public void DrawText(in TextDraw draw)
    {
        if (string.IsNullOrEmpty(draw.Text) || draw.Color.A <= 0)
        {
            return;
        }
        Fonts.Draw(draw, Offset);
    }

    public void FillRect(RectF rect, EngineColor color) =>
        Raylib.DrawRectangleRec(new Rectangle(rect.X + View.X, rect.Y + View.Y, rect.Width, rect.Height), ToRay(color));

    public void PushClip(RectF rect)
    {
        var clip = clipCount > 0 ? clips[clipCount - 1].Intersect(rect) : rect;
        if (clipCount == clips.Length)
        {
            Array.Resize(ref clips, clips.Length * 2);
        }
        clips[clipCount++] = clip;
        ApplyClip(clip);
    }

    public void PopClip()
    {
        if (clipCount > 0)
        {
            clipCount--;
        }
        ApplyClip(clipCount > 0 ? clips[clipCount - 1] : new RectF(0, 0, View.Width, View.Height));
    }

    private void ApplyClip(RectF clip)
    {
        Raylib.EndScissorMode();
        Raylib.BeginScissorMode((int)(clip.X + View.X), (int)(clip.Y + View.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
    }

    public static RayColor ToRay(EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);

    /// <summary>Counts a drawn frame for the textures and the font sizes, so what goes undrawn can be released.</summary>
    public void NextFrame()
    {
        Textures.NextFrame();
        Fonts.NextFrame();
    }

    /// <summary>Gives back the textures and font sizes not drawn for a while (at the game's asset release).</summary>
    public void ReleaseUnused()
    {
        Textures.ReleaseUnused();
        Fonts.ReleaseUnused();
    }

    public void Dispose() => Textures.Dispose();
}
