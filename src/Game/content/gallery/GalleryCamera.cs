using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Input;

namespace CrumbCoin.Game.Content.Gallery;

/// <summary>
/// Shows the gallery's whole width, large enough to read, and scrolls down through it: the mouse wheel, the arrow
/// keys (or W and S), Space for a page, or dragging with the pointer. Escape closes the gallery.
/// </summary>
public sealed class GalleryCamera : Component
{
    /// <summary>World units one notch of the wheel scrolls.</summary>
    public const float WheelStep = 2.5f;

    /// <summary>World units a second a held arrow key scrolls.</summary>
    public const float KeySpeed = 14f;

    public Vector2 Min { get; set; }

    public Vector2 Max { get; set; }

    /// <summary>The fraction of the view's height kept clear above the gallery's top when it is scrolled up.</summary>
    public float TopMargin { get; set; }

    /// <summary>How far below the top the view is, in world units (0 = the top of the gallery).</summary>
    public float Scroll { get; set; }

    /// <summary>The furthest the view scrolls: the gallery's height less the view's.</summary>
    public float MaxScroll { get; private set; }

    private Vector2 lastPointer;

    protected override void Start() => Fit();

    protected override void Update()
    {
        if (Input.BackPressed)
        {
            Input.ConsumeKey(Key.Escape);
            Application.Quit();
            return;
        }
        var camera = GetComponent<Camera>();
        float ppu = camera?.PixelsPerUnit ?? 1f;
        float step = 0f;
        step -= Input.Scroll * WheelStep;
        if (Input.GetKey(Key.Down) || Input.GetKey(Key.S))
        {
            step += KeySpeed * Time.UnscaledDeltaTime;
        }
        if (Input.GetKey(Key.Up) || Input.GetKey(Key.W))
        {
            step -= KeySpeed * Time.UnscaledDeltaTime;
        }
        if (Input.GetKeyDown(Key.Space) && camera != null)
        {
            step += camera.OrthographicSize * 1.8f;
        }
        if (Input.PointerPressed)
        {
            lastPointer = Input.PointerPosition;
        }
        else if (Input.PointerHeld && ppu > 0)
        {
            // Dragging pulls the sheet along with the pointer.
            step -= (Input.PointerPosition.Y - lastPointer.Y) / ppu;
            lastPointer = Input.PointerPosition;
        }
        Scroll += step;
    }

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        var camera = GetComponent<Camera>();
        if (camera == null)
        {
            return;
        }
        var size = Max - Min;
        float aspect = Screen.Width / (float)Math.Max(1, Screen.Height);
        // The whole width, and as much of the height as that leaves; the rest is reached by scrolling.
        float half = size.X / 2 / aspect * 1.02f;
        camera.OrthographicSize = half;
        // An empty band above the first row, as tall as the view's share the bar takes, so the bar covers no picture.
        float top = Max.Y + 2 * half * Math.Clamp(TopMargin, 0f, 0.9f);
        MaxScroll = MathF.Max(0f, top - Min.Y - 2 * half);
        Scroll = Math.Clamp(Scroll, 0f, MaxScroll);
        float y = MaxScroll > 0 ? top - half - Scroll : (Min.Y + top) / 2;
        Transform.Position = new Vector2((Min.X + Max.X) / 2, y);
    }
}
