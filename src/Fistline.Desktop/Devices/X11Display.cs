using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Fistline.Desktop.Devices;

/// <summary>
/// The X server, asked directly: whether its display opens at all (the window library takes the whole
/// process down when it does not), and what to do on its errors. Xlib's own handlers end the process with
/// exit 1 on an error about a window that is gone, or on a lost connection; these end the game through its
/// quit path instead.
/// </summary>
internal static unsafe class X11Display
{
    private const string X11 = "libX11.so.6";

    private static volatile bool s_errorSeen;
    private static string s_firstError = "";
    private static Action<string>? s_onConnectionLost;

    /// <summary>An X protocol error arrived (for example about the game's window after it was destroyed).</summary>
    public static bool ErrorSeen => s_errorSeen;

    /// <summary>The first X error, as a log line.</summary>
    public static string FirstError => s_firstError;

    /// <summary>Why the display named by DISPLAY cannot be opened, or null when it can (or when the game is not on X).</summary>
    public static string? CannotOpen()
    {
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(name)) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return $"the X display '{name}' cannot be opened (no X server there, or access refused)";
            _ = XCloseDisplay(display); // it opened, which is all this asks
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X library cannot be loaded: " + e.Message;
        }
    }

    /// <summary>
    /// Takes over Xlib's error handlers. A protocol error is noted (the frame loop then quits); a lost connection
    /// cannot be returned from, so <paramref name="onConnectionLost"/> runs the quit path there and then, and the process ends.
    /// </summary>
    public static void HandleErrors(Action<string> onConnectionLost)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        s_onConnectionLost = onConnectionLost;
        try
        {
            XSetErrorHandler(&OnError);
            XSetIOErrorHandler(&OnConnectionLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not on X after all: nothing of Xlib's to take over.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(IntPtr display, IntPtr errorEvent)
    {
        if (!s_errorSeen)
        {
            // XErrorEvent: type, display, resourceid, serial, then error_code, request_code, minor_code (bytes).
            byte* e = (byte*)errorEvent;
            s_firstError = $"X error {e[32]} (request {e[33]}.{e[34]}) on resource 0x{*(ulong*)(e + 16):x}";
            s_errorSeen = true;
        }
        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnConnectionLost(IntPtr display)
    {
        try
        {
            s_onConnectionLost?.Invoke("the connection to the X display was lost");
        }
        catch (Exception)
        {
            // Nothing may unwind into Xlib; the process ends below either way.
        }
        Exit(Program.ExitOk);
        return 0;
    }

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);
    [DllImport(X11)] private static extern IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
    [DllImport("libc", EntryPoint = "_exit")] private static extern void Exit(int code);
}
