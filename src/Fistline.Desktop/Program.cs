namespace Fistline.Desktop;

public static class Program
{
    public const int ExitOk = 0;
    public const int ExitBadArguments = 2;
    public const int ExitNoDisplay = 3;
    public const int ExitNoWindow = 4;

    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine($"Fistline: {error}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return ExitBadArguments;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return ExitOk;
        }
        // Opening a window without a display takes the whole process down, so look first.
        if (MissingDisplay() is { } reason)
        {
            Console.Error.WriteLine($"Fistline: no display to open the window on: {reason}.");
            Console.Error.WriteLine("Run it from a desktop session, or under a virtual display such as Xvfb.");
            return ExitNoDisplay;
        }
        using var host = DesktopHost.Open(options);
        return host == null ? ExitNoWindow : host.Run();
    }

    /// <summary>Why no window can be opened here, or null when a display is there.</summary>
    internal static string? MissingDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        bool x11 = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        return x11 || wayland ? null : "neither DISPLAY nor WAYLAND_DISPLAY is set";
    }
}
