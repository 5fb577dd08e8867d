/*
 * Checks the camera's two static formulas, the widening for tall screens and the slide easing,
 * without building a scene.
 */
using CrumbCoin.Game.Flow;

namespace CrumbCoin.Game.Tests.Flow;

public class CameraPivotTests
{
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(540, 960, 1f)]
    [InlineData(1080, 2400, 1.2494f)]
    public void Screens_taller_than_sixteen_by_nine_widen_the_view(int width, int height, float factor) =>
        Assert.Equal(factor, CameraPivot.NarrowMagnification(width, height), 3);

    /// <summary>
    /// 2400 / 1080 is 1.25 times 16 / 9, so a size of 9.6 grows to about 12.
    /// </summary>
    [Fact]
    public void A_tall_phone_shows_about_twelve_units_for_the_default_size() =>
        Assert.Equal(11.99f, CameraPivot.NarrowMagnification(1080, 2400) * 9.6f, 1);

    /// <summary>
    /// The values fit 2t² up to the middle and its mirror after it: 0.25 gives 0.125, and 0.75
    /// gives 1 − 0.125.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.125f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.875f)]
    [InlineData(1f, 1f)]
    public void Slides_ease_in_and_out(float t, float q) => Assert.Equal(q, CameraPivot.EaseInOut(t), 4);
}
