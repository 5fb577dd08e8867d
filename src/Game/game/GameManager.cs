using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Game.Data;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Game;

/// <summary>
/// The shop scene's controller: wires the shop together at start, does the periodic housekeeping, runs the
/// shop-level-up sequence and saves. Split by concern into partial files.
/// </summary>
public sealed partial class GameManager : SingletonComponent<GameManager>
{
    /// <summary>Seconds since the last release of unused assets.</summary>
    private float periodicUnloadAssetsTimer;

    protected override void Awake()
    {
        if (CheckInstance())
        {
            return;
        }
    }

    protected override void Update()
    {
        periodicUnloadAssetsTimer += Time.DeltaTime;
        if (periodicUnloadAssetsTimer >= Const.PeriodicUnloadAssetsTime)
        {
            periodicUnloadAssetsTimer = 0;
            ResourceStore.UnloadUnusedAssets();
            GC.Collect();
        }
    }

    /// <summary>Seconds until the next local midnight, never below 0.</summary>
    public static int GetSecondsLeftToday() => SecondsLeftToday(DateTime.Now);

    internal static int SecondsLeftToday(DateTime localNow)
    {
        var elapsed = (int)(localNow - localNow.Date).TotalSeconds;
        return Math.Max(0, 86400 - elapsed);
    }
}
