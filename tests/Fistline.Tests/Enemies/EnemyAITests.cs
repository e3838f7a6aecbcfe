/*
 * Checks how enemies decide: who attacks and who waits, when one strikes, steps back or holds
 * still, and what a death or a scene change does to the shared lists. Each test has its own
 * EnemyRig with a floor, places enemies and often a player, and steps frames until the outcome
 * shows in the state, the tactic or the position. EnemyManager holds the lists in static members;
 * tests that need a split into attackers and waiting enemies call SetEnemyTactics once the enemies
 * have started, and later hits and deaths change that split.
 */
using System.Numerics;
using Fistline.Core;
using Fistline.Enemies;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Physics;
using Fistline.Platform.Rendering;

namespace Fistline.Tests.Enemies;

public sealed class EnemyAITests : IDisposable
{
    private readonly EnemyRig _rig = new();

    public EnemyAITests() => _rig.Floor();

    public void Dispose() => _rig.Dispose();

    /// <summary>Enemies started in one frame, far apart along the level, without a target.</summary>
    private EnemyAI[] Five(Action<EnemyAI>? setup = null)
    {
        var enemies = new EnemyAI[5];
        for (int i = 0; i < 5; i++) enemies[i] = _rig.Enemy("Enemy" + i, new Vector3(4f * i, 0f, 0f), setup);
        _rig.Step();
        return enemies;
    }

    private static ENEMYTACTIC[] Tactics(EnemyAI[] enemies) => enemies.Select(e => e.enemyTactic).ToArray();

    private const ENEMYTACTIC E = ENEMYTACTIC.ENGAGE, M = ENEMYTACTIC.KEEPMEDIUMDISTANCE;

    /// <summary>
    /// Without a wave system the tests see a limit of three attackers; this adds one with another
    /// limit. Call it before SetEnemyTactics, which hands out the places.
    /// </summary>
    private EnemyWaveSystem Waves(int maxAttackers) =>
        _rig.Engine.Build(() => _rig.Engine.CreateObject("Waves").AddComponent<EnemyWaveSystem>(w => w.MaxAttackers = maxAttackers));

    [Fact]
    public void With_a_limit_of_three_the_earliest_three_attack_and_a_death_promotes_the_fourth_at_once()
    {
        var enemies = Five();
        EnemyManager.SetEnemyTactics();
        Assert.Equal(new[] { E, E, E, M, M }, Tactics(enemies));

        // No step and no second SetEnemyTactics follow, so Death itself must hand the free place
        // to enemies[3].
        enemies[1].Death();
        Assert.Equal(new[] { E, E, E, M }, Tactics(new[] { enemies[0], enemies[2], enemies[3], enemies[4] }));
    }

    [Fact]
    public void A_hit_on_a_waiting_enemy_swaps_it_with_the_first_and_a_second_hit_leaves_four_attackers()
    {
        var enemies = Five();
        EnemyManager.SetEnemyTactics();

        enemies[3].Hit(EnemyRig.Attack(AnimatorNames.Punch1));
        Assert.Equal(new[] { M, E, E, E, M }, Tactics(enemies));

        // The place is taken from the first enemy in the list. enemies[0] already waits after the
        // previous hit, so nobody is sent back this time and three attackers become four.
        enemies[4].Hit(EnemyRig.Attack(AnimatorNames.Punch1));
        Assert.Equal(new[] { M, E, E, E, E }, Tactics(enemies));
    }

    [Fact]
    public void A_limit_of_zero_keeps_everyone_at_medium_distance_yet_an_enemy_in_reach_still_attacks()
    {
        Waves(0);
        var player = _rig.Player(new Vector3(-1f, 0f, 0f));
        var enemies = Five();
        EnemyManager.SetEnemyTactics();
        Assert.All(enemies, e => Assert.Equal(M, e.enemyTactic));

        // The limit governs only the tactic: enemies[0] stands 1 unit from the player, within
        // reach, and needs just its attack interval to pass. The test never assigned its target,
        // so it has to find the player itself.
        _rig.StepSeconds(enemies[0].attackInterval + 0.1f);
        Assert.Equal(UNITSTATE.ATTACK, enemies[0].enemyState);
        Assert.Same(player, enemies[0].target);
    }

