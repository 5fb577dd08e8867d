using BenchmarkDotNet.Attributes;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Hosting;
using CrumbCoin.Engine.Settings;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Facilities;
using CrumbCoin.Game.Flow;

namespace CrumbCoin.Benchmarks;

/// <summary>
/// One frame of the whole shop with every table busy: all tables installed, a guest seated at each with an open
/// order, the kitchen's shelf filled, the girl standing. The baseline is a bare loop over the same number of components
/// (reading whether each is active), the least any frame over them can cost. <see cref="Drawn"/> adds the drawing
/// pass (sprites, texts, layout of what is drawn) as the desktop runs it. Goal: no bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    /// <summary>Game seconds given at most for guests to take every seat.</summary>
    public const float SeatingSeconds = 180;

    private HeadlessHost host = null!;
    private Component[] components = Array.Empty<Component>();
    private string folder = "";

    /// <summary>Whether each frame is also drawn (into a backend that only counts), as the desktop does.</summary>
    [Params(false, true)]
    public bool Drawn { get; set; }

    /// <summary>Tables installed, and how many had a seated guest when measuring began (a check on the setup).</summary>
    public (int installed, int seated) Seating { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "crumbcoin-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        DataFolder.Use(folder);
        PlayerPrefs.Store = new MemoryStoredSettings();
        host = new HeadlessHost(new CrumbCoinGame(), render: Drawn);
        if (host.Backend != null)
        {
            host.Backend.Keep = false;
        }
        host.Boot(1);
        InstallEveryTable();
        Seating = WaitForGuests(host);
        if (Seating.installed == 0 || Seating.seated < Seating.installed)
        {
            Console.Error.WriteLine($"FrameBenchmarks: only {Seating.seated} of {Seating.installed} tables have a guest");
        }
        components = GameObject.FindObjectsOfType<Component>(includeInactive: true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Shutdown();
        World.Reset();
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }

    [Benchmark(Baseline = true)]
    public int BareLoop()
    {
        int active = 0;
        foreach (var c in components)
        {
            if (c.IsActiveAndEnabled)
            {
                active++;
            }
        }
        return active;
    }

    [Benchmark]
    public void ShopFrame() => host.Step();

    public int ComponentCount => components.Length;

    /// <summary>Marks every table installed in the save record before the shop's start step reads it.</summary>
    private static void InstallEveryTable()
    {
        var record = GameDataManager.GameData;
        foreach (var table in GameObject.FindObjectsOfType<FacilityTable>(includeInactive: true))
        {
            record.ChangeFacilityLevel(table.ID, 1);
        }
    }

    /// <summary>Runs the shop, with nobody serving, until a guest sits at every installed table.</summary>
    public static (int installed, int seated) WaitForGuests(HeadlessHost host)
    {
        int frames = (int)(SeatingSeconds / host.FrameSeconds);
        (int installed, int seated) count = (0, 0);
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            if (i % 30 != 0)
            {
                continue;
            }
            count = CountSeated();
            if (count.installed > 0 && count.seated == count.installed)
            {
                // A few more seconds so the kitchen has filled its shelf and the shop has come to rest.
                host.RunFor(10);
                return CountSeated();
            }
        }
        return count;
    }

    private static (int installed, int seated) CountSeated()
    {
        int installed = 0, seated = 0;
        foreach (var table in GameObject.FindObjectsOfType<FacilityTable>())
        {
            if (table.Level < 1)
            {
                continue;
            }
            installed++;
            if (table.TableState == TableState.VisitCustomer)
            {
                seated++;
            }
        }
        return (installed, seated);
    }
}
