using CrumbCoin.Engine.Hosting;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Game.Content;

namespace CrumbCoin.Game.Flow;

/// <summary>The game as a host runs it: registers content and scenes, runs the application start-up, opens the shop.</summary>
public sealed class CrumbCoinGame : IGameDefinition
{
    /// <summary>Name of the shop scene.</summary>
    public const string MainScene = "Main";

    /// <summary>The art gallery: every picture of the game in a labelled grid.</summary>
    public const string GalleryScene = "Gallery";

    private readonly string firstScene;

    public CrumbCoinGame(string firstScene = MainScene) => this.firstScene = firstScene;

    public void Boot()
    {
        GameContent.Register();
        InitializeAppSettings.Initialize();
        if (!SceneManager.IsRegistered(firstScene))
        {
            Engine.Logging.Log.Error($"Scene {firstScene} does not exist; opening the shop");
            SceneManager.LoadScene(MainScene);
            return;
        }
        SceneManager.LoadScene(firstScene);
    }

    public void Shutdown() => GameShutdown.Run();
}
