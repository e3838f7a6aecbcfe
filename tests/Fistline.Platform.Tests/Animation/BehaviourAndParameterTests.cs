/*
 * Checks the parts of the animation controller around the poses: state hooks, parameters and the
 * handling of faulty content. Each test builds a controller definition, makes one or more rigs
 * from it and steps a headless host, since transitions and hooks run during updates. The first
 * state added is the one a controller starts in. Mistakes are checked through the engine log,
 * where a problem must appear once even if it is met again.
 */
using Fistline.Platform.Animation;

namespace Fistline.Platform.Tests.Animation;

public class BehaviourAndParameterTests
{
    [Fact]
    public void The_exit_hook_runs_when_its_state_is_left_and_can_message_the_animated_object()
    {
        var hooks = new HookRecorder();
        var def = new ControllerDefinition("Fighter");
        def.AddTrigger("Punch1");
        def.AddState("Idle", AnimationRig.HeadHold("Idle", 0f));
        // The hook sits on this state only, so entering or leaving Idle records nothing.
        def.AddState("Punch1", AnimationRig.HeadHold("Punch1", 30f, 0.5f, loop: false)).AddBehaviour(hooks);
        def.AddTransition("Idle", "Punch1").WhenTrigger("Punch1");
        // Exit time 1 is the end of the 0.5 s clip, about 30 frames in at the default 60 per
        // second.
        def.AddTransition("Punch1", "Idle", 0.1f).AtExitTime(1f);
        var host = new HeadlessHost();
        var rig = new AnimationRig(host.Engine, def);

        rig.Controller.SetTrigger("Punch1");
        // 20 frames are about 0.33 s, so the punch is still playing.
        host.Step(20);
        Assert.Equal(["enter Punch1"], hooks.Calls);
        Assert.Empty(rig.Recorder.Calls);

        // The controller counts as being in Idle as soon as the blend starts, so this stops before
        // the 0.1 s blend is over.
        host.StepUntil(() => rig.Controller.IsInState("Idle"), 60);
        Assert.Equal(["enter Punch1", "exit Punch1"], hooks.Calls);
        Assert.Equal("Punch1", hooks.ExitInfos[0].Name);
        Assert.True(hooks.ExitInfos[0].NormalizedTime >= 1f);
        Assert.Same(rig.Controller, hooks.Controllers[0]);
        // The hook sends the message to the controller's owner, the graphics object, where the
        // recorder component receives it.
        Assert.Equal(["Ready"], rig.Recorder.Calls);

        host.Step(60);
        Assert.Equal(2, hooks.Calls.Count); // leaving once means one exit, blend or not
    }

    [Fact]
    public void The_default_states_enter_hook_runs_on_the_first_update()
    {
        var hooks = new HookRecorder();
        var def = new ControllerDefinition("Idler");
        def.AddState("Idle", null).AddBehaviour(hooks);
        var host = new HeadlessHost();
        var rig = new AnimationRig(host.Engine, def);
        // The state is readable before any update, but its hook waits for the first one and does
        // not repeat on the next two.
        Assert.True(rig.Controller.IsInState("Idle"));
        Assert.Empty(hooks.Calls);
        host.Step(3);
        Assert.Equal(["enter Idle"], hooks.Calls);
    }

    /// <summary>
    /// A definition with one state and no transitions, so nothing uses up a trigger or reacts to a
    /// value. Two defaults differ from false and zero, which shows that the defaults are really
    /// applied.
    /// </summary>
    private static ControllerDefinition Parameters()
    {
        var def = new ControllerDefinition("Player");
        def.AddTrigger("JumpUp");
        def.AddBool("isGrounded", initial: true);
        def.AddBool("Run");
        def.AddFloat("MovementSpeed", 0.5f);
        def.AddInt("Combo");
        def.AddState("Idle", null);
        return def;
    }

