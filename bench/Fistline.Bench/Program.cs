/*
 * Maps bench names to the methods that run them and turns their outcome into the exit code. Main
 * first diverts launches that are really child processes of a bench, then has BenchOptions parse
 * the names, checks them, and runs the benches one after another in this process. A bench signals
 * failure by throwing BenchFailed, which is counted while the rest still run.
 */
namespace Fistline.Bench;

/// <summary>
/// Benchmark runner: `dotnet run -c Release --project bench/Fistline.Bench -- NAME...` runs the named benches
/// (all by default). Exits 1 when a bench measured nothing or its comparison diverged, 2 for an unknown name.
/// </summary>
public static class Program
{
    /// <summary>
    /// Names match in any letter case, here and in OnlyByName. A new long bench has to be entered
    /// in both, or a plain run will include it.
    /// </summary>
    private static readonly Dictionary<string, Action> Benches = new(StringComparer.OrdinalIgnoreCase)
    {
        ["frame"] = FrameBench.Run,
        ["audio"] = AudioBench.Run,
        ["input"] = InputBench.Run,
        ["animation"] = AnimationBench.Run,
        ["physics"] = PhysicsBench.Run,
        ["showroom"] = ShowroomBench.Run,
        ["startup"] = StartupBench.Run,
        ["window"] = WindowBench.Run,
        ["fight"] = FightBench.Run,
        ["steady"] = SteadyFightBench.Run,
        ["crowd"] = CrowdBench.Run,
        ["effects"] = EffectsBench.Run,
        ["watch"] = WatchBench.Run,
        ["levels"] = LevelsBench.Run,
        ["mix"] = MixBench.Run,
        ["kill"] = ReliabilityBench.Kill,
        ["kill-headless"] = ReliabilityBench.KillHeadless,
        ["soak"] = ReliabilityBench.Soak,
        ["soak-window"] = WindowSoakBench.Run,
        ["fuzz"] = ReliabilityBench.Fuzz,
    };

    /// <summary>Long runs that a plain run of every bench leaves out; named, they run.</summary>
    private static readonly HashSet<string> OnlyByName = new(StringComparer.OrdinalIgnoreCase) { "kill", "kill-headless", "soak", "soak-window", "fuzz" };

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == FightBench.ChildFlag) return FightBench.RunChild(args);
        // Tested before option parsing because the data folder and seed that follow the flag are
        // not bench names.
        if (args.Length > 0 && args[0] == ReliabilityBench.KillChildFlag) return ReliabilityBench.RunKillChild(args);
        if (!BenchOptions.TryParse(args, out var names, out string? error))
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        if (names.Count == 0) names = Benches.Keys.Where(n => !OnlyByName.Contains(n)).ToList();
        // Checking the whole list first means a mistyped last name exits with 2 before any bench
        // has spent time.
        foreach (var name in names)
        {
            if (!Benches.ContainsKey(name))
            {
                Console.Error.WriteLine($"unknown bench '{name}'; known: {string.Join(", ", Benches.Keys)}");
                return 2;
            }
        }
        int failed = 0;
        foreach (var name in names)
        {
            try
            {
                Benches[name]();
            }
            catch (BenchFailed e)
            {
                // Any other exception type is not caught and ends the run, skipping the remaining
                // benches.
                failed++;
                Console.Error.WriteLine($"{name}: FAILED: {e.Message}");
            }
        }
        return failed == 0 ? 0 : 1;
    }
}
