/*
 * Lands blows on an enemy in the first level and watches the game clock, the enemy's state and the
 * time scale over the following frames. Fight sets up the scene and returns both fighters; the
 * tests then give an attack its inflictor, pass it straight to the enemy's Hit and step the host.
 * Settings that act from the level's start have to be stored before Fight is called.
 */
using System.Numerics;
using Fistline.Camera;
using Fistline.Content.Characters;
using Fistline.Core;
using Fistline.Enemies;
using Fistline.Names;
using Fistline.Platform;
using Fistline.UI;
using Xunit.Abstractions;

namespace Fistline.Content.Tests.Camera;

/// <summary>A blow landing in "LEVEL 1", traced frame by frame: the game stands still for a moment, the rules keep their game time.</summary>
public sealed class HitStopTests(ITestOutputHelper output)
{
    private readonly HeadlessHost _host = new(new EngineOptions { Content = GameContent.Register });

    private Engine Engine => _host.Engine;

    private (SceneObject Player, EnemyAI Enemy) Fight()
    {
        Engine.LoadSceneNow(SceneNames.Level1);
        _host.Step();
        Engine.FindObjectOfType<FarstScren>()!.DisableAllScreens();
        _host.Step(5);
        var player = Engine.FindWithTag(TagNames.Player)!;
        var enemy = Engine.Spawn(TemplateNames.EnemyThug, player.Transform.Position + new Vector3(-1f, 0f, 0f), Facing.EnemyRotation(DIRECTION.Left))!;
        _host.Step(3);
        var ai = enemy.GetComponent<EnemyAI>()!;
        // With no chance to defend, the enemy takes the blow in every run and the expected
        // reaction is certain.
        ai.defendChance = 0f;
        return (player, ai);
    }

    /// <summary>
    /// Pairs each blow with its length of hold and the state it must cause. The names select the
    /// first and the last attack of the punch combo.
    /// </summary>
    public static TheoryData<string, int, UNITSTATE> Blows() => new()
    {
        { "jab", HitStop.LightFrames, UNITSTATE.HIT },
        { "finisher", HitStop.HeavyFrames, UNITSTATE.KNOCKDOWN },
    };

    [Theory]
    [MemberData(nameof(Blows))]
    public void A_landed_blow_holds_game_time_for_its_frames_and_the_reaction_keeps_its_game_time(string blow, int frames, UNITSTATE reaction)
    {
        var (player, enemy) = Fight();
        var attack = blow == "jab" ? PlayerAttacks.PunchCombo()[0] : PlayerAttacks.PunchCombo()[^1];
        attack.inflictor = player;

        float hitAt = Engine.Time.Time;
        enemy.Hit(attack);
        var trace = new List<(int Frame, float Time, UNITSTATE State)>();
        // Forty frames have to outlast both the hold and the recovery: trace[frames] is indexed
        // below, and First throws if the enemy is not IDLE by then.
        for (int f = 1; f <= 40; f++)
        {
            _host.Step();
            trace.Add((f, Engine.Time.Time, enemy.enemyState));
        }
        foreach (var (f, t, s) in trace) output.WriteLine($"{blow} +{f,2} frames: game time +{(t - hitAt) * 1000f,6:0.0} ms, {s}");

        // Compared without tolerance: during the hold the clock must not move at all.
        Assert.All(trace.Take(frames), e => Assert.Equal(hitAt, e.Time));
        Assert.Equal(blow == "finisher", Engine.Find(TemplateNames.HeavyHitEffect) != null);
        // The list counts from zero, so trace[frames] is the first frame after the hold and
        // trace[frames - 1] the last one inside it. The reaction must already show in that last
        // held frame.
        Assert.True(trace[frames].Time > hitAt, "game time never went on");
        Assert.Equal(reaction, trace[frames - 1].State);
        if (reaction == UNITSTATE.HIT)
        {
            // Ready comes after the recovery in game time, however long the game stood still.
            var ready = trace.First(e => e.State == UNITSTATE.IDLE);
            // The state can change only on a frame, so IDLE may come up to 1/60 s after the
            // recovery time ends. The 1e-4 on both sides absorbs float rounding.
            Assert.InRange(ready.Time - hitAt, enemy.hitRecoveryTime - 1e-4f, enemy.hitRecoveryTime + 1f / 60f + 1e-4f);
        }
    }

    [Fact]
    public void Turned_off_in_the_settings_a_landed_blow_holds_nothing()
    {
        var (player, enemy) = Fight();
        ComfortSettings.SetHitStop(Engine, false);
        var finisher = PlayerAttacks.PunchCombo()[^1];
        finisher.inflictor = player;
        float hitAt = Engine.Time.Time;
        enemy.Hit(finisher);
        _host.Step();
        // One step is enough, since with the hold on the clock would still read hitAt here.
        Assert.True(Engine.Time.Time > hitAt);
        Assert.Equal(1, Engine.Store.GetInt(StoreKeys.HitStopOff));
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(40, 0.4f)]
    public void The_stored_shake_strength_scales_the_camera_s_shake_from_the_level_s_start(int percent, float multiplier)
    {
        // Stored as a percentage before the level loads, so 40 must arrive at the camera as 0.4
        // without a further call.
        Engine.Store.SetInt(StoreKeys.ShakeStrength, percent);
        Fight();
        Assert.Equal(multiplier, Engine.FindObjectOfType<CamShake>()!.multiplier, 1e-4f);
    }

    [Fact]
    public void A_finisher_under_slow_motion_leaves_the_slow_motion_its_own_end()
    {
        var (player, enemy) = Fight();
        var kick = PlayerAttacks.KickCombo()[^1]; // knocks down with slow motion
        kick.inflictor = player;
        enemy.Hit(kick);
        _host.Step(HitStop.HeavyFrames);
        // After as many frames as a heavy hold lasts, the scale must be the slow motion's own
        // value, neither zero nor already back to 1. A second later it must have returned to 1.
        Assert.Equal(Engine.FindObjectOfType<CamSlowMotionDelay>()!.slowMotionTimeScale, Engine.Time.TimeScale);
        _host.StepSeconds(1);
        Assert.Equal(1f, Engine.Time.TimeScale);
    }
}
