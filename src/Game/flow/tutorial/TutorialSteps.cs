using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Data.Save;

namespace CrumbCoin.Game.Flow.Tutorial;

/// <summary>
/// The rules of the tutorial that need no scene: the stage each shop level begins, where guidance ends when a step
/// cannot be shown, and the camera's flight curve.
/// </summary>
public static class TutorialSteps
{
    /// <summary>Stage after the first cookbook lesson.</summary>
    public const int CookbookDoneStage = 4;

    /// <summary>Stage after the order store and second cookbook lessons.</summary>
    public const int SecondCookbookDoneStage = 9;

    /// <summary>The guided stages are over.</summary>
    public const int FinishedStage = 99;

    /// <summary>Stage of the second recipe's lesson, which shop level 4 begins with the recipe's dialog.</summary>
    public const int SecondRecipeStage = 5;

    /// <summary>The first lessons: table, food, serving, coins, second table, field, kitchen.</summary>
    public static bool IsFirstLesson(TutorialState state) => state <= TutorialState.FirstServeFoodMaterial;

    /// <summary>
    /// Where the tutorial goes when the step <paramref name="state"/> has nothing to point at (its spot or dialog is
    /// not in the shop): the state and stage that the step's own lesson would have ended with. A first lesson ends
    /// the first lessons at its stage; the cocoa and first cookbook steps end as the first cookbook visit does (stage 4); the
    /// pancake, order store and icebox steps as the second cookbook visit (stage 9); the store corners finish the
    /// tutorial (stage 99). The stage never goes back.
    /// </summary>
    public static (TutorialState state, int stage) EndOfUnreachable(TutorialState state, int stage)
    {
        int end = state switch
        {
            TutorialState.FirstNewCocoaField or TutorialState.FirstNewCocoaToIcebox or TutorialState.FirstOpenCookbookSetting => CookbookDoneStage,
            TutorialState.SecondOpenCookbookSetting or TutorialState.FirstOpenOrderStore or TutorialState.SecondToIcebox
                or TutorialState.SecondToCookbookSetting => SecondCookbookDoneStage,
            TutorialState.FirstOpenFacilityStore or TutorialState.FirstOpenWoodworkingStore or TutorialState.FirstOpenDecorationStore => FinishedStage,
            _ => stage,
        };
        return (TutorialState.None, Math.Max(stage, end));
    }

    /// <summary>
    /// The stage a shop level begins once its level-up dialog closes: 3 the cocoa field (stage 0 until its step runs),
    /// 4 the second recipe, 5 the facility store, 6 the woodworking store, 7 the decoration store; other levels keep
    /// the stage.
    /// </summary>
    public static int? StageAtShopLevel(int level) => level switch
    {
        3 => 0,
        4 => SecondRecipeStage,
        5 => 9,
        6 => 10,
        7 => 11,
        _ => null,
    };

    /// <summary>Cubic ease-in-out: slow start, fast middle, slow arrival.</summary>
    public static float EaseInOutCubic(float t)
    {
        if (t < 0.5f)
        {
            return 4f * t * t * t;
        }
        float u = 2f * t - 2f;
        return (u * u * u + 2f) / 2f;
    }

    /// <summary>The rig's place at linear progress <paramref name="t"/> of a flight from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Vector2 FlightPoint(Vector2 from, Vector2 to, float t) => from + (to - from) * Math.Clamp(EaseInOutCubic(t), 0f, 1f);

    /// <summary>
    /// Where the follow constraint puts the rig once it is on again: the source plus the offset on the axes it follows,
    /// the rig's own <paramref name="home"/> value on the others, within its height band. Flying back there makes the
    /// hand-over to the constraint seamless.
    /// </summary>
    public static Vector2 FollowPoint(PositionConstraint? constraint, Vector2 source, Vector2 home)
    {
        if (constraint == null)
        {
            return source;
        }
        var target = source + constraint.TranslationOffset;
        float x = constraint.FollowX ? target.X : home.X;
        float y = constraint.FollowY ? target.Y : home.Y;
        if (constraint.ClampY is { } band)
        {
            y = Math.Clamp(y, band.X, Math.Max(band.X, band.Y));
        }
        return new Vector2(x, y);
    }
}
