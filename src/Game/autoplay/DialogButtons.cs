using System.Numerics;
using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Input;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Flow;

namespace CrumbCoin.Game.Autoplay;

/// <summary>
/// Closes whatever dialog is in the way by tapping its button, as a player would: a press on the button's centre,
/// held one frame, released on the next. Taps only buttons that accept or close (never one that buys, plays a video or quits),
/// unless a goal wishes for a button (see <see cref="Wishes"/>). When the open dialog has no such button it presses the back key instead.
/// </summary>
public sealed class DialogButtons
{
    /// <summary>The only buttons tapped, most wanted first.</summary>
    public static readonly string[] Preferred = { "OkButton", "CollectButton", "CloseButton", "CancelButton", "NoButton", "BackButton" };

    /// <summary>Frames a dialog may show without a tappable button before the back key is pressed.</summary>
    public const int FramesBeforeBackKey = 120;

    private readonly HashSet<string> tappedNames = new();

    /// <summary>
    /// Buttons the goals want pressed in the open dialog (a purchase they walked there for), asked in order before
    /// the closing buttons; each answers null when it wants nothing in the dialog now.
    /// </summary>
    public List<Func<Selectable?>> Wishes { get; } = new();
    private bool releasePending;
    private int framesWaiting;

    /// <summary>The name of the last button tapped (for the demo's caption and the tests).</summary>
    public string? LastTapped { get; private set; }

    public int Taps { get; private set; }

    /// <summary>Every button name tapped so far.</summary>
    public IReadOnlyCollection<string> TappedNames => tappedNames;

    /// <summary>Whether a tap is half done (pressed last frame, to be released now).</summary>
    public bool IsTapping => releasePending;

    /// <summary>Fills the pointer of <paramref name="frame"/>: the release of a tap under way, or a new tap on a button.</summary>
    public void Think(InputFrame frame)
    {
        if (releasePending)
        {
            releasePending = false;
            frame.PointerDown = false;
            frame.PointerReleasedThisFrame = true;
            return;
        }
        Selectable? button = FindWished() ?? KitchenDialogPlay.NextTap();
        if (button == null && KitchenDialogPlay.Scroll(frame))
        {
            return;
        }
        button ??= FindButton();
        if (button == null)
        {
            if (++framesWaiting >= FramesBeforeBackKey)
            {
                framesWaiting = 0;
                frame.KeysDown.Add(Key.Escape);
                frame.KeysPressed.Add(Key.Escape);
            }
            return;
        }
        framesWaiting = 0;
        Tap(button, frame);
    }

    /// <summary>Presses <paramref name="button"/>'s centre this frame; the release follows on the next.</summary>
    public void Tap(Selectable button, InputFrame frame)
    {
        var rect = button.GetComponent<RectTransform>()!.ScreenRect;
        var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        frame.PointerPosition = centre;
        frame.PointerInView = true;
        frame.PointerDown = true;
        frame.PointerPressedThisFrame = true;
        releasePending = true;
        LastTapped = button.Name;
        tappedNames.Add(button.Name);
        Taps++;
    }

    /// <summary>The best button of the frontmost dialog scene that can be pressed now, or null.</summary>
    public static Button? FindButton()
    {
        Button? best = null;
        int bestRank = int.MaxValue;
        int bestOrder = int.MinValue;
        foreach (var scene in SceneManager.LoadedScenes)
        {
            if (scene.IsPersistent || scene.Name == CrumbCoinGame.MainScene)
            {
                continue;
            }
            foreach (var root in scene.RootObjects)
            {
                int order = root.GetComponent<Canvas>()?.SortingOrder ?? 0;
                foreach (var button in root.GetComponentsInChildren<Button>())
                {
                    int rank = Rank(button.Name);
                    if (rank == int.MaxValue || !button.IsInteractable() || button.GetComponent<RectTransform>() == null)
                    {
                        continue;
                    }
                    if (order > bestOrder || (order == bestOrder && rank < bestRank))
                    {
                        best = button;
                        bestRank = rank;
                        bestOrder = order;
                    }
                }
            }
        }
        return best;
    }

    private Selectable? FindWished()
    {
        foreach (var wish in Wishes)
        {
            Selectable? button = null;
            try
            {
                button = wish();
            }
            catch (Exception e)
            {
                Engine.Logging.Log.Exception(e, "Autoplay: a dialog wish");
            }
            // Only a button of the frontmost dialog can take the tap: one under another dialog would be pressed for ever.
            if (button != null && button.IsAlive && button.IsInteractable() && button.GetComponent<RectTransform>() != null &&
                OrderOf(button) >= TopDialogOrder())
            {
                return button;
            }
        }
        return null;
    }

    private static int OrderOf(Component c)
    {
        var t = c.Transform;
        while (t.Parent != null)
        {
            t = t.Parent;
        }
        return t.GameObject.GetComponent<Canvas>()?.SortingOrder ?? 0;
    }

    private static int TopDialogOrder()
    {
        int top = int.MinValue;
        foreach (var scene in SceneManager.LoadedScenes)
        {
            if (scene.IsPersistent || scene.Name == CrumbCoinGame.MainScene)
            {
                continue;
            }
            foreach (var root in scene.RootObjects)
            {
                if (root.ActiveSelf && root.GetComponent<Canvas>() is { } canvas)
                {
                    top = Math.Max(top, canvas.SortingOrder);
                }
            }
        }
        return top;
    }

    private static int Rank(string name)
    {
        int i = Array.IndexOf(Preferred, name);
        return i >= 0 ? i : int.MaxValue;
    }
}
