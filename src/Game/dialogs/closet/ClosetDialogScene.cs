/*
 * Builds the wardrobe's widget tree in code and hands its parts to ClosetDialogManager, which does
 * the work at run time. Build makes the frame and the manager, then BuildFitting,
 * OutfitPages.Build and BuildTile supply the try-on area, the pages and the tile that is cloned
 * for each outfit. The texts made empty here are filled by the manager when it lays the tiles or
 * tries an outfit on. Format serves the manager later, when it words the reason a locked outfit
 * cannot be worn.
 */
using System.Globalization;
using System.Numerics;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Engine.UI;

namespace CrumbCoin.Game.Dialogs.Closet;

/// <summary>
/// The wardrobe dialog: along the top the try-on figure on a round pink rug, the outfit's name and what it takes,
/// and the wear button; below, swipeable pages of twelve portrait tiles (four by three) with page marks; a close
/// button at the foot.
/// </summary>
public static class ClosetDialogScene
{
    public const string TitleKey = "Wardrobe_Title";
    public const string WearKey = "Wardrobe_Wear";
    public const string WearingKey = "Wardrobe_Wearing";
    /// <summary>
    /// Goes through Format with the outfit's required level, so the term needs a {0} for the number
    /// to appear.
    /// </summary>
    public const string LockedKey = "Wardrobe_Locked";
    public const string NotAvailableKey = "Wardrobe_NotAvailable";
    public const string GetByVideoKey = "Wardrobe_GetByVideo";
    public const string WatchKey = "Gift_Watch";
    public const string NewKey = "Wardrobe_New";
    /// <summary>
    /// Caption above the worn outfit's name; WearingKey is the button's label while the worn outfit
    /// is on the try-on figure.
    /// </summary>
    public const string NowWearingKey = "Wardrobe_NowWearing";
    public const string CloseKey = "Common_Close";

    public static readonly Vector2 WindowSize = new(960, 1620);
    public static readonly Vector2 TileSize = new(196, 186);
    /// <summary>
    /// Must hold the manager's MaxNodeCount of 12 tiles: four across take 4 × 196 = 784 of 880,
    /// three down take 3 × 186 = 558 of 600, and the rest is left for gaps. Change the sizes and
    /// that count together.
    /// </summary>
    public static readonly Vector2 PageSize = new(880, 600);
    private static readonly Color rugColor = Color.FromHex("#F8C8D4")!.Value;

    public static void Build(Scene scene)
    {
        var frame = DialogFrame.Create("ClosetDialogCanvas", WindowSize);
        // Comes before the parts because they bind to its methods and are stored in its fields.
        // Its Start lays out the tiles, so the fields must be filled by then.
        var manager = frame.AddManager<ClosetDialogManager>();
        frame.Title(DialogTexts.Get(TitleKey));

        BuildFitting(frame.Window, manager);
        OutfitPages.Build(frame.Window, manager, new OutfitPages.Layout(800, PageSize, TileSize, 20, "SkinPage", 1415));
        // Without this template InstantiateNodes logs an error and returns before loading the
        // outfits, which leaves Start nothing to try on.
        manager.nodeTemplate = BuildTile();
        UiBuild.Button(frame.Window, "CloseButton", DialogTexts.Get(CloseKey), manager.OnHide, ButtonStyle.Neutral)
            .At(UiAnchor.Bottom, new Vector2(0, -50), new Vector2(400, 140));
    }

    public static string Format(string key, int value)
    {
        var term = DialogTexts.Get(key);
        try
        {
            // "Level {0}" with 7 gives "Level 7"; a term with no placeholder comes back unchanged
            // and the number is dropped.
            return string.Format(CultureInfo.InvariantCulture, term, value);
        }
        catch (FormatException e)
        {
            Log.Exception(e, $"Term {key}");
            // A malformed term, or one asking for {1} when a single value is passed, is shown raw,
            // so a bad translation does not break the dialog.
            return term;
        }
    }

