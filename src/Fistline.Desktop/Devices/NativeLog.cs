using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Fistline.Platform;
using Raylib_cs;

namespace Fistline.Desktop.Devices;

/// <summary>
/// The native libraries' own messages go through the game's log: raylib's trace lines become log lines
/// (stderr and --log, never stdout), and the sound library's chatter about missing cards is dropped, so a
/// machine without sound shows the game's one line about it.
/// </summary>
internal static unsafe partial class NativeLog
{
    private static DebugLog? _log;

    /// <summary>raylib's warnings so far: a call that adds one was refused (a feature the platform lacks).</summary>
    public static int WarningCount { get; private set; }

    public static void Route(DebugLog log)
    {
        _log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTrace);
        SilenceSoundLibrary();
    }

    /// <summary>Back to raylib's own printing, once the log is about to go away.</summary>
    public static void Release()
    {
        Raylib.SetTraceLogCallback(null);
        _log = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        var log = _log;
        if (log == null) return;
        try
        {
            string message = "raylib: " + Logging.GetLogMessage(new IntPtr(text), new IntPtr(args)).TrimEnd();
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Error or TraceLogLevel.Fatal: log.Error(message); break;
                case TraceLogLevel.Warning:
                    WarningCount++;
                    log.Warning(message);
                    break;
                default: log.Info(message); break;
            }
        }
        catch (Exception)
        {
            // An exception must not unwind into native code; a lost trace line is the lesser harm.
        }
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetAlsaErrorHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreAlsa(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    private static void SilenceSoundLibrary()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = SetAlsaErrorHandler(&IgnoreAlsa); // if refused, ALSA keeps printing its own lines: harmless
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA library: nothing of it to silence.
        }
    }
}
