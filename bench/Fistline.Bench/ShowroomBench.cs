using System.Globalization;
using System.Text.RegularExpressions;
using Fistline.Content.Scenes;

namespace Fistline.Bench;

/// <summary>
/// Frames per second of the real game drawing the crowded showroom (60 fighters) at 1280×720 on a
/// virtual display with software OpenGL: the median of the last frames (<c>--frame-times</c>, 600 by default), as the game itself logs at
/// quit, after the frames of the first seconds (start-up, code being optimised) have left its window.
/// Sound is off: a sink that keeps no time would take a core. Fails below 60 fps.
/// </summary>
public static partial class ShowroomBench
{
    private const int WarmUpFrames = 240;

    public static void Run()
    {
        int measuredFrames = BenchOptions.FrameTimes;
        using var game = DesktopGame.Start();
        string log = Path.Combine(game.Folder, "bench.log");
        int exit = game.Run("--scene", ShowroomContent.CrowdSceneName,
            "--frames", (WarmUpFrames + measuredFrames).ToString(CultureInfo.InvariantCulture), "--uncapped", "--mute",
            "--frame-times", measuredFrames.ToString(CultureInfo.InvariantCulture),
            "--data-dir", Path.Combine(game.Folder, "data"), "--log", log);
        Harness.Require(exit == 0, $"the game exited with {exit} (it could not open a window or failed)");
        var match = File.Exists(log) ? SummaryLine().Match(File.ReadAllText(log)) : Match.Empty;
        Harness.Require(match.Success, "the game did not report its frame times");
        Harness.Require(match.Groups["frames"].Value == measuredFrames.ToString(CultureInfo.InvariantCulture),
            $"the frame times cover {match.Groups["frames"].Value} frames, not {measuredFrames}");
        double fps = double.Parse(match.Groups["fps"].Value, CultureInfo.InvariantCulture);
        Harness.RequireMeasured(fps, "frames per second");
        Console.WriteLine($"showroom: {ShowroomContent.CrowdSize} fighters, 1280×720, Xvfb + software GL: " +
                          $"median {match.Groups["fps"].Value} fps over {match.Groups["frames"].Value} frames ({match.Groups["ms"].Value} ms/frame), " +
                          $"99th percentile {match.Groups["p99"].Value} ms, worst {match.Groups["worst"].Value} ms; {match.Groups["bytes"].Value} bytes allocated per frame");
        Harness.Goal(fps >= GoalFps, string.Create(CultureInfo.InvariantCulture, $"the showroom draws at {fps:F1} fps, goal {GoalFps} fps"));
        Harness.ThrowIfGoalsMissed();
    }

    private const int GoalFps = 60;

    [GeneratedRegex(@"over the last (?<frames>\d+) frames: median (?<ms>[\d.]+) ms \((?<fps>[\d.]+) fps\), 99th percentile (?<p99>[\d.]+) ms, worst (?<worst>[\d.]+) ms;.*; (?<bytes>\d+) bytes")]
    private static partial Regex SummaryLine();
}
