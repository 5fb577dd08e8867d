using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Game.Customers;

/// <summary>A short line of text drawn in the world, centred on its object (the remaining count in an order bubble).</summary>
public sealed class WorldLabel : Component, IWorldDrawable
{
    public string Text { get; set; } = "";

    /// <summary>Height of the letters in world units.</summary>
    public float Size { get; set; } = 0.3f;

    public Color Color { get; set; } = new(0.36f, 0.22f, 0.14f);

    public bool Bold { get; set; } = true;

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    public Component Owner => this;

    protected override void OnEnable() => WorldRenderer.Register(this);

    protected override void OnDisable() => WorldRenderer.Unregister(this);

    public void Draw(IRenderBackend backend, Camera camera)
    {
        if (Text.Length == 0)
        {
            return;
        }
        float px = Size * camera.PixelsPerUnit * Transform.LossyScale.Y;
        if (px < 1f)
        {
            return;
        }
        var centre = camera.WorldToScreen(Transform.Position);
        float width = TextMetrics.MeasureWidth(Text, px, Bold);
        backend.DrawText(new TextDraw(Text, centre - new Vector2(width / 2f, px / 2f), px, Color, 0f, Bold));
    }
}
