using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Game.Economy;

/// <summary>A line of text standing in the shop (cost signs, "+N" pop-ups), centred on its object and sorted like a sprite.</summary>
public class WorldText : Component, IWorldDrawable
{
    public string text = "";

    /// <summary>Height of the letters in world units.</summary>
    public float size = 0.3f;

    public Color color = Color.White;

    public bool bold = true;

    public int sortingLayer;

    public int sortingOrder;

    public string Text
    {
        get => text;
        set => text = value;
    }

    public Component Owner => this;

    public int SortingLayer => sortingLayer;

    public int SortingOrder => sortingOrder;

    protected override void OnEnable() => WorldRenderer.Register(this);

    protected override void OnDisable() => WorldRenderer.Unregister(this);

    public void Draw(IRenderBackend backend, Camera camera)
    {
        if (text.Length == 0 || color.A <= 0)
        {
            return;
        }
        float px = size * camera.PixelsPerUnit * MathF.Abs(Transform.LossyScale.Y);
        if (px < 1f)
        {
            return;
        }
        float width = TextMetrics.MeasureWidth(text, px, bold);
        var centre = camera.WorldToScreen(Transform.Position);
        backend.DrawText(new TextDraw(text, centre - new Vector2(width / 2f, px / 2f), px, color, 0f, bold));
    }
}
