/*
 * Checks the calculations of TutorialSteps without running a shop: where a lesson without its spot
 * ends, how the camera flight is eased, and where the flight back has to land. The expected values
 * are fixed numbers, so a changed rule shows up here before it disturbs the scene tests.
 */
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Flow.Tutorial;

namespace CrumbCoin.Game.Tests.Flow;

public class TutorialTests
{
    /// <summary>
    /// The end is the later of the lesson's own end and the current stage: the order store lesson
    /// ends at 9, but from stage 10 the result stays 10.
    /// </summary>
    [Theory]
    [InlineData(TutorialState.FirstPickUpFoodMaterial, 0, 0)]
    [InlineData(TutorialState.FirstNewCocoaField, 1, 4)]
    [InlineData(TutorialState.FirstNewCocoaToIcebox, 2, 4)]
    [InlineData(TutorialState.FirstOpenCookbookSetting, 3, 4)]
    [InlineData(TutorialState.SecondOpenCookbookSetting, 5, 9)]
    [InlineData(TutorialState.FirstOpenOrderStore, 6, 9)]
    [InlineData(TutorialState.SecondToIcebox, 7, 9)]
    [InlineData(TutorialState.SecondToCookbookSetting, 8, 9)]
    [InlineData(TutorialState.FirstOpenFacilityStore, 9, 99)]
    [InlineData(TutorialState.FirstOpenWoodworkingStore, 10, 99)]
    [InlineData(TutorialState.FirstOpenDecorationStore, 10, 99)]
    // A stage already past the step's own end never goes back.
    [InlineData(TutorialState.FirstOpenOrderStore, 10, 10)]
    public void A_step_without_its_spot_ends_where_its_lesson_would_have_ended(TutorialState state, int stage, int endStage)
    {
        Assert.Equal((TutorialState.None, endStage), TutorialSteps.EndOfUnreachable(state, stage));
    }

    /// <summary>
    /// The first half follows 4t³, so 0.25 gives 0.0625. The second half mirrors it, so 0.75 gives
    /// 1 - 0.0625 = 0.9375.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.0625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.9375f)]
    [InlineData(1f, 1f)]
    public void The_flight_eases_in_and_out(float t, float expected)
    {
        Assert.Equal(expected, TutorialSteps.EaseInOutCubic(t), 4);
        // Both ends share the height 5, so only x is eased: at t = 0.25 the point is (0.625, 5).
        Assert.Equal(new Vector2(expected * 10f, 5f), TutorialSteps.FlightPoint(new Vector2(0, 5), new Vector2(10, 5), t));
    }

    [Fact]
    public void The_flight_back_ends_where_the_follow_constraint_takes_over()
    {
        using var world = new Support.BareWorld();
        var constraint = new GameObject("Rig").AddComponent<PositionConstraint>();
        constraint.TranslationOffset = new Vector2(1f, 2f);
        constraint.FollowX = false;
        // The girl's heights of 3 and -6 lie beyond this band with or without the offset, so the
        // results are its two edges.
        constraint.ClampY = new Vector2(-0.3f, 0.7f);
        // x stays the rig's own; the height follows the girl within the band.
        Assert.Equal(new Vector2(0f, 0.7f), TutorialSteps.FollowPoint(constraint, new Vector2(4f, 3f), new Vector2(0f, 0.2f)));
        Assert.Equal(new Vector2(0f, -0.3f), TutorialSteps.FollowPoint(constraint, new Vector2(4f, -6f), new Vector2(0f, 0.2f)));
        constraint.FollowX = true;
        constraint.ClampY = null;
        // With both axes followed and no band, the result is the target plus the offset, (4, 3) +
        // (1, 2), and the rig's own position plays no part.
        Assert.Equal(new Vector2(5f, 5f), TutorialSteps.FollowPoint(constraint, new Vector2(4f, 3f), Vector2.Zero));
        Assert.Equal(new Vector2(4f, 3f), TutorialSteps.FollowPoint(null, new Vector2(4f, 3f), Vector2.Zero));
    }
}