    [Fact]
    public void Parameters_start_at_their_defaults_and_read_back_what_was_set()
    {
        var host = new HeadlessHost();
        var c = new AnimationRig(host.Engine, Parameters()).Controller;
        Assert.True(c.GetBool("isGrounded"));
        Assert.False(c.GetBool("Run"));
        Assert.Equal(0.5f, c.GetFloat("MovementSpeed"));
        Assert.False(c.IsTriggerSet("JumpUp"));

        c.SetBool("isGrounded", false);
        c.SetBool("Run", true);
        c.SetFloat("MovementSpeed", -2.25f);
        c.SetInteger("Combo", 3);
        c.SetTrigger("JumpUp");
        host.Step(2); // values survive updates (no transition uses them here)

        Assert.False(c.GetBool("isGrounded"));
        Assert.True(c.GetBool("Run"));
        Assert.Equal(-2.25f, c.GetFloat("MovementSpeed"));
        Assert.Equal(3, c.GetInteger("Combo"));
        Assert.True(c.IsTriggerSet("JumpUp"));
        Assert.Equal(0, host.Engine.Log.Count("parameter"));
    }

    [Fact]
    public void Unknown_or_mistyped_parameters_are_harmless_and_reported_once_per_name()
    {
        var host = new HeadlessHost();
        var def = Parameters();
        var a = new AnimationRig(host.Engine, def, "A").Controller;
        var b = new AnimationRig(host.Engine, def, "B").Controller;

        // Nine calls over two controllers and three kinds of access all name "Speed", yet one log
        // entry is expected: the report is tied to the shared definition and the name, not to the
        // controller.
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(0f, a.GetFloat("Speed"));
            Assert.False(b.GetBool("Speed"));
            a.SetTrigger("Speed");
        }
        // This parameter is a bool that starts true. Had the float 0 been stored or converted, it
        // would read false below.
        a.SetFloat("isGrounded", 0f);
        host.Step();

        Assert.True(a.GetBool("isGrounded"));
        Assert.False(a.HasParameter("Speed"));
        Assert.Equal(1, host.Engine.Log.Count("\"Speed\""));
        Assert.Equal(1, host.Engine.Log.Count("\"isGrounded\""));
    }

    [Fact]
    public void A_controller_without_a_definition_reports_it_once_and_does_nothing()
    {
        var host = new HeadlessHost();
        var obj = host.Engine.CreateObject("Graphics");
        var c = obj.AddComponent<AnimationController>();
        c.SetTrigger("Punch1");
        host.Step(5);
        Assert.Equal("", c.CurrentStateName);
        Assert.Equal(0f, c.NormalizedTime);
        // Setting a trigger and running five frames still give a single report, and the state
        // reads as an empty name at time zero instead of throwing.
        Assert.Equal(1, host.Engine.Log.Count("no controller definition"));
    }

    [Fact]
    public void Content_mistakes_are_logged_once_and_leave_the_rest_working()
    {
        var def = new ControllerDefinition("Broken");
        def.AddTrigger("Go");
        def.AddState("Idle", null);
        def.AddState("Walk", null);
        def.AddTransition("Idle", "Nowhere").WhenTrigger("Go");
        def.AddTransition("Idle", "Walk").WhenBool("Go", true); // a trigger is not a bool
        // The valid transition comes last, so it can fire only if the two faulty ones before it
        // are passed over without using up the trigger.
        def.AddTransition("Idle", "Walk").WhenTrigger("Go");
        var clip = new AnimationClip("Wave", 1f);
        // The rig has its arm under the spine and by another name, so this path matches no bone.
        clip.Bone("Hips/Arm").Rotation(0f, 0f, 10f, 0f);
        // Nothing leads to this state, so its missing bone has to be reported without the clip
        // ever playing.
        def.AddState("Wave", clip);
        var host = new HeadlessHost();
        // Two rigs share the definition, which is why each count of one below also rules out a
        // report per controller.
        _ = new AnimationRig(host.Engine, def, "A");
        var b = new AnimationRig(host.Engine, def, "B");

        b.Controller.SetTrigger("Go");
        host.Step();

        Assert.True(b.Controller.IsInState("Walk"));
        Assert.Equal(1, host.Engine.Log.Count("\"Nowhere\""));
        Assert.Equal(1, host.Engine.Log.Count("tests \"Go\""));
        Assert.Equal(1, host.Engine.Log.Count("no bone \"Hips/Arm\""));
        // Once controllers have used them, the definition and its clips are closed to changes and
        // throw.
        Assert.Throws<InvalidOperationException>(() => def.AddState("Late", null));
        Assert.Throws<InvalidOperationException>(() => clip.Bone("Head").Position(0f, 0f, 0f, 0f));
    }
}
