using System.Numerics;
using Fistline.Content;
using Fistline.Core;
using Fistline.Enemies;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Input;
using Fistline.Autopilot;

namespace Fistline.Bench;

/// <summary>
/// "LEVEL 1" headless, the player under the autopilot in a crowd of 10, 50, 100 and 200 enemies that fight back
/// and cannot die: the cost of a frame in thread CPU time, three runs each. Each run warms up on the fight it
/// measures until successive windows stop getting faster. Fails when the crowd's cost is not linear (the
/// 200-enemy frame above <see cref="LinearBound"/>× the 100-enemy frame) or the 200-enemy frame takes more than
/// <see cref="BigCrowdGoalMicros"/> µs, and when no hit landed.
/// </summary>
public static class CrowdBench
{
    private const double FrameTime = 1.0 / 60.0;
    private const int WindowFrames = 600;
    /// <summary>How long the fighters are left alone before they are put back where the fight began.</summary>
    private const int RegroupFrames = 1200;
    private const int MinWindows = 6, MaxWindows = 60;
    private const double Improvement = 0.02;
    private const int Runs = 3;
    private const float FightX = -27f;
    private const double LinearBound = 2.1, BigCrowdGoalMicros = 1000;
    private static readonly int[] EnemyCounts = [10, 50, 100, 200];

    public static void Run()
    {
        var medians = new Dictionary<int, double>();
        foreach (int enemies in EnemyCounts)
        {
            var micros = new List<double>();
            var bytes = new List<double>();
            int hits = 0;
            for (int run = 0; run < Runs; run++)
            {
                var (m, b, h) = Fight(enemies);
                Harness.RequireMeasured(m, $"crowd of {enemies}");
                micros.Add(m);
                bytes.Add(b);
                hits += h;
            }
            Harness.Require(hits > 0, $"no hit landed in the crowd of {enemies}");
            var spread = Spread.Of(micros);
            medians[enemies] = spread.Median;
            Console.WriteLine($"crowd: {enemies,3} enemies, min / median / max of {Runs} runs: {spread.Format("F1")} µs/frame " +
                              $"({FrameTime * 1e6 / spread.Median:F0}× real time), {Spread.Of(bytes).Format("F1")} bytes/frame, {hits} hits");
        }
        double ratio = medians[200] / medians[100];
        Console.WriteLine($"crowd: 200-enemy frame {ratio:F2}× the 100-enemy frame (bound {LinearBound:F1}×), " +
                          $"{(medians[200] - medians[10]) / 190:F2} µs per enemy");
        Harness.Goal(ratio <= LinearBound, $"the 200-enemy frame is {ratio:F2}× the 100-enemy frame, bound {LinearBound:F1}×");
        Harness.Goal(medians[200] <= BigCrowdGoalMicros, $"the 200-enemy frame takes {medians[200]:F0} µs, goal {BigCrowdGoalMicros:F0}");
        Harness.ThrowIfGoalsMissed();
    }

    /// <summary>
    /// Steps windows of the fight until two in a row are no faster than the best before them, putting everyone back
    /// where the fight began every <see cref="RegroupFrames"/> (left alone, enemies scatter into corners and the
    /// frames would be quiet). Returns the best window's cost per frame, the bytes allocated per frame over the
    /// windows after the first, and the hits landed.
    /// </summary>
    private static (double Micros, double Bytes, int Hits) Fight(int enemyCount)
    {
        using var fight = FightScene.Start(enemyCount);
        var host = fight.Host;
        double best = double.MaxValue;
        int sinceBetter = 0, frame = 0;
        long bytes = 0, measuredFrames = 0;
        int hitsBefore = fight.Hits;
        for (int window = 0; window < MaxWindows; window++)
        {
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            double cpu = 0;
            for (int i = 0; i < WindowFrames; i++, frame++)
            {
                if (frame % RegroupFrames == 0) fight.Regroup();
                double start = ThreadClock.Seconds();
                host.Step();
                Harness.Slowdown();
                cpu += ThreadClock.Seconds() - start;
            }
            if (window > 0)
            {
                bytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                measuredFrames += WindowFrames;
            }
            double micros = cpu * 1e6 / WindowFrames;
            if (micros < best * (1 - Improvement)) sinceBetter = 0;
            else sinceBetter++;
            best = Math.Min(best, micros);
            if (window + 1 >= MinWindows && sinceBetter >= 2) break;
        }
        return (best, bytes / (double)measuredFrames, fight.Hits - hitsBefore);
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
            var pilot = new AutopilotDevice(engine, seed: 1);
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