    [Theory]
    [InlineData(-1f, true)]
    [InlineData(-6f, false)]
    public void A_standing_enemy_attacks_in_reach_and_otherwise_stands_ready(float playerX, bool attacks)
    {
        _rig.Player(new Vector3(playerX, 0f, 0f));
        var e = _rig.Enemy("Enemy", Vector3.Zero, s => s.enemyTactic = ENEMYTACTIC.STANDSTILL);
        // Any state but IDLE before the first ATTACK fails, so even one frame of walking is
        // caught. Only the row with the player 1 unit away leaves the loop early.
        for (int i = 0; i < 100; i++) // the first attack waits one attack interval
        {
            _rig.Step();
            if (e.enemyState == UNITSTATE.ATTACK) break;
            Assert.Equal(UNITSTATE.IDLE, e.enemyState);
        }
        Assert.Equal(attacks, e.enemyState == UNITSTATE.ATTACK);
        Assert.Equal(0f, e.Transform.Position.X, 1e-3f);
    }

    [Fact]
    public void Waiting_enemies_each_keep_a_distance_of_their_own_a_step_further_along_the_road()
    {
        _rig.Player(new Vector3(-8f, 0f, 0f));
        // The farthest enemy starts 16 - (-8) = 24 units away. Marking the target as spotted
        // beforehand keeps sightDistance out of the test.
        var enemies = Five(e => e.targetSpotted = true);
        EnemyManager.SetEnemyTactics();
        var waiting = enemies.Where(e => e.enemyTactic == M).ToArray();
        Assert.Equal(new[] { 0, 1 }, waiting.Select(e => e.hoverSlot));
        Assert.All(enemies.Where(e => e.enemyTactic == E), e => Assert.Equal(0, e.hoverSlot));

        _rig.StepSeconds(14); // the last one walks some 20 m
        for (int slot = 0; slot < waiting.Length; slot++)
        {
            // Slot 0 keeps midRangeDistance, slot 1 one HoverSpacing more. Standing up to
            // RangeMarging closer than that still counts as in place, with 0.1 of tolerance at
            // both ends.
            float kept = waiting[slot].midRangeDistance + EnemyAI.HoverSpacing * slot;
            Assert.InRange(waiting[slot].distance, kept - waiting[slot].RangeMarging - 0.1f, kept + 0.1f);
        }

        // A hit makes the last waiting one an attacker; the one sent back takes the free place.
        waiting[1].Hit(EnemyRig.Attack(AnimatorNames.Punch1));
        // The slots are read in list order: enemies[0], sent back, must hold slot 0 and enemies[3]
        // slot 1, although enemies[3] had slot 0 before. After a swap they are therefore counted
        // anew down the list.
        Assert.Equal(new[] { 0, 1 }, enemies.Where(e => e.enemyTactic == M).Select(e => e.hoverSlot));
    }

    [Fact]
    public void An_enemy_in_reach_but_inside_its_target_steps_back_to_striking_distance_before_it_attacks()
    {
        _rig.Player(new Vector3(-0.3f, 0f, 0.6f));
        var e = _rig.Enemy("Enemy", Vector3.Zero);
        bool attacked = false;
        for (int i = 0; i < 180 && !attacked; i++)
        {
            _rig.Step();
            attacked = e.enemyState == UNITSTATE.ATTACK;
        }
        Assert.True(attacked);
        Assert.True(e.Transform.Position.X >= -0.3f + EnemyActions.MinStrikeDistance - 0.05f, $"attacked from {e.Transform.Position.X}");
    }

    [Fact]
    public void An_enemy_whose_depth_aims_past_a_wall_slides_along_the_level_to_its_target()
    {
        _rig.Player(new Vector3(-3f, 0f, -1.4f));
        var e = _rig.Enemy("Enemy", new Vector3(0f, 0f, -1.4f), s => s.lookaheadDistance = 0.5f);
        // The wall's near face lies at z = -2.08 + 0.2 = -1.88, 0.48 from the line both stand on,
        // so the way along x is free while a move in depth soon meets it.
        _rig.Units.Box("Edge", new Vector3(0f, 1f, -2.08f), new Vector3(20f, 2f, 0.4f)); // along the level, just past both
        _rig.StepSeconds(0.2f);
        e.ZSpread = 1.4f; // its place in the crowd: a depth beyond the wall
        _rig.StepSeconds(3f);

        Assert.True(e.Transform.Position.X < -3f + e.attackRangeDistance, $"stayed at {e.Transform.Position.X}, wall spotted {e.wallspotted}");
    }

