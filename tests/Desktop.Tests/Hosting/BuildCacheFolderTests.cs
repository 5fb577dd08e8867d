using CrumbCoin.Desktop.Hosting;

namespace CrumbCoin.Desktop.Tests.Hosting;

/// <summary>The build stamp names the cache folders: the same build must find its folder again, another build must not.</summary>
public sealed class BuildCacheFolderTests
{
    [Fact]
    public void The_stamp_is_the_same_for_the_same_build_and_differs_for_another_set_or_order()
    {
        var engine = typeof(Engine.Graphics.Sprite).Assembly;
        var game = typeof(Game.Flow.CrumbCoinGame).Assembly;
        var desktop = typeof(DesktopHost).Assembly;

        var stamp = BuildCacheFolder.StampOf(engine, game, desktop);

        Assert.Equal(stamp, BuildCacheFolder.StampOf(engine, game, desktop));
        Assert.Matches("^[0-9a-f]{16}$", stamp);
        Assert.NotEqual(stamp, BuildCacheFolder.StampOf(engine, game));
        Assert.NotEqual(stamp, BuildCacheFolder.StampOf(game, engine, desktop));
    }
}
