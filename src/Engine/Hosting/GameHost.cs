using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Logging;

namespace CrumbCoin.Engine.Hosting;

/// <summary>
/// Runs a game frame by frame: hands in the input, runs the loop, draws. The desktop host and the headless
/// host share this; they differ only in the clock, the input source and the render backend.
/// </summary>
public abstract class GameHost
{
    private bool booted;
    private bool shutDown;

    protected GameHost(IGameDefinition game) => Game = game;

    public IGameDefinition Game { get; }

    public bool IsRunning => booted && !shutDown;

    /// <summary>Starts the engine fresh and boots the game.</summary>
    public void Boot(int seed)
    {
        World.Reset();
        Randomness.GameRandom.Seed(seed);
        Time.RealClock = RealClock;
        booted = true;
        shutDown = false;
        Game.Boot();
    }

    /// <summary>Real seconds since start by this host's clock.</summary>
    protected abstract double RealClock();

    /// <summary>One frame: input, loop, and drawing through <paramref name="backend"/> when one is given.</summary>
    public void RunFrame(float realDelta, Input.InputFrame input, IRenderBackend? backend)
    {
        Input.Input.BeginFrame(input);
        World.Frame(realDelta);
        if (backend != null)
        {
            try
            {
                WorldRenderer.Render(backend);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Drawing the frame");
            }
        }
    }

    /// <summary>Tells the game it is quitting and closes it; safe to call twice.</summary>
    public void Shutdown()
    {
        if (!booted || shutDown)
        {
            return;
        }
        shutDown = true;
        World.NotifyQuit();
        try
        {
            Game.Shutdown();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Game shutdown");
        }
    }
}
