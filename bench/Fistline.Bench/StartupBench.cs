using System.Globalization;
using System.Text.RegularExpressions;

namespace Fistline.Bench;

/// <summary>
/// How long a player waits for LEVEL 1 (through the loader scene the game opens with): process start to
/// the level's first presented frame, and to the frame in which its opening fade has ended, as the game logs them. One unmeasured start warms the disk caches,
/// then several starts give the median and the best. The Release build, sound on a silent device.
/// </summary>
public static partial class StartupBench
{
    private const int Starts = 7;
    private const double Target = 0.7;

    public static void Run()
    {
        using var game = DesktopGame.Start();
        Start(game, 0);
        var first = new List<double>();
        var faded = new List<double>();
        for (int i = 1; i <= Starts; i++)
        {
            var (frame, fade) = Start(game, i);
            first.Add(frame);
            faded.Add(fade);
        }
        double median = Median(first);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"startup: LEVEL 1, {Starts} starts: first presented frame median {median:F3} s (best {first.Min():F3}, worst {first.Max():F3}; target under {Target:F1}), " +
            $"opening fade ended median {Median(faded):F3} s (best {faded.Min():F3})"));
    }

    private static (double FirstFrame, double FadeEnded) Start(DesktopGame game, int run)
    {
        string log = Path.Combine(game.Folder, $"start{run}.log");
        int exit = game.Run("--frames", "150", "--data-dir", Path.Combine(game.Folder, $"data{run}"), "--log", log);
        Harness.Require(exit == 0, $"start {run}: the game exited with {exit}");
        string text = File.Exists(log) ? File.ReadAllText(log) : "";
        var frame = FirstFrame().Match(text);
        var fade = FadeEnded().Match(text);
        Harness.Require(frame.Success, $"start {run}: the game did not log the first presented frame of LEVEL 1");
        Harness.Require(fade.Success, $"start {run}: the game did not log the end of the opening fade");
        double first = double.Parse(frame.Groups[1].Value, CultureInfo.InvariantCulture);
        double ended = double.Parse(fade.Groups[1].Value, CultureInfo.InvariantCulture);
        Harness.RequireMeasured(first, "first presented frame");
        Harness.Require(ended > first, $"start {run}: the fade ended ({ended}) before the first frame ({first})");
        return (first, ended);
    }

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    [GeneratedRegex(@"First frame of LEVEL 1 presented ([\d.]+) s after the process started")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"Opening fade ended ([\d.]+) s after the process started")]
    private static partial Regex FadeEnded();
}
