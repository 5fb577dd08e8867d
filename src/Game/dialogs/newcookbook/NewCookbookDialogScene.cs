/*
 * Builds the announcement's widgets in code and wires them to a NewCookbookDialogManager. Build
 * knows only the fixed wording; the food itself comes later, when the manager's Start fills the
 * picture and name objects handed over here. Both buttons lead back into the manager, which does
 * the closing.
 */
using System.Numerics;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Resources;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Engine.UI;

namespace CrumbCoin.Game.Dialogs.NewCookbook;

/// <summary>
/// The new-recipe announcement: "New recipe!", the food's picture on a golden burst, its name, a line that says where
/// it goes next, an OK button and a small close button. An overlay, so it may open over a store.
/// </summary>
public static class NewCookbookDialogScene
{
    public const string TitleKey = "NewCookbook_Title";
    public const string MessageKey = "NewCookbook_Message";
    public const string OkKey = "NewCookbook_OK";

    /// <summary>
    /// Fallback wording for Text; a key without an entry here shows as the raw key when no
    /// translation exists.
    /// </summary>
    private static readonly Dictionary<string, string> english = new(StringComparer.Ordinal)
    {
        [TitleKey] = "New recipe!",
        [MessageKey] = "Put it in your cookbook so guests can order it.",
        [OkKey] = "Yummy!",
    };

    public static string Text(string key)
    {
        // A lookup that returns the key itself counts as untranslated: if "NewCookbook_OK" comes
        // back unchanged, the result is "Yummy!".
        var term = DialogTexts.Get(key);
        return term == key && english.TryGetValue(key, out var en) ? en : term;
    }

    public static void Build(Scene scene)
    {
        var frame = DialogFrame.Create("NewCookbookDialogCanvas", new Vector2(860, 1180), DialogFrame.OverlayOrder);
        var manager = frame.AddManager<NewCookbookDialogManager>();
        frame.Title(Text(TitleKey));

        // Parent of the ring and the picture, so moving it moves all three.
        var burst = UiBuild.Image(frame.Window, "Burst", UiSkin.Disc, Color.FromHex("#FBE38E")!.Value.WithAlpha(0.8f))
            .At(UiAnchor.Top, new Vector2(0, 190), new Vector2(500, 500));
        burst.RaycastTarget = false;
        var ring = UiBuild.Image(burst, "Ring", UiSkin.Ring, Color.White.WithAlpha(0.9f));
        ring.RaycastTarget = false;
        ring.RectTransform.Fill(30, 30, 30, 30);
        var picture = UiBuild.Image(burst, "FoodImage");
        picture.RaycastTarget = false;
        picture.PreserveAspect = true;
        picture.RectTransform.Fill(70, 70, 70, 70);
        // Start hides just this object when the food has no sprite, leaving the burst and ring
        // visible.
        manager.image = picture;

        // Empty until Start writes the food's localized name.
        var name = UiBuild.Text(frame.Window, "FoodName", "", UiSkin.TitleSize * 0.85f, UiSkin.TextDark)
            .At(UiAnchor.StretchTop, new Vector2(0, 720), new Vector2(-100, 100));
        name.Bold = true;
        name.AutoSize = true;
        name.MinFontSize = 36;
        name.Wrap = false;
        manager.textName = name;
        var message = UiBuild.Text(frame.Window, "Message", Text(MessageKey), UiSkin.SmallSize, UiSkin.TextDark.WithAlpha(0.85f))
            .At(UiAnchor.StretchTop, new Vector2(0, 830), new Vector2(-140, 110));
        message.AutoSize = true;
        message.MinFontSize = 26;

        // OnEnd re-enables the back button, then goes through OnNo, so both buttons share its
        // check against closing twice.
        UiBuild.Button(frame.Window, "OkButton", Text(OkKey), manager.OnEnd, ButtonStyle.Positive)
            .At(UiAnchor.Bottom, new Vector2(0, -50), new Vector2(420, 140));
        UiBuild.IconButton(frame.Window, "CloseButton", ResourceStore.Load<Sprite>("Shop/UI/Close"), "X", manager.OnNo)
            .At(UiAnchor.TopRight, new Vector2(20, -20), new Vector2(110, 110));
    }
}
