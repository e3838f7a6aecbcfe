/*
 * Checks that StateMachineFunctions calls Ready on the animated object when its state is left, and
 * only if NotifyAnimatorOnFinish is set. A small controller offers two states alike except for
 * that flag, and counters on the animated object and its parent record who was told.
 */
using Fistline.Core;
using Fistline.Platform;
using Fistline.Platform.Animation;

namespace Fistline.Tests.Core;

public class StateMachineFunctionsTests
{
    /// <summary>
    /// Implements no interface, so Ready has to be reached by its name: renaming the method would
    /// leave the counter at zero.
    /// </summary>
    private sealed class ReadyCounter : Component
    {
        public int Count;
        public void Ready() => Count++;
    }

    [Fact]
    public void Leaving_a_state_sends_Ready_to_the_animated_object_only_when_asked_to()
    {
        var def = new ControllerDefinition("Unit");
        def.AddTrigger("Punch").AddTrigger("Kick");
        def.AddState("Idle", null);
        def.AddState("Punch", null, speed: 4f).AddBehaviour(new StateMachineFunctions { NotifyAnimatorOnFinish = true });
        def.AddState("Kick", null, speed: 4f).AddBehaviour(new StateMachineFunctions());
        def.AddTransition("Idle", "Punch").WhenTrigger("Punch");
        def.AddTransition("Idle", "Kick").WhenTrigger("Kick");
        // Both states go back to Idle by themselves at the end of their run, so a single trigger
        // takes the controller in and out again.
        def.AddTransition("Punch", "Idle").AtExitTime(1f);
        def.AddTransition("Kick", "Idle").AtExitTime(1f);

        var host = new HeadlessHost();
        var graphics = host.Engine.CreateObject("Graphics");
        var counter = graphics.AddComponent<ReadyCounter>();
        var controller = graphics.AddComponent<AnimationController>(c => c.Definition = def);
        var root = host.Engine.CreateObject("Unit");
        // The parent gets a counter too, to show that the message does not travel up the
        // hierarchy.
        var rootCounter = root.AddComponent<ReadyCounter>();
        graphics.Transform.SetParent(root.Transform);
        host.Step();

        controller.SetTrigger("Punch");
        Assert.True(host.StepUntil(() => controller.IsInState("Punch"), 10));
        // Entering the state must not send anything. The count rises only on the way out.
        Assert.Equal(0, counter.Count);
        Assert.True(host.StepUntil(() => controller.IsInState("Idle"), 60));
        Assert.Equal(1, counter.Count);
        Assert.Equal(0, rootCounter.Count);

        controller.SetTrigger("Kick");
        Assert.True(host.StepUntil(() => controller.IsInState("Kick"), 10));
        Assert.True(host.StepUntil(() => controller.IsInState("Idle"), 60));
        // A few extra frames give a late message time to arrive. The count must stay at the 1 left
        // by Punch.
        host.Step(5);
        Assert.Equal(1, counter.Count);
    }
}
