/*
 * Checks the single moves of an enemy: attacks, hits, blocks, knockdowns, walking and the picking
 * of a name. Most tests take an enemy from Standing and call its methods directly, with the state,
 * target or distance set by hand where the outcome depends on it. Stepping the rig then lets
 * delayed calls and physics run. Results are read from enemyState, the fired animator triggers,
 * the hit points and the body's velocity.
 */
using System.Numerics;
using Fistline.Core;
using Fistline.Enemies;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Physics;

namespace Fistline.Tests.Enemies;

public sealed class EnemyActionsTests : IDisposable
{
    private readonly EnemyRig _rig = new();

    public EnemyActionsTests() => _rig.Floor();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The setup is handed over before the ten steps, so its values are in place when the enemy
    /// starts.
    /// </summary>
    private EnemyActions Standing(Action<EnemyActions>? setup = null, int hp = 20, float x = 0f)
    {
        var e = _rig.Actions("Enemy", new Vector3(x, 0f, 0f), setup, hp);
        _rig.Step(10); // started and settled on the floor
        return e;
    }

    [Fact]
    public void Attacks_in_list_order_play_A_B_C_then_A_with_the_box_and_ready_delay_of_the_attack_fired()
    {
        var player = _rig.Player(new Vector3(-1f, 0f, 0f));
        var a = EnemyRig.Attack("A", damage: 1, duration: 0.3f);
        var b = EnemyRig.Attack("B", damage: 2, duration: 0.5f);
        b.collDistance = 3f; // its box lies beyond the player
        var c = EnemyRig.Attack("C", damage: 3, duration: 0.7f);
        var e = Standing(s => { s.AttackList = new[] { a, b, c }; s.target = player; });
        var taken = player.GetComponent<DamageLog>()!.Taken;

        foreach (var (attack, trigger) in new[] { (a, "A"), (b, "B"), (c, "C"), (a, "A") })
        {
            e.ATTACK();
            Assert.True(EnemyRig.Fired(e, trigger), trigger);
            Assert.Same(attack, e.LastAttack);
            Assert.Same(e.Owner, attack.inflictor);
            Assert.Equal(UNITSTATE.ATTACK, e.enemyState);
            // ATTACK only starts the blow and CheckForHit deals the damage; if both did, the final
            // list a, c, a would hold extra entries.
            int before = taken.Count;
            e.CheckForHit();
            Assert.Equal(attack == b ? before : before + 1, taken.Count);
            // These two waits bracket the ready delay. For A, 0.3 - 0.04 = 0.26 s is still
            // attacking and 0.26 + 0.06 = 0.32 s is ready again, so each round ends IDLE before
            // the next attack.
            _rig.StepSeconds(attack.duration - 0.04f);
            Assert.Equal(UNITSTATE.ATTACK, e.enemyState);
            _rig.StepSeconds(0.06f);
            Assert.Equal(UNITSTATE.IDLE, e.enemyState);
        }
        Assert.Equal(new[] { a, c, a }, taken);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void An_enemy_waits_out_the_players_jump_unless_it_attacks_airborne_players(bool jumping, bool airborne, bool attacks)
    {
        var player = _rig.Player(new Vector3(-1f, 0f, 0f));
        player.AddComponent<UnitState>(); // the movement needs one, as on the game's player
        var movement = player.AddComponent<Fistline.Player.PlayerMovement>();
        var e = Standing(s => { s.target = player; s.AttackPlayerAirborne = airborne; });
        // No frame passes between this and ATTACK, so the movement's own update cannot change the
        // flag first.
        movement.jumpInProgress = jumping;
        e.ATTACK();
        Assert.Equal(attacks ? UNITSTATE.ATTACK : UNITSTATE.IDLE, e.enemyState);
        Assert.Equal(attacks, EnemyRig.Fired(e, AnimatorNames.EnemyPunch));
    }

    [Fact]
    public void An_enemy_on_the_ground_ignores_normal_attacks_and_takes_ground_attacks_with_the_ground_hit_sequence()
    {
        var e = Standing(s => { s.KnockdownTimeout = 0.5f; s.standUpTime = 0.3f; });
        var health = e.GetComponent<HealthSystem>()!;
        e.enemyState = UNITSTATE.KNOCKDOWNGROUNDED;
        // Five seconds reach past the end of the test, so this call can vanish only by being
        // cancelled: the ignored hit must leave it, the ground hit must remove it.
        e.CallLater(nameof(EnemyActions.Ready), 5f);

        e.Hit(EnemyRig.Attack(AnimatorNames.Punch1, damage: 3));
        Assert.Equal(UNITSTATE.KNOCKDOWNGROUNDED, e.enemyState);
        Assert.Equal(20, health.CurrentHp);
        Assert.Equal(0, _rig.HitEffects());
        Assert.True(e.IsCallPending(nameof(EnemyActions.Ready)), "a normal attack cancelled the pending ready");

        e.Hit(EnemyRig.Attack(AnimatorNames.GroundPunch, damage: 3, ground: true));
        Assert.Equal(UNITSTATE.GROUNDHIT, e.enemyState);
        Assert.Equal(17, health.CurrentHp);
        Assert.True(EnemyRig.Fired(e, AnimatorNames.GroundHit));
        Assert.False(e.IsCallPending(nameof(EnemyActions.Ready)), "the ground hit keeps no earlier ready");

        // While the ground hit runs, nothing lands.
        e.Hit(EnemyRig.Attack(AnimatorNames.GroundKick, damage: 3, ground: true));
        Assert.Equal(17, health.CurrentHp);

        // StandUp fires KnockdownTimeout, 0.5 s, after the ground hit, while the state stays
        // GROUNDHIT; standUpTime, 0.3 s, later the enemy is ready. The checks fall at 0.52 s and
        // 0.84 s.
        _rig.StepSeconds(0.52f);
        Assert.True(EnemyRig.Fired(e, AnimatorNames.StandUp));
        Assert.Equal(UNITSTATE.GROUNDHIT, e.enemyState);
        _rig.StepSeconds(0.32f);
        Assert.Equal(UNITSTATE.IDLE, e.enemyState);
    }

    [Fact]
    public void An_enemy_flying_through_a_knockdown_ignores_every_hit()
    {
        var e = Standing();
        e.enemyState = UNITSTATE.KNOCKDOWN;
        // Neither overriding the defence nor being a ground attack gets through, so KNOCKDOWN
        // outranks both.
        e.Hit(EnemyRig.Attack(AnimatorNames.Punch1, damage: 5, defenceOverride: true));
        e.Hit(EnemyRig.Attack(AnimatorNames.GroundPunch, damage: 5, ground: true));
        Assert.Equal(20, e.GetComponent<HealthSystem>()!.CurrentHp);
        Assert.Equal(UNITSTATE.KNOCKDOWN, e.enemyState);
    }

    /// <summary>
    /// Chances of 0 and 100 leave nothing to the random roll, so all twenty rounds must agree.
    /// Blocked, the 100 hit points remain; not blocked, 100 - 20 × 1 = 80 are left after twenty
    /// impacts. An attack that overrides the defence lands even at a chance of 100.
    /// </summary>
    [Theory]
    [InlineData(0f, false, false)]
    [InlineData(100f, false, true)]
    [InlineData(100f, true, false)]
    public void Defend_chance_decides_every_block_and_a_blocked_hit_does_no_harm_but_cancels_the_attack(
        float chance, bool defenceOverride, bool blocks)
    {
        var player = _rig.Player(new Vector3(-1f, 0f, 0f));
        var e = Standing(s => { s.defendChance = chance; s.target = player; }, hp: 100);
        var health = e.GetComponent<HealthSystem>()!;
        for (int i = 0; i < 20; i++)
        {
            e.Ready();
            e.CallLater(nameof(EnemyActions.Ready), 5f);
            e.Hit(EnemyRig.Attack(AnimatorNames.Punch1, damage: 1, defenceOverride: defenceOverride, inflictor: player));
            Assert.Equal(blocks ? UNITSTATE.DEFEND : UNITSTATE.HIT, e.enemyState);
            Assert.Equal(blocks, EnemyRig.Fired(e, AnimatorNames.Defend));
            // A block leaves no ready pending, so the Ready at the top of each round is what ends
            // DEFEND here. An unblocked hit must leave one.
            Assert.True(e.IsCallPending(nameof(EnemyActions.Ready)) == !blocks, "the hit's own ready or none");
            _rig.Step();
        }
        Assert.Equal(blocks ? 100 : 80, health.CurrentHp);
        Assert.Equal(blocks ? 0 : 20, _rig.HitEffects());
    }

    [Fact]
    public void The_hit_that_takes_the_last_hit_point_shows_the_impact_and_leaves_the_rest_to_the_death()
    {
        var player = _rig.Player(new Vector3(2f, 0f, 0f)); // behind: a surviving enemy would turn to it
        var e = _rig.Enemy("Enemy", Vector3.Zero, s => s.target = player, hp: 1);
        _rig.Step(10);
        e.TurnToDir(DIRECTION.Right);
        var facing = e.Transform.Rotation;

        // Damage 5 meets a single hit point with the knockdown flag set: the death must win over
        // the knockdown, the turn to the attacker and the hit animation.
        e.Hit(EnemyRig.Attack(AnimatorNames.Kick3, damage: 5, knockDown: true, inflictor: player));

        Assert.Equal(1, _rig.HitEffects());
        Assert.True(e.isDead);
        Assert.Equal(UNITSTATE.DEATH, e.enemyState);
        Assert.Equal(facing, e.Transform.Rotation);
        Assert.True(EnemyRig.Fired(e, AnimatorNames.Death));
        Assert.False(EnemyRig.Fired(e, AnimatorNames.KnockDownUp));
        Assert.False(EnemyRig.Fired(e, AnimatorNames.Hit1) | EnemyRig.Fired(e, AnimatorNames.Hit2));
        _rig.Step(5);
        Assert.False(EnemyRig.Fired(e, AnimatorNames.KnockDownUp));
    }

    [Fact]
    public void At_equal_x_the_look_faces_left_while_the_hit_turn_and_the_knockdown_face_right()
    {
        // Both stand at x = 0 and differ only in depth, so there is no left or right to go by and
        // each path shows its own rule for a tie.
        var player = _rig.Player(new Vector3(0f, 0f, 1.5f));
        var e = Standing(s => s.target = player);

        e.LookAtTarget(player.Transform);
        Assert.Equal(DIRECTION.Left, e.currentDirection);

        e.Hit(EnemyRig.Attack(AnimatorNames.Punch1, inflictor: player));
        Assert.Equal(DIRECTION.Left, e.currentDirection); // the hit reaction looks at the attacker again

        e.Ready();
        e.Hit(EnemyRig.Attack(AnimatorNames.Kick3, knockDown: true, inflictor: player));
        Assert.Equal(Facing.EnemyRotation(DIRECTION.Right), e.Transform.Rotation);
        _rig.Step(2);
        Assert.Equal(DIRECTION.Right, e.currentDirection);
        Assert.Equal(DIRECTION.Right, e.animator!.currentDirection);
    }

    [Fact]
    public void A_knockdown_throws_the_enemy_away_from_the_attacker_lands_lies_and_gets_up()
    {
        var player = _rig.Player(new Vector3(-1f, 0f, 0f));
        var e = Standing(s => { s.KnockdownTimeout = 0.5f; s.standUpTime = 0.4f; });
        var states = new List<UNITSTATE>();
        e.Hit(EnemyRig.Attack(AnimatorNames.Kick3, knockDown: true, inflictor: player));
        for (int i = 0; i < 200; i++)
        {
            // Reading the state before the step catches KNOCKDOWN right after the hit. Adding it
            // only on a change gives one entry however many frames a state lasts.
            if (states.Count == 0 || states[^1] != e.enemyState) states.Add(e.enemyState);
            _rig.Step();
        }
        Assert.Equal(new[] { UNITSTATE.KNOCKDOWN, UNITSTATE.KNOCKDOWNGROUNDED, UNITSTATE.STANDUP, UNITSTATE.IDLE }, states);
        Assert.True(e.Transform.Position.X > 0.5f, $"thrown towards +x, away from the attacker: {e.Transform.Position.X}");
    }

    [Fact]
    public void A_knockdown_onto_ground_the_sensors_do_not_know_still_ends_and_the_enemy_gets_up()
    {
        // A crate top is not ground for the sensors: the enemy rests on it without ever "landing".
        var crate = _rig.Units.Box("Crate", new Vector3(3f, 0.5f, 0f), new Vector3(2f, 1f, 2f), GameLayers.DestroyableObject);
        // The crate is 1 high with its centre at 0.5, so the enemy starts exactly on its top at y
        // = 1.
        var e = _rig.Actions("Enemy", new Vector3(3f, 1f, 0f), s => { s.KnockdownTimeout = 0.2f; s.standUpTime = 0.2f; });
        _rig.Step(10);
        Assert.False(e.IsGrounded());

        e.Hit(EnemyRig.Attack(AnimatorNames.Kick3, knockDown: true));
        // The wait for a landing is cut off by MaxAirWait; the extra second covers 0.2 s of lying,
        // 0.2 s of getting up and some margin.
        _rig.StepSeconds(KnockdownMotion.MaxAirWait + 1f);

        Assert.Equal(UNITSTATE.IDLE, e.enemyState);
        Assert.True(SceneObject.Exists(crate.Owner));
    }

    [Fact]
    public void A_normal_hit_makes_a_waiting_enemy_an_attacker_and_a_knockdown_hit_does_not()
    {
        var first = _rig.Enemy("First", new Vector3(5f, 0f, 0f));
        var normal = _rig.Enemy("Normal", new Vector3(0f, 0f, 0f), s => s.enemyTactic = ENEMYTACTIC.KEEPMEDIUMDISTANCE);
        var thrown = _rig.Enemy("Thrown", new Vector3(-5f, 0f, 0f), s => s.enemyTactic = ENEMYTACTIC.KEEPMEDIUMDISTANCE);
        _rig.Step(2);

        // This goes before the normal hit, while First still engages, so an unwanted swap would
        // show in both asserts.
        thrown.Hit(EnemyRig.Attack(AnimatorNames.Kick3, knockDown: true));
        Assert.Equal(ENEMYTACTIC.KEEPMEDIUMDISTANCE, thrown.enemyTactic);
        Assert.Equal(ENEMYTACTIC.ENGAGE, first.enemyTactic);

        normal.Hit(EnemyRig.Attack(AnimatorNames.Punch1));
        Assert.Equal(ENEMYTACTIC.ENGAGE, normal.enemyTactic);
        Assert.Equal(ENEMYTACTIC.KEEPMEDIUMDISTANCE, first.enemyTactic);
    }

    [Theory]
    [InlineData(1.0f, -1)] // closer than the kept distance: backs away, towards +x
    [InlineData(2.0f, 1)]  // exactly at it: approaches
    [InlineData(3.0f, 1)]
    public void Walking_with_no_dead_band_never_stands(float gap, int towardsTarget)
    {
        var player = _rig.Player(new Vector3(-gap, 0f, 0f));
        var e = Standing(s => s.target = player);
        // WalkTo goes by the distance field, set here by hand, and compares it with 2 and a margin
        // of 0. At exactly 2 the enemy approaches, so only a smaller distance makes it back away.
        e.distance = gap;
        e.WalkTo(2f, 0f);
        _rig.Step();
        float vx = e.rb!.Velocity.X;
        Assert.Equal(UNITSTATE.WALK, e.enemyState);
        Assert.True(towardsTarget > 0 ? vx < -1f : vx > 1f, $"vx {vx}");
        // The first call ran while the body stood still, so a second is needed to report the speed
        // now reached. The value is the squared velocity with a sign: backing away at vx = 1.5
        // would report -2.25.
        e.WalkTo(2f, 0f); // the speed reported is the body's velocity, negative when backing
        Assert.Equal(towardsTarget * vx * vx, EnemyRig.ControllerOf(e).GetFloat(AnimatorNames.MovementSpeed), 1e-3f);
    }

    public enum Blocker { Wall, Pit, NoGround }

    [Theory]
    [InlineData(Blocker.Wall)]
    [InlineData(Blocker.Pit)]
    [InlineData(Blocker.NoGround)]
    public void A_blocked_walk_stands_still_in_the_walk_state(Blocker blocker)
    {
        // The shared rig already has a floor, which would spoil the pit and the mid-air case. This
        // one is disposed in the finally block even when an assert fails.
        var rig = new EnemyRig();
        try
        {
            float y = 0f;
            switch (blocker)
            {
                case Blocker.Wall:
                    rig.Floor();
                    // The wall's face is at x = -0.2 + 0.1 = -0.1, 0.6 from the centre of the
                    // enemy at 0.5.
                    rig.Units.Box("Wall", new Vector3(-0.2f, 1f, 0f), new Vector3(0.2f, 2f, 4f));
                    break;
                case Blocker.Pit:
                    rig.Floor(0f, 30f);
                    break;
                case Blocker.NoGround:
                    y = 20f;
                    break;
            }
            var player = rig.Player(new Vector3(-5f, y, 0f));
            var e = rig.Actions("Enemy", new Vector3(0.5f, y, 0f), s => { s.target = player; s.lookaheadDistance = 0.3f; });
            // In mid-air one frame is enough, since each further one lets the enemy fall; on a
            // floor ten let it settle.
            rig.Step(blocker == Blocker.NoGround ? 1 : 10);
            // This is the real gap, 0.5 - (-5) = 5.5, far beyond the 1.4 asked for, so only the
            // obstacle can keep the enemy from walking.
            e.distance = 5.5f;
            e.WalkTo(1.4f, 0f);
            rig.Step();
            Assert.Equal(UNITSTATE.WALK, e.enemyState);
            Assert.Equal(0f, e.rb!.Velocity.X);
            Assert.Equal(0f, e.rb.Velocity.Z);
            Assert.Equal(blocker == Blocker.Wall, e.wallspotted);
            Assert.Equal(blocker == Blocker.NoGround, !e.isGrounded);
        }
        finally
        {
            rig.Dispose();
        }
    }

    [Fact]
    public void Ignoring_cliffs_walks_over_the_edge_and_never_reports_a_pit()
    {
        var rig = new EnemyRig();
        try
        {
            rig.Floor(0f, 30f);
            var player = rig.Player(new Vector3(-5f, 0f, 0f));
            // Floor and positions are those of the pit case above; ignoreCliffs alone turns
            // standing still into walking on at more than 1 unit a second.
            var e = rig.Actions("Enemy", new Vector3(0.5f, 0f, 0f), s => { s.target = player; s.lookaheadDistance = 0.3f; s.ignoreCliffs = true; });
            rig.Step(10);
            e.distance = 5.5f;
            e.WalkTo(1.4f, 0f);
            rig.Step();
            Assert.True(e.rb!.Velocity.X < -1f);
            Assert.False(e.PitfallSpotted());
            Assert.False(e.cliffSpotted);
        }
        finally
        {
            rig.Dispose();
        }
    }

    /// <summary>
    /// Splitting the first list at each \n gives Ann, an empty entry, Bob with a \r, a lone \r and
    /// Cid. With blanks kept and an even draw, forty draws would miss both blanks with a chance of
    /// 0.6 to the 40th, about one in a billion. Bob must also come back without its \r.
    /// </summary>
    [Theory]
    [InlineData("Ann\n\nBob\r\n\r\nCid", true)]
    [InlineData("\n\r\n\n", false)]
    public void Random_names_skip_empty_lines_and_a_list_of_only_line_breaks_gives_no_name(string list, bool hasNames)
    {
        var e = Standing(s => s.enemyNamesList = new TextAsset(list));
        for (int i = 0; i < 40; i++)
        {
            string name = e.GetRandomName();
            if (hasNames) Assert.Contains(name, new[] { "Ann", "Bob", "Cid" });
            else Assert.Equal("", name);
        }
    }

    [Fact]
    public void Without_a_names_list_the_name_is_empty_and_the_log_says_what_is_missing()
    {
        var log = new StringWriter();
        _rig.Engine.Log.AddSink(log);
        // The sink is attached before this call because the name is picked while the enemy starts;
        // the test itself never calls GetRandomName.
        var e = Standing(s => s.pickARandomName = true);
        Assert.Equal("", e.enemyName);
        Assert.Contains(EnemyActions.NoNamesListMessage, log.ToString());
    }
}
