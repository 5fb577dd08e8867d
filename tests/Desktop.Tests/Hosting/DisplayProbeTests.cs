using CrumbCoin.Desktop.Hosting;

namespace CrumbCoin.Desktop.Tests.Hosting;

public class DisplayProbeTests
{
    [Fact]
    public void A_start_with_no_display_or_one_that_does_not_answer_is_told_before_the_window_is_asked_for()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        Assert.Contains("no display", Problem(null, null));
        Assert.Contains("no display", Problem("", ""));
        // A Wayland session is left to the window library.
        Assert.Null(Problem(null, "wayland-0"));
        if (DisplayProbe.CanAskX11)
        {
            // No X server listens on this display number (nor on a name that is no display at all).
            Assert.Contains(":9876", Problem(":9876", null));
            Assert.NotNull(Problem("not a display", null));
        }
    }

    private static string? Problem(string? x11Display, string? waylandDisplay)
    {
        var problem = DisplayProbe.Problem(x11Display, waylandDisplay, out var connection);
        connection?.Dispose();
        return problem;
    }
}