    /// <summary>
    /// The wall's face is at x = 0.7 - 0.2 = 0.5. With the player at -0.5 the gap is already wide
    /// enough, so the enemy hardly moves. At -0.15 there is too little room behind it to gain
    /// MinStrikeDistance, so it has to cross the player's x and strike from the other side.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, -0.05f, 0.05f)] // a blow lands from there: it strikes where the wall stopped it
    [InlineData(-0.15f, -2f, -0.15f - EnemyActions.MinStrikeDistance + 0.05f)] // none would: it goes round to the far side
    public void An_enemy_inside_its_target_with_a_wall_at_its_back_still_strikes(float playerX, float fromX, float toX)
    {
        _rig.Player(new Vector3(playerX, 0f, 0.6f));
        var e = _rig.Enemy("Enemy", Vector3.Zero, s => s.lookaheadDistance = 0.3f); // the game's: the sensor looks where it walks
        _rig.Units.Box("Wall", new Vector3(0.7f, 1f, 0f), new Vector3(0.4f, 2f, 4f)); // its face half a metre behind
        bool attacked = false;
        for (int i = 0; i < 180 && !attacked; i++)
        {
            _rig.Step();
            attacked = e.enemyState == UNITSTATE.ATTACK;
        }
        Assert.True(attacked, $"{e.enemyState} at {e.Transform.Position.X}, wall spotted {e.wallspotted}");
        Assert.InRange(e.Transform.Position.X, fromX, toX);
    }

    [Fact]
    public void An_engaging_enemy_in_reach_whose_last_walk_found_a_pit_neither_attacks_nor_moves()
    {
        _rig.Player(new Vector3(-1f, 0f, 0f));
        var e = _rig.Enemy("Enemy", Vector3.Zero);
        _rig.Step(2);
        // Set by hand after the first frames, in place of a walk that met a pit. ATTACKRANGE at
        // the end shows that the flag, not the distance, holds the enemy back.
        e.cliffSpotted = true;
        _rig.Step(60);
        Assert.Equal(UNITSTATE.IDLE, e.enemyState);
        Assert.Equal(0f, e.Transform.Position.X, 1e-3f);
        Assert.Equal(RANGE.ATTACKRANGE, e.range);
    }

    [Fact]
    public void An_enemy_that_has_not_seen_the_target_decides_nothing_even_when_hit_until_it_comes_in_sight()
    {
        var player = _rig.Player(new Vector3(-12f, 0f, 0f));
        var e = _rig.Enemy("Enemy", Vector3.Zero, s => s.sightDistance = 10f);
        _rig.Step(30);
        e.Hit(EnemyRig.Attack(AnimatorNames.Punch1));
        _rig.StepSeconds(e.hitRecoveryTime + 0.1f);
        float x = e.Transform.Position.X;
        for (int i = 0; i < 60; i++)
        {
            _rig.Step();
            Assert.Equal(UNITSTATE.IDLE, e.enemyState);
        }
        Assert.False(e.targetSpotted);
        Assert.Equal(x, e.Transform.Position.X, 1e-3f);

        // 9 units is inside the sight distance of 10, where 12 was not; two frames are enough to
        // spot the player and start walking.
        player.Transform.Position = new Vector3(-9f, 0f, 0f);
        _rig.Step(2);
        Assert.True(e.targetSpotted);
        Assert.Equal(UNITSTATE.WALK, e.enemyState);
    }

