using System.Numerics;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Engine.UI;

namespace CrumbCoin.Game.Dialogs.ExitConfirm;

/// <summary>The exit question: a title, a short line, and Quit / Stay buttons.</summary>
public static class ApplicationExitConfirmScene
{
    public static void Build(Scene scene)
    {
        var frame = DialogFrame.Create("ApplicationExitConfirmCanvas", new Vector2(860, 720), DialogFrame.TopOrder);
        var manager = frame.AddManager<ApplicationExitConfirmDialogManager>();
        frame.Canvas.GameObject.AddComponent<DialogYesNo>();
        frame.Title(DialogTexts.Get(DialogTexts.ExitTitle));
        // While saves fail, "your progress is saved" would be untrue; the notice below the dialog says where.
        var message = Engine.Settings.StorageHealth.IsHealthy ? DialogTexts.ExitMessage : DialogTexts.ExitMessageUnsaved;
        UiBuild.Text(frame.Window, "Message", DialogTexts.Get(message), UiSkin.BodySize)
            .At(UiAnchor.Stretch, new Vector2(0, -40), new Vector2(-100, -400));
        UiBuild.Button(frame.Window, "QuitButton", DialogTexts.Get(DialogTexts.ExitYes), manager.OnExit, ButtonStyle.Negative)
            .At(UiAnchor.Bottom, new Vector2(-190, -60), new Vector2(330, 150));
        UiBuild.Button(frame.Window, "CancelButton", DialogTexts.Get(DialogTexts.ExitNo), manager.OnHide, ButtonStyle.Positive)
            .At(UiAnchor.Bottom, new Vector2(190, -60), new Vector2(330, 150));
    }
}
