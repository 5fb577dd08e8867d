/*
 * Checks how VibrationManager turns a vibration kind into gamepad rumble and camera shake, and
 * what NativeUtils reports about the screen. The fixture's recording haptics list the rumbles that
 * arrive, while the shake is read from the main camera's position after some steps. Switches are
 * tested by restarting the game or by reading the settings file. PrefersReducedMotion is static,
 * so Dispose clears it for the tests that follow.
 */
using System.Numerics;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Game.Data;
using CrumbCoin.Game.Device;
using CrumbCoin.Game.Storage;

namespace CrumbCoin.Game.Tests.Device;

public sealed class VibrationManagerSceneTests : IDisposable
{
    private readonly DeviceFixture fx = new();

    public void Dispose()
    {
        NativeUtils.PrefersReducedMotion = false;
        fx.Dispose();
    }

    [Fact]
    public void WithTheSwitchOffNothingReachesTheGamepadAndTheSwitchSurvivesARestart()
    {
        VibrationManager.RequiredInstance.SaveEnable(false);
        foreach (var kind in Enum.GetValues<VibrationType>())
        {
            VibrationManager.RequiredInstance.PlayVibration(kind);
        }
        VibrationManager.RequiredInstance.PlayVibrationOnce();
        Assert.Empty(fx.Rumbles.Rumbles);

        fx.Restart();

        Assert.False(VibrationManager.RequiredInstance.IsEnable);
        // Read from storage as well, so the result does not rest on the manager's own state alone.
        Assert.False(KevraStorageManager.Load<bool>(KevraStorageFilename.Settings_Data, Const.VibrationTag));
    }

    [Theory]
    [InlineData(VibrationType.Once, 0.04f)]
    [InlineData(VibrationType.OnceWeak, 0.04f)]
    [InlineData(VibrationType.OnceStrong, 0.05f)]
    [InlineData(VibrationType.DoubleStrong, 0.08f)]
    [InlineData(VibrationType.DoubleWeak, 0.1f)]
    [InlineData(VibrationType.Triple, 0.2f)]
    public void EachKindIsOneRumbleOfItsLength(VibrationType kind, float seconds)
    {
        VibrationManager.RequiredInstance.PlayVibration(kind);

        // Double and triple kinds must also arrive as one rumble covering the whole pattern, not
        // as several calls.
        var rumble = Assert.Single(fx.Rumbles.Rumbles);
        Assert.Equal(seconds, rumble.Seconds, 3);
        Assert.True(rumble.Low > 0f || rumble.High > 0f);
    }

    [Fact]
    public void NoneIsNoVibration()
    {
        VibrationManager.RequiredInstance.PlayVibration(VibrationType.None);

        Assert.Empty(fx.Rumbles.Rumbles);
    }

    [Fact]
    public void AStrongKindShakesTheCameraBrieflyAndPutsItBack()
    {
        var camera = Camera.Main!;
        // Taken before the shake starts, as the position the camera has to return to.
        var rest = camera.Transform.Position;

        VibrationManager.RequiredInstance.PlayVibrationDoubleStrong();
        fx.Host.Step(3);
        Assert.True(ScreenShake.IsShaking);
        Assert.NotEqual(rest, camera.Transform.Position);

        // After 33 steps, a little over half a second, the shake must have ended by itself.
        fx.Host.Step(30);
        Assert.False(ScreenShake.IsShaking);
        // The small tolerance allows for rounding left over from moving the camera and back.
        Assert.True(Vector2.Distance(rest, camera.Transform.Position) < 1e-5f);
    }

    [Fact]
    public void WeakKindsAndASwitchedOffShakeLeaveTheCameraStill()
    {
        var camera = Camera.Main!;
        var rest = camera.Transform.Position;

        VibrationManager.RequiredInstance.PlayVibrationOnceWeak();
        // The weak kind ran with the shake still on, the triple one runs with it off; one position
        // check covers both.
        ScreenShake.SaveEnable(false);
        VibrationManager.RequiredInstance.PlayVibrationTriple();
        fx.Host.Step(3);

        Assert.Equal(rest, camera.Transform.Position);
        Assert.False(KevraStorageManager.Load<bool>(KevraStorageFilename.Settings_Data, ScreenShake.ScreenShakeTag));
    }

    [Fact]
    public void TheShakeIsOffByDefaultWhenThePlayerPrefersReducedMotion()
    {
        NativeUtils.PrefersReducedMotion = true;

        // The fixture has already booted a game without the preference, so a second boot is needed
        // for the default to be chosen with it set.
        fx.Restart();

        Assert.False(ScreenShake.Enabled);
    }

    [Fact]
    public void ScreenMetricsComeFromTheView()
    {
        Screen.SetSize(540, 960);
        // At 192 dpi a point is two pixels, so 540 × 960 pixels become 270 × 480 points, as 540 ×
        // 96 / 192 = 270.
        Screen.Dpi = 192f;

        Assert.Equal(540, NativeUtils.getWidth());
        Assert.Equal(960, NativeUtils.getHeight());
        Assert.Equal(270, NativeUtils.getPointWidth());
        Assert.Equal(480, NativeUtils.getPointHeight());
        Assert.True(NativeUtils.systemClockTime() > 0);
    }
}
