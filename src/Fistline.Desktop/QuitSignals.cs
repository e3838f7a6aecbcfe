using System.Runtime.InteropServices;

namespace Fistline.Desktop;

/// <summary>
/// SIGTERM, Ctrl+C (SIGINT), a closed terminal (SIGHUP) and SIGQUIT ask the game to quit as its close
/// button does, at the end of the current frame, instead of killing it: the store is saved, the summary
/// logged, a requested screenshot taken. A parent may have set SIGINT or SIGTERM to be ignored (nohup,
/// a shell's background job); the game sets them back first, so it quits on them whatever started it.
/// </summary>
internal sealed partial class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] s_quitSignals = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP, PosixSignal.SIGQUIT];

    private readonly PosixSignalRegistration[] _registrations;
    private volatile string? _received;

    public QuitSignals()
    {
        RestoreDefaults();
        _registrations = new PosixSignalRegistration[s_quitSignals.Length];
        for (int i = 0; i < s_quitSignals.Length; i++) _registrations[i] = PosixSignalRegistration.Create(s_quitSignals[i], Handle);
    }

    /// <summary>The name of the signal that asked to quit, or null.</summary>
    public string? Received => _received;

    private void Handle(PosixSignalContext context)
    {
        context.Cancel = true; // the frame loop ends the game itself
        _received ??= context.Signal.ToString();
    }

    private const int SigInt = 2, SigTerm = 15;
    private static readonly IntPtr DefaultDisposition = IntPtr.Zero; // SIG_DFL

    [LibraryImport("libc", EntryPoint = "signal")]
    private static partial IntPtr SetDisposition(int signal, IntPtr handler);

    private static void RestoreDefaults()
    {
        if (OperatingSystem.IsWindows()) return;
        SetDisposition(SigInt, DefaultDisposition);
        SetDisposition(SigTerm, DefaultDisposition);
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }
}
