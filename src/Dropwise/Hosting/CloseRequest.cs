using System.Runtime.InteropServices;

namespace Dropwise;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP (a logout, a session manager, kill, Ctrl+C) into a request that the main loop
/// reads between frames, so the game closes as it does when its window is closed: the save made on close runs on
/// the main thread, like every other save. A second signal while the first is still being served ends the
/// process at once, for a game that no longer answers.
/// </summary>
internal sealed class CloseRequest : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    public CloseRequest()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
        ];
    }

    public bool IsRequested => _requested;

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in _registrations)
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