    /// <summary>The fitting corner: the rug and figure on the left, the name, the worn outfit's name and the button on the right.</summary>
    private static void BuildFitting(UiImage window, ClosetDialogManager manager)
    {
        var fitting = UiBuild.Panel(window, "Fitting", UiSkin.PanelInner).At(UiAnchor.StretchTop, new Vector2(0, 170), new Vector2(-80, 600));
        fitting.RaycastTarget = false;
        var rug = UiBuild.Image(fitting, "Rug", UiSkin.Disc, rugColor).At(UiAnchor.BottomLeft, new Vector2(50, -40), new Vector2(330, 110));
        rug.RaycastTarget = false;
        var mirror = UiBuild.Image(fitting, "Mirror", UiSkin.Disc, Color.FromHex("#DDEFF6")).At(UiAnchor.TopLeft, new Vector2(55, 30), new Vector2(320, 430));
        mirror.RaycastTarget = false;
        var stand = UiBuild.Rect(fitting, "FigureStand").Place(UiAnchor.BottomLeft, new Vector2(50, 0), new Vector2(330, 560));
        // Negative y lifts from the bottom edge, so the feet stand 85 above it, within the rug's
        // span of 40 to 150. Moving the rug means moving this offset too.
        manager.figure = OutfitFigure.Build(stand, new Vector2(0, -85), 4.4f);

        // The right-hand texts stack by offset plus height: the name ends at 30 + 124 = 154, the
        // reason runs from 160 to 244, the caption starts at 250 and the worn name at 296. A
        // taller box pushes into the next one.
        var name = UiBuild.Text(fitting, "TryingText", "", UiSkin.BodySize, UiSkin.TextDark, TextAnchor.LowerCenter)
            .At(UiAnchor.TopRight, new Vector2(-30, 30), new Vector2(420, 124));
        name.Bold = true;
        name.AutoSize = true;
        name.MinFontSize = 30;
        // Despite the field's name this takes the tried outfit's name, rewritten by RefreshAction.
        manager.stateText = name;
        // Why an outfit cannot be worn yet reads as a note under its name, not as more of the name.
        var reason = UiBuild.Text(fitting, "TryingReasonText", "", UiSkin.SmallSize * 0.85f, UiSkin.TextDark.WithAlpha(0.75f), TextAnchor.UpperCenter)
            .At(UiAnchor.TopRight, new Vector2(-30, 160), new Vector2(420, 84));
        reason.AutoSize = true;
        reason.MinFontSize = 22;
        manager.stateReasonText = reason;

        var caption = UiBuild.Text(fitting, "NowWearing", DialogTexts.Get(NowWearingKey), UiSkin.SmallSize * 0.8f, UiSkin.TextDark.WithAlpha(0.6f))
            .At(UiAnchor.TopRight, new Vector2(-30, 250), new Vector2(420, 44));
        caption.Wrap = false;
        var wearing = UiBuild.Text(fitting, "SkinNameText", "", UiSkin.SmallSize, UiSkin.TextDark.WithAlpha(0.8f))
            .At(UiAnchor.TopRight, new Vector2(-30, 296), new Vector2(420, 60));
        wearing.AutoSize = true;
        wearing.MinFontSize = 24;
        wearing.Wrap = false;
        // Follows the save record, not the figure: it is set when the tiles are laid out and when
        // an outfit is put on, so trying one on leaves it alone.
        manager.skinNameText = wearing;

        // The label is a starting value; RefreshAction replaces it to suit the outfit's state and
        // disables the button for worn and locked outfits.
        var button = UiBuild.Button(fitting, "WearButton", DialogTexts.Get(WearKey), manager.OnAction, ButtonStyle.Positive)
            .At(UiAnchor.BottomRight, new Vector2(-45, -60), new Vector2(390, 150));
        manager.actionButton = button;
        manager.actionText = button.GetComponentInChildren<UiText>();
    }

    /// <summary>A tile: the portrait on a cream card; the lock strip, the video mark, the new ribbon and the worn check over it.</summary>
    internal static SkinNode BuildTile()
    {
        var root = UiBuild.Template("SkinNode", TileSize);
        var card = root.GameObject.AddComponent<UiImage>();
        card.Sprite = UiSkin.Panel;
        card.Type = ImageType.Sliced;
        card.PixelsPerUnitMultiplier = 1.8f;
        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = card;
        var node = root.GameObject.AddComponent<SkinNode>();
        node.button = button;

        var trying = UiBuild.Image(root, "Trying", UiSkin.Ring, UiSkin.Accent).Filling(-6, -6, -6, -6);
        // The pictures over the card give up raycasts so that a tap on them reaches the card, the
        // button's target graphic.
        trying.RaycastTarget = false;
        node.tryObject = trying.GameObject;
        // Hidden in the template because OnNodeMade does nothing by default; clones under a
        // manager that does not override it would otherwise start ringed.
        trying.GameObject.SetActive(false);

        var icon = UiBuild.Image(root, "IconPivot", null, null).At(UiAnchor.Center, Vector2.Zero, new Vector2(150, 150));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        node.iconPivot = icon;

        var locked = UiBuild.Image(root, "Lock", UiSkin.GaugeBack, null, ImageType.Sliced).At(UiAnchor.Bottom, new Vector2(0, -10), new Vector2(150, 50));
        locked.RaycastTarget = false;
        var lockIcon = UiBuild.Image(locked, "LockIcon", ResourceStore.Load<Sprite>("Shop/UI/Lock"), null).At(UiAnchor.Left, new Vector2(6, 0), new Vector2(38, 38));
        lockIcon.RaycastTarget = false;
        // The left inset of 44 clears the lock icon, which starts at 6 and is 38 wide.
        var lv = UiBuild.Text(locked, "ReleaseShopLevelText", "", 30, UiSkin.TextLight).Filling(44, 2, 8, 4);
        lv.Bold = true;
        lv.Wrap = false;
        node.releaseShopLevelText = lv;
        node.lockObject = locked.GameObject;

        var ad = UiBuild.Image(root, "AdIcon", UiSkin.Disc, UiSkin.Negative).At(UiAnchor.TopRight, new Vector2(-4, 4), new Vector2(58, 58));
        ad.RaycastTarget = false;
        var play = UiBuild.Text(ad, "Play", "▶", 30, UiSkin.TextLight).Filling(6, 0, 0, 4);
        play.Bold = true;
        node.adIcon = ad.GameObject;

        var fresh = UiBuild.Image(root, "NewMark", UiSkin.GaugeFill, UiSkin.Negative, ImageType.Sliced).At(UiAnchor.TopLeft, new Vector2(4, 6), new Vector2(96, 40));
        fresh.RaycastTarget = false;
        var freshText = UiBuild.Text(fresh, "NewText", DialogTexts.Get(NewKey), 26, UiSkin.TextLight).Filling(4, 0, 4, 2);
        freshText.Bold = true;
        freshText.Wrap = false;
        node.newObject = fresh.GameObject;

        var worn = UiBuild.Image(root, "Worn", UiSkin.Disc, UiSkin.Positive).At(UiAnchor.BottomRight, new Vector2(-4, -4), new Vector2(58, 58));
        worn.RaycastTarget = false;
        var check = UiBuild.Image(worn, "Check", ResourceStore.Load<Sprite>("Shop/UI/Check"), null).Filling(8, 8, 8, 8);
        check.RaycastTarget = false;
        node.selectObject = worn.GameObject;
        return node;
    }
}
