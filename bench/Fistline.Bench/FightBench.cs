using System.Diagnostics;
using System.Numerics;
using Fistline.Content;
using Fistline.Core;
using Fistline.Enemies;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Input;

namespace Fistline.Bench;

/// <summary>
/// "LEVEL 1" headless, the player under the autopilot against a wave of enemies that fight back: the cost of a
/// frame as a multiple of real time, the bytes allocated per frame once warm, and the same frame with 10, 50
/// and 100 enemies. Nobody can die, so the fight goes on while it is measured. Fails when no hit landed.
/// </summary>
public static class FightBench
{
    private const double FrameTime = 1.0 / 60.0;
    private const int MeasuredFrames = 1200;
    /// <summary>Frames the measured fight runs first, so its effects and sounds have been made once.</summary>
    private const int SettleFrames = 300;
    private const float FightX = -27f;
    private static readonly int[] EnemyCounts = [6, 10, 50, 100];

    public static void Run()
    {
        // A first fight unmeasured: the game's start-up work on other threads (sounds, sprites) is done after it.
        Fight(6);
        var perFrame = new List<(int Enemies, double Micros)>();
        foreach (int enemies in EnemyCounts)
        {
            var (micros, bytes, hits, quiet) = Fight(enemies);
            Harness.RequireMeasured(micros, $"fight with {enemies} enemies");
            Harness.Require(hits > 0, $"no hit landed in the fight with {enemies} enemies");
            perFrame.Add((enemies, micros));
            double realTime = FrameTime * 1e6 / micros;
            Console.WriteLine($"fight: {enemies,3} enemies: {micros:F1} µs/frame ({realTime:F0}× real time), " +
                              $"{bytes:F1} bytes allocated/frame ({quiet}), {hits} hits landed");
        }
        // Linear in enemies: the cost each enemy adds, between the small and the large fight.
        var (fewEnemies, few) = perFrame[1];
        var (manyEnemies, many) = perFrame[^1];
        Console.WriteLine($"fight: {(many - few) / (manyEnemies - fewEnemies):F2} µs per enemy per frame " +
                          $"({fewEnemies} → {manyEnemies} enemies); 100-enemy frame {many / 1000:F3} ms");
    }

    /// <summary>
    /// Warms the code up on one fight, then measures a fresh one: a fight warmed by time alone runs for minutes
    /// of game time, and by then its enemies have scattered into corners and the frames measured are quiet.
    /// Returns the measured frame cost, the allocation per frame, the hits landed, and how many frames with and
    /// without a hit allocated nothing.
    /// </summary>
    private static (double Micros, double Bytes, int Hits, string Quiet) Fight(int enemyCount)
    {
        using (var warm = FightScene.Start(enemyCount))
            Harness.WarmUp(() => warm.Host.Step(60));

        using var fight = FightScene.Start(enemyCount);
        var host = fight.Host;
        host.Step(SettleFrames);
        int hitsBefore = fight.Hits;

        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.Step(MeasuredFrames);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        int hits = fight.Hits - hitsBefore;

        // Which frames allocate: those in which a hit lands, or those without one.
        int quiet = 0, quietWithoutAllocation = 0, hitFrames = 0, hitFramesWithoutAllocation = 0;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            int hitsThen = fight.Hits;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            bool allocatedNothing = GC.GetAllocatedBytesForCurrentThread() == before;
            if (fight.Hits != hitsThen)
            {
                hitFrames++;
                if (allocatedNothing) hitFramesWithoutAllocation++;
                continue;
            }
            quiet++;
            if (allocatedNothing) quietWithoutAllocation++;
        }
        return (watch.Elapsed.TotalMilliseconds * 1000.0 / MeasuredFrames, allocated / (double)MeasuredFrames, hits,
            $"{quietWithoutAllocation} of {quiet} frames without a hit and {hitFramesWithoutAllocation} of {hitFrames} with one allocated nothing");
    }

    /// <summary>"LEVEL 1" with the autopilot's fighter standing among <c>enemyCount</c> enemies; nobody can die.</summary>
    private sealed class FightScene : IDisposable
    {
        private readonly OnHealthChange _counter;

        private FightScene(HeadlessHost host)
        {
            Host = host;
            _counter = (_, _) => Hits++;
            HealthSystem.onHealthChange += _counter;
        }

        public HeadlessHost Host { get; }
        public int Hits { get; private set; }

        public static FightScene Start(int enemyCount)
        {
            var host = new HeadlessHost(new EngineOptions { Content = GameContent.Register, Seed = 1 }) { FrameTime = FrameTime };
            var engine = host.Engine;
            var pilot = new Autopilot(engine, seed: 1);
            engine.Subsystem<InputSystem>().Device = pilot;
            engine.LoadSceneNow(GameContent.FirstScene);
            Harness.Require(host.StepUntil(() => engine.Find(ScreenNames.Hud) is { ActiveInHierarchy: true } && engine.FindWithTag(TagNames.Player) != null, 900),
                "the autopilot never got past the start screen");

            var player = engine.FindWithTag(TagNames.Player)!;
            player.GetComponent<HealthSystem>()!.invulnerable = true;
            // The middle of the first fight's stretch, well away from the level crossing's deadly train.
            player.Transform.Position = new Vector3(FightX, 0.05f, 0f);
            // Nothing takes anyone out of the fight: the level crossing's train and the trench's kill box go.
            engine.Remove(engine.Find(Fistline.Content.Scenes.Level1Train.TrainName));
            foreach (var pit in engine.FindObjectsOfType<KillBox>()) engine.Remove(pit.Owner);
            // The level's own wave leaves; this fight's enemies stand around the player instead.
            foreach (var enemy in engine.FindAllWithTag(TagNames.Enemy))
                if (enemy.GetComponent<EnemyAI>() != null) engine.Remove(enemy);
            host.Step();
            var random = new Random(enemyCount);
            var kinds = new[] { TemplateNames.EnemyThug, TemplateNames.EnemyFast, TemplateNames.EnemyHeavy };
            Vector3 at = player.Transform.Position;
            for (int i = 0; i < enemyCount; i++)
            {
                float side = i % 2 == 0 ? -1f : 1f;
                var spot = new Vector3(at.X + side * (1.5f + 4.5f * (float)random.NextDouble()), 0.05f, -2.8f + 5.6f * (float)random.NextDouble());
                var enemy = engine.Spawn(kinds[i % kinds.Length], spot, Facing.EnemyRotation(DIRECTION.Left))!;
                enemy.GetComponent<HealthSystem>()!.invulnerable = true;
            }
            EnemyManager.SetEnemyTactics();
            return new FightScene(host);
        }

        public void Dispose()
        {
            HealthSystem.onHealthChange -= _counter;
            ProcessWide.Reset();
        }
    }
}
