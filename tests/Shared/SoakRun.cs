using System.Collections;
using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Fistline.Content;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Input;

namespace Fistline.Tests.Shared;

/// <summary>One measurement, taken the same number of frames after each load, with no input yet.</summary>
internal sealed record SoakSample(int Load, string Scene, double GameMinutes, long HeapBytes, long RssBytes, int SceneObjects,
    int LeftBehind, int Listeners, int RegistryEntries)
{
    public const string Header = "load  scene     game-min   heap-MB   rss-MB  objects  left-behind  listeners  registries";

    public override string ToString() => FormattableString.Invariant(
        $"{Load,4}  {Scene,-8} {GameMinutes,9:0.0} {HeapBytes / 1048576.0,9:0.00} {RssBytes / 1048576.0,8:0.0} {SceneObjects,8} {LeftBehind,12} {Listeners,10} {RegistryEntries,11}");
}

/// <summary>
/// What the soak played and met. A stalemate is a round that did not end although the game kept acting
/// (enemies attacking, the player changing state): the autopilot did not find its way through, nothing stuck.
/// </summary>
internal sealed record SoakReport(IReadOnlyList<SoakSample> Samples, int Wins, int GameOvers, IReadOnlyList<string> Stalemates, IReadOnlyList<string> Faults);

/// <summary>
/// Every level over and over in one game process, headless: each round loads a level, lets the autopilot
/// play it to the win or the game over (every third round it does not fight back), and loads the next.
/// Fails on an exception, a round that never ends (a soft-lock), a heap more than 5 % above its value after
/// the first load of that level, or objects of old scenes still alive, listener or registry counts that do not
/// come back to where they were after the first load.
/// </summary>
internal sealed class SoakRun(int seed)
{
    public const double HeapTolerance = 0.05;
    private const int SettleFrames = 30;
    private const int MaxRoundFrames = 60 * 360; // a clean round takes 1.5 to 3 minutes; six is stuck

    private static readonly string[] s_levels = [SceneNames.Level1, SceneNames.Level2];

    private readonly List<WeakReference<SceneObject>> _tracked = new();
    private readonly ConditionalWeakTable<SceneObject, object> _seen = new();

    public SoakReport Run(TimeSpan gameTime, Action<SoakSample>? onSample = null)
    {
        var host = new HeadlessHost(new EngineOptions { Content = GameContent.Register, Seed = seed });
        // A returning player: the consent panel of the very first start would make the first load unlike the rest.
        host.Engine.Store.SetInt(StoreKeys.Consent, 1);
        var samples = new List<SoakSample>();
        var baselines = new Dictionary<string, SoakSample>();
        var faults = new List<string>();
        var ends = new int[2];
        var stalemates = new List<string>();
        for (int round = 0; host.Engine.Time.TimeAsDouble < gameTime.TotalSeconds && faults.Count == 0; round++)
        {
            string level = s_levels[round % s_levels.Length];
            try
            {
                var sample = LoadAndMeasure(host, round, level);
                samples.Add(sample);
                onSample?.Invoke(sample);
                if (!baselines.TryGetValue(level, out var baseline)) baselines[level] = sample;
                else Compare(baseline, sample, faults);
                Play(host, round, level, gameTime, ends, stalemates, faults);
            }
            catch (Exception e)
            {
                faults.Add($"round {round + 1} ({level}) at {host.Engine.Time.TimeAsDouble / 60:0.0} game minutes: {e.GetType().Name}: {e.Message}");
            }
        }
        return new SoakReport(samples, ends[0], ends[1], stalemates, faults);
    }

