/*
 * Builds the daily gift dialog and connects it to VideoGiftDialogManager. Build adds the manager
 * first, then creates the present, the coin amount, the message, the marks and the buttons,
 * storing in the manager's fields those parts it updates. The manager's RefreshPoints later
 * switches the marks, the watch button and the line under the marks according to the gifts left.
 * It also calls back into Format here for that line, so the term keys and Format are shared by
 * both classes.
 */
using System.Globalization;
using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Engine.UI;

namespace CrumbCoin.Game.Dialogs.VideoGift;

/// <summary>
/// The daily gift dialog: a wrapped present, the coins it holds, three coin slots that fill as the day's gifts are
/// used, and Close / Watch buttons. An overlay dialog, so it may open over an ordinary one.
/// </summary>
public static class VideoGiftDialogScene
{
    public const string TitleKey = "Gift_Title";
    public const string MessageKey = "Gift_Message";
    public const string WatchKey = "Gift_Watch";
    /// <summary>
    /// The manager shows this term, with the count as {0}, while gifts are left, and ComeBackKey
    /// once the count is 0.
    /// </summary>
    public const string LeftTodayKey = "Gift_LeftToday";
    public const string ComeBackKey = "Gift_ComeBack";
    public const string CloseKey = "Common_Close";

    /// <summary>
    /// FromHex gives a nullable colour; an unreadable literal would make Value throw while the
    /// class initialises, and the dialog could not be built.
    /// </summary>
    public static readonly Color Gold = Color.FromHex("#F6C945")!.Value;

    public static void Build(Scene scene)
    {
        var frame = DialogFrame.Create("VideoGiftDialogCanvas", new Vector2(880, 1300), DialogFrame.OverlayOrder);
        var manager = frame.AddManager<VideoGiftDialogManager>();
        frame.Title(DialogTexts.Get(TitleKey));

        BuildPresent(frame.Window);

        var coinRow = UiBuild.Rect(frame.Window, "CoinRow").Place(UiAnchor.Top, new Vector2(0, 470), new Vector2(400, 110));
        Coin(coinRow, "CoinIcon", 100).At(UiAnchor.Left, new Vector2(40, 0), new Vector2(100, 100));
        var coins = UiBuild.Text(coinRow, "CoinText", "", 84, UiSkin.TextDark, TextAnchor.MiddleLeft)
            .At(UiAnchor.Left, new Vector2(160, 0), new Vector2(240, 110));
        coins.Bold = true;
        coins.AutoSize = true;
        coins.MinFontSize = 40;
        coins.Wrap = false;
        // Left empty here: the manager's Awake writes giftCount into it, and skips that if the
        // field is still null.
        manager.coinText = coins;

        // giftCount is set by its field initialiser, so it can already be read here. The message
        // is formatted just once and does not follow a later change of the amount.
        UiBuild.Text(frame.Window, "Message", Format(MessageKey, manager.giftCount), UiSkin.BodySize)
            .At(UiAnchor.StretchTop, new Vector2(0, 600), new Vector2(-120, 140));

        manager.pointObjs = BuildMarks(frame.Window);
        var left = UiBuild.Text(frame.Window, "LeftText", "", UiSkin.SmallSize, UiSkin.TextDark)
            .At(UiAnchor.StretchTop, new Vector2(0, 910), new Vector2(-100, 70));
        left.AutoSize = true;
        left.MinFontSize = 26;
        manager.leftText = left;

        UiBuild.Button(frame.Window, "NoButton", DialogTexts.Get(CloseKey), manager.OnNo, ButtonStyle.Neutral)
            .At(UiAnchor.Bottom, new Vector2(-200, -60), new Vector2(340, 150));
        // Kept in the manager, unlike the close button, because RefreshPoints turns off its
        // Interactable when no gift is left.
        manager.yesButton = UiBuild.Button(frame.Window, "YesButton", DialogTexts.Get(WatchKey), manager.OnYes, ButtonStyle.Positive)
            .At(UiAnchor.Bottom, new Vector2(200, -60), new Vector2(340, 150));
    }

    /// <summary>The term of <paramref name="key"/> with <paramref name="value"/> put in; a broken term shows as it stands.</summary>
    public static string Format(string key, int value)
    {
        var term = DialogTexts.Get(key);
        try
        {
            // Only {0} can be filled; a term asking for {1} throws FormatException and is returned
            // raw after logging.
            return string.Format(CultureInfo.InvariantCulture, term, value);
        }
        catch (FormatException e)
        {
            Log.Exception(e, $"Term {key}");
            return term;
        }
    }

