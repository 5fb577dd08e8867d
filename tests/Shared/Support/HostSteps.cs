using System.Numerics;

namespace CrumbCoin.Tests.Support;

/// <summary>
/// The test steps every test project shares: frames, and the pointer at view points, each followed by a frame. This
/// folder is compiled into each test project, so engine and game tests drive their hosts the same way.
/// </summary>
public static class HostSteps
{
    public static void Step(this ITestHost test, int frames = 1) => test.Host.Step(frames);

    /// <summary>Presses at a view point, then runs a frame.</summary>
    public static void Down(this ITestHost test, Vector2 screen)
    {
        test.Host.PointerDown(screen);
        test.Host.Step();
    }

    /// <summary>Moves the pointer (pressed or not) to a view point, then runs a frame.</summary>
    public static void MoveTo(this ITestHost test, Vector2 screen)
    {
        test.Host.MovePointer(screen);
        test.Host.Step();
    }

    /// <summary>Lets go of the pointer, then runs a frame.</summary>
    public static void Up(this ITestHost test)
    {
        test.Host.PointerUp();
        test.Host.Step();
    }
}
