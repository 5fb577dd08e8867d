using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;

namespace CrumbCoin.Game.Autoplay;

/// <summary>
/// The later tutorial stages: while the guide arrow shows, go where it points (the cocoa field, the ingredient
/// counter, the cookbook, the order store, a store corner) and stand there until the step moves on. The dialog taps
/// that finish each step are <see cref="KitchenDialogPlay"/>'s.
/// </summary>
public sealed class FollowTheGuide : IGoal
{
    private TutorialState state;

    public string Name => "follow the guide";

    public bool Committed => false;

    public GoalTarget? Choose(ShopView shop)
    {
        if (!GameManager.ExistsInstance || shop.Girl == null || !shop.Girl.IsGuiding())
        {
            return null;
        }
        var manager = GameManager.Instance;
        state = GameDataManager.GameData.TutorialState;
        var target = state switch
        {
            TutorialState.FirstNewCocoaField => CocoaGroup(manager.tutorialFirstNewCocoaField),
            TutorialState.FirstNewCocoaToIcebox or TutorialState.SecondToIcebox => Area(manager.tutorialFirstFoodMaterialServeArea?.GameObject),
            TutorialState.FirstOpenCookbookSetting or TutorialState.SecondOpenCookbookSetting or TutorialState.SecondToCookbookSetting
                => Area(manager.tutorialFirstOpenCookbookSetting),
            TutorialState.FirstOpenOrderStore => Area(manager.tutorialFirstOpenOrderStore),
            TutorialState.FirstOpenFacilityStore => Area(manager.tutorialFirstOpenFacilityStoreField),
            TutorialState.FirstOpenWoodworkingStore => Area(manager.tutorialFirstOpenWoodworkingStore),
            TutorialState.FirstOpenDecorationStore => Area(manager.tutorialFirstOpenDecorationStore),
            _ => null,
        };
        if (target is not { } t || shop.IsBlocked(t.Area))
        {
            return null;
        }
        // A corner that has opened its dialog for her stop has done its part; the woodworking and decoration lessons
        // end only when she steps off, so staying (and being sent back onto it) would hold the guests back for good.
        if (t.Owner is StoreEntryArea { IsOpenedForThisStop: true })
        {
            return null;
        }
        // The ingredient steps need something to bring; the field and kitchen goals fetch it first.
        if (t.Owner is MixServeArea && !shop.Girl.pickUpStack!.Objects.Any(ShopView.IsIngredient))
        {
            return null;
        }
        return t;
    }

    public bool KeepStanding(ShopView shop, GoalTarget target)
    {
        if (GameDataManager.GameData.TutorialState != state)
        {
            return false;
        }
        return target.Owner switch
        {
            StoreEntryArea corner => !corner.IsOpenedForThisStop,
            MixServeArea => shop.Girl!.pickUpStack!.Objects.Any(ShopView.IsIngredient),
            _ => false,
        };
    }

    private static GoalTarget? Area(GameObject? spot)
    {
        if (spot == null || !spot.IsAlive || !spot.ActiveInHierarchy)
        {
            return null;
        }
        if (spot.GetComponent<StoreEntryArea>() is { } corner)
        {
            return GoalTarget.Of(corner);
        }
        if (spot.GetComponent<MixServeArea>() is { } counter)
        {
            return GoalTarget.Of(counter);
        }
        return null;
    }

    private static GoalTarget? CocoaGroup(FacilityField? field)
    {
        if (field == null || !field.IsAlive || !field.GameObject.ActiveInHierarchy)
        {
            return null;
        }
        var group = field.currentArea.FirstOrDefault(g => g.IsAlive && g.GameObject.ActiveInHierarchy);
        return group != null ? new GoalTarget(group, group.Transform.Position, group) : null;
    }
}
