using System.Numerics;
using CrumbCoin.Desktop.Hosting;
using Raylib_cs;

namespace CrumbCoin.Desktop.Rendering;

/// <summary>
/// Draws the scene at a lower resolution when the render scale is below 1: the scene draws (in the view's own
/// coordinates, scaled down) into a smaller picture, which is then stretched smoothly over the view. The interface
/// is drawn afterwards straight into the window, so its text and buttons stay sharp. At full scale it is not used.
/// </summary>
public sealed class SceneRenderTarget : IDisposable
{
    private RenderTexture2D target;
    private bool created;
    private bool drawing;

    /// <summary>The size of the smaller picture for a view drawn at <paramref name="scale"/>; the view itself at full scale.</summary>
    public static ViewLayout Scaled(ViewLayout windowView, float scale)
    {
        if (scale >= 0.999f)
        {
            return windowView;
        }
        return new ViewLayout(0, 0, MathF.Max(1, MathF.Round(windowView.Width * scale)), MathF.Max(1, MathF.Round(windowView.Height * scale)));
    }

    /// <summary>Whether a picture is being drawn into (between <see cref="Begin"/> and <see cref="End"/>).</summary>
    public bool Drawing => drawing;

    /// <summary>
    /// Starts drawing the scene into the smaller picture when <paramref name="scale"/> is below 1; false draws directly.
    /// While drawing, coordinates are the view's (0,0 at its top-left, its full size) and land scaled in the picture.
    /// </summary>
    public bool Begin(ViewLayout windowView, float scale)
    {
        var drawView = Scaled(windowView, scale);
        if (drawView == windowView)
        {
            Release();
            return false;
        }
        int w = (int)drawView.Width, h = (int)drawView.Height;
        if (!created || target.Texture.Width != w || target.Texture.Height != h)
        {
            Release();
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            created = true;
        }
        Raylib.BeginTextureMode(target);
        Raylib.BeginScissorMode(0, 0, w, h);
        Rlgl.PushMatrix();
        Rlgl.Scalef(w / windowView.Width, h / windowView.Height, 1f);
        drawing = true;
        return true;
    }

    /// <summary>Ends the picture and stretches it over the window's view.</summary>
    public void End(ViewLayout windowView)
    {
        if (!drawing)
        {
            return;
        }
        drawing = false;
        Rlgl.PopMatrix();
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
        var texture = target.Texture;
        // Render textures are stored bottom-up.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        var dest = new Rectangle(windowView.X, windowView.Y, windowView.Width, windowView.Height);
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, Color.White);
    }

    private void Release()
    {
        if (created)
        {
            Raylib.UnloadRenderTexture(target);
            created = false;
        }
    }

    public void Dispose() => Release();
}
