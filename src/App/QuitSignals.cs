using System.Runtime.InteropServices;
using DoodlePals.Engine;

namespace DoodlePals.App;

/// <summary>
/// While it lives, SIGTERM and SIGINT (a logout, a shutdown, Ctrl+C in a terminal) end the run the way closing the
/// window does: the process is not killed on the spot, the engine is asked to quit after the frame it is in, so the
/// game reports its quit, the settings close and the log is flushed. The signal arrives on another thread; the
/// engine's quit request is the one thing it touches.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile string? _received;

    public QuitSignals(GameEngine engine) =>
        _registrations = [.. new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT }.Select(signal => PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = true;
            _received = context.Signal.ToString();
            engine.Quit();
        }))];

    /// <summary>The signal that asked the run to end, or null.</summary>
    public string? Received => _received;

    /// <summary>Says in the log why the run ended, when a signal ended it; called on the main thread once the frames stop.</summary>
    public void LogIfReceived(Log log)
    {
        if (Received is { } signal)
        {
            log.Info($"Quitting on {signal}, as when the window is closed");
        }
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }
}
