using System.Collections;
using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Fistline.Content;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Input;
using Fistline.Autopilot;

namespace Fistline.Tests.Shared;

/// <summary>One measurement, taken the same number of frames after each load, the autopilot at the controls as always.</summary>
internal sealed record SoakSample(int Load, string Scene, double GameMinutes, long HeapBytes, long RssBytes, int SceneObjects,
    int LeftBehind, int Listeners, int RegistryEntries, int Levels, int LevelsListed)
{
    public const string Header = "load  scene     game-min   heap-MB   rss-MB  objects  left-behind  listeners  registries  level-list";

    public override string ToString() => FormattableString.Invariant(
        $"{Load,4}  {Scene,-8} {GameMinutes,9:0.0} {HeapBytes / 1048576.0,9:0.00} {RssBytes / 1048576.0,8:0.0} {SceneObjects,8} {LeftBehind,12} {Listeners,10} {RegistryEntries,11} {Levels,7}/{LevelsListed}");
}

/// <summary>
/// What the soak played and met. A stalemate is a round that did not end although the game kept acting
/// (enemies attacking, the player changing state): the autopilot did not find its way through, nothing stuck.
/// </summary>
internal sealed record SoakReport(IReadOnlyList<SoakSample> Samples, int Wins, int GameOvers, IReadOnlyList<string> Stalemates, IReadOnlyList<string> Faults);

/// <summary>
/// Every level over and over in one game process, headless, as a player goes from one to the next: the game
/// starts at its loader, and each round the autopilot plays the level it is in to the win or the game over
/// (every third round it does not fight back) and presses the end screen's buttons on into the next load
/// (the next level, the level again, or the level selection's first card). Fails on an exception, a round that
/// never ends (a soft-lock, an end screen that leads nowhere included), a heap more than 5 % above its value at
/// the level's first load after every level was played once, or objects of old scenes still alive, listener or registry counts that do not
/// come back to where they were after the first load.
/// </summary>
internal sealed class SoakRun(int seed)
{
    public const double HeapTolerance = 0.05;
    private const int SettleFrames = 30;
    private const int MaxRoundFrames = 60 * 360; // a clean round takes 1.5 to 3 minutes; six is stuck

    private readonly List<WeakReference<SceneObject>> _tracked = new();
    private readonly ConditionalWeakTable<SceneObject, object> _seen = new();
    private string? _loaded;

