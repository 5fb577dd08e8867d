using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;

namespace CrumbCoin.Game.Game;

// The tutorial's farm fields: the first field of the field lesson and the cocoa field of the cocoa stage.
public sealed partial class GameManager
{
    /// <summary>The first field, where the field lesson sends the girl; null while the shop has no fields.</summary>
    private Transform? FirstFieldTarget => null;

    /// <summary>The cocoa field of the cocoa stage; null while the shop has no fields.</summary>
    private Transform? CocoaFieldTarget => null;

    /// <summary>The cocoa field's group shows once the cocoa stage has begun.</summary>
    private void ShowCocoaFieldGroup(bool show)
    {
        CocoaFieldTarget?.Parent?.GameObject.SetActive(show);
    }

    /// <summary>Shop level 3 after the first lessons: the cocoa field appears ripe, the camera shows it, and the girl is guided there.</summary>
    private void BeginCocoaFieldLesson()
    {
        if (CocoaFieldTarget is not { } field)
        {
            Log.Warning("Tutorial: the shop has no cocoa field; the cocoa lesson is skipped");
            return;
        }
        ShowCocoaFieldGroup(true);
        CameraMoveTarget(field.Position, null);
        UpdateNewTutorialLevel(Data.Save.TutorialState.FirstNewCocoaField, 1, true);
    }
}
