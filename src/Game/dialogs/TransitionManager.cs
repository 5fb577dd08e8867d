using CrumbCoin.Engine.Scenes;
using CrumbCoin.Engine.Scheduling;
using CrumbCoin.Game.Lib;
using System.Diagnostics.CodeAnalysis;

namespace CrumbCoin.Game.Dialogs;

/// <summary>
/// Loads and unloads the game's scenes by <see cref="GameScenes"/> value and remembers the additive loads it
/// completed, in order. Lives on the persistent object so it outlasts the dialog scenes it manages.
/// </summary>
public sealed class TransitionManager : SingletonComponent<TransitionManager>
{
    private readonly List<(SceneType Type, GameScenes Scene)> loadedSceneList = new();

    /// <summary>Completed additive loads, oldest first.</summary>
    public IReadOnlyList<(SceneType Type, GameScenes Scene)> LoadedSceneList => loadedSceneList;

    protected override void Awake()
    {
        if (CheckInstance())
        {
            return;
        }
    }

    /// <summary>Starts an additive load; the scene joins the list once it has loaded. Returns at once.</summary>
    public void LoadSceneAdditive(GameScenes scene, SceneType sceneType) => StartRoutine(LoadRoutine(scene, sceneType));

    public void UnloadScene(GameScenes scene) => UnloadScene(scene, ActionExtensions.EmptyAction);

    /// <summary>Starts an unload; once done the scene leaves the list and <paramref name="callback"/> runs.</summary>
    public void UnloadScene(GameScenes scene, Action callback) => StartUnload(scene, callback);

    /// <summary>Replaces every loaded scene with <paramref name="scene"/> at once; the list is left as it is.</summary>
    public void LoadScene(GameScenes scene) => SceneManager.LoadScene(scene.ToString());

    public bool Exists(GameScenes scene) => loadedSceneList.Any(p => p.Scene == scene);

    /// <summary>Starts the bulk reset that unloads every scene not marked <see cref="SceneType.ManualUnloadOnly"/>.</summary>
    internal RoutineHandle StartResetScene() => StartRoutine(_ResetScene());

    private RoutineHandle StartUnload(GameScenes scene, Action callback) => StartRoutine(UnloadRoutine(scene, callback));

    private IEnumerator<object?> LoadRoutine(GameScenes scene, SceneType sceneType)
    {
        var op = SceneManager.LoadSceneAdditive(scene.ToString());
        yield return Wait.Until(() => op.IsDone);
        if (op.Scene != null)
        {
            loadedSceneList.Add((sceneType, scene));
        }
    }

    private IEnumerator<object?> UnloadRoutine(GameScenes scene, Action callback)
    {
        var target = SceneManager.GetSceneByName(scene.ToString());
        var op = SceneManager.UnloadSceneAsync(scene.ToString());
        yield return Wait.Until(() => op.IsDone);
        if (target != null && !target.IsLoaded)
        {
            int index = loadedSceneList.FindIndex(p => p.Scene == scene);
            if (index >= 0)
            {
                loadedSceneList.RemoveAt(index);
            }
        }
        callback();
    }

    [SuppressMessage("Style", "IDE1006", Justification = "Name the game's other documents use; kept so a search finds it")]
    private IEnumerator<object?> _ResetScene()
    {
        var started = new List<RoutineHandle>();
        for (int i = loadedSceneList.Count - 1; i >= 0; i--)
        {
            var (type, scene) = loadedSceneList[i];
            if (type == SceneType.ManualUnloadOnly)
            {
                continue;
            }
            started.Add(StartUnload(scene, ActionExtensions.EmptyAction));
            loadedSceneList.RemoveAt(i);
        }
        foreach (var handle in started)
        {
            yield return Wait.Until(() => !handle.IsRunning);
        }
    }
}
