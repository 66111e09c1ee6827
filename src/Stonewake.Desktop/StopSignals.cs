using System.Runtime.InteropServices;

namespace Stonewake.Desktop;

/// <summary>
/// Turns SIGTERM (log-out, system shutdown) and SIGINT (Ctrl+C) into a request to end the game the
/// orderly way, as closing the window does. A second signal is left to end the process at once, for
/// a game that no longer reaches the end of its frame.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile int _received;

    public StopSignals()
    {
        _registrations = [PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal), PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal)];
    }

    /// <summary>True once a stop signal has arrived; read by the game thread each frame.</summary>
    public bool StopRequested => _received > 0;

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }

    // Runs on a runtime thread, not the game thread: it only raises the flag.
    private void OnSignal(PosixSignalContext context) => context.Cancel = Interlocked.Increment(ref _received) == 1;
}
