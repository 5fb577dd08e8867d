using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Dialogs.MainScreen;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Flow;

// The general store, the street wall, and the main screen's slide-away while a store shows the whole view.
public sealed partial class GameManager
{
    /// <summary>How low the camera goes on the street: the stores' fronts and the road both in view.</summary>
    public const float StreetCameraLowest = -3.8f;

    public const float StreetCameraSeconds = 0.4f;

    /// <summary>Applies a product just bought in the facility store.</summary>
    public void PurcaseStoreProduct(StoreProductData data, int level)
    {
        if (generalStore == null)
        {
            Engine.Logging.Log.Error("PurcaseStoreProduct: the shop has no general store");
            return;
        }
        generalStore.Upgrade(data, level, false);
    }

    /// <summary>Whether the girl is out on the street.</summary>
    public bool IsGirlOutside() => roadOuterWall != null && roadOuterWall.IsAlive && roadOuterWall.IsOutside();

    /// <summary>Slides the main screen's bars and buttons away.</summary>
    public void HideDialogUI() => SetDialogHide(true);

    /// <summary>Brings the main screen's bars and buttons back.</summary>
    public void ShowDialogUI() => SetDialogHide(false);

    private static void SetDialogHide(bool hide)
    {
        if (MainScreenHud.ExistsInstance && MainScreenHud.Instance.canvasAnimator is { IsAlive: true } animator)
        {
            animator.SetBool(MainScreenAnimation.IsDialogHide, hide);
        }
    }

    /// <summary>Takes the street wall; its hooks to the manager's flags and the walking grid are filled by the shop's wiring.</summary>
    public void BindStreet(RoadOuterWall wall)
    {
        roadOuterWall = wall;
        // A store that opens while she is out on the street appears at once, not at her next walk out.
        if (Economy.ShopExpManager.ExistsInstance)
        {
            Economy.ShopExpManager.Instance.LevelUpEvent.AddListener(_ =>
            {
                if (wall.IsAlive && wall.IsOutside())
                {
                    wall.ShowStreet(true);
                }
            });
        }
    }

    /// <summary>
    /// The street during a store introduction: shown for the camera's flight to the store, hidden again afterwards
    /// unless the girl was already out there.
    /// </summary>
    internal Action? ShowStreetForFlight()
    {
        if (roadOuterWall == null || !roadOuterWall.IsAlive)
        {
            return null;
        }
        bool wasOutside = IsGirlOutside();
        var wall = roadOuterWall;
        wall.ShowStreet(true);
        if (wasOutside)
        {
            return null;
        }
        return () =>
        {
            if (wall.IsAlive && !wall.IsOutside())
            {
                wall.ShowStreet(false);
            }
        };
    }

    /// <summary>
    /// On the street the camera follows her along it and down to it, wherever the stores stand; back inside it returns
    /// to the room's view, following her sideways again if the grounds have grown wider than the view. Both glide, so
    /// walking through the door never jumps the picture.
    /// </summary>
    internal void FollowOnStreet(bool outside)
    {
        var constraint = cameraPivot?.positionConstraint;
        if (constraint == null || outside == streetCamera)
        {
            return;
        }
        streetCamera = outside;
        shopCameraBand ??= constraint.ClampY ?? new System.Numerics.Vector2(constraint.Transform.Position.Y, constraint.Transform.Position.Y);
        var band = shopCameraBand.Value;
        // The room's sideways band (once the grounds expand) would keep the stores out of view.
        var across = outside ? null : cameraPivot!.AcrossBand;
        constraint.FollowX = outside || across != null;
        float fromLow = constraint.ClampY?.X ?? band.X, toLow = outside ? StreetCameraLowest : band.X;
        float fromX = constraint.Transform.Position.X;
        this.SafeStopRoutine(streetCameraRoutine);
        streetCameraRoutine = this.CallLerp(StreetCameraSeconds, p =>
        {
            float e = p * p * (3 - 2 * p);
            constraint.ClampY = new System.Numerics.Vector2(fromLow + (toLow - fromLow) * e, band.Y);
            if (constraint.FollowX)
            {
                // Held to a point that glides from where the camera stood to where it is to follow her.
                float aim = constraint.Source is { } source ? source.Position.X + constraint.TranslationOffset.X : fromX;
                if (across is { } reach)
                {
                    aim = Math.Clamp(aim, reach.X, Math.Max(reach.X, reach.Y));
                }
                float x = fromX + (aim - fromX) * e;
                constraint.ClampX = new System.Numerics.Vector2(x, x);
            }
            else
            {
                var at = constraint.Transform.Position;
                constraint.Transform.Position = new System.Numerics.Vector2(fromX * (1 - e), at.Y);
            }
        }, () => constraint.ClampX = across);
    }
}
