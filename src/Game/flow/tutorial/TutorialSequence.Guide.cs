using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Facilities;

namespace CrumbCoin.Game.Flow.Tutorial;

// What the guide arrow points at in each step: the game manager's scene references, or where a thing not yet bought
// is bought.
public sealed partial class TutorialSequence
{
    /// <summary>What the guide arrow points at in <paramref name="state"/>; null when the shop has no such spot (or none is needed).</summary>
    internal Transform? TutorialTarget(TutorialState state) => state switch
    {
        TutorialState.ReleaseFirstTable => InstallSpot(manager.tutorialFirstTable),
        TutorialState.FirstCollectCoin => Alive(manager.tutorialFirstTable),
        TutorialState.FirstPickUpFood => Alive(manager.tutorialFirstPickUpArea),
        TutorialState.FirstServeFood => Alive(manager.tutorialFirstServeArea),
        TutorialState.ReleaseSecondTable => InstallSpot(manager.tutorialSecondTable),
        TutorialState.FirstPickUpFoodMaterial => FirstFieldTarget,
        TutorialState.FirstServeFoodMaterial or TutorialState.FirstNewCocoaToIcebox or TutorialState.SecondToIcebox => Alive(manager.tutorialFirstFoodMaterialServeArea),
        TutorialState.FirstNewCocoaField => CocoaFieldTarget,
        TutorialState.FirstOpenCookbookSetting or TutorialState.SecondOpenCookbookSetting or TutorialState.SecondToCookbookSetting => Alive(manager.tutorialFirstOpenCookbookSetting),
        TutorialState.FirstOpenOrderStore => Alive(manager.tutorialFirstOpenOrderStore),
        TutorialState.FirstOpenFacilityStore => Alive(manager.tutorialFirstOpenFacilityStoreField),
        TutorialState.FirstOpenWoodworkingStore => Alive(manager.tutorialFirstOpenWoodworkingStore),
        TutorialState.FirstOpenDecorationStore => Alive(manager.tutorialFirstOpenDecorationStore),
        _ => null,
    };

    /// <summary>Where the field lesson sends the girl.</summary>
    private Transform? FirstFieldTarget => FieldSpot(manager.tutorialFirstField);

    /// <summary>Where the cocoa stage sends the girl.</summary>
    private Transform? CocoaFieldTarget => FieldSpot(manager.tutorialFirstNewCocoaField);

    /// <summary>A table not yet bought is pointed at where it is bought: its payment spot, which is where she has to stand.</summary>
    private static Transform? InstallSpot(FacilityTable? table)
    {
        if (Alive(table) is not { } at)
        {
            return null;
        }
        return Alive(table!.paymentAreaForInstallation) ?? at;
    }

    /// <summary>A field not yet bought is pointed at at its payment spot, where she has to stand; a bought one at itself.</summary>
    private static Transform? FieldSpot(FacilityField? field)
    {
        if (Alive(field) is not { } at)
        {
            return null;
        }
        return field!.IsInstalled ? at : Alive(field.paymentAreaForInstallation) ?? at;
    }

    private static Transform? Alive(Component? target) => target != null && target.IsAlive ? target.Transform : null;

    private static Transform? Alive(GameObject? target) => target != null && target.IsAlive ? target.Transform : null;
}
