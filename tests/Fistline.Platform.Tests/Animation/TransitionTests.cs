/*
 * Checks how an animation controller chooses, times and refuses its state changes. A test
 * describes states, parameters and transitions in a ControllerDefinition, binds it to a
 * HeadlessHost's engine through an AnimationRig, then alternates between setting parameters and
 * stepping frames. A parameter set between steps shows its effect on the state only after the next
 * Step, so the order of setting, stepping and asserting is part of what is tested. Frame counts
 * follow from clip length and frame time: at 60 frames per second a 0.5 s clip lasts about 30
 * steps.
 */
using Fistline.Platform.Animation;

namespace Fistline.Platform.Tests.Animation;

public class TransitionTests
{
    /// <summary>Idle loops; the "Punch1" trigger plays a half-second punch that returns to Idle when it ends.</summary>
    private static ControllerDefinition PunchController()
    {
        var def = new ControllerDefinition("Fighter");
        def.AddTrigger("Punch1");
        def.AddState("Idle", AnimationRig.HeadHold("Idle", 0f));
        // The clip must not loop: its single pass of 0.5 s is what makes the number of punch
        // frames countable.
        def.AddState("Punch1", AnimationRig.HeadHold("Punch1", 30f, 0.5f, loop: false));
        def.AddTransition("Idle", "Punch1").WhenTrigger("Punch1");
        // Exit time is a fraction of the clip, so 1 means its end. With no other condition, the
        // punch returns to Idle without any parameter being set.
        def.AddTransition("Punch1", "Idle").AtExitTime(1f);
        return def;
    }

