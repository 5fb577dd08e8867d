using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Game.Dialogs.ExitConfirm;
using CrumbCoin.Game.Dialogs.Fade;
using CrumbCoin.Game.Dialogs.LevelUp;
using CrumbCoin.Game.Flow;

namespace CrumbCoin.Game.Dialogs;

/// <summary>Registers the dialog framework's scenes, its process-wide managers and the back key's action on the bare shop screen.</summary>
public static class DialogsContent
{
    public static void Register()
    {
        SceneManager.Register(nameof(GameScenes.ApplicationExitConfirmDialog), ApplicationExitConfirmScene.Build);
        SceneManager.Register(nameof(GameScenes.LevelUpDialog), LevelUpDialogScene.Build);
        BackKeyHook.Installer = InstallExitConfirmation;
    }

    /// <summary>Adds the transition manager, the back stack and the fade to the persistent object's template.</summary>
    public static void AddPersistentManagers(GameObject root)
    {
        root.AddComponent<TransitionManager>();
        root.AddComponent<BackButtonManager>();
        root.AddComponent<FadeManager>();
    }

    private static void InstallExitConfirmation()
    {
        if (BackButtonManager.ExistsInstance)
        {
            BackButtonManager.Instance.genericBackAction = ApplicationExitConfirmDialogManager.ShowDialog;
        }
        else
        {
            Engine.Logging.Log.Error("BackButtonManager is missing: the back key cannot ask to quit");
        }
    }
}
