/*
 * Builds the dialog's interface and wires it to a GetSkinDialogManager, which then runs it. The
 * picture and name start empty because the manager fills them from the outfit it is given. Below
 * them lie two overlapping groups, the offer with its buttons and the obtained message with its
 * sparkles; the manager hides the first and shows the second when the outfit is obtained.
 */
using System.Numerics;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Engine.UI;

namespace CrumbCoin.Game.Dialogs.GetSkin;

/// <summary>
/// The get-outfit dialog: the outfit standing tall on a pink stage with its name, a line saying a video gets it, and
/// Later / Watch buttons; once obtained, sparkles and "It's yours!". An overlay dialog.
/// </summary>
public static class GetSkinDialogScene
{
    public const string TitleKey = "GetSkin_Title";
    public const string MessageKey = "Wardrobe_GetByVideo";
    public const string GotKey = "GetSkin_Got";
    public const string WatchKey = "Gift_Watch";
    public const string LaterKey = "GetSkin_Later";

    public static void Build(Scene scene)
    {
        var frame = DialogFrame.Create("GetSkinDialogCanvas", new Vector2(880, 1320), DialogFrame.OverlayOrder);
        var manager = frame.AddManager<GetSkinDialogManager>();
        frame.Title(DialogTexts.Get(TitleKey));

        var stage = UiBuild.Image(frame.Window, "Stage", UiSkin.Disc, Color.FromHex("#F8C8D4")).At(UiAnchor.Top, new Vector2(0, 190), new Vector2(520, 520));
        stage.RaycastTarget = false;
        var figure = UiBuild.Image(frame.Window, "AvatarIcon", null, null).At(UiAnchor.Top, new Vector2(0, 200), new Vector2(460, 500));
        figure.PreserveAspect = true;
        figure.RaycastTarget = false;
        // The manager's Awake loops over this array and the name array, so both must be set before
        // it runs. It also scales this picture up to 1.18 times during the obtained hop.
        manager.avatarIconPivotArray = new[] { figure };

        var name = UiBuild.Text(frame.Window, "NameText", "", UiSkin.TitleSize * 0.8f, UiSkin.TextDark)
            .At(UiAnchor.StretchTop, new Vector2(0, 740), new Vector2(-100, 100));
        name.Bold = true;
        // With wrapping off, a long name shrinks on its single line, down to size 36.
        name.AutoSize = true;
        name.MinFontSize = 36;
        name.Wrap = false;
        manager.nameTextArray = new[] { name };

        // The message and both buttons share this parent so the manager can hide them with one
        // SetActive call.
        var offer = UiBuild.Rect(frame.Window, "Offer");
        offer.Fill();
        manager.offerObject = offer.GameObject;
        UiBuild.Text(offer, "Message", DialogTexts.Get(MessageKey), UiSkin.BodySize)
            .At(UiAnchor.StretchTop, new Vector2(0, 860), new Vector2(-120, 120));
        // OnNo does nothing once a video has been asked for.
        UiBuild.Button(offer, "NoButton", DialogTexts.Get(LaterKey), manager.OnNo, ButtonStyle.Neutral)
            .At(UiAnchor.Bottom, new Vector2(-200, -60), new Vector2(340, 150));
        // When no rewarded video is loaded, OnYes opens a notice instead and this offer stays
        // usable.
        UiBuild.Button(offer, "WatchButton", DialogTexts.Get(WatchKey), manager.OnYes, ButtonStyle.Positive)
            .At(UiAnchor.Bottom, new Vector2(200, -60), new Vector2(340, 150));

        var got = UiBuild.Rect(frame.Window, "Get");
        got.Fill();
        manager.getObject = got.GameObject;
        var gotText = UiBuild.Text(got, "GotText", DialogTexts.Get(GotKey), UiSkin.TitleSize, UiSkin.Accent)
            .At(UiAnchor.StretchTop, new Vector2(0, 880), new Vector2(-100, 130));
        gotText.Bold = true;
        var sparkle = ResourceStore.Load<Sprite>("Shop/Effect/Sparkle");
        // Each tuple is the horizontal offset from centre, the vertical offset from the top and
        // the side length: the first sparkle is 110 square, 230 left of centre.
        foreach (var (x, y, s) in new[] { (-230f, 230f, 110f), (230f, 300f, 90f), (-190f, 560f, 80f), (210f, 600f, 120f) })
        {
            var star = UiBuild.Image(got, "Sparkle", sparkle, null).At(UiAnchor.Top, new Vector2(x, y), new Vector2(s, s));
            star.RaycastTarget = false;
        }
        // Starts hidden, since its text would otherwise overlap the offer's message.
        got.GameObject.SetActive(false);
    }
}
