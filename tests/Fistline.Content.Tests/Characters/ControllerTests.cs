/*
 * Tests the player and enemy animation controllers both as data and in motion. The parameter
 * tables drive the theories: each row is first checked against the controller's definition, then
 * the trigger rows alone are fired at a live fighter standing in its guard. The remaining tests
 * walk a fighter through a sequence of states by setting parameters, stepping the headless host
 * and reading the current state name. Parameters take effect only when frames run, so the order of
 * setting and stepping matters. The two definitions are shared, but each live test builds its own
 * LiveFighter, so triggers and flags don't carry over.
 */
using Fistline.Content.Characters;
using Fistline.Names;
using Fistline.Platform.Animation;

namespace Fistline.Content.Tests.Characters;

public sealed class ControllerTests
{
    /// <summary>
    /// Static because xUnit creates a new instance of the class for each test case; the definition
    /// is built once instead of once per row.
    /// </summary>
    private static readonly ControllerDefinition Player = PlayerAnimations.Controller(PlayerLooks.Default);
    private static readonly ControllerDefinition Enemy = EnemyAnimations.Controller(EnemyLooks.Thug);

    // What the player's movement, combat, hit and pick-up rules set, and the triggers of its attack records.
    public static TheoryData<string, ParameterKind> PlayerParameters()
    {
        // Each row is a parameter name and the kind it must have. Trigger rows do double duty:
        // PlayerTriggers picks them out, so adding one here also adds a live firing test.
        var data = new TheoryData<string, ParameterKind>
        {
            { AnimatorNames.JumpUp, ParameterKind.Trigger }, { AnimatorNames.Hit1, ParameterKind.Trigger },
            { AnimatorNames.Hit2, ParameterKind.Trigger }, { AnimatorNames.KnockDownUp, ParameterKind.Trigger },
            { AnimatorNames.KnockDownDown, ParameterKind.Trigger }, { AnimatorNames.KnockDownEnd, ParameterKind.Trigger },
            { AnimatorNames.StandUp, ParameterKind.Trigger }, { AnimatorNames.Pickup, ParameterKind.Trigger },
            { AnimatorNames.IsGrounded, ParameterKind.Bool }, { AnimatorNames.Falling, ParameterKind.Bool },
            { AnimatorNames.JumpInProgress, ParameterKind.Bool }, { AnimatorNames.JumpKickActive, ParameterKind.Bool },
            { AnimatorNames.Run, ParameterKind.Bool }, { AnimatorNames.Defend, ParameterKind.Bool },
            { AnimatorNames.Death, ParameterKind.Bool }, { AnimatorNames.MovementSpeed, ParameterKind.Float },
        };
        // Attack triggers come from the clip table itself, so a move added there is covered
        // without touching this list.
        foreach (var move in PlayerAttackClips.All) data.Add(move.Trigger, ParameterKind.Trigger);
        return data;
    }

    public static TheoryData<string, ParameterKind> EnemyParameters()
    {
        // Defend and Death are triggers here, while the player has them as bools. An enemy's death
        // is therefore a trigger plus the separate IsDead flag, and Idle is a trigger that brings
        // back the guard.
        var data = new TheoryData<string, ParameterKind>
        {
            { AnimatorNames.Hit1, ParameterKind.Trigger }, { AnimatorNames.Hit2, ParameterKind.Trigger },
            { AnimatorNames.Defend, ParameterKind.Trigger }, { AnimatorNames.KnockDownUp, ParameterKind.Trigger },
            { AnimatorNames.KnockDownDown, ParameterKind.Trigger }, { AnimatorNames.KnockDownEnd, ParameterKind.Trigger },
            { AnimatorNames.GroundHit, ParameterKind.Trigger }, { AnimatorNames.StandUp, ParameterKind.Trigger },
            { AnimatorNames.Idle, ParameterKind.Trigger }, { AnimatorNames.Death, ParameterKind.Trigger },
            { AnimatorNames.IsDead, ParameterKind.Bool }, { AnimatorNames.MovementSpeed, ParameterKind.Float },
        };
        foreach (var move in EnemyAttackClips.All) data.Add(move.Trigger, ParameterKind.Trigger);
        return data;
    }

