using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Game.Player;

/// <summary>One outfit of the girl (the component on each outfit's template): her figure with its shoes and tray.</summary>
public partial class Avatar : Component
{
    public SpriteRenderer? shoeSpriteRendererL;

    /// <summary>Right-shoe renderers, one per pose.</summary>
    public SpriteRenderer[] shoeSpriteRendererRArray = Array.Empty<SpriteRenderer>();

    public SpriteRenderer? traySpriteRenderer;

    public SpriteRenderer? trayLowSpriteRenderer;

    public void ShowShoes()
    {
        shoeSpriteRendererL?.GameObject.SetActive(true);
        foreach (var r in shoeSpriteRendererRArray)
        {
            r.GameObject.SetActive(true);
        }
    }

    public void ChangeShoes(Sprite? shoeSpriteL, Sprite? shoeSpriteR)
    {
        if (shoeSpriteRendererL != null)
        {
            shoeSpriteRendererL.Sprite = shoeSpriteL;
        }
        foreach (var r in shoeSpriteRendererRArray)
        {
            r.Sprite = shoeSpriteR;
        }
    }

    public void ChangeTray(Sprite? traySprite, Sprite? trayLowSprite)
    {
        if (traySpriteRenderer != null)
        {
            traySpriteRenderer.Sprite = traySprite;
        }
        if (trayLowSpriteRenderer != null)
        {
            trayLowSpriteRenderer.Sprite = trayLowSprite;
        }
    }
}
