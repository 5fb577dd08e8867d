using CrumbCoin.Engine.Scenes;
using CrumbCoin.Game.Dialogs.StoreKit;

namespace CrumbCoin.Game.Dialogs.WoodworkingStore;

/// <summary>The woodworking store dialog: the store window with its purse and one list of offers; it closes by its slide-out animation.</summary>
public static class WoodworkingStoreDialogScene
{
    public static readonly System.Numerics.Vector2 RowSize = new(860, 190);

    public static void Build(Scene scene)
    {
        var parts = StoreDialogLayout.Create("WoodworkingStoreDialogCanvas", WoodworkingTexts.Get(WoodworkingTexts.TitleKey));
        var manager = parts.Frame.AddManager<WoodworkingStoreDialogManager>();
        parts.Frame.OnHideAnimationEnd(manager.OnHided);
        parts.CloseButton.OnClick.AddListener(manager.OnHide);
        manager.content = parts.List;
        manager.coinText = parts.CoinText;
        // Low enough that all five categories fit the list at once: nothing to buy hides below the fold.
        var row = OfferRowTemplate.Build("StoreItemNode", RowSize);
        row.GameObject.AddComponent<StoreItemNode>().row = row;
        manager.nodeTemplate = row;
    }
}
