using System.Numerics;
using CrumbCoin.Engine.Animation;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Dialogs.Settings;

namespace CrumbCoin.Game.Dialogs.MainScreen;

/// <summary>
/// Builds the main screen's canvas into the shop scene: the coin and level bars along the top, the settings,
/// icebox, customer list and decoration buttons down the right, the video gift button (with its "badge" and
/// "time_bg" children) on the left, and the floating joystick under them all.
/// The icebox, decoration and gift buttons start hidden; the game manager shows them as the shop grows.
/// </summary>
public static class MainScreenBuilder
{
    public const int SortingOrder = 0;
    public const string SettingsKey = "MainScreen_Settings";
    public const string GuestsKey = "MainScreen_Guests";
    public const string IceboxKey = "MainScreen_Icebox";
    public const string DecorKey = "MainScreen_Decor";
    public const string GiftKey = "MainScreen_Gift";

    private static readonly Color gold = Color.FromHex("#F6C945")!.Value;

    /// <summary>The button column: where it starts below the top bar, its width and each button's height.</summary>
    public const float ColumnTop = 186;

    public const float ColumnWidth = 160;

    /// <summary>The column's distance from the screen's right edge.</summary>
    public const float ColumnMargin = 24;

    public const float ButtonHeight = 96;

    /// <summary>The gift button is taller: its countdown sits under its label.</summary>
    public const float GiftButtonHeight = 128;

    public static MainScreenHud Build()
    {
        var canvas = UiBuild.Canvas("MainCanvas", SortingOrder);
        UiBuild.Joystick(canvas);
        var hud = canvas.GameObject.AddComponent<MainScreenHud>();
        var animator = canvas.GameObject.AddComponent<Animator>();
        animator.UseUnscaledTime = true;
        hud.canvasAnimator = animator;
        var slides = new List<(string, Vector2)>();

        var top = UiBuild.Rect(canvas, "TopBar").Place(UiAnchor.StretchTop, new Vector2(0, 40), new Vector2(-60, 130));
        BuildCoins(top, hud);
        BuildLevel(top, hud);
        hud.settingsButton = SquareButton(top, "SettingsButton", SettingsKey).At(UiAnchor.TopRight, Vector2.Zero, new Vector2(190, 130));
        slides.Add(("TopBar", new Vector2(0, -260)));

        // One narrow column down the right wall, below the top bar: the kitchen's back counter and crate on the left,
        // its shelves, the trash and the tables stay clear of it.
        // The gift button keeps the column's top slot of its own (it shows from shop level 2), so showing it moves nothing.
        var gift = SquareButton(canvas, "VideoGiftButton", GiftKey).At(UiAnchor.TopRight, new Vector2(-ColumnMargin, ColumnTop), new Vector2(ColumnWidth, GiftButtonHeight));
        var right = UiBuild.Rect(canvas, "RightButtons").Place(UiAnchor.TopRight, new Vector2(-ColumnMargin, ColumnTop + GiftButtonHeight + 10), new Vector2(ColumnWidth, 3 * ButtonHeight + 2 * 10));
        var column = right.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 10;
        hud.customerListButton = SquareButton(right, "CustomerListButton", GuestsKey);
        hud.iceboxButtonObj = SquareButton(right, "IceboxButton", IceboxKey).GameObject;
        hud.decorationButtonObj = SquareButton(right, "DecorationButton", DecorKey).GameObject;
        foreach (var b in new[] { hud.customerListButton.GameObject, hud.iceboxButtonObj, hud.decorationButtonObj })
        {
            b.GetComponent<RectTransform>()!.Height = ButtonHeight;
        }
        hud.iceboxButtonObj.SetActive(false);
        hud.decorationButtonObj.SetActive(false);
        slides.Add(("RightButtons", new Vector2(320, 0)));
        slides.Add(("VideoGiftButton", new Vector2(320, 0)));

        var badge = UiBuild.Image(gift, "badge", UiSkin.Disc, UiSkin.Negative).At(UiAnchor.TopRight, new Vector2(18, -18), new Vector2(56, 56));
        badge.RaycastTarget = false;
        UiBuild.Text(badge, "Mark", "!", 40, UiSkin.TextLight).Filling().Bold = true;
        // The countdown fills the button's lower half, under its label, so it never reaches the next button.
        gift.GetComponentInChildren<UiText>()!.RectTransform.Fill(10, 6, 10, 46);
        var timeBg = UiBuild.Image(gift, "time_bg", UiSkin.GaugeBack, null, ImageType.Sliced).At(UiAnchor.Bottom, new Vector2(0, -6), new Vector2(ColumnWidth - 16, 44));
        timeBg.RaycastTarget = false;
        var time = UiBuild.Text(timeBg, "timeCountDown", "", UiSkin.SmallSize, UiSkin.TextLight).Filling(8, 4, 8, 4);
        time.AutoSize = true;
        time.Wrap = false;
        timeBg.GameObject.AddComponent<VideoGift.VideoGiftButton>().timeCountDown = time;
        timeBg.GameObject.SetActive(false);
        hud.videoGiftBuutonObj = gift.GameObject;
        gift.GameObject.SetActive(false);
        animator.Controller = MainScreenAnimation.Create(slides);
        return hud;
    }

