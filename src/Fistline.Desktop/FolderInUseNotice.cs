using System.Diagnostics;
using Raylib_cs;

namespace Fistline.Desktop;

/// <summary>
/// What a second game on a held data folder shows before it exits: the reason in the log (stderr and --log)
/// and in a small window, which closes on a key, a click, its close button, after a few seconds or --frames.
/// </summary>
internal static class FolderInUseNotice
{
    private const int Width = 760, Height = 150;
    private const double ShownSeconds = 8;
    private const string Advice = "Close the other game first, or give this one its own folder with --data-dir.";

    public static void Show(DesktopOptions options, string problem)
    {
        string line = $"Fistline: {problem}. {Advice}";
        SafeConsole.Error(line);
        AppendToLog(options.LogPath, line);
        ShowWindow(options.Frames, problem);
    }

    // Appended, never created afresh: the other game may be writing to the same log file.
    private static void AppendToLog(string? path, string line)
    {
        if (path == null) return;
        try
        {
            File.AppendAllText(path, "[error] " + line + Environment.NewLine);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            SafeConsole.Error($"Fistline: cannot write the log file {path}: {e.Message}");
        }
    }

    private static void ShowWindow(int frames, string problem)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitWindow(Width, Height, DesktopHost.Title);
        if (!Raylib.IsWindowReady()) return;
        Raylib.SetTargetFPS(30);
        string first = char.ToUpperInvariant(problem[0]) + problem[1..] + ".";
        var shown = Stopwatch.StartNew();
        for (int frame = 1; !Raylib.WindowShouldClose() && shown.Elapsed.TotalSeconds < ShownSeconds; frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(24, 24, 32, 255));
            Raylib.DrawText("Fistline is already running", 24, 22, 30, Color.White);
            Raylib.DrawText(first, 24, 68, 18, Color.LightGray);
            Raylib.DrawText(Advice, 24, 96, 18, Color.LightGray);
            Raylib.EndDrawing();
            if ((frames > 0 && frame >= frames) || Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left)) break;
        }
        Raylib.CloseWindow();
    }
}
