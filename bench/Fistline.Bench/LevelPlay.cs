using System.Globalization;
using Fistline.Content;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Input;
using Fistline.Autopilot;

namespace Fistline.Bench;

/// <summary>
/// One play of a real level headless, from the loader the game opens with, under the autopilot: everything the
/// level has (deaths, drops, the train, the trench, wave changes, the end screens), until the win or game-over
/// screen or <see cref="MaxSeconds"/> of game time. Measured on the game's own thread, in CPU time. The frames
/// in which a scene is built are timed but left out of the allocation figures.
/// </summary>
internal static class LevelPlay
{
    public const double FrameTime = 1.0 / 60.0;
    public const double MaxSeconds = 120;

    /// <summary>What one play cost.</summary>
    /// <param name="Frames">Frames stepped.</param>
    /// <param name="CpuSeconds">CPU time of the frames.</param>
    /// <param name="Bytes">Bytes allocated by the frames in which no scene was built.</param>
    /// <param name="AllocatingFrames">How many of those frames allocated.</param>
    /// <param name="WorstFrameBytes">The most one of them allocated.</param>
    public readonly record struct Result(int Frames, double CpuSeconds, long Bytes, int AllocatingFrames, long WorstFrameBytes)
    {
        public double MicrosPerFrame => CpuSeconds * 1e6 / Frames;
        public double RealTime => FrameTime * Frames / CpuSeconds;
        public double BytesPerFrame => Bytes / (double)Frames;

        public string ToLine() => string.Create(CultureInfo.InvariantCulture,
            $"{Frames} {CpuSeconds:R} {Bytes} {AllocatingFrames} {WorstFrameBytes}");

        public static Result Parse(string line)
        {
            var f = line.Split(' ');
            var c = CultureInfo.InvariantCulture;
            return new Result(int.Parse(f[0], c), double.Parse(f[1], c), long.Parse(f[2], c), int.Parse(f[3], c), long.Parse(f[4], c));
        }
    }

    /// <summary>A game process of its own for the plays of one level: one engine, as a player's game has.</summary>
    public static HeadlessHost NewGame(int seed) =>
        new(new EngineOptions { Content = GameContent.Register, Seed = seed }) { FrameTime = FrameTime };

    /// <summary>Plays the level from the loader, as the game starts it again after a win or a game over.</summary>
    public static Result Play(HeadlessHost host, string level, int seed)
    {
        var engine = host.Engine;
        engine.Store.SetString(StoreKeys.LevelName, level);
        var pilot = new AutopilotDevice(engine, seed);
        engine.Subsystem<InputSystem>().Device = pilot;
        int loads = 0;
        Action<string> counter = _ => loads++;
        engine.SceneLoaded += counter;
        try
        {
            host.Step(0);
            engine.LoadSceneNow(GameContent.FirstScene);

            int maxFrames = (int)(MaxSeconds / FrameTime);
            int frames = 0, allocatingFrames = 0;
            long bytes = 0, worst = 0;
            double cpu = 0;
            while (frames < maxFrames && !pilot.SawWin && !pilot.SawGameOver)
            {
                int loadsBefore = loads;
                long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                double start = ThreadClock.Seconds();
                host.Step();
                Harness.Slowdown();
                cpu += ThreadClock.Seconds() - start;
                long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                frames++;
                if (loads != loadsBefore || allocated == 0) continue;
                bytes += allocated;
                allocatingFrames++;
                worst = Math.Max(worst, allocated);
            }
            Harness.Require(engine.ActiveSceneName == level, $"{level}, seed {seed}: the play ended in {engine.ActiveSceneName}");
            Harness.Require(frames > 60, $"{level}, seed {seed}: the play ended after {frames} frames");
            return new Result(frames, cpu, bytes, allocatingFrames, worst);
        }
        finally
        {
            engine.SceneLoaded -= counter;
        }
    }
}
