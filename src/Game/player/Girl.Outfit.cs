using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;

namespace CrumbCoin.Game.Player;

// The outfit she wears, its bought shoes and tray, and the tutorial's guide arrow.
public partial class Girl
{
    /// <summary>Replaces the worn outfit by a copy of <paramref name="template"/>; the stack, the carrying pose and the bought shoes and tray stay.</summary>
    public void ChangeAvatar(GameObject? template)
    {
        if (avatarPivot == null)
        {
            return;
        }
        if (template == null)
        {
            // Keep what she wears rather than leave her without a figure.
            Engine.Logging.Log.Error("Girl.ChangeAvatar: the outfit has no template");
            return;
        }
        var previous = avatar;
        var worn = GameObject.Instantiate(template, avatarPivot);
        worn.Name = template.Name;
        avatar = worn.GetComponent<Avatar>();
        if (previous != null && avatar != null)
        {
            avatar.CopyEquipmentFrom(previous);
        }
        foreach (var child in avatarPivot.Children.ToArray())
        {
            if (child != worn.Transform)
            {
                child.SetParent(null);
                GameObject.Destroy(child.GameObject);
            }
        }
        if (!IsEmptyStack)
        {
            SetHave(true);
        }
    }

    public void ShowShoes(bool isInitialize)
    {
        avatar?.ShowShoes();
        PlayUpgradeEffect(isInitialize);
    }

    public void ChangeShoes(Sprite? shoeSpriteL, Sprite? shoeSpriteR, bool isInitialize)
    {
        avatar?.ChangeShoes(shoeSpriteL, shoeSpriteR);
        PlayUpgradeEffect(isInitialize);
    }

    public void ChangeTray(Sprite? traySprite, Sprite? trayLowSprite, bool isInitialize)
    {
        avatar?.ChangeTray(traySprite, trayLowSprite);
        PlayUpgradeEffect(isInitialize);
    }

    private void PlayUpgradeEffect(bool isInitialize)
    {
        if (!isInitialize && upgradeEffect != null)
        {
            GameObject.Instantiate(upgradeEffect, Transform.Position);
        }
    }

    /// <summary>Shows the arrow around her and the marker on the target.</summary>
    public void ShowGuid(Vector2 targetPosition)
    {
        guidArrow?.GameObject.SetActive(true);
        if (guidTargetArrow != null)
        {
            guidTargetArrow.GameObject.SetActive(true);
            guidTargetArrow.Position = targetPosition;
        }
    }

    public void HideGuid()
    {
        guidArrow?.GameObject.SetActive(false);
        guidTargetArrow?.GameObject.SetActive(false);
    }

    public bool IsGuiding() => guidArrow != null && guidArrow.GameObject.ActiveInHierarchy;

    protected override void Update()
    {
        if (guidArrow == null || guidTargetArrow == null || !guidArrow.GameObject.ActiveInHierarchy)
        {
            return;
        }
        guidArrow.Rotation = GuideAngle(Transform.Position, guidTargetArrow.Position);
    }

    /// <summary>Counter-clockwise degrees that turn the up vector towards <paramref name="to"/>; 0 for a direction too short to tell.</summary>
    public static float GuideAngle(Vector2 from, Vector2 to)
    {
        var d = to - from;
        if (d.Length() < 0.00001f)
        {
            return 0f;
        }
        return MathF.Atan2(-d.X, d.Y) * 180f / MathF.PI;
    }
}
