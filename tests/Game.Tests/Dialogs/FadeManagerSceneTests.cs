/*
 * Checks the full-screen fade by stepping a rendered shop and comparing FadeManager's own state
 * with the FadeTexture sprites that reach the backend. Each test builds its own ShopHost. The
 * later two first step past the fade that runs at startup, so that they begin from a cleared
 * screen.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Dialogs.Fade;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Dialogs;

public class FadeManagerSceneTests
{
    /// <summary>
    /// Reads the last FadeTexture draw the backend holds, and gives alpha 0 when there is none.
    /// </summary>
    private static bool FadeDrawn(ShopHost shop, out float alpha)
    {
        var draws = shop.Host.Backend!.Sprites.Where(s => s.Sprite.Name == "FadeTexture").ToList();
        alpha = draws.Count > 0 ? draws[^1].Tint.A : 0;
        return draws.Count > 0;
    }

    /// <summary>
    /// The time scale of 0 would freeze a fade driven by game time, so passing both cases shows
    /// that it runs on real time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_start_is_covered_for_two_frames_then_clears_over_half_a_second_of_real_time(float timeScale)
    {
        using var shop = new ShopHost(render: true);
        Time.TimeScale = timeScale;
        shop.Step(2);
        Assert.True(FadeDrawn(shop, out var alpha));
        Assert.Equal(1f, alpha);
        var fade = FadeManager.RequiredInstance;
        Assert.True(fade.IsFading);

        // Fifteen steps are about half of the fade, hence an alpha near 0.5, and sixteen more
        // carry it past the end.
        shop.Step(15);
        Assert.InRange(fade.FadeAlpha, 0.45f, 0.55f);
        Assert.True(FadeDrawn(shop, out alpha));
        Assert.Equal(fade.FadeAlpha, alpha, 3);

        shop.Step(16);
        Assert.False(fade.IsFading);
        Assert.Equal(0f, fade.FadeAlpha);
        Assert.False(FadeDrawn(shop, out _));
    }

    [Fact]
    public void A_fade_of_no_length_ends_on_its_first_step_and_a_fade_out_stays_drawn()
    {
        using var shop = new ShopHost(render: true);
        shop.Step(40);
        var fade = FadeManager.RequiredInstance;
        int ended = 0, events = 0;
        fade.onFadeOutEnd.AddListener(() => events++);
        // The callback and the onFadeOutEnd event are separate notifications, so each has its own
        // counter. The ten extra steps further down show that the callback isn't repeated while
        // the cover stays drawn.
        fade.FadeOut(0, () => ended++, new Engine.Graphics.Color(1, 1, 1));
        shop.Step();
        Assert.Equal(1, ended);
        Assert.Equal(1, events);
        Assert.False(fade.IsFading);
        shop.Step(10);
        Assert.True(FadeDrawn(shop, out var alpha));
        Assert.Equal(1f, alpha);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void Show_after_a_fade_in_sets_the_opacity_but_stays_invisible_until_a_new_fade()
    {
        using var shop = new ShopHost(render: true);
        shop.Step(40);
        var fade = FadeManager.RequiredInstance;
        fade.Show();
        shop.Step();
        // FadeAlpha and the colour's own alpha are held apart. The finished fade in left the
        // colour at 0, and Show raises only FadeAlpha.
        Assert.Equal(1f, fade.FadeAlpha);
        Assert.Equal(0f, fade.FadeColor.A);
        fade.Hide();
        shop.Step();
        Assert.False(FadeDrawn(shop, out _));
    }
}
