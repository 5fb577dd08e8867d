namespace CrumbCoin.Desktop.Hosting;

/// <summary>
/// Reads the command lines a start usually has (no options, or each option once in its plain form: a flag alone, a
/// value as the next word) without the command-line library, whose first use costs about 12 ms before the window.
/// Anything else (help, a mistake, an option twice, a value that looks like an option, "--name=value", response files,
/// numbers in any other form than plain digits) is left to <see cref="DesktopCommandLine"/>, so every answer it
/// gives is the one the library would give.
/// </summary>
public static class QuickCommandLine
{
    /// <summary>The options, or null when the library must read this command line.</summary>
    public static DesktopOptions? TryParse(IReadOnlyList<string> args, int seedWhenNotGiven)
    {
        int frames = 0;
        int? seed = null;
        string? screenshot = null, dataDir = null, stats = null;
        bool gallery = false, autoplay = false;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (!seen.Add(name))
            {
                return null;
            }
            switch (name)
            {
                case DesktopCommandLine.GalleryName:
                    gallery = true;
                    break;
                case DesktopCommandLine.AutoplayName:
                    autoplay = true;
                    break;
                case DesktopCommandLine.FramesName or DesktopCommandLine.SeedName or DesktopCommandLine.ScreenshotName or DesktopCommandLine.DataDirName or DesktopCommandLine.StatsName:
                    if (i + 1 >= args.Count || !PlainValue(args[i + 1]))
                    {
                        return null;
                    }
                    string value = args[++i];
                    switch (name)
                    {
                        case DesktopCommandLine.FramesName when PlainNumber(value) is { } n:
                            frames = n;
                            break;
                        case DesktopCommandLine.SeedName when PlainNumber(value) is { } n:
                            seed = n;
                            break;
                        case DesktopCommandLine.ScreenshotName:
                            screenshot = value;
                            break;
                        case DesktopCommandLine.DataDirName:
                            dataDir = value;
                            break;
                        case DesktopCommandLine.StatsName:
                            stats = value;
                            break;
                        default:
                            return null;
                    }
                    break;
                default:
                    return null;
            }
        }
        return new DesktopOptions
        {
            Frames = frames,
            ScreenshotPath = screenshot,
            DataDir = dataDir,
            Seed = seed ?? seedWhenNotGiven,
            SeedGiven = seed.HasValue,
            Gallery = gallery,
            Autoplay = autoplay,
            StatsPath = stats,
        };
    }

    /// <summary>
    /// A word that can only be a value: not empty, not an option's form ("-x", "--x", the help's "/h" and "/?"), not a
    /// response file ("@file").
    /// </summary>
    private static bool PlainValue(string word) =>
        word.Length > 0 && word[0] is not ('-' or '@') && !(word[0] == '/' && word.Length <= 2);

    /// <summary>One to nine ASCII digits (always an int); other forms go to the library.</summary>
    private static int? PlainNumber(string word)
    {
        if (word.Length is 0 or > 9)
        {
            return null;
        }
        int n = 0;
        foreach (char c in word)
        {
            if (c is < '0' or > '9')
            {
                return null;
            }
            n = n * 10 + (c - '0');
        }
        return n;
    }
}