    [Fact]
    public void A_trigger_moves_idle_to_punch_and_is_consumed_so_the_punch_plays_once()
    {
        var host = new HeadlessHost();
        var rig = new AnimationRig(host.Engine, PunchController());
        host.Step();
        Assert.True(rig.Controller.IsInState("Idle"));

        rig.Controller.SetTrigger("Punch1");
        Assert.True(rig.Controller.IsTriggerSet("Punch1"));
        host.Step();
        Assert.True(rig.Controller.IsInState("Punch1"));
        Assert.False(rig.Controller.IsTriggerSet("Punch1"));

        // The step that entered Punch1 has already run and is not counted here.
        int punchFrames = 0;
        // 120 frames are 2 s, four times the punch. If the trigger were not consumed, Idle would
        // start further punches and the count would climb far past 31.
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            if (rig.Controller.IsInState("Punch1")) punchFrames++;
            else Assert.True(rig.Controller.IsInState("Idle"));
        }
        // 0.5 s at 60 frames per second, plus the frame that notices the exit time.
        Assert.InRange(punchFrames, 29, 31);
        Assert.True(rig.Controller.IsInState("Idle"));
    }

    [Fact]
    public void A_trigger_no_transition_can_take_waits_until_one_can_or_it_is_reset()
    {
        var host = new HeadlessHost();
        var rig = new AnimationRig(host.Engine, PunchController());
        rig.Controller.SetTrigger("Punch1");
        host.Step();
        rig.Controller.SetTrigger("Punch1"); // pressed again mid-punch: nothing leaves Punch1 on it
        // The limit of 60 frames is twice the punch's length. The return is made on exit time
        // alone, and the queued trigger survives it, unlike the moves made on a parameter in the
        // guard and hit tests below.
        host.StepUntil(() => rig.Controller.IsInState("Idle"), 60);
        // Arriving in Idle and leaving it again take separate steps, so one more is needed before
        // the queued press shows.
        host.Step();
        Assert.True(rig.Controller.IsInState("Punch1")); // the queued press plays the next punch

        // Set and withdrawn with no step between, while Punch1 still plays, so no transition ever
        // sees it. The 30 extra frames in Idle would reveal a press that had survived.
        rig.Controller.SetTrigger("Punch1");
        rig.Controller.ResetTrigger("Punch1");
        host.StepUntil(() => rig.Controller.IsInState("Idle"), 60);
        host.Step(30);
        Assert.True(rig.Controller.IsInState("Idle"));
    }

    [Fact]
    public void A_bool_switches_between_states_both_ways()
    {
        var def = new ControllerDefinition("Runner");
        def.AddBool("Run");
        def.AddState("Idle", AnimationRig.HeadHold("Idle", 0f));
        def.AddState("Run", AnimationRig.HeadHold("Run", 10f));
        // The two transitions need opposite values of the same bool, so they can never both hold
        // and the states cannot flicker back and forth while it is unchanged.
        def.AddTransition("Idle", "Run").WhenBool("Run", true);
        def.AddTransition("Run", "Idle").WhenBool("Run", false);
        var host = new HeadlessHost();
        var rig = new AnimationRig(host.Engine, def);

        host.Step(5);
        Assert.True(rig.Controller.IsInState("Idle"));
        rig.Controller.SetBool("Run", true);
        host.Step();
        Assert.True(rig.Controller.IsInState("Run"));
        host.Step(30);
        Assert.True(rig.Controller.IsInState("Run")); // a bool is not consumed
        rig.Controller.SetBool("Run", false);
        host.Step();
        Assert.True(rig.Controller.IsInState("Idle"));
    }

    [Theory]
    [InlineData(0f, "Idle")]
    [InlineData(0.1f, "Idle")] // thresholds are strict
    [InlineData(0.11f, "Walk")]
    [InlineData(-0.1f, "Idle")]
    [InlineData(-2f, "Back")]
    public void Float_conditions_compare_strictly_against_their_threshold(float speed, string expected)
    {
        var def = new ControllerDefinition("Walker");
        def.AddFloat("MovementSpeed");
        // These states have no clip. The transitions between them carry no exit time, so the
        // conditions alone decide.
        def.AddState("Idle", null);
        def.AddState("Walk", null);
        def.AddState("Back", null);
        def.AddTransition("Idle", "Walk").WhenGreater("MovementSpeed", 0.1f);
        def.AddTransition("Idle", "Back").WhenLess("MovementSpeed", -0.1f);
        var host = new HeadlessHost();
        var rig = new AnimationRig(host.Engine, def);

        // The thresholds use the same float literals as the inline data, so 0.1f meets an exactly
        // equal value and stays in Idle, while 0.11f passes it.
        rig.Controller.SetFloat("MovementSpeed", speed);
        host.Step(2);
        Assert.Equal(expected, rig.Controller.CurrentStateName);
    }

    [Fact]
    public void A_looping_state_offers_its_exit_time_once_per_cycle_and_a_finished_one_holds_it_open()
    {
        var def = new ControllerDefinition("Waiter");
        def.AddBool("Bored");
        def.AddBool("Released");
        def.AddState("Idle", AnimationRig.HeadHold("Idle", 0f)); // loops, 1 s
        def.AddState("Fidget", AnimationRig.HeadHold("Fidget", 20f, 0.5f, loop: false));
        def.AddState("Rest", null);
        def.AddTransition("Idle", "Fidget").AtExitTime(0.5f).WhenBool("Bored", true);
        def.AddTransition("Fidget", "Rest").AtExitTime(1f).WhenBool("Released", true);
        // At 0.05 s a frame the one-second Idle cycle takes 20 steps, coarse enough to tell one
        // cycle's exit point from the next.
        var host = new HeadlessHost { FrameTime = 0.05 };
        var rig = new AnimationRig(host.Engine, def);

        host.Step(14); // 0.7 of the first cycle: its exit point has gone by
        rig.Controller.SetBool("Bored", true);
        float lastIdleTime = 0f;
        // The frame limit ends the loop if the transition never fires; the Fidget assertion then
        // fails instead of the test hanging.
        while (rig.Controller.IsInState("Idle") && host.Engine.Time.FrameCount < 100)
        {
            // Read before stepping, so after the loop it holds the last time seen while Idle still
            // played. NormalizedTime keeps counting across cycles: 1.5 is one whole cycle plus the
            // 0.5 exit point, and the range allows about one frame of 0.05 beyond it.
            lastIdleTime = rig.Controller.NormalizedTime;
            host.Step();
        }
        Assert.True(rig.Controller.IsInState("Fidget"));
        Assert.InRange(lastIdleTime, 1.5f, 1.56f); // the next cycle's exit point, not the moment Bored was set

        // 40 steps of 0.05 s are 2 s, four times the clip. Exit time alone must not release the
        // state, since Released is still false.
        host.Step(40); // well past the end of the non-looping clip
        Assert.True(rig.Controller.IsInState("Fidget"));
        // The exit time stays met once the clip has ended, so the bool is the only thing missing
        // and the very next step moves on.
        rig.Controller.SetBool("Released", true);
        host.Step();
        Assert.True(rig.Controller.IsInState("Rest"));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void An_any_state_transition_restarts_its_own_state_only_when_allowed(bool allowSelf, int expectedEntries)
    {
        // The recorder logs a call on entry to Hit1, which tells a restart from simply staying in
        // the state; the state's name is the same in both cases.
        var hooks = new HookRecorder();
        var def = new ControllerDefinition("Enemy");
        def.AddTrigger("Hit1");
        def.AddState("Idle", AnimationRig.HeadHold("Idle", 0f));
        def.AddState("Hit1", AnimationRig.HeadHold("Hit1", -20f, 1f, loop: false)).AddBehaviour(hooks);
        var hit = def.AddAnyStateTransition("Hit1").WhenTrigger("Hit1");
        if (allowSelf) hit.AllowTransitionToSelf();
        var host = new HeadlessHost();
        var rig = new AnimationRig(host.Engine, def);

        rig.Controller.SetTrigger("Hit1");
        // Half of the one-second clip. Hit1 has no transition of its own to leave by, so it is
        // still playing when the second trigger arrives.
        host.Step(30);
        float before = rig.Controller.NormalizedTime;
        rig.Controller.SetTrigger("Hit1");
        host.Step();

        Assert.True(rig.Controller.IsInState("Hit1"));
        Assert.Equal(expectedEntries, hooks.Calls.Count(c => c == "enter Hit1"));
        // A restart puts the time back near 0, below 3 frames of the 60-frame clip. Without one it
        // runs on from about one half.
        if (allowSelf) Assert.True(rig.Controller.NormalizedTime < 0.05f);
        else Assert.True(rig.Controller.NormalizedTime > before);
        Assert.Equal(!allowSelf, rig.Controller.IsTriggerSet("Hit1")); // only a transition that fires consumes it
    }

    /// <summary>Guard, hit reaction and a walk by speed; "Idle" and "Hit1" are any-state moves, Idle in first.</summary>
    private static ControllerDefinition GuardAndHitController()
    {
        var def = new ControllerDefinition("Enemy");
        def.AddTrigger("Idle");
        def.AddTrigger("Hit1");
        def.AddFloat("Speed");
        def.AddState("Idle", AnimationRig.HeadHold("Idle", 0f));
        def.AddState("Walk", AnimationRig.HeadHold("Walk", 10f));
        def.AddState("Hit1", AnimationRig.HeadHold("Hit1", -20f, 0.4f, loop: false));
        def.AddAnyStateTransition("Hit1").WhenTrigger("Hit1").AllowTransitionToSelf();
        // Not allowed to restart itself, so an "Idle" trigger set while Idle plays finds no taker
        // and stays pending. The tests below rely on this.
        def.AddAnyStateTransition("Idle").WhenTrigger("Idle");
        def.AddTransition("Idle", "Walk").WhenGreater("Speed", 0.5f);
        def.AddTransition("Hit1", "Idle").AtExitTime(1f);
        return def;
    }

    [Theory]
    [InlineData(false)] // "Idle" left over from the guard, then the hit
    [InlineData(true)]  // both in the frame of the hit
    public void A_trigger_the_state_it_was_meant_for_no_longer_plays_for_is_dropped(bool sameFrame)
    {
        var host = new HeadlessHost();
        var rig = new AnimationRig(host.Engine, GuardAndHitController());
        host.Step(5);
        rig.Controller.SetTrigger("Idle"); // the guard is playing: nothing takes it
        if (!sameFrame) host.Step(3);
        Assert.True(rig.Controller.IsTriggerSet("Idle"));

        // Firing Hit1 must void the pending "Idle". Otherwise the any-state move to Idle would
        // take it on the following step and cut the reaction short.
        rig.Controller.SetTrigger("Hit1");
        int hitFrames = 0;
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            if (rig.Controller.IsInState("Hit1")) hitFrames++;
        }
        Assert.False(rig.Controller.IsTriggerSet("Idle"));
        // 0.4 s at 60 frames per second is 24 frames, plus one that may notice the exit time.
        Assert.InRange(hitFrames, 24, 25); // the whole 0.4 s reaction
    }

    [Fact]
    public void A_move_by_a_parameter_also_voids_a_pending_trigger_but_triggers_set_after_it_stay()
    {
        var host = new HeadlessHost();
        var rig = new AnimationRig(host.Engine, GuardAndHitController());
        host.Step();
        // Idle cannot take its own trigger, so the Speed condition wins this step: 1 is above 0.5.
        // The move to Walk then clears the trigger that was left waiting.
        rig.Controller.SetTrigger("Idle");
        rig.Controller.SetFloat("Speed", 1f);
        host.Step();
        Assert.True(rig.Controller.IsInState("Walk"));
        Assert.False(rig.Controller.IsTriggerSet("Idle"));

        // Set after the move, so it is kept and the any-state transition takes it from Walk. Speed
        // is still 1, so a further step would leave Idle again; the assertion has to follow a
        // single step.
        rig.Controller.SetTrigger("Idle");
        host.Step();
        Assert.True(rig.Controller.IsInState("Idle"));
    }

    [Fact]
    public void Any_state_transitions_win_over_the_current_states_own()
    {
        var def = new ControllerDefinition("Enemy");
        def.AddBool("Go");
        def.AddState("Idle", null);
        def.AddState("Walk", null);
        def.AddState("Death", null);
        // Both transitions wait on the same bool, and Idle's own is added first, so the win of
        // Death cannot come from the order of adding.
        def.AddTransition("Idle", "Walk").WhenBool("Go", true);
        def.AddAnyStateTransition("Death").WhenBool("Go", true);
        var host = new HeadlessHost();
        var rig = new AnimationRig(host.Engine, def);

        rig.Controller.SetBool("Go", true);
        host.Step();
        Assert.True(rig.Controller.IsInState("Death"));
    }

    [Fact]
    public void Controllers_sharing_a_definition_play_independently()
    {
        var host = new HeadlessHost();
        // One definition feeds two rigs on one engine. Current state and pending triggers must
        // therefore live in the controller, not in the definition.
        var def = PunchController();
        var a = new AnimationRig(host.Engine, def, "A");
        var b = new AnimationRig(host.Engine, def, "B");
        host.Step();
        a.Controller.SetTrigger("Punch1");
        // Five frames into a punch of about 30, so A is still in it when both are compared.
        host.Step(5);
        Assert.True(a.Controller.IsInState("Punch1"));
        Assert.True(b.Controller.IsInState("Idle"));
        Assert.False(b.Controller.IsTriggerSet("Punch1"));
    }
}