    public SoakReport Run(TimeSpan gameTime, Action<SoakSample>? onSample = null)
    {
        var host = new HeadlessHost(new EngineOptions { Content = GameContent.Register, Seed = seed });
        // A returning player: the consent panel of the very first start would make the first load unlike the rest.
        host.Engine.Store.SetInt(StoreKeys.Consent, 1);
        host.Engine.SceneLoaded += name => _loaded = name;
        var samples = new List<SoakSample>();
        var baselines = new Dictionary<string, SoakSample>();
        // The heap is compared from each level's first load after every level was played once: the first tour
        // builds what the game then keeps for good (each level's music, pictures and kept copies).
        var heapBaselines = new Dictionary<string, SoakSample>();
        var visited = new HashSet<string>();
        var faults = new List<string>();
        var ends = new int[2];
        var stalemates = new List<string>();
        // One pilot for the whole run, as in the window: what it holds on to from one scene to the next counts.
        var pilot = new AutopilotDevice(host.Engine, seed, goesOn: true);
        host.Engine.Subsystem<InputSystem>().Device = pilot;
        host.Engine.LoadSceneNow(GameContent.FirstScene);
        // The loader resumes the last level played in a frame of its own.
        if (!host.StepUntil(() => _loaded != GameContent.FirstScene, 60)) faults.Add($"the loader loaded no level: still in {_loaded}");
        for (int round = 0; _loaded != null && host.Engine.Time.TimeAsDouble < gameTime.TotalSeconds && faults.Count == 0; round++)
        {
            string level = _loaded!;
            try
            {
                pilot.Fights = round % 3 != 2;
                var sample = Measure(host, round, level);
                samples.Add(sample);
                onSample?.Invoke(sample);
                if (!baselines.TryGetValue(level, out var baseline)) baselines[level] = sample;
                else Compare(baseline, sample, faults);
                visited.Add(level);
                // The tour ends with the level selection seen too (its list is empty until then): it builds pictures for good.
                if (sample.Levels > 0 && visited.Count >= sample.LevelsListed)
                {
                    if (!heapBaselines.TryGetValue(level, out var heapBaseline)) heapBaselines[level] = sample;
                    else CompareHeap(heapBaseline, sample, faults);
                }
                Play(host, pilot, round, level, gameTime, ends, stalemates, faults);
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
    private SoakSample Measure(HeadlessHost host, int round, string level)
    {
        host.Step(SettleFrames);
        return Measure(round + 1, level, host);
    }

    /// <summary>The round from the level's start screen to the next load, which the autopilot's presses bring.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Play(HeadlessHost host, AutopilotDevice pilot, int round, string level, TimeSpan gameTime, int[] ends, List<string> stalemates, List<string> faults)
    {
        int frames = Math.Min(MaxRoundFrames, (int)((gameTime.TotalSeconds - host.Engine.Time.TimeAsDouble) / host.FrameTime) + 1);
        bool won = false, lost = false;
        _loaded = null;
        host.StepUntil(() =>
        {
            won |= pilot.SawWin;
            lost |= pilot.SawGameOver;
            return _loaded != null;
        }, frames);
        if (won) ends[0]++;
        else if (lost) ends[1]++;
        if (_loaded == null && frames == MaxRoundFrames)
        {
            string end = won ? "won but never left the end screens" : lost ? "lost but never left the game-over screen" : "neither won nor lost";
            string stuck = $"round {round + 1} ({level}): {end} after {MaxRoundFrames / 3600} minutes; {Describe(host.Engine)}";
            if (!won && !lost && StillActing(host))
            {
                stalemates.Add(stuck);
                host.Engine.LoadSceneNow(level); // as a player gives up and starts the level again
            }
            else faults.Add("soft-lock: " + stuck);
        }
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

    private static void CompareHeap(SoakSample baseline, SoakSample sample, List<string> faults)
    {
        if (sample.HeapBytes > baseline.HeapBytes * (1 + HeapTolerance))
            faults.Add($"load {sample.Load} ({sample.Scene}): heap {sample.HeapBytes / 1048576.0:0.00} MB, more than {HeapTolerance:P0} above " +
                       $"{baseline.HeapBytes / 1048576.0:0.00} MB at load {baseline.Load}, its first after every level was played");
    }

    private static void Compare(SoakSample baseline, SoakSample sample, List<string> faults)
    {
        string at = $"load {sample.Load} ({sample.Scene})";
        if (sample.LeftBehind > baseline.LeftBehind)
            faults.Add($"{at}: {sample.LeftBehind} objects of old scenes still alive, {baseline.LeftBehind} after the first load");
        if (sample.Listeners != baseline.Listeners) faults.Add($"{at}: {sample.Listeners} listeners, {baseline.Listeners} after the first load");
        if (sample.RegistryEntries != baseline.RegistryEntries)
            faults.Add($"{at}: {sample.RegistryEntries} registry entries, {baseline.RegistryEntries} after the first load");
        if (sample.Levels != 0 && sample.Levels != sample.LevelsListed)
            faults.Add($"{at}: the level list holds {sample.Levels} levels, the level selection lists {sample.LevelsListed}");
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
        int listed = host.Engine.FindObjectOfType<Fistline.UI.UILevelSelection>(includeInactive: true)?.levelData.Length ?? 0;
        return new SoakSample(load, scene, host.Engine.Time.TimeAsDouble / 60, heap, self.WorkingSet64, objects.Count, leftBehind, listeners, entries,
            Fistline.Core.GlobalGameSettings.LevelData.Count, listed);
    }

    /// <summary>
    /// Listeners on the class-wide events and entries in the class-wide registries, over every process-wide holder.
    /// The level list is apart: it is the content's own list, filled when the level selection first opens.
    /// </summary>
    private static (int Listeners, int Entries) CountHolders(ClassWideState state)
    {
        int listeners = 0, entries = 0;
        foreach (var holder in state.Holders)
            foreach (var field in holder.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                object? value = field.GetValue(holder);
                if (value is Delegate d) listeners += d.GetInvocationList().Length;
                else if (value is IListeners l) listeners += l.Count;
                else if (value is ICollection c and not List<Fistline.Core.LevelData>) entries += c.Count;
            }
        return (listeners, entries);
    }
}
