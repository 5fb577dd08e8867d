using CrumbCoin.Engine.Core;
using CrumbCoin.Engine.Graphics;
using CrumbCoin.Engine.Logging;
using CrumbCoin.Engine.Settings;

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

    /// <summary>One frame's update: hands in the input snapshot and runs the loop (routines, physics, components).</summary>
    public void Update(float realDelta, Input.InputFrame input)
    {
        Input.Input.BeginFrame(input);
        World.Frame(realDelta);
    }

    /// <summary>Draws the world as the last update left it; a drawing fault is logged and the frame goes on.</summary>
    public void Render(IRenderBackend backend) => Render(backend, null);

    /// <summary>
    /// Draws the scene, runs <paramref name="afterScene"/> (a host may move the scene's picture or the drawing target
    /// there), then the overlays; a drawing fault is logged and the frame goes on.
    /// </summary>
    public void Render(IRenderBackend backend, Action? afterScene)
    {
        try
        {
            WorldRenderer.RenderScene(backend);
            afterScene?.Invoke();
            WorldRenderer.RenderOverlays(backend);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Drawing the frame");
        }
    }

    /// <summary>One whole frame: <see cref="Update"/>, then <see cref="Render(IRenderBackend)"/> when a backend is given.</summary>
    public void RunFrame(float realDelta, Input.InputFrame input, IRenderBackend? backend)
    {
        Update(realDelta, input);
        if (backend != null)
        {
            Render(backend);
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
        // Whatever the game saved on its way out reaches the disk before the process goes.
        WriteBehind.Flush();
    }
}
