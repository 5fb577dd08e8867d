using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Facilities;

namespace CrumbCoin.Game.Flow;

// The tutorial's farm fields: the first field of the field lesson and the cocoa field of the cocoa stage.
public sealed partial class GameManager
{
    /// <summary>Where the field lesson sends the girl.</summary>
    private Transform? FirstFieldTarget => FieldSpot(tutorialFirstField);

    /// <summary>Where the cocoa stage sends the girl.</summary>
    private Transform? CocoaFieldTarget => FieldSpot(tutorialFirstNewCocoaField);

    /// <summary>A field not yet bought is pointed at at its payment spot, where she has to stand; a bought one at itself.</summary>
    private static Transform? FieldSpot(FacilityField? field)
    {
        if (Alive(field) is not { } at)
        {
            return null;
        }
        return field!.IsInstalled ? at : Alive(field.paymentAreaForInstallation) ?? at;
    }

    /// <summary>The cocoa field's plot shows once the cocoa stage has begun.</summary>
    private void ShowCocoaFieldGroup(bool show) => Alive(tutorialFirstNewCocoaField)?.Parent?.GameObject.SetActive(show);

    /// <summary>Shop level 3 after the first lessons: the cocoa field appears ripe, the camera shows it, and the girl is guided there.</summary>
    private void BeginCocoaFieldLesson()
    {
        if (tutorialFirstNewCocoaField == null || !tutorialFirstNewCocoaField.IsAlive)
        {
            Log.Warning("Tutorial: the shop has no cocoa field; the cocoa lesson is skipped");
            return;
        }
        ShowCocoaFieldGroup(true);
        tutorialFirstNewCocoaField.ImmediateGrow();
        CameraMoveTarget(tutorialFirstNewCocoaField.Transform.Position, null);
        UpdateNewTutorialLevel(TutorialState.FirstNewCocoaField, 1, true);
    }
}
