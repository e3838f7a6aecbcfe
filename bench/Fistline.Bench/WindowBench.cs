using System.Globalization;
using System.Text.RegularExpressions;
using Fistline.Names;

namespace Fistline.Bench;

/// <summary>
/// The window's own cost: the real game replaying a LEVEL 1 fight the autopilot played (recorded once at the normal
/// frame rate, so every run draws the same frames), uncapped, at 1280×720 on a virtual display with software OpenGL,
/// beside the raylib-only program drawing a fight's worth of work (a floor, a wall,
/// 60 meshes of about 200 triangles), in turn on the same display, three runs each. Figures: the median frame time
/// of each, as each logs it, over the frames after the first seconds, and the bytes the game's frame thread allocated
/// per frame over them (split into the game's update and the window's own drawing). Fails when the game's frame takes
/// more than <see cref="Goal"/>× the raylib program's, or when a measured frame allocated anything.
/// </summary>
public static partial class WindowBench
{
    private const int Runs = 3;
    private const int WarmUpFrames = 600;
    private const double Goal = 1.15;

    public static void Run()
    {
        int measured = BenchOptions.FrameTimes;
        using var game = DesktopGame.Start();
        var gameMs = new List<double>();
        var peerMs = new List<double>();
        var bytes = new List<double>();
        var allBytes = new List<double>();
        var updateBytes = new List<double>();
        // One fight recorded at the normal frame rate, replayed uncapped in each run: every run draws the same frames.
        string recording = Path.Combine(game.Folder, "fight.rec");
        string frames = (WarmUpFrames + measured).ToString(CultureInfo.InvariantCulture);
        game.RunUntilLine(DesktopGame.AppHostPath, SummaryLine(), null,
            "--scene", SceneNames.Level1, "--autopilot", "--mute", "--frames", frames, "--record", recording,
            "--data-dir", Path.Combine(game.Folder, "window-data"));
        Harness.Require(File.Exists(recording), "the fight to replay was not recorded");
        for (int run = 0; run < Runs; run++)
        {
            var (_, summary) = game.RunUntilLine(DesktopGame.AppHostPath, SummaryLine(), SlowdownEnvironment(),
                "--replay", recording, "--uncapped", "--mute", "--frame-times", measured.ToString(CultureInfo.InvariantCulture));
            var match = SummaryLine().Match(summary);
            Harness.Require(match.Success, "the game did not report its frame times");
            Harness.Require(match.Groups["frames"].Value == measured.ToString(CultureInfo.InvariantCulture),
                $"the game's frame times cover {match.Groups["frames"].Value} frames, not {measured}");
            gameMs.Add(double.Parse(match.Groups["ms"].Value, CultureInfo.InvariantCulture));
            bytes.Add(double.Parse(match.Groups["bytes"].Value, CultureInfo.InvariantCulture));
            allBytes.Add(double.Parse(match.Groups["all"].Value, CultureInfo.InvariantCulture));
            updateBytes.Add(double.Parse(match.Groups["update"].Value, CultureInfo.InvariantCulture));

            var (_, peerLine) = game.RunUntilLine(DesktopGame.PeerPath, PeerLine(), null, "draw", frames);
            var peer = PeerLine().Match(peerLine);
            Harness.Require(peer.Success, "the raylib-only program did not report its frame times");
            peerMs.Add(double.Parse(peer.Groups["ms"].Value, CultureInfo.InvariantCulture));
        }
        var g = Spread.Of(gameMs);
        var p = Spread.Of(peerMs);
        var b = Spread.Of(bytes);
        double ratio = g.Median / p.Median;
        var window = allBytes.Zip(updateBytes, (all, update) => all - update).ToList();
        Console.WriteLine($"window: a replayed LEVEL 1 fight, uncapped, 1280×720, Xvfb + software GL, median frame over {measured} frames, " +
                          $"min / median / max of {Runs}: game {g.Format("F2")} ms, raylib alone {p.Format("F2")} ms; " +
                          $"the game's frame {ratio:F2}× raylib's (goal {Goal:F2}×); {b.Format("F0")} bytes allocated per frame " +
                          $"(over the {measured} frames {Spread.Of(allBytes).Format("F0")} in all: {Spread.Of(updateBytes).Format("F0")} in the game's update, " +
                          $"{Spread.Of(window).Format("F0")} in the window's drawing; goal 0)");
        Harness.Goal(ratio <= Goal, string.Create(CultureInfo.InvariantCulture, $"the game's frame is {ratio:F2}× raylib's, goal {Goal:F2}×"));
        double most = allBytes.Max();
        Harness.Goal(most == 0, string.Create(CultureInfo.InvariantCulture, $"the game allocated up to {most:F0} bytes over {measured} measured frames, goal 0"));
        Harness.ThrowIfGoalsMissed();
    }

    /// <summary>With <c>--slowdown</c> the game runs with its precompiled code and its optimising compiler off.</summary>
    private static Dictionary<string, string>? SlowdownEnvironment() => Harness.SlowdownMicros > 0
        ? new Dictionary<string, string> { ["DOTNET_ReadyToRun"] = "0", ["DOTNET_TieredCompilation"] = "0", ["DOTNET_JITMinOpts"] = "1" }
        : null;

    [GeneratedRegex(@"over the last (?<frames>\d+) frames: median (?<ms>[\d.]+) ms .*; (?<bytes>\d+) bytes allocated per frame \((?<all>\d+) in all, (?<update>\d+) of them")]
    private static partial Regex SummaryLine();

    [GeneratedRegex(@"^median (?<ms>[\d.]+) ms over \d+ frames")]
    private static partial Regex PeerLine();
}
