/*
 * Checks how TransitionManager loads and unloads additive scenes and keeps LoadedSceneList in step
 * with them. Each test boots its own host with simple registered scenes, asks the manager for
 * loads and steps the host, because a load is finished in a later frame and not within the call.
 * The scene type given at loading decides what the bulk reset may remove.
 */
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Game.Dialogs;
using CrumbCoin.Game.Tests.Support;

namespace CrumbCoin.Game.Tests.Dialogs;

public class TransitionManagerSceneTests
{
    /// <summary>
    /// Registers each scene under its enum name with a single root object as its content. A scene
    /// left out here cannot be loaded, which the failure test relies on.
    /// </summary>
    private static ShopHost BootWithScenes(params GameScenes[] scenes)
    {
        var shop = new ShopHost();
        foreach (var s in scenes)
        {
            SceneManager.Register(s.ToString(), _ => new Engine.Core.GameObject(s + "Root"));
        }
        shop.Step(2);
        return shop;
    }

    [Fact]
    public void Loads_join_the_list_when_done_and_unloads_leave_it_before_their_callback()
    {
        using var shop = BootWithScenes(GameScenes.SettingsDialog, GameScenes.IceboxDialog);
        var tm = TransitionManager.RequiredInstance;
        tm.LoadSceneAdditive(GameScenes.SettingsDialog, SceneType.Default);
        tm.LoadSceneAdditive(GameScenes.IceboxDialog, SceneType.ManualUnloadOnly);
        Assert.Empty(tm.LoadedSceneList);
        shop.Step();
        Assert.Equal(new[] { (SceneType.Default, GameScenes.SettingsDialog), (SceneType.ManualUnloadOnly, GameScenes.IceboxDialog) }, tm.LoadedSceneList);
        Assert.True(tm.Exists(GameScenes.IceboxDialog));

        // Starting at -1 tells a callback that never ran from one that saw a list. The 1 expected
        // below is the icebox scene alone, so the settings scene had already left.
        int listCountInCallback = -1;
        tm.UnloadScene(GameScenes.SettingsDialog, () => listCountInCallback = tm.LoadedSceneList.Count);
        shop.Step();
        Assert.Equal(1, listCountInCallback);
        Assert.Null(SceneManager.GetSceneByName(nameof(GameScenes.SettingsDialog)));
    }

    [Fact]
    public void A_scene_that_cannot_load_stays_off_the_list()
    {
        using var shop = BootWithScenes();
        // Clears what booting may have logged, so the count of 1 below belongs to the failed load.
        Log.ResetCounters();
        TransitionManager.RequiredInstance.LoadSceneAdditive(GameScenes.DebugOption, SceneType.Default);
        shop.Step(2);
        Assert.Empty(TransitionManager.RequiredInstance.LoadedSceneList);
        Assert.Equal(1, Log.ErrorCount);
    }

    [Fact]
    public void The_bulk_reset_keeps_only_manual_scenes()
    {
        using var shop = BootWithScenes(GameScenes.SettingsDialog, GameScenes.IceboxDialog, GameScenes.SeedsDialog);
        var tm = TransitionManager.RequiredInstance;
        tm.LoadSceneAdditive(GameScenes.SettingsDialog, SceneType.Default);
        tm.LoadSceneAdditive(GameScenes.IceboxDialog, SceneType.ManualUnloadOnly);
        tm.LoadSceneAdditive(GameScenes.SeedsDialog, SceneType.Default);
        shop.Step();
        var reset = tm.StartResetScene();
        // The list is cut down as soon as the reset starts, before any frame has passed. The
        // scenes themselves go during the steps that follow, so they are looked up only
        // afterwards.
        Assert.Equal(new[] { (SceneType.ManualUnloadOnly, GameScenes.IceboxDialog) }, tm.LoadedSceneList);
        shop.Step(3);
        Assert.False(reset.IsRunning);
        Assert.Null(SceneManager.GetSceneByName(nameof(GameScenes.SettingsDialog)));
        Assert.Null(SceneManager.GetSceneByName(nameof(GameScenes.SeedsDialog)));
        Assert.NotNull(SceneManager.GetSceneByName(nameof(GameScenes.IceboxDialog)));
    }
}
