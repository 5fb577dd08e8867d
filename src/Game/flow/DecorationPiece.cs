using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Game.Flow;

/// <summary>
/// A picture of the shop that follows one decoration slot but has a shape of its own (the back wall's face, the
/// front walls beside the door): its builder knows how to paint a style at that size.
/// </summary>
public sealed class DecorationPiece : Component
{
    /// <summary>The decoration slot (1 wall ... 6 tables) whose choice restyles this piece.</summary>
    public int secCategory;

    public SpriteRenderer? spriteRenderer;

    /// <summary>The picture of a style's <c>iconName</c> at this piece's size; null keeps the current picture.</summary>
    public Func<string, Sprite?>? paint;

    public void Apply(string iconName)
    {
        if (spriteRenderer != null && paint?.Invoke(iconName) is { } sprite)
        {
            spriteRenderer.Sprite = sprite;
        }
    }
}
