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

    /// <summary>A measured figure that is a real, positive duration.</summary>
    public static void RequireMeasured(double value, string what) =>
        Require(double.IsFinite(value) && value > 0, $"{what} measured nothing ({value})");
}

/// <summary>A benchmark whose work did not happen, or whose two sides disagree.</summary>
public sealed class BenchFailed(string message) : Exception(message);
