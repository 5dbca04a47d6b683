using System.Runtime.InteropServices;

namespace DwenDesktop;

/// <summary>
/// SIGTERM and SIGINT (a logout, a shutdown, Ctrl+C) ask the game to quit through its own quit path, which saves,
/// instead of ending the process where it stands. The request is read between frames on the main thread; a second
/// signal, while that quit has not ended the run, ends the process at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    public QuitSignals()
    {
        _registrations = [PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal), PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal)];
    }

    public bool IsRequested => _requested;

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = !_requested;
        _requested = true;
    }
}
