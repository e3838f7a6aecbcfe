using System.Diagnostics;

namespace Fistline.Bench;

/// <summary>What every benchmark shares: a warm-up by time, and a failure when nothing was measured.</summary>
internal static class Harness
{
    /// <summary>
    /// Long enough for the runtime's optimising compiler to replace the first, quickly compiled code of
    /// everything the work touches (that takes some 30 calls and a background compile of about 100 ms).
    /// </summary>
    public static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(1.5);

    /// <summary>Runs the work again and again for at least <see cref="WarmUpTime"/>; returns how many times.</summary>
    public static int WarmUp(Action work, int atLeast = 1)
    {
        var watch = Stopwatch.StartNew();
        int runs = 0;
        while (runs < atLeast || watch.Elapsed < WarmUpTime)
        {
            work();
            runs++;
        }
        return runs;
    }

    /// <summary>Fails the benchmark (non-zero exit) when the work it measured did not happen or disagrees.</summary>
    public static void Require(bool condition, string what)
    {
        if (!condition) throw new BenchFailed(what);
    }

    /// <summary>
    /// Records a goal of the game's speed: a miss is printed at once and fails the benchmark once all its
    /// figures are printed (see <see cref="ThrowIfGoalsMissed"/>).
    /// </summary>
    public static void Goal(bool met, string what)
    {
        if (met) return;
        MissedGoals.Add(what);
        Console.WriteLine("  GOAL MISSED: " + what);
    }

    private static readonly List<string> MissedGoals = new();

    /// <summary>Fails the running benchmark when any goal was missed since the last call.</summary>
    public static void ThrowIfGoalsMissed()
    {
        if (MissedGoals.Count == 0) return;
        string missed = string.Join("; ", MissedGoals);
        MissedGoals.Clear();
        throw new BenchFailed("goal missed: " + missed);
    }

    /// <summary>
    /// A deliberate slowdown (<c>--slowdown MICROS</c>): every game frame the benchmarks drive spins this long,
    /// to show that each one fails when its goal is missed.
    /// </summary>
    public static double SlowdownMicros { get; set; }

    public static void Slowdown()
    {
        if (SlowdownMicros <= 0) return;
        double until = ThreadClock.Seconds() + SlowdownMicros * 1e-6;
        while (ThreadClock.Seconds() < until) { }
    }

    /// <summary>A measured figure that is a real, positive duration.</summary>
    public static void RequireMeasured(double value, string what) =>
        Require(double.IsFinite(value) && value > 0, $"{what} measured nothing ({value})");
}

/// <summary>A benchmark whose work did not happen, or whose two sides disagree.</summary>
public sealed class BenchFailed(string message) : Exception(message);
