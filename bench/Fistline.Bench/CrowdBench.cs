using System.Numerics;
using Fistline.Content;
using Fistline.Core;
using Fistline.Enemies;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Input;
using Fistline.Platform.Physics;
using Fistline.Autopilot;

namespace Fistline.Bench;

/// <summary>
/// "LEVEL 1" headless, the player under the autopilot in a crowd of 10, 50, 100 and 200 enemies that fight back
/// and cannot die: the cost of a frame in thread CPU time, three runs each. Each run warms up on the fight it
/// measures until successive windows stop getting faster. Prints where the median run's frame went (the physics
/// step's stages against the rest) and how each part grows from 100 to 200 enemies. Fails when the crowd's cost is not linear (the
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
        var medians = new Dictionary<int, Window>();
        foreach (int enemies in EnemyCounts)
        {
            var runs = new List<Window>();
            var bytes = new List<double>();
            int hits = 0;
            for (int run = 0; run < Runs; run++)
            {
                var (window, b, h) = Fight(enemies);
                Harness.RequireMeasured(window.Micros, $"crowd of {enemies}");
                runs.Add(window);
                bytes.Add(b);
                hits += h;
            }
            Harness.Require(hits > 0, $"no hit landed in the crowd of {enemies}");
            var spread = Spread.Of(runs.Select(r => r.Micros).ToList());
            var median = runs.OrderBy(r => r.Micros).ElementAt(Runs / 2);
            medians[enemies] = median;
            Console.WriteLine($"crowd: {enemies,3} enemies, min / median / max of {Runs} runs: {spread.Format("F1")} µs/frame " +
                              $"({FrameTime * 1e6 / spread.Median:F0}× real time), {Spread.Of(bytes).Format("F1")} bytes/frame, {hits} hits");
            Console.WriteLine($"crowd: {enemies,3} enemies, the median run: {median.PairsPerEnemy:F1} candidate pairs and " +
                              $"{median.ContactsPerEnemy:F1} contacts per enemy; physics {median.StageMicros.Sum():F1} µs/frame " +
                              $"({StageList(median)}), the rest {median.Micros - median.StageMicros.Sum():F1}");
        }
        double ratio = medians[200].Micros / medians[100].Micros;
        Console.WriteLine($"crowd: 200-enemy frame {ratio:F2}× the 100-enemy frame (bound {LinearBound:F1}×), " +
                          $"{(medians[200].Micros - medians[10].Micros) / 190:F2} µs per enemy");
        Console.WriteLine($"crowd: from 100 to 200 enemies, physics {Growth(w => w.StageMicros.Sum()):F2}× " +
                          $"({string.Join(", ", PhysicsWorld.StepStages.Select((name, i) => $"{name} {Growth(w => w.StageMicros[i]):F2}×").Where((_, i) => medians[200].StageMicros[i] >= 1))}), " +
                          $"the rest {Growth(w => w.Micros - w.StageMicros.Sum()):F2}×");
        Harness.Goal(ratio <= LinearBound, $"the 200-enemy frame is {ratio:F2}× the 100-enemy frame, bound {LinearBound:F1}×");
        Harness.Goal(medians[200].Micros <= BigCrowdGoalMicros, $"the 200-enemy frame takes {medians[200].Micros:F0} µs, goal {BigCrowdGoalMicros:F0}");
        Harness.ThrowIfGoalsMissed();

        double Growth(Func<Window, double> figure) => figure(medians[200]) / figure(medians[100]);
    }

    /// <summary>The stages that take a microsecond a frame or more.</summary>
    private static string StageList(Window window) =>
        string.Join(", ", PhysicsWorld.StepStages.Select((name, i) => (name, micros: window.StageMicros[i]))
            .Where(stage => stage.micros >= 1).Select(stage => $"{stage.name} {stage.micros:F1}"));

    /// <summary>
    /// One measured window: CPU µs per frame, the physics stages' µs per frame (wall clock, as the physics library
    /// times them), and the candidate pairs and contacts per enemy, averaged over its frames.
    /// </summary>
    private sealed record Window(double Micros, double[] StageMicros, double PairsPerEnemy, double ContactsPerEnemy);

    /// <summary>
    /// Steps windows of the fight until two in a row are no faster than the best before them, putting everyone back
    /// where the fight began every <see cref="RegroupFrames"/> (left alone, enemies scatter into corners and the
    /// frames would be quiet). Returns the best window, the bytes allocated per frame over the windows after the
    /// first, and the hits landed.
    /// </summary>
    private static (Window Best, double Bytes, int Hits) Fight(int enemyCount)
    {
        using var fight = FightScene.Start(enemyCount);
        var host = fight.Host;
        var physics = host.Engine.Subsystem<PhysicsWorld>();
        var stagesBefore = new double[PhysicsWorld.StepStages.Count];
        Window? best = null;
        int sinceBetter = 0, frame = 0;
        long bytes = 0, measuredFrames = 0;
        int hitsBefore = fight.Hits;
        for (int window = 0; window < MaxWindows; window++)
        {
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < stagesBefore.Length; i++) stagesBefore[i] = physics.StepStageMillis[i];
            double cpu = 0;
            long pairs = 0, contacts = 0;
            for (int i = 0; i < WindowFrames; i++, frame++)
            {
                if (frame % RegroupFrames == 0) fight.Regroup();
                double start = ThreadClock.Seconds();
                host.Step();
                Harness.Slowdown();
                cpu += ThreadClock.Seconds() - start;
                pairs += physics.CandidatePairs;
                contacts += physics.ContactCount;
            }
            if (window > 0)
            {
                bytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                measuredFrames += WindowFrames;
            }
            var stages = new double[stagesBefore.Length];
            for (int i = 0; i < stages.Length; i++) stages[i] = (physics.StepStageMillis[i] - stagesBefore[i]) * 1e3 / WindowFrames;
            double perEnemy = (double)WindowFrames * enemyCount;
            var measured = new Window(cpu * 1e6 / WindowFrames, stages, pairs / perEnemy, contacts / perEnemy);
            if (best == null || measured.Micros < best.Micros * (1 - Improvement)) sinceBetter = 0;
            else sinceBetter++;
            if (best == null || measured.Micros < best.Micros) best = measured;
            if (window + 1 >= MinWindows && sinceBetter >= 2) break;
        }
        return (best!, bytes / (double)measuredFrames, fight.Hits - hitsBefore);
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
