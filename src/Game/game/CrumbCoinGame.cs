using CrumbCoin.Engine.Hosting;
using CrumbCoin.Engine.Scenes;
using CrumbCoin.Game.Content;

namespace CrumbCoin.Game.Game;

/// <summary>The game as a host runs it: registers content and scenes, runs the application start-up, opens the shop.</summary>
public sealed class CrumbCoinGame : IGameDefinition
{
    /// <summary>Name of the shop scene.</summary>
    public const string MainScene = "Main";

    public void Boot()
    {
        GameContent.Register();
        InitializeAppSettings.Initialize();
        SceneManager.LoadScene(MainScene);
    }

    public void Shutdown() => GameShutdown.Run();
}