    private static void BuildCoins(RectTransform top, MainScreenHud hud)
    {
        var pill = UiBuild.Panel(top, "CoinBar").At(UiAnchor.TopLeft, Vector2.Zero, new Vector2(380, 120));
        pill.RaycastTarget = false;
        var coinArt = Content.Art.ArtLibrary.Get("Shop/UI/Coin");
        var coin = UiBuild.Image(pill, "CoinIcon", coinArt ?? UiSkin.DiscOutlined, coinArt != null ? Color.White : gold).At(UiAnchor.Left, new Vector2(14, 0), new Vector2(92, 92));
        coin.RaycastTarget = false;
        hud.coinIcon = coin.RectTransform;
        var text = UiBuild.Text(pill, "CoinText", "0", 60, UiSkin.TextDark, TextAnchor.MiddleRight).Filling(120, 10, 28, 10);
        text.Bold = true;
        text.AutoSize = true;
        text.MinFontSize = 28;
        text.Wrap = false;
        hud.coinText = text;
    }

    private static void BuildLevel(RectTransform top, MainScreenHud hud)
    {
        var pill = UiBuild.Panel(top, "LevelBar").At(UiAnchor.TopLeft, new Vector2(410, 0), new Vector2(400, 120));
        pill.RaycastTarget = false;
        var badge = UiBuild.Image(pill, "LevelBadge", UiSkin.Disc, UiSkin.Accent).At(UiAnchor.Left, new Vector2(12, 0), new Vector2(100, 100));
        badge.RaycastTarget = false;
        var level = UiBuild.Text(badge, "LevelText", "1", 56, UiSkin.TextLight).Filling(10, 14, 10, 14);
        level.Bold = true;
        level.AutoSize = true;
        level.MinFontSize = 24;
        level.Wrap = false;
        level.ShadowColor = UiSkin.Outline.WithAlpha(0.45f);
        hud.levelText = level;
        hud.levelCaption = UiBuild.Text(pill, "LevelCaption", DialogTexts.Get(DialogTexts.ShopLevel), UiSkin.SmallSize, UiSkin.TextDark, TextAnchor.MiddleLeft)
            .At(UiAnchor.TopLeft, new Vector2(128, 10), new Vector2(240, 46));
        hud.gauge = UiBuild.Gauge(pill, "LevelGauge").At(UiAnchor.BottomLeft, new Vector2(124, -18), new Vector2(250, 44)).Fill;
    }

    /// <summary>A cream button whose label is the term of <paramref name="labelKey"/>, following the language.</summary>
    private static Button SquareButton(Component parent, string name, string labelKey)
    {
        var button = UiBuild.Button(parent, name, "", null, ButtonStyle.Neutral);
        var text = LocalizedLabel.Bind(button.GetComponentInChildren<UiText>()!, labelKey);
        text.FontSize = UiSkin.SmallSize;
        text.MinFontSize = 22;
        text.RectTransform.Fill(10, 8, 10, 18);
        return button;
    }
}
