using System.Globalization;

namespace Fistline.Bench;

/// <summary>
/// The runner's options besides the bench names: <c>--display N</c> (the first X display number the window
/// benchmarks try, so parallel runs keep apart), <c>--frame-times N</c> (how many frame times the game keeps for
/// its medians) and <c>--slowdown MICROS</c> (a deliberate slowdown of every frame, to see a goal fail).
/// </summary>
internal static class BenchOptions
{
    public static int? FirstDisplay { get; private set; }
    public static int FrameTimes { get; private set; } = 600;

    public static bool TryParse(string[] args, out List<string> names, out string? error)
    {
        names = new List<string>();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            if (a is "--display" or "--frame-times" or "--slowdown")
            {
                if (i + 1 >= args.Length || !double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out double value) || value < 0)
                {
                    error = $"{a} needs a number";
                    return false;
                }
                i++;
                if (a == "--display") FirstDisplay = (int)value;
                else if (a == "--frame-times") FrameTimes = Math.Max(1, (int)value);
                else Harness.SlowdownMicros = value;
                continue;
            }
            names.Add(a);
        }
        return true;
    }
}
