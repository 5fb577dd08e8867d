using System.Numerics;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Engine.UI;

namespace CrumbCoin.Game.Dialogs.UnableWatch;

/// <summary>The no-video notice: a title, a sleepy screen picture, a short line and an OK button. It sits above the overlay dialogs.</summary>
public static class UnableWatchVideoScene
{
    public const string TitleKey = "UnableToWatch_Title";
    public const string MessageKey = "UnableToWatch_Message";
    public const string OkKey = "Common_OK";

    public static void Build(Scene scene)
    {
        var frame = DialogFrame.Create("UnableWatchVideoCanvas", new Vector2(860, 900), DialogFrame.TopOrder);
        var manager = frame.AddManager<UnableWatchVideoDialogManager>();
        frame.Title(DialogTexts.Get(TitleKey));

        BuildScreenPicture(frame.Window);
        UiBuild.Text(frame.Window, "Message", DialogTexts.Get(MessageKey), UiSkin.BodySize)
            .At(UiAnchor.StretchTop, new Vector2(0, 440), new Vector2(-120, 180));
        UiBuild.Button(frame.Window, "OkButton", DialogTexts.Get(OkKey), manager.OnHide, ButtonStyle.Positive)
            .At(UiAnchor.Bottom, new Vector2(0, -60), new Vector2(400, 150));
    }

    /// <summary>A little screen with a paused play mark: the video that is not there yet.</summary>
    private static void BuildScreenPicture(UiImage window)
    {
        var screen = UiBuild.Panel(window, "Screen", UiSkin.GaugeBack).At(UiAnchor.Top, new Vector2(0, 190), new Vector2(300, 210));
        screen.RaycastTarget = false;
        var pause = UiBuild.Rect(screen, "Pause").Place(UiAnchor.Center, Vector2.Zero, new Vector2(90, 100));
        foreach (var x in new[] { -24f, 24f })
        {
            var bar = UiBuild.Image(pause, "Bar", UiSkin.GaugeFill, UiSkin.Cream, ImageType.Sliced)
                .At(UiAnchor.Center, new Vector2(x, 0), new Vector2(30, 100));
            bar.RaycastTarget = false;
        }
    }
}
