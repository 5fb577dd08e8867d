using System.Runtime.CompilerServices;
using CrumbCoin.Desktop.Hosting;
using CrumbCoin.Engine.Settings;

namespace CrumbCoin.Desktop;

/// <summary>The desktop program: parses the options and runs the game in a window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Plain starts skip the command-line library: its first use costs about 12 ms before the window can open.
        // Help, mistakes and every unusual form go to it, so its messages stay the program's.
        if (QuickCommandLine.TryParse(args, Environment.TickCount) is { } quick)
        {
            return Start(quick);
        }
        return StartWithLibrary(args);
    }

    // A method of its own, so a quick start never loads the library's types.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int StartWithLibrary(string[] args)
    {
        int exitCode = 0;
        int parseCode = DesktopCommandLine.Build(options => exitCode = Start(options)).Parse(args).Invoke();
        return parseCode != 0 ? parseCode : exitCode;
    }

    private static int Start(DesktopOptions options)
    {
        // Mistyped paths get a plain message before any window opens, not a stack trace at the end.
        if (options.DataDir is { } dir && DataFolder.Problem(dir) is { } dirProblem)
        {
            Console.Error.WriteLine($"--data-dir: {dirProblem}");
            return 2;
        }
        if (options.ScreenshotPath is { } shot && Screenshots.Problem(shot) is { } shotProblem)
        {
            Console.Error.WriteLine($"--screenshot: {shotProblem}");
            return 2;
        }
        return DesktopHost.Run(options);
    }
}
