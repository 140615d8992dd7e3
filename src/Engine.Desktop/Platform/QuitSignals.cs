using System.Runtime.InteropServices;

namespace Pourvana.Engine.Desktop.Platform;

/// <summary>Turns SIGINT and SIGTERM into a quit request the frame loop carries out, instead of killing the process.</summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration? _interrupt;
    private readonly PosixSignalRegistration? _terminate;
    private volatile bool _requested;

    public QuitSignals()
    {
        if (OperatingSystem.IsWindows()) return;
        _interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
    }

    public bool Requested => _requested;

    public void Dispose()
    {
        _interrupt?.Dispose();
        _terminate?.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true; // the loop quits cleanly on its next frame
        _requested = true;
    }
}
