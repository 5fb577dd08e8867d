using System.Numerics;

namespace CrumbCoin.Engine.Graphics;

/// <summary>
/// One sprite to draw, already in screen pixels: <see cref="Position"/> is where the sprite's
/// <see cref="Origin"/> (0–1 from its top-left) lands, <see cref="Size"/> its drawn size, <see cref="Rotation"/>
/// clockwise degrees on screen. <see cref="Source"/> selects part of the picture (0–1, from its top-left), for
/// filled gauges; <see cref="Sliced"/> draws it as a nine-slice panel with the sprite's border, the border drawn at
/// <see cref="BorderScale"/> screen pixels per sprite pixel.
/// </summary>
public readonly record struct SpriteDraw(
    Sprite Sprite,
    Vector2 Position,
    Vector2 Size,
    Vector2 Origin,
    float Rotation,
    Color Tint,
    bool FlipX = false,
    bool FlipY = false,
    bool Sliced = false,
    RectF? Source = null,
    float BorderScale = 1f);

/// <summary>One line of text in screen pixels: its top-left corner, height of the font in pixels, colour.</summary>
public readonly record struct TextDraw(string Text, Vector2 Position, float Size, Color Color, float Rotation = 0f, bool Bold = false);

/// <summary>What the engine draws through: the desktop renders with it; headless runs count or ignore.</summary>
public interface IRenderBackend
{
    void Clear(Color color);

    void DrawSprite(in SpriteDraw draw);

    void DrawText(in TextDraw draw);

    void FillRect(RectF rect, Color color);

    /// <summary>Restricts drawing to <paramref name="rect"/> (intersected with any outer clip) until the matching pop.</summary>
    void PushClip(RectF rect);

    void PopClip();
}
