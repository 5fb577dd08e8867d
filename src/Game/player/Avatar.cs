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

    /// <summary>
    /// Puts the shoes and tray of <paramref name="other"/> on this outfit: pictures and whether the shoes show. The
    /// shoes and tray are drawn on their own layers over the outfit's figure, so a new outfit takes them over as they are.
    /// </summary>
    public void CopyEquipmentFrom(Avatar other)
    {
        if (other.shoeSpriteRendererL is { } fromL && shoeSpriteRendererL != null)
        {
            shoeSpriteRendererL.Sprite = fromL.Sprite;
            shoeSpriteRendererL.GameObject.SetActive(fromL.GameObject.ActiveSelf);
        }
        var fromR = other.shoeSpriteRendererRArray.FirstOrDefault();
        foreach (var r in shoeSpriteRendererRArray)
        {
            if (fromR != null)
            {
                r.Sprite = fromR.Sprite;
                r.GameObject.SetActive(fromR.GameObject.ActiveSelf);
            }
        }
        if (other.traySpriteRenderer is { } tray && traySpriteRenderer != null)
        {
            traySpriteRenderer.Sprite = tray.Sprite;
        }
        if (other.trayLowSpriteRenderer is { } low && trayLowSpriteRenderer != null)
        {
            trayLowSpriteRenderer.Sprite = low.Sprite;
        }
    }

    /// <summary>Whether the bought shoes show on this outfit.</summary>
    public bool IsShowingShoes => shoeSpriteRendererL != null && shoeSpriteRendererL.GameObject.ActiveSelf;
}
