using System.Runtime.InteropServices;

namespace Pourvana.Engine.Desktop.Platform;

/// <summary>
/// Turns SIGINT, SIGTERM and SIGHUP (the terminal closed, the user logged out) into a quit request the frame loop
/// carries out, so the quit callbacks save, instead of the process being killed.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration? _interrupt;
    private readonly PosixSignalRegistration? _terminate;
    private readonly PosixSignalRegistration? _hangUp;
    private volatile bool _requested;

    public QuitSignals()
    {
        if (OperatingSystem.IsWindows()) return;
        _interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        _hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal);
    }

    public bool Requested => _requested;

    public void Dispose()
    {
        _interrupt?.Dispose();
        _terminate?.Dispose();
        _hangUp?.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true; // the loop quits cleanly on its next frame
        _requested = true;
    }
}
