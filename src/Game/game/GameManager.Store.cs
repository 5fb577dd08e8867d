using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Runtime;
using CrumbCoin.Game.Dialogs.MainScreen;
using CrumbCoin.Game.Facilities;

namespace CrumbCoin.Game.Game;

// The general store, the street wall, and the main screen's slide-away while a store shows the whole view.
public sealed partial class GameManager
{
    public FacilityGeneralStore? generalStore;

    /// <summary>The wall between the shop grounds and the street.</summary>
    public RoadOuterWall? roadOuterWall;

    /// <summary>Whether the second ground area is open; the street shows its part in front of it then.</summary>
    public bool isShowArea2;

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

    /// <summary>Connects the street wall to the manager's flags and the walking grid, and the data manager to the wall.</summary>
    public void BindStreet(RoadOuterWall wall)
    {
        roadOuterWall = wall;
        RoadOuterWall.IsShowArea2 = static () => ExistsInstance && Instance.isShowArea2;
        RoadOuterWall.ScanPaths = static () =>
        {
            if (ExistsInstance)
            {
                Instance.AstarPathScan();
            }
        };
        AllDataManager.Hooks.IsGirlOutside = static () => ExistsInstance && Instance.IsGirlOutside();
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
    private Action? ShowStreetForFlight()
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
}
