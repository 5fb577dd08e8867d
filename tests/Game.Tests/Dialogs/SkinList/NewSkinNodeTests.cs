/*
 * Builds a single outfit tile from a line of master data and checks what it displays and that
 * tapping its two price buttons changes neither coins nor owned outfits. The tile is made from its
 * template under a separate canvas and filled by Initialize from the row, the save record and a
 * shop level.
 */
using CrumbCoin.Engine.Core;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Dialogs.SkinList;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Dialogs.SkinList;

/// <summary>The coin-and-diamond outfit tile: what it shows for a row, and that its buttons buy nothing.</summary>
public sealed class NewSkinNodeTests : IDisposable
{
    private readonly ShopHost shop = new();

    public void Dispose() => shop.Dispose();

    /// <summary>
    /// The strawberry outfit needs shop level 3: at level 1 it is locked and reads "Lv3", at
    /// exactly 3 it is open and the text is blank. The default outfit is owned from the start, so
    /// it shows as sold.
    /// </summary>
    [Theory]
    [InlineData("2,Girl_strawberry,2,3,TRUE,40,2,SkinName0002", 1, false, true, "Lv3")]
    [InlineData("2,Girl_strawberry,2,3,TRUE,40,2,SkinName0002", 3, false, false, "")]
    [InlineData("1,Girl_default,1,1,FALSE,0,0,SkinName0001", 1, true, false, "")]
    public void A_tile_shows_its_prices_its_level_lock_and_a_sold_mark_and_its_buttons_do_nothing(string line, int shopLevel, bool sold, bool locked, string lockText)
    {
        shop.Step(2);
        var row = PlayerDecorationData.Create(line)!;
        var record = GameDataManager.GameData;
        var canvas = Engine.UI.UiBuild.Canvas("TileCanvas");
        var tile = GameObject.Instantiate(NewSkinNode.BuildTemplate(), canvas.Transform);
        tile.Initialize(row, record, shopLevel);
        shop.Step();

        Assert.Same(row, tile.Data);
        Assert.NotNull(tile.iconPivot!.Sprite);
        Assert.Equal(row.price.ToString(System.Globalization.CultureInfo.InvariantCulture), tile.coinCount!.Text);
        Assert.Equal(row.diamond.ToString(System.Globalization.CultureInfo.InvariantCulture), tile.diamondCount!.Text);
        Assert.Equal(sold, tile.soldObj!.ActiveSelf);
        Assert.Equal(locked, tile.lockObject!.ActiveSelf);
        Assert.Equal(lockText, tile.releaseShopLevelText!.Text);

        int coins = record.coin;
        // Copied with ToList, because the record's own list would change along with a purchase and
        // the comparison would prove nothing.
        var owned = record.avatarIdList.ToList();
        shop.Tap(tile.buttonCcoin!);
        shop.Tap(tile.buttonDiamond!);
        Assert.Equal(coins, record.coin);
        Assert.Equal(owned, record.avatarIdList);
    }
}
