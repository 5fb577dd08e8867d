/*
 * Runs screenshot capture and sharing in the headless game, with the test playing the host's part.
 * A capture request is taken from ScreenCapture, the picture is written to the requested path, and
 * stepping the game lets ScreenShotManager notice it. Share results are fed to ShareManager by
 * hand, or come back directly when a picture in memory is shared.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Game.Device;

namespace CrumbCoin.Game.Tests.Device;

public sealed class ScreenShotManagerSceneTests : IDisposable
{
    private readonly DeviceFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void ACaptureAsksTheHostAndFinishesOnceTheFileIsWritten()
    {
        var shots = ScreenShotManager.RequiredInstance;
        var steps = new List<string>();
        shots.CaptureScreenShot(() => steps.Add("before"), () => steps.Add("after"), () => steps.Add("done"));

        string path = "";
        // The request may need a few frames to appear; the loop polls before each step and gives
        // up after five.
        for (int i = 0; i < 5 && !ScreenCapture.TryTake(out path); i++)
        {
            fx.Host.Step();
        }
        Assert.Equal(Path.GetFullPath(shots.ImagePath), path);
        Assert.StartsWith(Path.Combine(fx.DataDir, "screenshots"), path);
        fx.Host.Step(3);
        // Three further frames without a file must not run the last callback.
        Assert.Equal(["before", "after"], steps);

        PngFile.Write(Picture(3, 2), path);
        fx.Host.Step();

        Assert.Equal(["before", "after", "done"], steps);
        Assert.True(shots.ExistsScreenShot);
        Assert.Equal(3, shots.GetTexture().Width);
    }

    [Fact]
    public void WithoutAHostThatWritesTheCaptureStillEnds()
    {
        bool done = false;
        ScreenShotManager.RequiredInstance.CaptureScreenShot(() => { }, () => { }, () => done = true);

        // No file is ever written here, so only the manager giving up within six seconds can run
        // the callback.
        fx.Host.RunFor(6f);

        Assert.True(done);
        Assert.False(ScreenShotManager.RequiredInstance.ExistsScreenShot);
    }

    [Fact]
    public void AnUnreadableScreenshotGivesTheDefaultPicture()
    {
        var shots = ScreenShotManager.RequiredInstance;
        Directory.CreateDirectory(Path.GetDirectoryName(shots.ImagePath)!);
        File.WriteAllText(shots.ImagePath, "not a picture");

        Assert.Same(shots.defaultScreenShotTexture, shots.GetTexture());
    }

    [Theory]
    [InlineData("0", true)]
    [InlineData("1", false)]
    [InlineData("", false)]
    public void TheShareAnswerReachesTheCallback(string result, bool expected)
    {
        // Nullable, so a callback that never ran is told apart from one that answered false.
        bool? answer = null;
        ShareManager.RequiredInstance.ShareTwitter("Come to my café!", ScreenShotManager.RequiredInstance.ImagePath, ok => answer = ok);

        ShareManager.RequiredInstance.OnShareManagerResult(result);

        Assert.Equal(expected, answer);
    }

    [Fact]
    public void APictureSharedFromMemoryIsWrittenFirst()
    {
        bool? answer = null;

        ShareManager.RequiredInstance.ShareFacebook("Look", Picture(4, 4), ok => answer = ok);

        // The answer arrives without a call to OnShareManagerResult from the test.
        Assert.True(answer);
        Assert.Equal(4, PngFile.TryDecode(File.ReadAllBytes(ShareManager.RequiredInstance.TexturePath))!.Height);
    }

    /// <summary>
    /// Fills the bytes with a repeatable pattern that wraps at 256: index 7 gives 259, stored as 3.
    /// As 37 is odd, no value repeats within 256 bytes, so shifted or swapped pixels show up in a
    /// comparison.
    /// </summary>
    internal static Image Picture(int w, int h)
    {
        var image = new Image(w, h);
        for (int i = 0; i < image.Pixels.Length; i++)
        {
            image.Pixels[i] = (byte)(i * 37);
        }
        return image;
    }
}
