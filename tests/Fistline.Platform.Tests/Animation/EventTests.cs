/*
 * Checks when clip events reach the recorder while an AnimationController plays. Each test builds
 * a ControllerDefinition, hands it to an AnimationRig on a HeadlessHost engine, sets triggers, and
 * steps frames by hand. The rig's Recorder then holds the calls in the order they arrived, as the
 * operation name plus its argument. Nothing moves between steps, so the frame counts and FrameTime
 * in a test fix exactly which clip times are crossed; unless set, a frame lasts 1/60 s.
 */
using Fistline.Platform.Animation;

namespace Fistline.Platform.Tests.Animation;

public class EventTests
{
    /// <summary>Idle, and a half-second punch entered by "Punch1" that goes back to Idle when it ends.</summary>
    private static ControllerDefinition Punch(AnimationClip punch)
    {
        // Idle is added first and is therefore the starting state. The exit-time transitions carry
        // no trigger, so Punch1 and Hit return to Idle by themselves, while Hit can interrupt from
        // another state with a 0.2 s blend.
        var def = new ControllerDefinition("Fighter");
        def.AddTrigger("Punch1");
        def.AddTrigger("Hit");
        def.AddState("Idle", AnimationRig.HeadHold("Idle", 0f));
        def.AddState("Punch1", punch);
        def.AddState("Hit", AnimationRig.HeadHold("Hit", -30f, 0.4f, loop: false));
        def.AddTransition("Idle", "Punch1").WhenTrigger("Punch1");
        def.AddTransition("Punch1", "Idle").AtExitTime(1f);
        def.AddTransition("Hit", "Idle").AtExitTime(1f);
        def.AddAnyStateTransition("Hit", 0.2f).WhenTrigger("Hit");
        return def;
    }

    public static TheoryData<float, double> EventTimesAndFrameSteps()
    {
        // Crosses three event times with four frame steps, giving twelve cases. Times 0 and 0.5
        // are the two ends of the half-second punch, where an event is easiest to miss or fire
        // twice.
        var data = new TheoryData<float, double>();
        foreach (float at in new[] { 0f, 0.25f, 0.5f })
        foreach (double frame in new[] { 1.0 / 60, 0.05, 0.1, 1.0 / 7 })
            data.Add(at, frame);
        return data;
    }

    [Theory]
    [MemberData(nameof(EventTimesAndFrameSteps))]
    public void An_event_fires_once_per_play_whatever_the_frame_step(float at, double frameTime)
    {
        var clip = AnimationRig.HeadHold("Punch1", 30f, 0.5f, loop: false).AddEvent(at, "Check4Hit");
        var host = new HeadlessHost { FrameTime = frameTime };
        var rig = new AnimationRig(host.Engine, Punch(clip));

        rig.Controller.SetTrigger("Punch1");
        // Long enough for the punch to end and return to Idle. The second SetTrigger relies on
        // that, since Punch1 is entered from Idle.
        host.StepSeconds(1.5);
        Assert.Equal(["Check4Hit"], rig.Recorder.Calls);
        // It arrives on the frame whose advance reaches its time.
        float step = (float)Math.Min(frameTime, 0.1);
        // The step is capped at 0.1 s, so the 1/7 s case still allows at most 0.1 s of lateness.
        // For an event at 0.25 with 0.1 s frames the range is 0.25 to 0.3501.
        Assert.InRange(rig.Recorder.ClipTimes[0], at, at + step + 1e-4f);

        rig.Controller.SetTrigger("Punch1");
        host.StepSeconds(1.5);
        Assert.Equal(["Check4Hit", "Check4Hit"], rig.Recorder.Calls);
    }

