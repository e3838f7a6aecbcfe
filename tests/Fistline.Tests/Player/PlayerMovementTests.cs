/*
 * Feeds directions, jumps and defence to the rig's player and checks the velocity that movement
 * writes, along with state, facing and animator values. A VelocityProbe on the player's root
 * records the velocities, and Written reads the latest, so a test sends input, steps, and then
 * looks. Moving right means towards −x, which is why most expected speeds are negative. Several
 * tests turn on what is held over from earlier input: a stored direction, a waiting jump or the
 * facing.
 */
using System.Numerics;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform.Physics;
using Fistline.Player;

namespace Fistline.Tests.Player;

public sealed class PlayerMovementTests : IDisposable
{
    private readonly PlayerRig _rig = new();
    private readonly VelocityProbe _probe;

    /// <summary>
    /// Written reads the last recorded entry, so at least one step must come before it, also after
    /// Seen has been cleared.
    /// </summary>
    public PlayerMovementTests() => _probe = _rig.Root.AddComponent<VelocityProbe>();

    public void Dispose() => _rig.Dispose();

    /// <summary>The velocity movement wrote at the last physics step.</summary>
    private Vector3 Written => _probe.Seen[^1];

    [Theory]
    [InlineData(false, -3f)]
    [InlineData(true, -6f)]
    public void Holding_right_walks_or_runs_towards_minus_x_and_releasing_stops_at_the_next_step(bool run, float vx)
    {
        if (run) _rig.Press(ActionNames.Run);
        _rig.Direction(1f);
        _rig.Step(3);
        // The speed is 3 walking and 6 running. Walking keeps the state IDLE, so the state alone
        // does not tell it from standing still.
        Assert.Equal(vx, Written.X, 1e-4f);
        Assert.Equal(run ? UNITSTATE.RUN : UNITSTATE.IDLE, _rig.State.currentState);
        Assert.Equal(Written.Length(), _rig.Controls.GetFloat(AnimatorNames.MovementSpeed), 1e-4f);
        Assert.Equal(run, _rig.Controls.GetBool(AnimatorNames.Run));

        _rig.Direction(0f);
        _rig.Step();
        Assert.Equal(0f, Written.X);
        Assert.Equal(0f, _rig.Controls.GetFloat(AnimatorNames.MovementSpeed));
        Assert.Equal(UNITSTATE.IDLE, _rig.State.currentState);
        Assert.False(_rig.Controls.GetBool(AnimatorNames.Run));
    }

    [Fact]
    public void A_diagonal_stick_walks_along_x_at_walk_speed_and_into_the_depth_at_depth_speed()
    {
        _rig.Direction(0.707f, 0.707f);
        _rig.Step(2);
        // Each axis has its own speed: 0.707 × 3 along x and 0.707 × 1.5 in depth, where a
        // positive stick goes towards −z.
        Assert.Equal(-2.121f, Written.X, 1e-3f);
        Assert.Equal(-1.0605f, Written.Z, 1e-3f);
    }

    [Fact]
    public void A_double_tap_on_the_ground_runs()
    {
        _rig.Direction(-1f, 0f, doubleTap: true);
        _rig.Step(2);
        Assert.Equal(UNITSTATE.RUN, _rig.State.currentState);
        Assert.Equal(6f, Written.X, 1e-4f);
    }

    [Fact]
    public void A_jump_out_of_a_run_takes_off_straight_up_then_air_control_builds_to_at_most_air_speed()
    {
        _rig.Press(ActionNames.Run);
        _rig.Direction(1f);
        _rig.Step(5);
        _rig.Press(ActionNames.Jump);
        _rig.Step();
        // The take-off step drops the run's −6 and writes the jump speed alone.
        Assert.Equal(new Vector3(0f, 8f, 0f), Written);
        Assert.Equal(UNITSTATE.JUMPING, _rig.State.currentState);
        Assert.True(_rig.Movement.jumpInProgress);
        Assert.True(_rig.Fired(AnimatorNames.JumpUp));
        Assert.True(_rig.Controls.GetBool(AnimatorNames.JumpInProgress));
        Assert.False(_rig.Controls.GetBool(AnimatorNames.Run));

        // Drops the running velocities of −6, which would break the bound of −3 below. At an even
        // 0.18 a step the bound is met after 17 steps, so the 26 taken here are enough.
        _probe.Seen.Clear();
        _rig.Step();
        Assert.Equal(-0.18f, Written.X, 1e-4f);
        _rig.Step(25);
        Assert.All(_probe.Seen, v => Assert.True(v.X >= -3f - 1e-4f));
        Assert.Contains(_probe.Seen, v => MathF.Abs(v.X + 3f) < 1e-4f);
    }

    [Theory]
    [InlineData(0.4f, 0f)]
    [InlineData(0.6f, -0.18f)]
    public void Air_control_takes_the_rounded_stick(float stickX, float vxAfterOneStep)
    {
        // A stick of 0.4 rounds to 0 and gives no push; 0.6 rounds to 1 and gives the same 0.18 as
        // a full stick.
        _rig.Press(ActionNames.Jump);
        _rig.Step();
        _rig.Direction(stickX);
        _rig.Step();
        Assert.Equal(vxAfterOneStep, Written.X, 1e-4f);
    }

    [Fact]
    public void Jump_presses_in_the_air_are_ignored()
    {
        _rig.Press(ActionNames.Jump);
        _rig.Step(5);
        // The first jump has fired JumpUp, so it is cleared before the second press. A new
        // take-off would write 8 again, hence the limit of 7 below.
        _rig.ClearTriggers();
        _rig.Press(ActionNames.Jump);
        _rig.Step(3);
        Assert.False(_rig.Fired(AnimatorNames.JumpUp));
        Assert.True(Written.Y < 8f - 1f);
    }

