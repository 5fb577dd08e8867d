using CrumbCoin.Engine.UI;
using CrumbCoin.Game.Dialogs.MainScreen;
using CrumbCoin.Game.Lib;

namespace CrumbCoin.Game.Dialogs.LevelUp;

/// <summary>
/// Announces a new shop level. The girl's movement input is off from the moment the dialog's show action runs until
/// one frame after it has hidden (see <see cref="MovementInputSwitch"/>). It closes by animation: the end of the
/// "Hide" clip calls <see cref="SceneDialogManager.OnHided"/>.
/// </summary>
public sealed class LevelUpDialogManager : SceneDialogManager
{
    protected override GameScenes Scene => GameScenes.LevelUpDialog;

    protected override bool ClosesByAnimation => true;

    public static string CallbackTag = "LevelUpDialogCallback";

    public UiText? levelText;
    public LayoutGroup? layoutGroup;

    /// <summary>Level-up dialogs shown and not yet closed: the input comes back when the last one has closed.</summary>
    private static int openCount;

    static LevelUpDialogManager() => Engine.Core.World.Resetting += () =>
    {
        ShopLevelSource = DefaultLevel;
        openCount = 0;
    };

    /// <summary>The save record's shop level; the save record's owner sets it. Until then the main screen's level source.</summary>
    public static Func<int> ShopLevelSource { get; set; } = DefaultLevel;

    /// <summary>Queues the dialog; <paramref name="callback"/> runs one frame after it has closed.</summary>
    public static void ShowDialog(Action callback)
    {
        callback ??= ActionExtensions.EmptyAction;
        DialogManager.ShowDialog(() =>
        {
            openCount++;
            MovementInputSwitch.Disable();
            LocalCacheManager.Save(CallbackTag, callback);
            TransitionManager.RequiredInstance.LoadSceneAdditive(GameScenes.LevelUpDialog, SceneType.Default);
        }, DialogCategory.Other);
    }

    protected override void Awake()
    {
        // Read now: a second level-up waiting in the queue stores its own callback under the same tag as it opens.
        callback = LoadCallback(CallbackTag);
        if (levelText != null)
        {
            levelText.Text = ReadLevel().ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        layoutGroup?.Rebuild();
        BackButtonManager.Instance?.SetAction(Hide);
    }

    protected override void AfterUnloadStarted() => AfterClosed();

    /// <summary>Closing opens the next waiting dialog first; when that is another level-up the input stays off for it.</summary>
    private static void AfterClosed()
    {
        openCount = Math.Max(0, openCount - 1);
        if (openCount == 0)
        {
            MovementInputSwitch.Enable();
        }
    }

    private static int ReadLevel()
    {
        try
        {
            return ShopLevelSource();
        }
        catch (Exception e)
        {
            Engine.Logging.Log.Exception(e, "Reading the shop level for the level-up dialog");
            return 1;
        }
    }

    private static int DefaultLevel() => MainScreenHud.LevelSource();
}