    [Theory]
    [InlineData("whoosh", "PlaySFX whoosh")]
    [InlineData(0.4f, "CamShake 0.4")]
    [InlineData(2, "Combo 2")]
    public void An_event_argument_reaches_the_named_operation(object argument, string expected)
    {
        var clip = AnimationRig.HeadHold("Punch1", 30f, 0.5f, loop: false);
        // The boxed argument's runtime type picks the AddEvent overload. The result is discarded
        // because AddEvent changes the clip itself, which is used below.
        _ = argument switch
        {
            string s => clip.AddEvent(0.25f, "PlaySFX", s),
            float f => clip.AddEvent(0.25f, "CamShake", f),
            int i => clip.AddEvent(0.25f, "Combo", i),
            _ => throw new ArgumentException("unsupported argument"),
        };
        var host = new HeadlessHost();
        var rig = new AnimationRig(host.Engine, Punch(clip));

        rig.Controller.SetTrigger("Punch1");
        host.StepSeconds(1);
        Assert.Equal([expected], rig.Recorder.Calls);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_once_per_cycle()
    {
        var def = new ControllerDefinition("Idler");
        def.AddState("Idle", AnimationRig.HeadHold("Idle", 0f, 0.5f).AddEvent(0.1f, "Mark", "step"));
        var host = new HeadlessHost();
        var rig = new AnimationRig(host.Engine, def);

        host.Step(120); // 2 s: four cycles
        Assert.Equal(4, rig.Recorder.Calls.Count);
        // NormalizedTime counts whole cycles rather than wrapping to 0, so 2 s of a 0.5 s clip
        // reads about 4.
        Assert.InRange(rig.Controller.NormalizedTime, 3.99f, 4.01f);
    }

    [Fact]
    public void A_frame_across_the_loop_point_fires_the_end_of_one_cycle_and_the_start_of_the_next()
    {
        var clip = AnimationRig.HeadHold("Spin", 0f, 0.15f).AddEvent(0.02f, "Mark", "A").AddEvent(0.13f, "Mark", "B");
        var def = new ControllerDefinition("Spinner");
        def.AddState("Spin", clip);
        var host = new HeadlessHost { FrameTime = 0.1 };
        var rig = new AnimationRig(host.Engine, def);

        host.Step(); // 0 → 0.1
        Assert.Equal(["A"], rig.Recorder.Calls);
        host.Step(); // 0.1 → 0.15, wrap, 0 → 0.05
        Assert.Equal(["A", "B", "A"], rig.Recorder.Calls);
    }

    [Fact]
    public void A_state_left_for_a_blend_fires_no_more_events()
    {
        var clip = AnimationRig.HeadHold("Punch1", 30f, 0.5f, loop: false).AddEvent(0.3f, "Check4Hit");
        var host = new HeadlessHost();
        var rig = new AnimationRig(host.Engine, Punch(clip));

        rig.Controller.SetTrigger("Punch1");
        // Leaves the punch well before its event at 0.3 s, so an event recorded later could come
        // only from the state being left.
        host.Step(6); // 0.1 s into the punch
        rig.Controller.SetTrigger("Hit");
        host.Step();
        Assert.True(rig.Controller.IsInState("Hit"));
        Assert.True(rig.Controller.IsInTransition); // the punch still shows, blending out
        host.StepSeconds(1);
        Assert.Empty(rig.Recorder.Calls);
    }

    [Fact]
    public void A_zero_time_scale_holds_events_and_transitions_until_time_runs_again()
    {
        var def = new ControllerDefinition("Idler");
        def.AddTrigger("Wave");
        def.AddState("Idle", AnimationRig.HeadHold("Idle", 0f, 0.5f).AddEvent(0.25f, "Mark", "tick"));
        def.AddState("Wave", AnimationRig.HeadHold("Wave", 45f));
        def.AddTransition("Idle", "Wave").WhenTrigger("Wave");
        var host = new HeadlessHost();
        // Both rigs share the definition but have their own triggers and clocks: one stays in Idle
        // to test events, the other is triggered to test transitions.
        var ticking = new AnimationRig(host.Engine, def, "Ticking");
        var waving = new AnimationRig(host.Engine, def, "Waving");
        // About 0.167 s, short of the event at 0.25 s.
        host.Step(10);
        float frozenAt = ticking.Controller.NormalizedTime;

        host.Engine.Time.TimeScale = 0f;
        waving.Controller.SetTrigger("Wave");
        host.Step(120);
        Assert.Equal(frozenAt, ticking.Controller.NormalizedTime);
        Assert.Empty(ticking.Recorder.Calls);
        Assert.True(waving.Controller.IsInState("Idle"));

        host.Engine.Time.TimeScale = 1f;
        // Brings Idle to about 0.333 s, past the event once and before the loop point. The trigger
        // set during the freeze was kept and is taken now.
        host.Step(10);
        Assert.Single(ticking.Recorder.Calls);
        Assert.True(waving.Controller.IsInState("Wave"));
    }
}