    [Fact]
    public void A_jump_pressed_while_defending_happens_as_soon_as_the_defence_ends()
    {
        InputManagerDefend(true);
        _rig.Step(2);
        Assert.Equal(UNITSTATE.DEFEND, _rig.State.currentState);
        // The press is kept while DEFEND holds it back; no other follows, so the jump after the
        // release comes from this one.
        _rig.Press(ActionNames.Jump);
        _rig.Step(5);
        Assert.False(_rig.Fired(AnimatorNames.JumpUp));
        InputManagerDefend(false);
        _rig.Step(2);
        Assert.True(_rig.Fired(AnimatorNames.JumpUp));
        Assert.Equal(UNITSTATE.JUMPING, _rig.State.currentState);
    }

    [Fact]
    public void Landing_holds_the_player_for_just_over_the_recovery_time_then_moves_in_the_same_step()
    {
        _rig.Press(ActionNames.Jump);
        _rig.Step();
        // Sent in the air and not repeated. Landing writes zero, so the held direction must give
        // the −3 in the very step that returns to IDLE.
        _rig.Direction(1f);
        Assert.True(_rig.Host.StepUntil(() => _rig.State.currentState == UNITSTATE.LAND, 200));
        float landed = _rig.Now;
        Assert.Equal(Vector3.Zero, Written);
        Assert.False(_rig.Controls.GetBool(AnimatorNames.JumpInProgress));
        Assert.False(_rig.Controls.GetBool(AnimatorNames.Falling));

        Assert.True(_rig.Host.StepUntil(() => _rig.State.currentState == UNITSTATE.IDLE, 50));
        Assert.InRange(_rig.Now - landed, 0.1f, 0.1f + 0.02f + 1e-4f);
        Assert.Equal(-3f, Written.X, 1e-4f); // already walking in that step
    }

    [Fact]
    public void A_direction_sent_during_a_punch_is_not_stored()
    {
        _rig.Direction(1f);
        _rig.Step();
        // The punch keeps the next direction out, so movement and combat both stay with what the
        // first one set.
        _rig.Press(ActionNames.Punch);
        _rig.Direction(-1f);
        Assert.Equal(new Vector2(1f, 0f), _rig.Movement.inputDirection);
        Assert.Equal(DIRECTION.Right, _rig.Combat.currentDirection);
    }

    [Fact]
    public void The_facing_follows_the_direction_held_before_each_event()
    {
        _rig.Direction(-1f);
        Assert.Equal(DIRECTION.Right, _rig.Movement.currentDirection); // nothing was held before
        _rig.Direction(-1f);
        Assert.Equal(DIRECTION.Left, _rig.Movement.currentDirection);
        Assert.Equal(DIRECTION.Left, _rig.Animator.currentDirection);
        _rig.Step(20);
        Assert.True(Vector3.Distance(_rig.Root.Transform.Forward, -Vector3.UnitZ) < 1e-3f); // turned round
    }

    [Fact]
    public void A_wall_in_front_stops_the_player_and_ends_a_run()
    {
        // The near face is at x −0.8. Run and direction stay held, so the return to IDLE comes
        // from the wall.
        _rig.Units.Box("Wall", new Vector3(-1f, 1f, 0f), new Vector3(0.4f, 2f, 4f));
        _rig.Press(ActionNames.Run);
        _rig.Direction(1f);
        _rig.Step(40);
        Assert.Equal(UNITSTATE.IDLE, _rig.State.currentState);
        Assert.Equal(0f, Written.X);
        Assert.InRange(_rig.Root.Transform.Position.X, -0.8f + UnitRig.Radius - 0.3f, 0f);
    }

    [Fact]
    public void Death_freezes_the_player_for_good()
    {
        _rig.Direction(1f);
        _rig.Step(2);
        _rig.Health.SubstractHealth(100);
        // Lets the death take effect before the position is noted for comparison.
        _rig.Step();
        var at = _rig.Root.Transform.Position;
        _rig.Press(ActionNames.Jump);
        _rig.Direction(-1f);
        _rig.Step(20);
        Assert.Equal(at.X, _rig.Root.Transform.Position.X, 1e-3f);
        Assert.False(_rig.Fired(AnimatorNames.JumpUp));
    }

    [Fact]
    public void Missing_parts_are_reported_once_at_start_in_order()
    {
        var engine = _rig.Engine;
        _rig.Host.ErrorsExpected = true;
        var bare = engine.CreateObject("Bare");
        bare.AddComponent<PlayerMovement>();
        _rig.Step(3);
        // Comparing the whole list checks the order and also that three steps report nothing
        // twice; the filter keeps out lines about other objects.
        var lines = engine.Log.Entries.Where(e => e.Text.EndsWith(" Bare")).Select(e => e.Text).ToList();
        Assert.Equal(new[]
        {
            PlayerMovement.NoAnimatorMessage + "Bare", PlayerMovement.NoBodyMessage + "Bare",
            PlayerMovement.NoUnitStateMessage + "Bare", PlayerMovement.NoCapsuleMessage + "Bare",
        }, lines);
    }

    private void InputManagerDefend(bool down) =>
        _rig.Input.OnTouchScreenInputEvent(ActionNames.Defend, down ? Fistline.Input.BUTTONSTATE.PRESS : Fistline.Input.BUTTONSTATE.RELEASE);
}
