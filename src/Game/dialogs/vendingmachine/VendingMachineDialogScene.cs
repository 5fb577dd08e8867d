/*
 * Lays out the vending machine dialog once and hands its changing parts to a
 * VendingMachineDialogManager. Build creates the frame, adds the manager to it, then works down
 * the window: the machine shelf, the stock row, the buttons. Texts and objects that change later
 * are stored in the manager's fields, and the buttons call its methods, so no state is kept here.
 * BuildBattery fills the right of the shelf, and Picture makes the plain images for both.
 */
using System.Globalization;
using System.Numerics;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Engine.UI;

namespace CrumbCoin.Game.Dialogs.VendingMachine;

/// <summary>
/// The vending machine dialog: the machine with its battery of doubled production, the coins inside out of what
/// fits, and three buttons (collect, collect doubled for a video, double production for a video) above Close.
/// </summary>
public static class VendingMachineDialogScene
{
    public const string TitleKey = "VendingMachine_Title";
    public const string CollectKey = "VendingMachine_Collect";
    /// <summary>
    /// The key strings do not mirror the constant names: this one labels the button wired to
    /// OnVideoQuick, while SumKey labels the one wired to OnVideoSum. Match by the handler when
    /// changing a term.
    /// </summary>
    public const string QuickKey = "VendingMachine_Double";
    public const string SumKey = "VendingMachine_CollectDouble";
    public const string StockKey = "VendingMachine_Stock";
    public const string QuickOnKey = "VendingMachine_QuickOn";
    public const string RateKey = "VendingMachine_Rate";
    public const string CloseKey = "Common_Close";

    /// <summary>Pictures of the battery, 0 the fullest.</summary>
    public const string BatteryPath = "Textures/VendingMachine/battery_";
    public const string QuickIconPath = "Textures/VendingMachine/quick";
    public const string MachinePath = "Shop/VendingMachine";
    public const string CoinPath = "Shop/Coin";

    public static readonly Vector2 WindowSize = new(880, 1420);

    public static void Build(Scene scene)
    {
        var frame = DialogFrame.Create("VendingMachineDialogCanvas", WindowSize, DialogFrame.OverlayOrder);
        // The manager has to exist before the controls, because the button handlers are bound to
        // this instance and the texts are stored in its fields.
        var manager = frame.AddManager<VendingMachineDialogManager>();
        frame.Title(DialogTexts.Get(TitleKey));
        var window = frame.Window;

        // With a stretching anchor the width is relative to the parent: -120 on the 880 wide
        // window gives 760. The shelf ends at 180 + 430 = 610, 20 above the stock label.
        var shelf = UiBuild.Panel(window, "MachineShelf", UiSkin.PanelInner).At(UiAnchor.StretchTop, new Vector2(0, 180), new Vector2(-120, 430));
        shelf.RaycastTarget = false;
        Picture(shelf, "Machine", MachinePath, UiAnchor.Left, new Vector2(60, 0), new Vector2(240, 360));
        BuildBattery(shelf, manager);

        UiBuild.Text(window, "StockLabel", DialogTexts.Get(StockKey), UiSkin.SmallSize, UiSkin.TextDark)
            .At(UiAnchor.StretchTop, new Vector2(0, 630), new Vector2(-120, 60));
        // The three parts fill the 560 width: icon 20 to 120, count 130 to 340, limit 350 to 560.
        // The count is aligned right and the limit left, so the two meet at the slash however many
        // digits they have.
        var stockRow = UiBuild.Rect(window, "StockRow").Place(UiAnchor.Top, new Vector2(0, 700), new Vector2(560, 120));
        Picture(stockRow, "CoinIcon", CoinPath, UiAnchor.Left, new Vector2(20, 0), new Vector2(100, 100));
        var coins = UiBuild.Text(stockRow, "Coins", "0", 96, UiSkin.TextDark, TextAnchor.MiddleRight)
            .At(UiAnchor.Left, new Vector2(130, 0), new Vector2(210, 120));
        coins.Bold = true;
        // With wrapping off, a long count shrinks from 96 towards 40 instead of breaking into a
        // second line.
        coins.AutoSize = true;
        coins.MinFontSize = 40;
        coins.Wrap = false;
        manager.coins = coins;
        var max = UiBuild.Text(stockRow, "MaxCoins", "/0", 60, UiSkin.TextDark.WithAlpha(0.7f), TextAnchor.MiddleLeft)
            .At(UiAnchor.Left, new Vector2(350, 8), new Vector2(210, 100));
        max.AutoSize = true;
        max.MinFontSize = 30;
        max.Wrap = false;
        manager.maxCoins = max;

        // Two 340 wide buttons centred at -190 and 190 span -360 to 360 with a gap of 40, which
        // matches the 720 width of the button below them.
        UiBuild.Button(window, "CollectButton", DialogTexts.Get(CollectKey), manager.OnEnd, ButtonStyle.Positive)
            .At(UiAnchor.Top, new Vector2(-190, 860), new Vector2(340, 150));
        manager.sumButton = UiBuild.Button(window, "SumButton", DialogTexts.Get(SumKey), manager.OnVideoSum, ButtonStyle.Primary)
            .At(UiAnchor.Top, new Vector2(190, 860), new Vector2(340, 150));
        UiBuild.Button(window, "QuickButton", DialogTexts.Get(QuickKey), manager.OnVideoQuick, ButtonStyle.Primary)
            .At(UiAnchor.Top, new Vector2(0, 1040), new Vector2(720, 130));
        UiBuild.Button(window, "CloseButton", DialogTexts.Get(CloseKey), manager.OnHide, ButtonStyle.Neutral)
            .At(UiAnchor.Bottom, new Vector2(0, -50), new Vector2(340, 130));
    }

