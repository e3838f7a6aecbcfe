using System.Runtime.InteropServices;

namespace Fistline.Desktop;

/// <summary>
/// SIGTERM and Ctrl+C (SIGINT) ask the game to quit as its close button does, at the end of the current
/// frame, instead of killing it: the store is saved, the summary logged, a requested screenshot taken.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile string? _received;

    public QuitSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle),
        ];
    }

    /// <summary>The name of the signal that asked to quit, or null.</summary>
    public string? Received => _received;

    private void Handle(PosixSignalContext context)
    {
        context.Cancel = true; // the frame loop ends the game itself
        _received ??= context.Signal == PosixSignal.SIGTERM ? "SIGTERM" : "SIGINT";
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }
}
