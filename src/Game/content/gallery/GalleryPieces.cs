using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Data.Master;
using CrumbCoin.Game.Data.Save;
using CrumbCoin.Game.Dialogs;
using CrumbCoin.Game.Dialogs.Decoration;
using CrumbCoin.Game.Dialogs.SkinList;

namespace CrumbCoin.Game.Content.Gallery;

/// <summary>
/// The gallery's bar of pieces the shop does not open yet: the outfit list with its walking preview, the girl's
/// decoration store, and a panel of the coin-and-diamond outfit tiles (one per row of the player decorations), so
/// they can be seen and tried without a shop around them.
/// </summary>
public static class GalleryPieces
{
    public const string SkinListButton = "OpenSkinList";
    public const string PlayerStoreButton = "OpenPlayerStore";
    public const string TilesButton = "ShowNewSkinNodes";
    public const string TilesPanel = "NewSkinNodePanel";

    private const float BarHeight = 380, BarGap = 16;

    /// <summary>The share of the window's height the bar and its gaps take (its canvas is fitted to the height).</summary>
    public static float BarShareOfHeight => (BarHeight + 2 * BarGap) / Canvas.DefaultReferenceResolution.Y;

    public static void Build()
    {
        // The dialogs read the master tables and the outfits as in the shop. No purse: nothing is bought from here.
        var data = new GameObject("DataManagers");
        data.AddComponent<Data.Master.SpreadsheetDataManager>();
        data.AddComponent<Data.Runtime.AllDataManager>();

        var canvas = UiBuild.Canvas("GalleryPiecesCanvas", 50);
        canvas.MatchWidthOrHeight = 1f;
        canvas.GameObject.AddComponent<GalleryDialogFit>();
        var bar = UiBuild.Panel(canvas, "PiecesBar", UiSkin.Panel).At(UiAnchor.TopRight, new Vector2(-BarGap, BarGap), new Vector2(330, BarHeight));
        var caption = UiBuild.Text(bar, "Caption", DialogTexts.Get("Gallery_UnusedPieces"), UiSkin.SmallSize * 0.8f, UiSkin.TextDark)
            .At(UiAnchor.StretchTop, new Vector2(0, 16), new Vector2(-30, 80));
        caption.Bold = true;
        var panel = BuildTilesPanel(canvas);
        Button(bar, SkinListButton, "Gallery_OpenSkinList", 100, () => SkinListManager.ShowDialog(Lib.ActionExtensions.EmptyAction));
        Button(bar, PlayerStoreButton, "Gallery_OpenPlayerStore", 190, () => PlayerStoreDecorationDialogManager.ShowDialog(Lib.ActionExtensions.EmptyAction));
        Button(bar, TilesButton, "Gallery_ShowNewSkinNodes", 280, () => Open(panel));
    }

    private static void Button(Component bar, string name, string key, float top, Action click)
    {
        var button = UiBuild.Button(bar, name, DialogTexts.Get(key), click, ButtonStyle.Positive).At(UiAnchor.Top, new Vector2(0, top), new Vector2(290, 80));
        if (button.GetComponentInChildren<UiText>() is { } label)
        {
            label.AutoSize = true;
            label.MinFontSize = 24;
            label.Wrap = false;
        }
    }

    private static void Open(GameObject panel)
    {
        if (panel.ActiveSelf)
        {
            return;
        }
        panel.SetActive(true);
        BackButtonManager.Instance?.SetAction(() => panel.SetActive(false));
    }

    /// <summary>A window with one outfit tile per row of the player decorations, as the save record has them.</summary>
    private static GameObject BuildTilesPanel(Canvas canvas)
    {
        var shade = UiBuild.Blocker(canvas, new Color(0f, 0f, 0f, 0.45f));
        shade.GameObject.Name = TilesPanel;
        var window = UiBuild.Panel(shade, "TilesWindow", UiSkin.Panel).At(UiAnchor.Center, Vector2.Zero, new Vector2(1000, 1500));
        var title = UiBuild.Text(window, "Title", DialogTexts.Get("Gallery_ShowNewSkinNodes"), UiSkin.TitleSize, UiSkin.TextDark)
            .At(UiAnchor.StretchTop, new Vector2(0, 40), new Vector2(-80, 110));
        title.Bold = true;
        var grid = UiBuild.Rect(window, "Tiles").Place(UiAnchor.Top, new Vector2(0, 160), new Vector2(940, 1100));
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 3;
        layout.CellSize = NewSkinNode.TileSize;
        layout.Spacing = new Vector2(20, 20);
        var template = NewSkinNode.BuildTemplate();
        var record = GameDataManager.GameData;
        foreach (var row in PlayerDecorationData.LoadDecorationData())
        {
            var tile = GameObject.Instantiate(template, grid.Transform);
            tile.Initialize(row, record, record.ShopLevel);
        }
        layout.Rebuild();
        var shadeRoot = shade.GameObject;
        UiBuild.Button(window, "CloseButton", DialogTexts.Get("Common_Close"), () =>
        {
            if (shadeRoot.ActiveSelf)
            {
                BackButtonManager.Instance?.PopAction();
            }
        }, ButtonStyle.Neutral).At(UiAnchor.Bottom, new Vector2(0, -40), new Vector2(360, 120));
        shadeRoot.SetActive(false);
        return shadeRoot;
    }
}
