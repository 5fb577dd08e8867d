using System.Numerics;
using CrumbCoin.Desktop.Hosting;
using Raylib_cs;

namespace CrumbCoin.Desktop.Rendering;

/// <summary>
/// Draws the scene at a lower resolution when the render scale is below 1: the game draws into a smaller picture,
/// which is then stretched (smoothly) over the view in the window. At full scale it is not used at all.
/// </summary>
public sealed class SceneRenderTarget : IDisposable
{
    private RenderTexture2D target;
    private bool created;

    /// <summary>The view the game draws into: the window's own at full scale, else a picture of the view's size × scale.</summary>
    public static ViewLayout Scaled(ViewLayout windowView, float scale)
    {
        if (scale >= 0.999f)
        {
            return windowView;
        }
        return new ViewLayout(0, 0, MathF.Max(1, MathF.Round(windowView.Width * scale)), MathF.Max(1, MathF.Round(windowView.Height * scale)));
    }

    /// <summary>Starts drawing into the picture when <paramref name="drawView"/> is smaller than the window's view; false draws directly.</summary>
    public bool Begin(ViewLayout drawView, ViewLayout windowView)
    {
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
        return true;
    }

    /// <summary>Ends the picture and stretches it over the window's view.</summary>
    public void End(ViewLayout windowView)
    {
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
