using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.UI;

namespace CrumbCoin.Game.Content.Gallery;

/// <summary>
/// Keeps dialogs opened from the gallery whole on its wide window: the game's canvases are laid out for a portrait
/// phone and, on a wider view, are fitted to its height instead of growing past its top and bottom.
/// </summary>
public sealed class GalleryDialogFit : Component
{
    private readonly List<Canvas> canvases = new();

    protected override void LateUpdate()
    {
        if (Screen.Width * 16 <= Screen.Height * 9)
        {
            return;
        }
        GameObject.FindObjectsOfType(canvases);
        foreach (var canvas in canvases)
        {
            canvas.MatchWidthOrHeight = 1f;
        }
    }
}
