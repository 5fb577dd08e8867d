/*
 * Checks what becomes of a simulation run's data folder. RunFolder.Open takes the given path or
 * makes a new folder under the root, WentWell judges the report, and Finish uses such a verdict to
 * remove or keep the folder. Each test case has its own root, which Dispose deletes.
 */
using CrumbCoin.Sim;

namespace CrumbCoin.Game.Tests.Sim;

/// <summary>A run's data folder: its own temporary one goes when the run went well, anything else stays.</summary>
public sealed class RunFolderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so the GUID keeps cases and repeated runs out of
    /// each other's folders.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "crumbcoin-runfolder-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The cases that only judge a report never create the root, and deleting a missing
        // directory would throw.
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Theory]
    [InlineData(false, true, false)]   // temporary, went well: removed
    [InlineData(false, false, true)]   // temporary, something went wrong: kept for its log
    [InlineData(true, true, true)]     // given with --data-dir: never removed
    [InlineData(true, false, true)]
    public void A_folder_is_removed_only_when_the_run_made_it_and_went_well(bool given, bool wentWell, bool kept)
    {
        // The cache sits under the same root as the temporary run folders, so this catches a
        // removal that reaches too far.
        var cache = Directory.CreateDirectory(Path.Combine(root, "cache")).FullName;
        File.WriteAllText(Path.Combine(cache, "seed-1.jitprofile"), "profile");
        var folder = RunFolder.Open(given ? Path.Combine(root, "mine") : null, root);
        Directory.CreateDirectory(Path.Combine(folder.Path, "logs"));
        File.WriteAllText(Path.Combine(folder.Path, "logs", "crumbcoin.log"), "a line");

        bool removed = folder.Finish(wentWell);

        Assert.Equal(!kept, removed);
        Assert.Equal(kept, File.Exists(Path.Combine(folder.Path, "logs", "crumbcoin.log")));
        Assert.Equal(!given, folder.IsTemporary);
        Assert.True(File.Exists(Path.Combine(cache, "seed-1.jitprofile")), "the start-up profiles stay");
    }

    [Fact]
    public void Each_run_without_a_folder_gets_a_fresh_one()
    {
        var first = RunFolder.Open(null, root);
        var second = RunFolder.Open(null, root);

        Assert.NotEqual(first.Path, second.Path);
        Assert.True(Directory.Exists(first.Path) && Directory.Exists(second.Path));
    }

    /// <summary>
    /// Each row after the first spoils one thing in a good run: an early stop, one error, one
    /// stall, or a ledger that does not balance. Any one of them is enough for false.
    /// </summary>
    public static TheoryData<SimReport, bool, bool> Outcomes => new()
    {
        { new SimReport { LedgerBalances = true }, false, true },
        { new SimReport { LedgerBalances = true }, true, false },                        // stopped before its end
        { new SimReport { LedgerBalances = true, ErrorCount = 1 }, false, false },
        { new SimReport { LedgerBalances = true, Stalls = { new SimReport.StallSpan(10, 20, true) } }, false, false },
        { new SimReport { LedgerBalances = false }, false, false },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Only_a_whole_clean_run_counts_as_gone_well(SimReport report, bool stoppedEarly, bool wentWell)
    {
        Assert.Equal(wentWell, RunFolder.WentWell(report, stoppedEarly));
    }
}
