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
        var centre = camera.WorldToScreen(Transform.Position);
        backend.DrawText(new TextDraw(Text, centre - new Vector2(width / 2, px / 2), px, Color, 0f, Bold));
    }
}
