/*
 * Checks the hand-written command-line reader against the library-based one. TryParse returns
 * either finished options or null, which hands the line over to the library. One theory requires
 * that any quick answer equals the library's; the other two pin down which lines must get a quick
 * answer and which must not, since a null passes the first theory unexamined.
 */
using CrumbCoin.Desktop.Hosting;

namespace CrumbCoin.Desktop.Tests.Hosting;

public class QuickCommandLineTests
{
    /// <summary>
    /// Passed as the seed to use when the command line names none, so the expected result does not
    /// depend on the clock.
    /// </summary>
    private const int NoSeed = 4242;

    public static TheoryData<string[]> CommandLines => new()
    {
        new string[0],
        new[] { "--frames", "400", "--seed", "1", "--data-dir", "/tmp/data", "--stats", "/tmp/s.json" },
        new[] { "--autoplay", "--frames", "800", "--seed", "1", "--data-dir", "/tmp/a" },
        new[] { "--gallery", "--frames", "2", "--screenshot", "shots/gallery.png" },
        new[] { "--seed", "0" },
        new[] { "--seed", "123456789" },
        new[] { "--data-dir", "/h" },
        new[] { "--data-dir", "relative/dir with spaces" },
        new[] { "--screenshot", "/tmp/x.png", "--autoplay", "--gallery" },
        // Left to the library: each must come out as it says.
        new[] { "--frames", "-1" },
        new[] { "--seed", "-7" },
        new[] { "--seed", "+7" },
        new[] { "--seed", "1234567890" },
        new[] { "--frames", "x" },
        new[] { "--frames" },
        new[] { "--frames=5" },
        new[] { "--frames", "5", "--frames", "6" },
        new[] { "--gallery", "true" },
        new[] { "--gallery", "false" },
        new[] { "--data-dir", "--gallery" },
        new[] { "--data-dir", "@dirs.txt" },
        new[] { "--unknown" },
        new[] { "--help" },
        new[] { "-h" },
        new[] { "/?" },
        new[] { "extra" },
        new[] { "--" },
    };

    [Theory]
    [MemberData(nameof(CommandLines))]
    public void A_quick_answer_is_always_the_one_the_library_gives(string[] args)
    {
        var quick = QuickCommandLine.TryParse(args, NoSeed);
        // Null is a valid outcome for any line here: nothing was answered, so there is nothing to
        // compare.
        if (quick == null)
        {
            return;
        }
        DesktopOptions? library = null;
        var writer = new StringWriter();
        // Parsing alone does not fill the variable; the callback stores the options when the
        // command is invoked.
        var parsed = DesktopCommandLine.Build(options => library = options).Parse(args);
        int code = parsed.Invoke(new System.CommandLine.InvocationConfiguration { Output = writer, Error = writer });
        // A line the library rejects, or answers without running the callback, fails here or on
        // the next check, so the quick reader may not accept it.
        Assert.Equal(0, code);
        Assert.NotNull(library);
        // An unseeded start takes the clock's seed in either reader.
        Assert.Equal(library.SeedGiven ? library : library with { Seed = NoSeed }, quick);
    }

    [Theory]
    [InlineData("")]
    [InlineData("--frames 400 --seed 1 --data-dir /tmp/m/data --stats /tmp/m/game-1.json")]
    [InlineData("--frames 800 --seed 1 --autoplay --data-dir /tmp/m/autoplay-1 --stats /tmp/m/autoplay-1.json")]
    [InlineData("--frames 90 --screenshot /tmp/shop.png --data-dir /tmp/shop")]
    public void The_usual_starts_need_no_library(string line)
    {
        // Splitting "" would otherwise give one empty argument instead of the empty array of a
        // start without arguments.
        var args = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.NotNull(QuickCommandLine.TryParse(args, NoSeed));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("--frames -1")]
    [InlineData("--gallery true")]
    [InlineData("--frames 5 --frames 6")]
    [InlineData("--data-dir --gallery")]
    [InlineData("--nonsense")]
    public void Help_mistakes_and_unusual_forms_go_to_the_library(string line)
    {
        Assert.Null(QuickCommandLine.TryParse(line.Split(' '), NoSeed));
    }
}
