/*
 * Once per GameManager, the value of ZZ_OPEN picks a dialog to open or a set of decorations to
 * buy, from the first late update at one second of engine time or later.
 */
namespace CrumbCoin.Game.Game;
public sealed partial class GameManager
{
    protected override void LateUpdate()
    {
        if (zzOpened || Environment.GetEnvironmentVariable("ZZ_OPEN") is not { } what) return;
        if (Engine.Core.Time.TimeAsDouble < 1.0) return;
        // Set before the branches run, so a throwing branch or an unmatched value is not tried
        // again next frame.
        zzOpened = true;
        if (what == "closet") Dialogs.Closet.ClosetDialogManager.ShowDialog(() => { });
        if (what == "deco") { Economy.CoinManager.Instance.ChangeCoin(2500); Dialogs.Decoration.StoreDecorationDialogManager.ShowDialog(() => { }); }
        // Single throws unless exactly one row has the id, which also skips the ids after it.
        if (what == "apply3") { foreach (var id in new[] { 1003, 3002, 6002 }) { var row = Data.Runtime.AllDataManager.Instance.GetDecorationDataList().Single(r => r.id == id); Economy.CoinManager.Instance.ChangeCoin(Economy.CoinManager.Instance.OwnCoin + row.price); BuyDecoration(row); } }
        if (what == "apply6") { foreach (var id in new[] { 1002, 2002, 3003, 4002, 5002, 6003 }) { var row = Data.Runtime.AllDataManager.Instance.GetDecorationDataList().Single(r => r.id == id); Economy.CoinManager.Instance.ChangeCoin(Economy.CoinManager.Instance.OwnCoin + row.price); BuyDecoration(row); } }
        if (what == "change") Dialogs.Decoration.ChangeDecorationDialogManager.ShowDialog(() => { });
        // Index 2 needs at least three outfits loaded.
        if (what == "getskin") Dialogs.GetSkin.GetSkinDialogManager.ShowDialog(Dialogs.Closet.OutfitCatalog.Load()[2], r => r(true), () => false);
    }
    private bool zzOpened;
}