    /// <summary>The term of <paramref name="key"/> with <paramref name="values"/> put in; a broken term shows as it stands.</summary>
    public static string Format(string key, params object[] values)
    {
        var term = DialogTexts.Get(key);
        try
        {
            // Throws FormatException when the term has a stray brace or asks for more values than
            // were passed, such as {1} with a single value; the raw term is then returned, so a
            // bad translation cannot stop the caller. A term without placeholders passes through
            // and the values are dropped.
            return string.Format(CultureInfo.InvariantCulture, term, values);
        }
        catch (FormatException e)
        {
            Log.Exception(e, $"Term {key}");
            return term;
        }
    }

    /// <summary>The battery of doubled production to the machine's right: five stacked pictures, one shown at a time.</summary>
    private static void BuildBattery(UiImage shelf, VendingMachineDialogManager manager)
    {
        // A child of the shelf, not of QuickImage, so hiding that object leaves the rate text
        // visible.
        var rate = UiBuild.Text(shelf, "RateText", "", UiSkin.SmallSize, UiSkin.TextDark)
            .At(UiAnchor.TopRight, new Vector2(-50, 30), new Vector2(340, 120));
        rate.AutoSize = true;
        rate.MinFontSize = 24;
        manager.rateText = rate;
        var battery = UiBuild.Rect(shelf, "Battery").Place(UiAnchor.Right, new Vector2(-70, 40), new Vector2(320, 260));
        var quick = UiBuild.Rect(battery, "QuickImage").Place(UiAnchor.Top, new Vector2(0, 0), new Vector2(320, 260));
        Picture(quick, "QuickIcon", QuickIconPath, UiAnchor.TopLeft, new Vector2(0, 0), new Vector2(90, 90));
        var on = UiBuild.Text(quick, "QuickText", DialogTexts.Get(QuickOnKey), UiSkin.SmallSize, UiSkin.TextDark, TextAnchor.MiddleLeft)
            .At(UiAnchor.TopLeft, new Vector2(100, 15), new Vector2(220, 60));
        on.AutoSize = true;
        on.MinFontSize = 24;
        // The icon, the text and all five battery pictures are children of this object, so
        // switching it off hides them together.
        manager.quickImageObj = quick.GameObject;
        var pictures = new GameObject[5];
        for (int k = 0; k < pictures.Length; k++)
        {
            // The index is both the array position and the number in the resource path, so
            // batteryObjs[0] must stay the fullest picture. All five share one place and none is
            // hidden here; choosing one is left to the holder of the array.
            pictures[k] = Picture(quick, "Battery" + k, BatteryPath + k, UiAnchor.Bottom, new Vector2(0, -10), new Vector2(200, 150)).GameObject;
        }
        manager.batteryObjs = pictures;
    }

    private static UiImage Picture(Component parent, string name, string path, UiAnchor anchor, Vector2 offset, Vector2 size)
    {
        var image = UiBuild.Image(parent, name, ResourceStore.Load<Sprite>(path), null).At(anchor, offset, size);
        // Keeps the decoration from catching clicks; the aspect setting below fits the sprite
        // inside the given size without distorting it.
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        return image;
    }
}