    [Theory]
    [MemberData(nameof(PlayerParameters))]
    public void The_player_controller_has_every_parameter_the_rules_set_and_a_transition_that_reacts_to_it(string name, ParameterKind kind) =>
        AssertReacts(Player, name, kind);

    [Theory]
    [MemberData(nameof(EnemyParameters))]
    public void The_enemy_controller_has_every_parameter_the_rules_set_and_a_transition_that_reacts_to_it(string name, ParameterKind kind) =>
        AssertReacts(Enemy, name, kind);

    private static void AssertReacts(ControllerDefinition definition, string name, ParameterKind kind)
    {
        // Assert.Single fails on a missing name and also on a duplicated one, and hands back the
        // match for the kind check.
        var parameter = Assert.Single(definition.Parameters, p => p.Name == name);
        Assert.Equal(kind, parameter.Kind);
        // "isGrounded" and "JumpKickActive" are read back by gameplay code; the others drive states.
        if (name is AnimatorNames.IsGrounded or AnimatorNames.JumpKickActive) return;
        // One transition with a condition on the parameter is enough; its source state, target and
        // threshold are not looked at here.
        Assert.Contains(definition.Transitions, t => t.Conditions.Any(c => c.Parameter == name));
    }

    /// <summary>
    /// Rows are read by column: 0 is the name, 1 the kind. The JumpUp row passes the filter and
    /// yields its name, while the IsGrounded row is a Bool and drops out.
    /// </summary>
    public static TheoryData<string> PlayerTriggers() => [.. PlayerParameters().Where(r => (ParameterKind)r[1] == ParameterKind.Trigger).Select(r => (string)r[0])];

    public static TheoryData<string> EnemyTriggers() => [.. EnemyParameters().Where(r => (ParameterKind)r[1] == ParameterKind.Trigger).Select(r => (string)r[0])];

    [Theory]
    [MemberData(nameof(PlayerTriggers))]
    public void Firing_a_player_trigger_plays_its_state_from_the_guard(string trigger) => AssertPlays(PlayerLooks.Default, Player, trigger);

    [Theory]
    [MemberData(nameof(EnemyTriggers))]
    public void Firing_an_enemy_trigger_plays_its_state_from_the_guard(string trigger) => AssertPlays(EnemyLooks.Thug, Enemy, trigger);

    /// <summary>
    /// Compares the state before and after one frame with the trigger set. Idle is the exception:
    /// it must leave the guard running, so there the progress of the clip is compared instead.
    /// </summary>
    private static void AssertPlays(FighterLook look, ControllerDefinition definition, string trigger)
    {
        var fighter = new LiveFighter(look, definition);
        // The guard has to be under way before its progress is noted, or a restart could not be
        // told from normal play.
        fighter.Host.Step(10);
        string before = fighter.Controller.CurrentStateName;
        float breath = fighter.Controller.NormalizedTime;
        fighter.Controller.SetTrigger(trigger);
        fighter.Host.Step();
        if (trigger == AnimatorNames.Idle)
        {
            // The guard is what "Idle" asks for: it keeps breathing instead of restarting on every ready.
            Assert.Equal(before, fighter.Controller.CurrentStateName);
            // A restarted clip would be back near zero, below the progress noted before the
            // trigger.
            Assert.True(fighter.Controller.NormalizedTime > breath, "the guard restarted");
            return;
        }
        Assert.NotEqual(before, fighter.Controller.CurrentStateName);
        // A transition uses up the trigger it reacts to. One still set after the frame would start
        // the move at some later moment.
        Assert.False(fighter.Controller.IsTriggerSet(trigger), "the trigger stays set and would fire later");
    }