    // Apart from Run, so nothing of a round (its pilot, its closures) stays on the stack while the next is measured.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private SoakSample LoadAndMeasure(HeadlessHost host, int round, string level)
    {
        host.Engine.Subsystem<InputSystem>().Device = null;
        host.Engine.LoadSceneNow(level);
        host.Step(SettleFrames);
        return Measure(round + 1, level, host);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Play(HeadlessHost host, int round, string level, TimeSpan gameTime, int[] ends, List<string> stalemates, List<string> faults)
    {
        var pilot = new Autopilot(host.Engine, seed + round, fights: round % 3 != 2);
        host.Engine.Subsystem<InputSystem>().Device = pilot;
        int frames = Math.Min(MaxRoundFrames, (int)((gameTime.TotalSeconds - host.Engine.Time.TimeAsDouble) / host.FrameTime) + 1);
        bool ended = host.StepUntil(() => pilot.SawWin || pilot.SawGameOver, frames);
        if (pilot.SawWin) ends[0]++;
        else if (pilot.SawGameOver) ends[1]++;
        else if (frames == MaxRoundFrames)
        {
            string stuck = $"round {round + 1} ({level}): neither won nor lost after {MaxRoundFrames / 3600} minutes; {Describe(host.Engine)}";
            if (StillActing(host)) stalemates.Add(stuck);
            else faults.Add("soft-lock: " + stuck);
        }
        if (ended) host.StepSeconds(2); // the end screen, as a player reads it
        host.Engine.Subsystem<InputSystem>().Device = null;
    }

    /// <summary>Whether, over ten more seconds, enemies still attack and the player's state still changes.</summary>
    private static bool StillActing(HeadlessHost host)
    {
        var player = host.Engine.FindWithTag(TagNames.Player)?.GetComponent<Fistline.Core.UnitState>();
        float lastAttack = LatestAttack(host.Engine);
        int changes = 0;
        var state = player?.currentState;
        for (int i = 0; i < 600; i++)
        {
            host.Step();
            if (player?.currentState != state) changes++;
            state = player?.currentState;
        }
        return changes > 0 && LatestAttack(host.Engine) > lastAttack;
    }

    private static float LatestAttack(Engine engine)
    {
        float latest = float.MinValue;
        foreach (var enemy in engine.FindAllWithTag(TagNames.Enemy))
            if (enemy.GetComponent<Fistline.Enemies.EnemyAI>() is { } ai) latest = MathF.Max(latest, ai.lastAttackTime);
        return latest;
    }

    /// <summary>Where a stuck round stands: the scene, the wave, the player, the enemies left, the time scale.</summary>
    private static string Describe(Engine engine)
    {
        var waves = engine.FindObjectOfType<Fistline.Enemies.EnemyWaveSystem>();
        var player = engine.FindWithTag(TagNames.Player);
        var state = player?.GetComponent<Fistline.Core.UnitState>();
        var enemies = new List<string>();
        foreach (var enemy in engine.FindAllWithTag(TagNames.Enemy))
            if (enemy.ActiveInHierarchy && enemy.GetComponent<Fistline.Enemies.EnemyAI>() is { } ai)
                enemies.Add($"{enemy.Name} {ai.enemyState} (last attack {engine.Time.TimeAsDouble - ai.lastAttackTime:0} s ago) at {enemy.Transform.Position}");
        return $"scene {engine.ActiveSceneName}, wave {waves?.currentWave}, player at {player?.Transform.Position} in {state?.currentState}, "
            + $"time scale {engine.Time.TimeScale}, active enemies: {string.Join("; ", enemies)}";
    }

    private static void Compare(SoakSample baseline, SoakSample sample, List<string> faults)
    {
        string at = $"load {sample.Load} ({sample.Scene})";
        if (sample.HeapBytes > baseline.HeapBytes * (1 + HeapTolerance))
            faults.Add($"{at}: heap {sample.HeapBytes / 1048576.0:0.00} MB, more than {HeapTolerance:P0} above {baseline.HeapBytes / 1048576.0:0.00} MB after the first load");
        if (sample.LeftBehind > baseline.LeftBehind)
            faults.Add($"{at}: {sample.LeftBehind} objects of old scenes still alive, {baseline.LeftBehind} after the first load");
        if (sample.Listeners != baseline.Listeners) faults.Add($"{at}: {sample.Listeners} listeners, {baseline.Listeners} after the first load");
        if (sample.RegistryEntries != baseline.RegistryEntries)
            faults.Add($"{at}: {sample.RegistryEntries} registry entries, {baseline.RegistryEntries} after the first load");
    }

    private SoakSample Measure(int load, string scene, HeadlessHost host)
    {
        var objects = host.Engine.Objects;
        var current = new HashSet<SceneObject>(ReferenceEqualityComparer.Instance);
        foreach (var o in objects)
        {
            current.Add(o);
            if (_seen.TryGetValue(o, out _)) continue;
            _seen.Add(o, this);
            _tracked.Add(new WeakReference<SceneObject>(o));
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        int leftBehind = 0;
        _tracked.RemoveAll(r => !r.TryGetTarget(out _));
        foreach (var r in _tracked)
            if (r.TryGetTarget(out var o) && !current.Contains(o)) leftBehind++;
        var (listeners, entries) = CountHolders(host.State);
        using var self = Process.GetCurrentProcess();
        return new SoakSample(load, scene, host.Engine.Time.TimeAsDouble / 60, heap, self.WorkingSet64, objects.Count, leftBehind, listeners, entries);
    }

    /// <summary>Listeners on the class-wide events and entries in the class-wide registries, over every process-wide holder.</summary>
    private static (int Listeners, int Entries) CountHolders(ProcessState state)
    {
        int listeners = 0, entries = 0;
        foreach (var holder in state.Holders)
            foreach (var field in holder.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                object? value = field.GetValue(holder);
                if (value is Delegate d) listeners += d.GetInvocationList().Length;
                else if (value is ICollection c) entries += c.Count;
            }
        return (listeners, entries);
    }
}
