using System.Numerics;
using CrumbCoin.Engine.Core;

namespace CrumbCoin.Engine.Graphics;

/// <summary>Draws a sprite at its object's place in the world, tinted, optionally flipped or stretched as a nine-slice.</summary>
public class SpriteRenderer : Component, IWorldDrawable
{
    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            sprite = value;
            PoseVersion++;
        }
    }

    private Sprite? sprite;

    public Color Color
    {
        get => color;
        set
        {
            color = value;
            PoseVersion++;
        }
    }

    private Color color = Color.White;

    /// <summary>Counts writes of <see cref="Sprite"/> and <see cref="Color"/>, so that an animator holding a clip's
    /// end pose writes it again only after something else wrote over it.</summary>
    internal int PoseVersion { get; private set; }

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>When set, the sprite is drawn as a nine-slice panel of this size in world units.</summary>
    public Vector2? SlicedSize { get; set; }

    public Component Owner => this;

    /// <summary>The frame this was last asked to draw in; −1 before any (an animator culled while unseen reads it).</summary>
    public int LastDrawnFrame { get; private set; } = -1;

    protected internal override void OnEnable() => WorldRenderer.Register(this);

    protected internal override void OnDisable() => WorldRenderer.Unregister(this);

    public void Draw(IRenderBackend backend, Camera camera)
    {
        LastDrawnFrame = Time.FrameCount;
        var sprite = Sprite;
        if (sprite == null || Color.A <= 0)
        {
            return;
        }
        var t = Transform;
        var scale = t.LossyScale;
        var size = SlicedSize ?? sprite.WorldSize;
        float ppu = camera.PixelsPerUnit;
        var screenSize = new Vector2(MathF.Abs(size.X * scale.X), MathF.Abs(size.Y * scale.Y)) * ppu;
        if (screenSize.X < 0.01f || screenSize.Y < 0.01f)
        {
            return;
        }
        var pos = camera.WorldToScreen(t.Position);
        var origin = new Vector2(sprite.Pivot.X, 1f - sprite.Pivot.Y);
        backend.DrawSprite(new SpriteDraw(sprite, pos, screenSize, origin, -t.Rotation, Color,
            FlipX ^ (scale.X < 0), FlipY ^ (scale.Y < 0), SlicedSize.HasValue, null, ppu / sprite.PixelsPerUnit));
    }
}
