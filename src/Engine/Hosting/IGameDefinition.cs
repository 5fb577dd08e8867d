namespace CrumbCoin.Engine.Hosting;

/// <summary>What a host runs: the game registers its resources and scenes, then starts its first scene.</summary>
public interface IGameDefinition
{
    /// <summary>Registers providers and scene builders, runs the start-up code and loads the first scene.</summary>
    void Boot();

    /// <summary>Runs when the host is about to close (after the components heard of the quit).</summary>
    void Shutdown();
}