    /// <summary>A red present with a golden ribbon and bow.</summary>
    private static void BuildPresent(UiImage window)
    {
        var present = UiBuild.Rect(window, "Present").Place(UiAnchor.Top, new Vector2(0, 170), new Vector2(300, 280));
        // Offsets count downwards in the 280 high area: the box covers 100 to 280 and the lid 60
        // to 134, overlapping by 34. The ribbon runs from 68 to 276, staying within both.
        Piece(present, "Box", UiSkin.ButtonNegative, Color.White, UiAnchor.Bottom, new Vector2(0, 0), new Vector2(250, 180));
        Piece(present, "Lid", UiSkin.ButtonNegative, Color.White, UiAnchor.Top, new Vector2(0, 60), new Vector2(290, 74));
        Piece(present, "RibbonDown", UiSkin.GaugeFill, Gold, UiAnchor.Bottom, new Vector2(0, -4), new Vector2(46, 208));
        // Each loop is 84 wide and centred 40 from the middle, so the two overlap by 4 there, and
        // the knot covers the joint.
        foreach (var (name, x) in new[] { ("BowLeft", -40f), ("BowRight", 40f) })
        {
            var bow = UiBuild.Image(present, name, UiSkin.DiscOutlined, Gold).At(UiAnchor.Top, new Vector2(x, 8), new Vector2(84, 64));
            bow.RaycastTarget = false;
        }
        var knot = UiBuild.Image(present, "Knot", UiSkin.DiscOutlined, Gold).At(UiAnchor.Top, new Vector2(0, 30), new Vector2(48, 48));
        knot.RaycastTarget = false;
    }

    /// <summary>Three slots; each holds a coin (the mark) once a gift of the day is used.</summary>
    private static GameObject[] BuildMarks(UiImage window)
    {
        var row = UiBuild.Rect(window, "Marks").Place(UiAnchor.Top, new Vector2(0, 770), new Vector2(500, 120));
        // RefreshPoints stops at the end of this array, so a daily limit above three would need
        // more slots to show every used gift.
        var marks = new GameObject[3];
        for (int i = 0; i < marks.Length; i++)
        {
            // i - 1 centres the row: the slots sit at -160, 0 and 160. RefreshPoints shows mark i
            // when count < i + 1, so with 2 gifts left only mark 2 appears and the row fills from
            // the right.
            var slot = UiBuild.Image(row, "Slot" + i, UiSkin.DiscOutlined, UiSkin.CreamDark).At(UiAnchor.Center, new Vector2((i - 1) * 160, 0), new Vector2(116, 116));
            slot.RaycastTarget = false;
            var mark = Coin(slot, "Point" + i, 84);
            mark.RectTransform.Place(UiAnchor.Center, Vector2.Zero, new Vector2(84, 84));
            // Only the coin is handed over, not its slot, so an unused gift still shows an empty
            // disc.
            marks[i] = mark.GameObject;
        }
        return marks;
    }

    /// <summary>
    /// size only scales the shine and does not size the coin, so callers must place the coin at the
    /// same size. For 100 the shine is 22 wide, 22 from the left and 20 from the top.
    /// </summary>
    private static UiImage Coin(Component parent, string name, float size)
    {
        var coin = UiBuild.Image(parent, name, UiSkin.DiscOutlined, Gold);
        coin.RaycastTarget = false;
        var shine = UiBuild.Image(coin, "Shine", UiSkin.Disc, Color.White.WithAlpha(0.55f))
            .At(UiAnchor.TopLeft, new Vector2(size * 0.22f, size * 0.2f), new Vector2(size * 0.22f, size * 0.22f));
        shine.RaycastTarget = false;
        return coin;
    }

    private static void Piece(RectTransform parent, string name, Sprite sprite, Color color, UiAnchor anchor, Vector2 offset, Vector2 size)
    {
        // Sliced drawing keeps the sprite's borders unstretched, so one button sprite serves both
        // the tall box and the flat lid.
        var image = UiBuild.Image(parent, name, sprite, color, ImageType.Sliced).At(anchor, offset, size);
        image.RaycastTarget = false;
    }
}