    [Fact]
    public void The_player_stands_walks_and_runs_by_speed_and_the_run_flag_and_holds_a_block_while_defend_is_held()
    {
        var f = new LiveFighter(PlayerLooks.Default, Player);
        var c = f.Controller;
        // Advances two frames and then checks, so the calls depend on their order: each starts in
        // the state the previous one left.
        void Expect(string state) { f.Host.Step(2); Assert.Equal(state, c.CurrentStateName); }

        Expect(PlayerAnimations.Idle);
        c.SetFloat(AnimatorNames.MovementSpeed, PlayerAnimations.WalkSpeed);
        Expect(PlayerAnimations.Walk);
        // Flag and speed are both set before the next frame, so the controller sees them change
        // together.
        c.SetBool(AnimatorNames.Run, true);
        c.SetFloat(AnimatorNames.MovementSpeed, PlayerAnimations.RunSpeed);
        Expect(PlayerAnimations.Run);
        c.SetBool(AnimatorNames.Run, false);
        c.SetFloat(AnimatorNames.MovementSpeed, 0f);
        Expect(PlayerAnimations.Idle);
        c.SetBool(AnimatorNames.Defend, true);
        Expect(ReactionClips.Defend);
        // Sixty more frames with the flag still up show that the block lasts as long as Defend is
        // held.
        f.Host.Step(60);
        Assert.Equal(ReactionClips.Defend, c.CurrentStateName);
        c.SetBool(AnimatorNames.Defend, false);
        Expect(PlayerAnimations.Idle);
    }

    [Fact]
    public void A_jump_rises_falls_and_lands_back_in_the_guard()
    {
        var f = new LiveFighter(PlayerLooks.Default, Player);
        var c = f.Controller;
        c.SetBool(AnimatorNames.JumpInProgress, true);
        c.SetTrigger(AnimatorNames.JumpUp);
        f.Host.Step(2);
        Assert.Equal(ReactionClips.JumpUp, c.CurrentStateName);
        c.SetBool(AnimatorNames.Falling, true);
        f.Host.Step(2);
        Assert.Equal(ReactionClips.Fall, c.CurrentStateName);
        // Both flags drop before the next frame runs, which takes the fall to the landing. No
        // parameter is set after that, so the landing has to return to the guard by itself within
        // 0.3 seconds.
        c.SetBool(AnimatorNames.JumpInProgress, false);
        c.SetBool(AnimatorNames.Falling, false);
        f.Host.Step(2);
        Assert.Equal(ReactionClips.Land, c.CurrentStateName);
        f.Host.StepSeconds(0.3);
        Assert.Equal(PlayerAnimations.Idle, c.CurrentStateName);
    }

    [Fact]
    public void A_dead_player_stays_down_whatever_else_is_fired()
    {
        var f = new LiveFighter(PlayerLooks.Default, Player);
        f.Controller.SetBool(AnimatorNames.Death, true);
        f.Host.StepSeconds(1);
        // All triggers are set with no frame in between, after a second in which the death has
        // begun. A way out of the death state on any one of them would show in the final state.
        foreach (var trigger in PlayerTriggers()) f.Controller.SetTrigger(trigger);
        f.Host.StepSeconds(1);
        Assert.Equal(ReactionClips.Death, f.Controller.CurrentStateName);
    }

    [Fact]
    public void A_dead_enemy_holds_its_death_although_its_ready_fires_idle_every_frame()
    {
        var f = new LiveFighter(EnemyLooks.Thug, Enemy);
        f.Controller.SetBool(AnimatorNames.IsDead, true);
        f.Controller.SetTrigger(AnimatorNames.Death);
        // On the first pass Idle is set before the frame that handles Death, so the death must win
        // over a ready in the same frame as well as hold against the later ones.
        for (int i = 0; i < 90; i++)
        {
            f.Controller.SetTrigger(AnimatorNames.Idle);
            f.Host.Step();
        }
        Assert.Equal(ReactionClips.Death, f.Controller.CurrentStateName);
    }

