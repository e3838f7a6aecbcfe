using Fistline.Content;
using Fistline.Desktop.Devices;
using Fistline.Platform;
using Fistline.Platform.Input;

namespace Fistline.Desktop;

public static class Program
{
    public const int ExitOk = 0;
    public const int ExitBadArguments = 2;
    public const int ExitNoDisplay = 3;
    public const int ExitNoWindow = 4;
    public const int ExitScreenshotFailed = 5;
    public const int ExitUnknownScene = 6;
    public const int ExitBadReplay = 7;
    public const int ExitRecordingFailed = 8;
    public const int ExitDataFolderInUse = 9;

    /// <summary>Every exit code and what it means, for --help and the README.</summary>
    public static readonly (int Code, string Meaning)[] ExitCodes =
    [
        (ExitOk, "the game ended normally (window closed, quit, --frames reached, SIGTERM or Ctrl+C)"),
        (ExitBadArguments, "an option is unknown, lacks its value or has a bad one"),
        (ExitNoDisplay, "there is no display to open the window on"),
        (ExitNoWindow, "the window could not be opened (the X display does not open, or no usable OpenGL 3.3)"),
        (ExitScreenshotFailed, "the --screenshot file could not be written"),
        (ExitUnknownScene, "--scene names no scene of the game (the scenes are listed)"),
        (ExitBadReplay, "the --replay file cannot be read or is not a session recording"),
        (ExitRecordingFailed, "the --record file could not be written, or is a folder, pipe, socket or block device"),
        (ExitDataFolderInUse, "another game is running on the same data folder"),
    ];

    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out string? error);
        if (options == null)
        {
            SafeConsole.Error($"Fistline: {error}");
            SafeConsole.Error(DesktopOptions.Usage);
            return ExitBadArguments;
        }
        if (options.ShowHelp)
        {
            SafeConsole.Out(DesktopOptions.Usage);
            return ExitOk;
        }
        GameContent.Preload(); // on workers, while the options are checked and the window opens
        SessionRecording? replay = null;
        if (options.ReplayPath != null && !SessionRecording.TryLoad(options.ReplayPath, out replay, out error))
        {
            SafeConsole.Error($"Fistline: {error}");
            return ExitBadReplay;
        }
        if (options.RecordPath != null && !SessionRecorder.CanWrite(options.RecordPath, out _, out error))
        {
            SafeConsole.Error($"Fistline: cannot record the session to {options.RecordPath}: {error}");
            return ExitRecordingFailed;
        }
        string? scene = ResolveScene(replay?.Scene ?? options.Scene ?? GameContent.FirstScene, out error);
        if (scene == null)
        {
            SafeConsole.Error($"Fistline: {error}");
            return ExitUnknownScene;
        }
        // Opening a window without a display takes the whole process down, so look first.
        if (MissingDisplay() is { } reason)
        {
            SafeConsole.Error($"Fistline: no display to open the window on: {reason}.");
            SafeConsole.Error("Run it from a desktop session, or under a virtual display such as Xvfb.");
            return ExitNoDisplay;
        }
        if (X11Display.CannotOpen() is { } closed)
        {
            SafeConsole.Error($"Fistline: the window cannot be opened: {closed}.");
            return ExitNoWindow;
        }
        // A replay leaves the save alone, so it may run beside the game that owns the folder.
        DataFolderLock? folderLock = null;
        if (replay == null && !TryHoldDataFolder(options, out folderLock)) return ExitDataFolderInUse;
        using (folderLock)
        {
            NativeHeap.KeepFreedMemory();
            using var host = DesktopHost.Open(options, scene, replay);
            return host == null ? ExitNoWindow : host.Run();
        }
    }

    /// <summary>
    /// Takes the lock on the data folder; false when another game holds it (after saying so on screen and in the log).
    /// A folder that cannot be locked at all (read-only) does not stop the game: its saves fail and say so.
    /// </summary>
    private static bool TryHoldDataFolder(DesktopOptions options, out DataFolderLock? folderLock)
    {
        string folder = options.DataDirectory ?? KeyValueStore.DefaultDirectory();
        folderLock = DataFolderLock.TryAcquire(folder, out bool held, out string problem);
        if (folderLock != null)
        {
            KeyValueStore.RemoveStaleTemporaryFiles(folder, new DebugLog(Console.Error));
            return true;
        }
        if (!held)
        {
            SafeConsole.Error($"Fistline: {problem}; playing on without it.");
            return true;
        }
        FolderInUseNotice.Show(options, problem);
        return false;
    }

    /// <summary>The scene's name as the game spells it (any letter case accepted), or null with the list of scenes.</summary>
    internal static string? ResolveScene(string requested, out string? error)
    {
        // A throwaway registry, filled only to ask for scene names.
        var resources = new ResourceRegistry();
        GameContent.Register(resources);
        error = null;
        // The exact spelling goes first, so names differing only in case each stay reachable.
        if (resources.HasScene(requested)) return requested;
        // Ordinal order makes the loose match predictable: with 'Arena' and 'arena', a request for
        // 'ARENA' finds 'Arena', since capitals sort first.
        var names = resources.SceneNames.Order(StringComparer.Ordinal).ToArray();
        string? match = Array.Find(names, n => string.Equals(n, requested, StringComparison.OrdinalIgnoreCase));
        if (match != null) return match;
        string known = names.Length > 0 ? string.Join(", ", names.Select(n => $"'{n}'")) : "none";
        error = $"there is no scene named '{requested}'. Scenes: {known}";
        return null;
    }

    /// <summary>Why no window can be opened here, or null when a display is there.</summary>
    internal static string? MissingDisplay()
    {
        // Other systems pass unchecked, as these variables say nothing about their displays.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        // A variable set to an empty string counts as unset; either one filled in is enough.
        bool x11 = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        return x11 || wayland ? null : "neither DISPLAY nor WAYLAND_DISPLAY is set";
    }
}
