using CrumbCoin.Engine.Scenes;

namespace CrumbCoin.Engine.Hosting;

/// <summary>A game of one scene made by a builder: what tests, benchmarks and tools run when they need no game content.</summary>
public sealed class SingleSceneGame : IGameDefinition
{
    private readonly string name;
    private readonly Action<Scene> build;
    private readonly Action? beforeBoot;

    /// <param name="build">Creates the scene's objects.</param>
    /// <param name="beforeBoot">Runs first, e.g. to register resource providers.</param>
    public SingleSceneGame(Action<Scene> build, string name = "Test", Action? beforeBoot = null)
    {
        this.build = build;
        this.name = name;
        this.beforeBoot = beforeBoot;
    }

    public SingleSceneGame(Action build, string name = "Test", Action? beforeBoot = null)
        : this(_ => build(), name, beforeBoot)
    {
    }

    public void Boot()
    {
        beforeBoot?.Invoke();
        SceneManager.Register(name, build);
        SceneManager.LoadScene(name);
    }

    public void Shutdown() { }
}
