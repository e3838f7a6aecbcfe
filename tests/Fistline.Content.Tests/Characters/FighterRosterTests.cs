/*
 * Checks the roster's fighters by spawning their templates and reading movement, combat and health
 * values off the components. Most tests compare a fighter with the all-rounder in the shop's
 * default slot or with another fighter, so they state relations instead of fixed numbers. One test
 * ties attack timings to the animation clips, and the last loads a level to see that the chosen
 * fighter arrives there. That choice lives in a static setting, which is cleared after each test.
 */
using Fistline.Content.Characters;
using Fistline.Content.UI;
using Fistline.Core;
using Fistline.Economy;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Animation;
using Fistline.Platform.Physics;
using Fistline.Player;

namespace Fistline.Content.Tests.Characters;

/// <summary>The eight fighters: each built and paced its own way, fighting as its kind should, spawning as chosen.</summary>
public sealed class FighterRosterTests : IDisposable
{
    private readonly HeadlessHost _host = new(new EngineOptions { Content = GameContent.Register });

    /// <summary>
    /// The setting is static and outlives the host, so a fighter chosen in one test would otherwise
    /// still be chosen in the next.
    /// </summary>
    public void Dispose() => GlobalGameSettings.Player1Prefab = null;

    /// <summary>
    /// One row per roster entry, so a fighter added to the roster is covered by the theories that
    /// use this.
    /// </summary>
    public static TheoryData<int> Slots() => new(FighterRoster.Fighters.Select(f => f.Slot));

    private SceneObject Spawn(int slot) => _host.Engine.Spawn(FighterRoster.BySlot(slot).Template)!;

    /// <summary>What a player feels of a fighter, read off the spawned character.</summary>
    private sealed record Feel(float Walk, float Jump, int Hp, int PunchDamage, int KickDamage, float ChainTime, float PunchReach, float KickReach);

    /// <summary>
    /// Condenses a fighter into comparable numbers: damage is summed over a combo, reach is the
    /// furthest attack of a combo, and chain time adds up the durations of both combos.
    /// </summary>
    private Feel FeelOf(int slot)
    {
        var root = Spawn(slot);
        var move = root.GetComponent<PlayerMovement>()!;
        var combat = root.GetComponent<PlayerCombat>()!;
        return new Feel(move.walkSpeed, move.JumpForce, root.GetComponent<HealthSystem>()!.MaxHp,
            combat.PunchCombo.Sum(a => a!.damage), combat.KickCombo.Sum(a => a!.damage),
            combat.PunchCombo.Concat(combat.KickCombo).Sum(a => a!.duration),
            combat.PunchCombo.Max(a => a!.collDistance), combat.KickCombo.Max(a => a!.collDistance));
    }

    // Against the all-rounder: +1 more, -1 less, 0 the same.
    [Theory]
    //          slot walk jump  hp punch kick chain punchReach kickReach
    [InlineData(1, +1, +1, -1, -1, -1, -1, 0, 0)] // the quick light boxer
    [InlineData(3, +1, +1, -1, -1, +1, 0, 0, +1)] // the long-legged kicker
    [InlineData(4, +1, 0, -1, +1, -1, -1, +1, 0)] // the brawler with heavy hands
    [InlineData(5, -1, -1, +1, +1, +1, +1, 0, 0)] // the slow heavy hitter
    [InlineData(6, +1, +1, -1, -1, 0, -1, 0, +1)] // the acrobat
    [InlineData(7, +1, +1, +1, +1, -1, +1, +1, 0)] // the long-armed puncher
    [InlineData(8, -1, -1, +1, +1, +1, +1, +1, +1)] // the giant
    public void Each_fighter_differs_from_the_all_rounder_as_its_kind_should(int slot, int walk, int jump, int hp,
        int punch, int kick, int chain, int punchReach, int kickReach)
    {
        // The default slot is the yardstick, so changing the all-rounder's values can turn the
        // expected signs of the other fighters.
        var basis = FeelOf(Shop.DefaultSlot);
        var feel = FeelOf(slot);
        // All eight signs are compared as one tuple, so a failure shows the whole profile at once.
        // Hit points and damage are whole numbers and need no tolerance; the floats go through
        // Sign.
        Assert.Equal((walk, jump, hp, punch, kick, chain, punchReach, kickReach),
            (Sign(feel.Walk, basis.Walk), Sign(feel.Jump, basis.Jump), Math.Sign(feel.Hp - basis.Hp),
                Math.Sign(feel.PunchDamage - basis.PunchDamage), Math.Sign(feel.KickDamage - basis.KickDamage),
                Sign(feel.ChainTime, basis.ChainTime), Sign(feel.PunchReach, basis.PunchReach), Sign(feel.KickReach, basis.KickReach)));
    }

    /// <summary>
    /// Differences under 0.0001 count as equal, so rounding can't pass for a real difference:
    /// 1.00005 against 1 gives 0, 1.2 against 1 gives +1.
    /// </summary>
    private static int Sign(float value, float basis) => MathF.Abs(value - basis) < 1e-4f ? 0 : Math.Sign(value - basis);

