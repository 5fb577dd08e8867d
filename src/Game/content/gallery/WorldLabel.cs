using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Game.Content.Gallery;

/// <summary>A line of text standing in the world, centred on its object; its size is in world units so it zooms with the camera.</summary>
public sealed class WorldLabel : Component, IWorldDrawable
{
    public string Text { get; set; } = "";

    /// <summary>Height of the letters in world units.</summary>
    public float Size { get; set; } = 0.2f;

    /// <summary>Widest the text may run, in world units; 0 for no limit.</summary>
    public float MaxWidth { get; set; }

    public Color Color { get; set; } = Color.Black;

    public bool Bold { get; set; }

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; } = 1000;

    public Component Owner => this;

    protected override void OnEnable() => WorldRenderer.Register(this);

    protected override void OnDisable() => WorldRenderer.Unregister(this);

    public void Draw(IRenderBackend backend, Camera camera)
    {
        if (Text.Length == 0)
        {
            return;
        }
        float px = Size * camera.PixelsPerUnit;
        if (px < 1f)
        {
            return;
        }
        float width = TextMetrics.MeasureWidth(Text, px, Bold);
        float room = MaxWidth * camera.PixelsPerUnit;
        if (MaxWidth > 0 && width > room && width > 0)
        {
            // A long caption shrinks towards its cell rather than running into its neighbour's, but by a fifth at
            // most, so it stays as readable as the rest.
            float shrink = MathF.Max(0.8f, room / width);
            px *= shrink;
            width *= shrink;
        }
        var centre = camera.WorldToScreen(Transform.Position);
        backend.DrawText(new TextDraw(Text, centre - new Vector2(width / 2, px / 2), px, Color, 0f, Bold));
    }
}