    /// <summary>
    /// Attack range also needs a depth gap below 1: at 1.4 along the level, 0.99 passes and 1.0
    /// falls to close range. From 3 units along the level the straight line decides: 3.0 along and
    /// 3.4 deep give sqrt(9 + 11.56) = 4.53, which is far, while 3.0 alone is mid range.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, RANGE.ATTACKRANGE)]
    [InlineData(1.4f, 0.99f, RANGE.ATTACKRANGE)]
    [InlineData(1.4f, 1.0f, RANGE.CLOSERANGE)]
    [InlineData(2.9f, 0f, RANGE.CLOSERANGE)]
    [InlineData(3.0f, 0f, RANGE.MIDRANGE)]
    [InlineData(3.0f, 3.4f, RANGE.FARRANGE)]
    [InlineData(4.6f, 0f, RANGE.FARRANGE)]
    public void Range_bands_follow_the_distance_along_the_level_then_the_straight_line(float ax, float az, RANGE expected)
    {
        var player = _rig.Player(new Vector3(-ax, 0f, az));
        var e = _rig.Enemy("Enemy", Vector3.Zero, s => s.enableAI = false);
        e.target = player;
        Assert.Equal(expected, e.GetDistanceToTarget());
    }

    [Fact]
    public void Five_enemies_started_together_spread_in_depth_and_engaging_ones_aim_within_reach()
    {
        var enemies = Five(s => s.Owner.GetComponent<CapsuleCollider>()!.Radius = 0.3f);
        _rig.StepSeconds(EnemyAI.ZSpreadDelay + 0.02f);
        var spread = enemies.Select(e => e.ZSpread).ToArray();
        // The first four lie 1.2 apart. A fifth step of the same size would end at 2.4, but the
        // value is held to 1.3.
        Assert.Equal(new[] { -2.4f, -1.2f, 0f, 1.2f, 1.3f }, spread, new FloatNear(1e-4f));
    }

    [Fact]
    public void An_enemy_that_touches_the_player_dies_once_pays_its_coins_once_and_counts_once()
    {
        // The enemy dies by contact, so collisions between the two layers are switched on here. An
        // attack range of 0.1 makes it walk into the player instead of stopping short to strike.
        _rig.Physics.Layers.SetCollision(GameLayers.Enemy, GameLayers.Player, true);
        int destroyed = 0;
        UnitEventHandler count = _ => destroyed++;
        EnemyActions.OnUnitDestroy += count;
        _rig.Engine.Store.SetInt(StoreKeys.Best, 10);
        _rig.Engine.Store.SetInt(StoreKeys.Best2, 10);
        var player = _rig.Player(new Vector3(-3f, 0f, 0f));
        var e = _rig.Enemy("Enemy", Vector3.Zero, s => { s.point = 5; s.attackRangeDistance = 0.1f; });

        _rig.StepSeconds(3f);

        Assert.True(e.isDead);
        Assert.Equal(1, destroyed);
        Assert.Equal(15, _rig.Engine.Store.GetInt(StoreKeys.Best));
        Assert.Equal(15, _rig.Engine.Store.GetInt(StoreKeys.Best2));
        Assert.DoesNotContain(e.Owner, EnemyManager.enemyList);
        Assert.Equal(PhysicsLayers.Default, e.Owner.Layer);
        Assert.True(SceneObject.Exists(player));
    }

