/*
 * Boots the whole shop with rendering on and runs 120 steps, after which a GameManager must exist,
 * sprites must be drawn and no error may be logged.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Game.Flow;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests;

public class ShopBootSceneTests
{
    [Fact]
    public void Fresh_game_boots_into_the_shop_and_runs_without_errors()
    {
        // The counters are static, so errors logged by earlier tests would otherwise count here.
        Log.ResetCounters();
        using var shop = new ShopHost(render: true);
        shop.Step(120);
        Assert.NotNull(GameObject.FindObjectOfType<GameManager>());
        Assert.NotEmpty(shop.Host.Backend!.Sprites);
        Assert.Equal(0, Log.ErrorCount);
    }
}
