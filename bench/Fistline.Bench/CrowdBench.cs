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
/// and cannot die: the cost of a frame in thread CPU time, three runs each. Each run warms up on a fight of its
/// size until successive windows stop getting faster, then measures the same seeded stretch of a fresh fight, so
/// every run and every crowd size times the same kind of frames (left alone, enemies scatter into corners and the
/// frames would be quiet: everyone is put back where the fight began every <see cref="RegroupFrames"/>). Prints
/// where the median run's frame went (the physics step's stages against the rest) and how each part grows from 100
/// to 200 enemies. Fails when the crowd's cost is not linear (the 200-enemy frame above <see cref="LinearBound"/>× the 100-enemy frame) or the 200-enemy frame takes more than
/// <see cref="BigCrowdGoalMicros"/> µs, and when no hit landed.
/// </summary>
public static class CrowdBench
{
    private const double FrameTime = 1.0 / 60.0;
    private const int WindowFrames = 600;
    /// <summary>Played before the measuring starts, so that a fresh scene's pools have grown to the fight.</summary>
    private const int SettleFrames = RegroupFrames;
    private const int MeasuredFrames = 3 * RegroupFrames;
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
            var hits = new List<int>();
            for (int run = 0; run < Runs; run++)
            {
                var (window, b, h) = Fight(enemies);
                Harness.RequireMeasured(window.Micros, $"crowd of {enemies}");
                runs.Add(window);
                bytes.Add(b);
                hits.Add(h);
            }
            Harness.Require(hits.Sum() > 0, $"no hit landed in the crowd of {enemies}");
            var spread = Spread.Of(runs.Select(r => r.Micros).ToList());
            var median = runs.OrderBy(r => r.Micros).ElementAt(Runs / 2);
            medians[enemies] = median;
            Console.WriteLine($"crowd: {enemies,3} enemies, min / median / max of {Runs} runs: {spread.Format("F1")} µs/frame " +
                              $"({FrameTime * 1e6 / spread.Median:F0}× real time), {Spread.Of(bytes).Format("F1")} bytes/frame, {string.Join(" / ", hits)} hits");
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
    /// One measured stretch of frames: CPU µs per frame, the physics stages' µs per frame (wall clock, as the physics library
    /// times them), and the candidate pairs and contacts per enemy, averaged over its frames.
    /// </summary>
    private sealed record Window(double Micros, double[] StageMicros, double PairsPerEnemy, double ContactsPerEnemy);

    /// <summary>
    /// Warms the code up on a fight of this size, stepping windows until two in a row are no faster than the best
    /// before them; then plays the fight again from its start and measures the same stretch of it as every other
    /// run does (the fight is seeded: each run measures the same frames), after a first stretch in which the
    /// fresh scene's pools grow. Returns the measured stretch, its bytes allocated per frame, and the hits landed.
    /// </summary>
    private static (Window Measured, double Bytes, int Hits) Fight(int enemyCount)
    {
        using (var warm = FightScene.Start(enemyCount))
        {
            double best = double.MaxValue;
            int sinceBetter = 0;
            for (int window = 0; window < MaxWindows; window++)
            {
                double micros = Play(warm, WindowFrames).Window.Micros;
                if (micros < best * (1 - Improvement)) sinceBetter = 0;
                else sinceBetter++;
                best = Math.Min(best, micros);
                if (window + 1 >= MinWindows && sinceBetter >= 2) break;
            }
        }
        using var fight = FightScene.Start(enemyCount);
        Play(fight, SettleFrames);
        int hitsBefore = fight.Hits;
        var (measured, bytes) = Play(fight, MeasuredFrames);
        return (measured, bytes, fight.Hits - hitsBefore);
    }

    /// <summary>Plays <paramref name="frames"/> frames of the fight; returns what they cost and the bytes allocated per frame.</summary>
    private static (Window Window, double Bytes) Play(FightScene fight, int frames)
    {
        var physics = fight.Host.Engine.Subsystem<PhysicsWorld>();
        var stages = new double[PhysicsWorld.StepStages.Count];
        for (int i = 0; i < stages.Length; i++) stages[i] = -physics.StepStageMillis[i];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        double cpu = 0;
        long pairs = 0, contacts = 0;
        for (int i = 0; i < frames; i++)
        {
            double start = ThreadClock.Seconds();
            fight.Step();
            Harness.Slowdown();
            cpu += ThreadClock.Seconds() - start;
            pairs += physics.CandidatePairs;
            contacts += physics.ContactCount;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        for (int i = 0; i < stages.Length; i++) stages[i] = (stages[i] + physics.StepStageMillis[i]) * 1e3 / frames;
        double perEnemy = (double)frames * fight.EnemyCount;
        return (new Window(cpu * 1e6 / frames, stages, pairs / perEnemy, contacts / perEnemy), bytes / (double)frames);
    }

    /// <summary>"LEVEL 1" with the autopilot's fighter standing among <c>enemyCount</c> enemies; nobody can die.</summary>
    private sealed class FightScene : IDisposable
    {
        private readonly OnHealthChange _counter;
        private readonly List<(SceneObject Fighter, Vector3 Spot)> _spots;

        private int _frame;

        private FightScene(HeadlessHost host, List<(SceneObject Fighter, Vector3 Spot)> spots)
        {
            Host = host;
            _spots = spots;
            _counter = (_, _) => Hits++;
            HealthSystem.onHealthChange += _counter;
        }

        public HeadlessHost Host { get; }
        public int Hits { get; private set; }
        public int EnemyCount => _spots.Count - 1;

        /// <summary>One frame; everyone goes back where the fight began every <see cref="RegroupFrames"/>.</summary>
        public void Step()
        {
            if (_frame++ % RegroupFrames == 0) Regroup();
            Host.Step();
        }

        /// <summary>Everyone back where the fight began.</summary>
        private void Regroup()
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
