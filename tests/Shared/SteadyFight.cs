using System.Numerics;
using Fistline.Content;
using Fistline.Content.Scenes;
using Fistline.Core;
using Fistline.Enemies;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Input;
using Fistline.Player;
using Fistline.Autopilot;

namespace Fistline.Tests.Shared;

/// <summary>What a warm fight allocated over its measured minute.</summary>
/// <param name="AllocatingFrames">The frames that allocated, as "frame N: B bytes".</param>
internal sealed record SteadyFightResult(int Seed, int Frames, long Bytes, IReadOnlyList<string> AllocatingFrames, long WorstFrameBytes,
    int FramesWithHits, int Hits, int PooledCount)
{
    public double BytesPerFrame => Bytes / (double)Frames;

    public string Describe() => $"{Bytes} bytes in {AllocatingFrames.Count} frames: " + string.Join(", ", AllocatingFrames.Take(10));
}

/// <summary>
/// "LEVEL 1" headless, the autopilot against a few enemies that fight back and cannot die, and nothing else
/// around: once the fight has warmed up (kept sparks and sounds, routines and lists at their working size), its
/// frames should allocate next to nothing, the frames in which hits land, sparks fly and sounds play included.
/// Props and the practice target go, since breaking a crate or the dummy's refill is no part of a steady fight.
/// </summary>
internal static class SteadyFight
{
    public const int WarmUpFrames = 60 * 300;
    public const int MeasuredFrames = 60 * 60;

    /// <summary>
    /// What a warm fight may still allocate over the measured minute: a store that reaches a new peak grows once
    /// (one more spark or finisher flash alive at once than ever, more bodies touching at once in the physics
    /// library), a few kilobytes at most, and never every frame.
    /// </summary>
    public const long Budget = 16 * 1024;
    public const int MostAllocatingFrames = 8;

    private const float FightX = -27f;

    /// <summary>Every so often everyone is put back where the fight began: left alone, fighters drift apart.</summary>
    private const int RegroupFrames = 60 * 20;

    public static SteadyFightResult Measure(int seed, int enemyCount = 4)
    {
        var spots = new List<(SceneObject Unit, Vector3 Spot)>();
        var host = Start(seed, enemyCount, spots);
        int hits = 0;
        OnHealthChange count = (_, _) => hits++;
        HealthSystem.onHealthChange += count;
        try
        {
            for (int i = 0; i < WarmUpFrames; i++)
            {
                if (i % RegroupFrames == 0) Regroup(spots);
                host.Step();
            }

            int hitsBefore = hits, framesWithHits = 0;
            long allocated = 0, worst = 0;
            var allocating = new List<string>(MeasuredFrames);
            for (int i = 0; i < MeasuredFrames; i++)
            {
                int hitsThen = hits;
                if (i % RegroupFrames == 0) Regroup(spots);
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (hits != hitsThen) framesWithHits++;
                if (bytes == 0) continue;
                allocated += bytes;
                worst = Math.Max(worst, bytes);
                allocating.Add($"frame {i}: {bytes} B");
            }
            return new SteadyFightResult(seed, MeasuredFrames, allocated, allocating, worst, framesWithHits, hits - hitsBefore,
                host.Engine.PooledCount);
        }
        finally
        {
            HealthSystem.onHealthChange -= count;
        }
    }

    private static HeadlessHost Start(int seed, int enemyCount, List<(SceneObject Unit, Vector3 Spot)> spots)
    {
        var host = new HeadlessHost(new EngineOptions { Content = GameContent.Register, Seed = seed });
        var engine = host.Engine;
        engine.Subsystem<InputSystem>().Device = new AutopilotDevice(engine, seed);
        engine.LoadSceneNow(GameContent.FirstScene);
        if (!host.StepUntil(() => engine.Find(ScreenNames.Hud) is { ActiveInHierarchy: true } && engine.FindWithTag(TagNames.Player) != null, 900))
            throw new InvalidOperationException($"seed {seed}: the fight never began");

        var player = engine.FindWithTag(TagNames.Player)!;
        player.GetComponent<HealthSystem>()!.invulnerable = true;
        player.Transform.Position = new Vector3(FightX, 0.05f, 0f);
        spots.Add((player, player.Transform.Position));
        // Nothing takes anyone out of the fight: the train and the trench go, and the level's own wave with them.
        engine.Remove(engine.Find(Level1Train.TrainName));
        foreach (var pit in engine.FindObjectsOfType<KillBox>()) engine.Remove(pit.Owner);
        foreach (var prop in engine.FindObjectsOfType<BreakableObject>()) engine.Remove(prop.Owner);
        foreach (var dummy in engine.FindObjectsOfType<PracticeTarget>()) engine.Remove(dummy.Owner);
        foreach (var item in engine.FindObjectsOfType<HealthPickup>()) engine.Remove(item.Owner);
        foreach (var weapon in engine.FindObjectsOfType<WeaponPickup>()) engine.Remove(weapon.Owner);
        foreach (var enemy in engine.FindAllWithTag(TagNames.Enemy))
            if (enemy.GetComponent<EnemyAI>() != null) engine.Remove(enemy);
        host.Step();

        var kinds = new[] { TemplateNames.EnemyThug, TemplateNames.EnemyFast, TemplateNames.EnemyHeavy };
        for (int i = 0; i < enemyCount; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            var spot = new Vector3(FightX + side * (1.5f + i), 0.05f, -1.5f + i);
            var enemy = engine.Spawn(kinds[i % kinds.Length], spot, Facing.EnemyRotation(DIRECTION.Left))!;
            enemy.GetComponent<HealthSystem>()!.invulnerable = true;
            spots.Add((enemy, spot));
        }
        EnemyManager.SetEnemyTactics();
        return host;
    }

    private static void Regroup(List<(SceneObject Unit, Vector3 Spot)> spots)
    {
        foreach (var (unit, spot) in spots) unit.Transform.Position = spot;
    }
}