    [Theory]
    [InlineData(1, 8)] // the light boxer against the giant
    [InlineData(2, 5)] // the all-rounder against the heavy hitter
    [InlineData(5, 8)] // the heavy hitter against the giant
    [InlineData(6, 7)] // the acrobat against the long-armed puncher
    public void A_heavier_fighter_is_shoved_back_less_by_a_hit_and_stands_at_least_as_many_before_going_down(int lighter, int heavier)
    {
        var light = Spawn(lighter).GetComponent<PlayerCombat>()!;
        var heavy = Spawn(heavier).GetComponent<PlayerCombat>()!;
        // The shove must be strictly weaker for the heavier fighter, while the hit count before a
        // knockdown may be equal.
        Assert.True(light.hitKnockBackForce > heavy.hitKnockBackForce, $"{light.hitKnockBackForce} against {heavy.hitKnockBackForce}");
        Assert.True(light.knockdownHitCount <= heavy.knockdownHitCount);
    }

    [Fact]
    public void No_two_fighters_feel_the_same()
    {
        // Feel is a record, so Distinct compares by value: two fighters count as the same only if
        // all eight numbers match exactly.
        var feels = FighterRoster.Fighters.Select(f => FeelOf(f.Slot)).ToList();
        Assert.Equal(feels.Count, feels.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void Every_unarmed_attack_lands_and_ends_with_its_clip_played_at_the_fighter_s_tempo(int slot)
    {
        var root = Spawn(slot);
        var combat = root.GetComponent<PlayerCombat>()!;
        // The animation controller sits on the graphics child, not on the root that carries the
        // combat component.
        var definition = root.Transform.Find(FighterParts.GraphicsName)!.Owner.GetComponent<AnimationController>()!.Definition!;
        var records = combat.PunchCombo.Concat(combat.KickCombo)
            .Append(combat.RunningPunch).Append(combat.RunningKick).Append(combat.GroundPunchData).Append(combat.GroundKickData);
        foreach (var record in records)
        {
            // The trigger name links three things: the attack record, the clip's move and the
            // controller's state. Single fails if the move or the state is missing or appears
            // twice.
            var move = PlayerAttackClips.All.Single(m => m.Trigger == record!.animTrigger);
            // Multiplying by the state's speed turns game time into clip time. At speed 1.5, a hit
            // 0.2 seconds into the attack falls 0.3 seconds into the clip.
            var state = definition.States.Single(s => s.Name == move.Trigger);
            // The record's hit comes when the clip, played at the state's speed, reaches its impact.
            Assert.Equal(move.Impact, record!.hitTime * state.Speed, 3);
            Assert.True(record.duration > record.hitTime, $"{move.Trigger} ends before it lands");
            Assert.True(record.duration * state.Speed <= move.Length + 1e-3f, $"{move.Trigger} holds the fighter after its clip ended");
        }
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void A_longer_reach_hits_further_out_and_still_hits_an_enemy_standing_close(int slot)
    {
        var basis = Spawn(Shop.DefaultSlot).GetComponent<PlayerCombat>()!;
        var combat = Spawn(slot).GetComponent<PlayerCombat>()!;
        // Zip pairs attacks by their place in the combo and stops at the end of the shorter one.
        var pairs = combat.PunchCombo.Zip(basis.PunchCombo).Concat(combat.KickCombo.Zip(basis.KickCombo));
        foreach (var (mine, plain) in pairs)
        {
            // The hit volume is centred on collDistance: distance 1 and size 0.6 cover 0.7 to 1.3.
            // Moving the centre out by 0.2 therefore needs 0.4 more size to keep the near edge
            // where it was.
            static (float Near, float Far) Span(DamageObject d) => (d.collDistance - d.CollSize / 2f, d.collDistance + d.CollSize / 2f);
            var (near, far) = Span(mine!);
            var (plainNear, plainFar) = Span(plain!);
            Assert.True(near <= plainNear + 1e-4f, $"{mine!.animTrigger} misses what the all-rounder hits up close: {near:F2} against {plainNear:F2}");
            // Skipped for attacks of equal or shorter reach, which is also why the all-rounder
            // passes when compared with itself.
            if (mine!.collDistance > plain!.collDistance) Assert.True(far > plainFar, $"{mine.animTrigger} reaches no further");
        }
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void The_chosen_fighter_spawns_in_the_level_with_its_pace_toughness_name_and_portrait(int slot)
    {
        var fighter = FighterRoster.BySlot(slot);
        var engine = _host.Engine;
        // Must be set before the level loads, because the player is spawned from this choice.
        GlobalGameSettings.Player1Prefab = engine.Resources.GetTemplate(fighter.Template);
        engine.LoadSceneNow(SceneNames.Level1);
        _host.Step(2);

        var player = engine.FindWithTag(TagNames.Player)!;
        var move = player.GetComponent<PlayerMovement>()!;
        var health = player.GetComponent<HealthSystem>()!;
        Assert.Equal((fighter.Style.WalkSpeed, fighter.Style.RunSpeed, fighter.Style.JumpForce), (move.walkSpeed, move.runSpeed, move.JumpForce));
        // Current hit points are checked along with the maximum, so the fighter must start at full
        // health.
        Assert.Equal((fighter.Style.HitPoints, fighter.Style.HitPoints), (health.MaxHp, health.CurrentHp));
        Assert.Equal(fighter.Style.Mass, player.GetComponent<Rigidbody>()!.Mass);
        Assert.Equal(fighter.Name, health.PlayerName);
        // Compares references, so asking for the same fighter's portrait again has to return the
        // same object, as with the mesh below.
        Assert.Same(FighterRoster.Portrait(fighter), health.HUDPortrait);
        Assert.Same(FighterBuilder.MeshFor(fighter.Look), player.GetComponentInChildren<Fistline.Platform.Rendering.MeshRenderer>()!.Mesh);
    }
}
