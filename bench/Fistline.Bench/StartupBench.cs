using System.Globalization;
using System.Text.RegularExpressions;

namespace Fistline.Bench;

/// <summary>
/// How long a player waits for LEVEL 1 (through the loader scene the game opens with): from just before the
/// process starts to the level's first presented frame, as the game logs it, started the three ways the README
/// gives (the game's own executable, `dotnet` with the dll, `dotnet run -c Release`), beside a raylib-only program
/// that opens a window and presents one frame, on the same display in the same run. One unmeasured start of each
/// warms the disk caches; then five rounds, each starting every way once. Fails when the executable's median misses <see cref="Goal"/>.
/// With <c>--slowdown</c> the game starts without its precompiled code.
/// </summary>
public static partial class StartupBench
{
    private const int Runs = 5;
    private const double Goal = 0.6;

    public static void Run()
    {
        using var game = DesktopGame.Start();
        var slowdown = Harness.SlowdownMicros > 0 ? new Dictionary<string, string> { ["DOTNET_ReadyToRun"] = "0" } : null;
        int start = 0;
        (double, string) Game(string program, params string[] args) =>
            game.RunUntilLine(program, FirstFrame(), slowdown,
                [.. args, "--frames", "30", "--mute", "--data-dir", Path.Combine(game.Folder, $"data{start++}")]);
        var ways = new (string Name, Func<(double, string)> Start)[]
        {
            ("executable", () => Game(DesktopGame.AppHostPath)),
            ("dotnet dll", () => Game("dotnet", DesktopGame.GamePath)),
            ("dotnet run -c Release", () => Game("dotnet", "run", "-c", "Release", "--no-launch-profile", "--project", "src/Fistline.Desktop", "--")),
            ("raylib alone", () => game.RunUntilLine(DesktopGame.PeerPath, PeerFrame(), null, "first-frame")),
        };
        foreach (var (_, run) in ways) run();
        // Round by round, each way once a round, so that a change in the machine's load falls on all of them alike.
        var seconds = new Dictionary<string, List<double>>();
        var reported = new Dictionary<string, List<double>>();
        foreach (var (name, _) in ways) (seconds[name], reported[name]) = (new(), new());
        for (int i = 0; i < Runs; i++)
        {
            foreach (var (name, run) in ways)
            {
                var (s, line) = run();
                Harness.Require(!double.IsNaN(s), $"{name}: no first presented frame was reported");
                seconds[name].Add(s);
                var own = ReportedSeconds().Match(line);
                if (own.Success) reported[name].Add(double.Parse(own.Groups[1].Value, CultureInfo.InvariantCulture));
            }
        }
        var medians = new Dictionary<string, double>();
        foreach (var (name, _) in ways)
        {
            var spread = Spread.Of(seconds[name]);
            medians[name] = spread.Median;
            string selfReport = reported[name].Count == Runs ? $" (its own report: {Spread.Of(reported[name]).Format("F3")} s)" : "";
            Console.WriteLine($"startup: {name,-22} start to the first presented frame{(name == "raylib alone" ? "" : " of LEVEL 1")}, " +
                              $"min / median / max of {Runs}: {spread.Format("F3")} s{selfReport}");
        }
        double ratio = medians["executable"] / medians["raylib alone"];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"startup: the executable takes {ratio:F1}× as long as raylib alone to its first frame; goal {Goal:F1} s"));
        Harness.Goal(medians["executable"] <= Goal, string.Create(CultureInfo.InvariantCulture,
            $"the executable's first frame of LEVEL 1 comes {medians["executable"]:F3} s after its start, goal {Goal:F1} s"));
        Harness.ThrowIfGoalsMissed();
    }

    [GeneratedRegex(@"First frame of LEVEL 1 presented")]
    private static partial Regex FirstFrame();

    /// <summary>The seconds in the game's "... presented 0.612 s after the process started" or the peer's "first frame 0.120 s".</summary>
    [GeneratedRegex(@"([\d.]+) s")]
    private static partial Regex ReportedSeconds();

    [GeneratedRegex(@"^first frame ")]
    private static partial Regex PeerFrame();
}