    [Fact]
    public void A_dead_enemy_dies_only_once_and_takes_no_more_hits_while_it_blinks()
    {
        int destroyed = 0;
        UnitEventHandler count = _ => destroyed++;
        EnemyActions.OnUnitDestroy += count;
        var e = _rig.Enemy("Enemy", Vector3.Zero, s => s.point = 7, hp: 5);
        _rig.Step(2);
        e.Hit(EnemyRig.Attack(AnimatorNames.Punch1, damage: 5));
        _rig.Step(10); // the AI, now off, makes the dead enemy ready every frame
        Assert.Equal(UNITSTATE.IDLE, e.enemyState);
        int effects = _rig.HitEffects();

        // The state is IDLE again, so it cannot tell this corpse from a living enemy. A hit, a
        // direct Death and the Death message must all be turned away on other grounds, or the
        // coins would be paid twice.
        e.Hit(EnemyRig.Attack(AnimatorNames.Punch1, damage: 5));
        e.Death();
        e.Owner.SendMessage(MessageNames.Death);

        Assert.Equal(1, destroyed);
        Assert.Equal(7, _rig.Engine.Store.GetInt(StoreKeys.Best));
        Assert.Equal(7, _rig.Engine.Store.GetInt(StoreKeys.Best2));
        Assert.Equal(effects, _rig.HitEffects());
        _rig.StepSeconds(EnemyAI.DeathFlickerDelay + 2.1f);
        Assert.False(SceneObject.Exists(e.Owner));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // as in the game: the corpse lying still has fallen asleep by then
    public void A_dead_enemy_leaves_the_physics_when_it_starts_to_blink_and_not_before(bool sleep)
    {
        _rig.Physics.AllowSleep = sleep;
        var e = _rig.Enemy("Enemy", Vector3.Zero, hp: 5);
        e.Owner.Transform.GetChild(0).Owner.AddComponent<MeshRenderer>(); // something to blink
        _rig.Step(2);
        int bodies = _rig.Physics.BodyCount;
        var everything = PhysicsLayers.AllLayers;
        var around = e.Transform.Position + new Vector3(0f, 1f, 0f);

        e.Hit(EnemyRig.Attack("Punch1", damage: 5));
        // The checks fall 0.2 s before the flicker delay ends and, with the 0.4 s below, 0.2 s
        // after it. The probe sphere is centred 1 unit above the enemy's position with radius 0.5,
        // so it stays clear of the floor.
        _rig.StepSeconds(EnemyAI.DeathFlickerDelay - 0.2f);
        Assert.Equal(bodies, _rig.Physics.BodyCount);
        Assert.True(_rig.Physics.CheckSphere(around, 0.5f, everything));
        Assert.Equal(sleep, e.rb!.IsSleeping);

        _rig.StepSeconds(0.4f);
        Assert.True(SceneObject.Exists(e.Owner), "the corpse still blinks");
        Assert.Equal(bodies - 1, _rig.Physics.BodyCount);
        var found = new List<Collider>();
        _rig.Physics.OverlapSphere(around, 0.5f, everything, found);
        Assert.DoesNotContain(found, c => c.Owner == e.Owner);
    }

    [Fact]
    public void Entries_gone_since_the_last_rebuild_are_skipped_when_a_hit_enemy_takes_an_attacker_place()
    {
        Waves(2);
        var enemies = Five();
        EnemyManager.SetEnemyTactics();
        // A limit of two gave E, E, M, M, M. With enemies[0] gone, the swap has to pass over its
        // stale entry and take the place of enemies[1], the next one still there.
        _rig.Engine.Remove(enemies[0].Owner); // gone without dying: the active list still names it
        _rig.Step();

        enemies[3].Hit(EnemyRig.Attack(AnimatorNames.Punch1));

        Assert.Equal(M, enemies[1].enemyTactic);
        Assert.Equal(E, enemies[3].enemyTactic);
    }

    [Fact]
    public void A_new_scene_starts_with_no_active_enemies()
    {
        _rig.Engine.Resources.AddScene("Next", _ => { });
        Five();
        EnemyManager.getActiveEnemies();
        Assert.Equal(5, EnemyManager.activeEnemies.Count);

        _rig.Engine.LoadSceneNow("Next");

        Assert.Empty(EnemyManager.activeEnemies);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void A_new_scene_drops_the_registered_enemies_that_went_with_the_old_one_and_keeps_those_that_outlive_it(int survivors)
    {
        _rig.Engine.Resources.AddScene("Next", _ => { });
        var enemies = Five();
        for (int i = 0; i < survivors; i++) enemies[i].Owner.SurviveSceneLoads();

        // The second load shows that survivors stay registered, once each and in order, beyond the
        // first change of scene.
        _rig.Engine.LoadSceneNow("Next");
        _rig.Engine.LoadSceneNow("Next");

        Assert.Equal(enemies.Take(survivors).Select(e => e.Owner), EnemyManager.enemyList);
    }

    [Fact]
    public void When_the_player_dies_every_enemy_stops_for_good_and_the_register_empties()
    {
        _rig.Player(new Vector3(-6f, 0f, 0f));
        var enemies = Five();
        _rig.Step(5);
        EnemyManager.PlayerHasDied();
        _rig.Step(); // the last walk's velocity still reaches the body once
        float x = enemies[0].Transform.Position.X;
        _rig.Step(30);
        Assert.Empty(EnemyManager.enemyList);
        Assert.All(enemies, e => Assert.False(e.enableAI));
        Assert.Equal(UNITSTATE.IDLE, enemies[0].enemyState);
        Assert.Equal(x, enemies[0].Transform.Position.X, 1e-3f);
    }

    private sealed class FloatNear(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code; a constant is
        /// what keeps that rule for every pair.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
