using System.Runtime.InteropServices;
using CrumbCoin.Engine.Logging;

namespace CrumbCoin.Engine.Hosting;

/// <summary>
/// Turns the system's requests to stop (SIGTERM from a session ending or a kill, SIGHUP from a closed terminal,
/// SIGINT from Ctrl+C) into the program's own quit, so the loop ends and the usual shutdown saves the game, instead
/// of the process dying mid-frame with the last progress unsaved. Dispose to restore the default handling.
/// </summary>
public sealed class ShutdownSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();

    private ShutdownSignals(Action requestQuit)
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    // The loop runs on; it sees the request at the top of its next frame and shuts down cleanly.
                    context.Cancel = true;
                    Requested = signal;
                    requestQuit();
                }));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                Log.Debug($"{signal} cannot be handled here: {e.Message}");
            }
        }
    }

    /// <summary>The signal that asked to stop, once one has.</summary>
    public PosixSignal? Requested { get; private set; }

    public static ShutdownSignals Install(Action requestQuit) => new(requestQuit);

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
        registrations.Clear();
    }
}