    [Fact]
    public void An_enemy_that_dies_lying_down_stays_down_after_its_ground_hit()
    {
        var f = new LiveFighter(EnemyLooks.Thug, Enemy);
        f.Controller.SetTrigger(AnimatorNames.KnockDownEnd);
        f.Host.Step(30);
        // IsDead goes up while the enemy is already lying, and the Death trigger is not fired. The
        // ground hit still plays, then falls back to the lying state instead of the guard,
        // although Idle is fired on every frame.
        f.Controller.SetBool(AnimatorNames.IsDead, true);
        f.Controller.SetTrigger(AnimatorNames.GroundHit);
        f.Host.Step(2);
        Assert.Equal(ReactionClips.GroundHit, f.Controller.CurrentStateName);
        for (int i = 0; i < 60; i++)
        {
            f.Controller.SetTrigger(AnimatorNames.Idle);
            f.Host.Step();
        }
        Assert.Equal(ReactionClips.KnockDownEnd, f.Controller.CurrentStateName);
    }

    [Fact]
    public void An_enemy_block_reports_ready_when_it_ends_and_its_ready_brings_back_the_guard()
    {
        var f = new LiveFighter(EnemyLooks.Thug, Enemy);
        float start = f.Now;
        f.Controller.SetTrigger(AnimatorNames.Defend);
        // Runs a tenth of a second past the block so that an event at its very end still arrives.
        f.Host.StepSeconds(ReactionClips.EnemyDefendLength + 0.1);
        float ready = Assert.Single(f.Events.Readies);
        // Events arrive on whole frames, so the ready may come a little late: up to 0.05 seconds
        // after the block's length, but at most 0.01 before it.
        Assert.InRange(ready - start, ReactionClips.EnemyDefendLength - 0.01f, ReactionClips.EnemyDefendLength + 0.05f);
        f.Controller.SetTrigger(AnimatorNames.Idle);
        f.Host.Step(2);
        Assert.Equal(EnemyAnimations.Idle, f.Controller.CurrentStateName);
    }

    [Fact]
    public void Enemy_actions_hold_their_last_pose_until_the_ready_of_the_enemy_fires_idle()
    {
        var f = new LiveFighter(EnemyLooks.Thug, Enemy);
        f.Controller.SetTrigger(EnemyAttackClips.Punch.Trigger);
        // Half a second past the clip's end, the enemy must still be in the punch state, which
        // bears the same name as its trigger.
        f.Host.StepSeconds(EnemyAttackClips.Punch.Length + 0.5);
        Assert.Equal(EnemyAttackClips.Punch.Trigger, f.Controller.CurrentStateName);
        Assert.Empty(f.Events.Readies); // its ready comes from the enemy's own timer
        f.Controller.SetTrigger(AnimatorNames.Idle);
        f.Host.Step(2);
        Assert.Equal(EnemyAnimations.Idle, f.Controller.CurrentStateName);
    }

    [Theory]
    [InlineData(2f, EnemyAnimations.Walk)]
    [InlineData(-1.4f, EnemyAnimations.WalkBack)]
    [InlineData(0f, EnemyAnimations.Idle)]
    public void An_enemy_walks_towards_or_away_by_the_sign_of_its_squared_speed(float speed, string state)
    {
        var f = new LiveFighter(EnemyLooks.Thug, Enemy);
        // Squares the speed but keeps its sign: 2 becomes 4, -1.4 becomes -1.96 and 0 stays 0. A
        // plain square would lose the direction that separates walking from walking back.
        f.Controller.SetFloat(AnimatorNames.MovementSpeed, speed * MathF.Abs(speed));
        f.Host.Step(3);
        Assert.Equal(state, f.Controller.CurrentStateName);
    }
}
