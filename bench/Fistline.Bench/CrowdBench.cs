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
    /// <summary>How long the fighters are left alone before they are put back where the fight began.</summary>
    private const int RegroupFrames = MeasuredFrames;
    private const int WarmUpRegroups = 10;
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
    /// Warms up by time on the fight it then measures, so its kept effects and sounds and the physics' stores have
    /// reached their peaks. Every <see cref="RegroupFrames"/> everyone is put back where the fight began: left
    /// alone for minutes of game time, the enemies scatter into corners and the frames measured would be quiet.
    /// Returns the measured frame cost, the allocation per frame, the hits landed, and how many frames with and
    /// without a hit allocated nothing.
    /// </summary>
    private static (double Micros, double Bytes, int Hits, string Quiet) Fight(int enemyCount)
    {
        using var fight = FightScene.Start(enemyCount);
        var host = fight.Host;
        // At least a few minutes of game time too, for the big fights, whose second of warm-up is short in it.
        Harness.WarmUp(() =>
        {
            fight.Regroup();
            host.Step(RegroupFrames);
        }, atLeast: WarmUpRegroups);
        fight.Regroup();
        int hitsBefore = fight.Hits;

        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.Step(MeasuredFrames);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        int hits = fight.Hits - hitsBefore;

        // Which frames allocate: those in which a hit lands, or those without one.
        fight.Regroup();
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
        private readonly List<(SceneObject Fighter, Vector3 Spot)> _spots;

        private FightScene(HeadlessHost host, List<(SceneObject Fighter, Vector3 Spot)> spots)
        {
            Host = host;
            _spots = spots;
            _counter = (_, _) => Hits++;
            HealthSystem.onHealthChange += _counter;
        }

        public HeadlessHost Host { get; }
        public int Hits { get; private set; }

        /// <summary>Everyone back where the fight began.</summary>
        public void Regroup()
        {
            foreach (var (fighter, spot) in _spots) fighter.Transform.Position = spot;
        }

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
            var spots = new List<(SceneObject, Vector3)> { (player, player.Transform.Position) };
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
                spots.Add((enemy, spot));
            }
            EnemyManager.SetEnemyTactics();
            return new FightScene(host, spots);
        }

        public void Dispose()
        {
            HealthSystem.onHealthChange -= _counter;
            ProcessWide.Reset();
        }
    }
}
