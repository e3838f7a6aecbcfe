/*
 * Checks the warnings logged for animation events and yielded values that have no effect, and
 * HasReceiver, which tells beforehand whether a message would be heard. The logging tests let the
 * same mistake repeat over many frames and then look at the whole set of warnings, so a second
 * report of it would fail them.
 */
using System.Collections;
using Fistline.Platform.Animation;
using Fistline.Platform.Tests.Animation;

namespace Fistline.Platform.Tests.Scene;

/// <summary>Names that reach nothing, and yields that mean nothing, say so once instead of doing nothing silently.</summary>
public class NameDiagnosticsTests
{
    /// <summary>
    /// Builds a controller with one state whose half-second clip fires each given event at 0.25 s,
    /// so once per loop. Without arguments the clip has no events, which is enough for the
    /// HasReceiver test.
    /// </summary>
    private static ControllerDefinition Looping(params string[] events)
    {
        var clip = AnimationRig.HeadHold("Idle", 0f, 0.5f);
        foreach (var e in events) clip.AddEvent(0.25f, e);
        var def = new ControllerDefinition("Looper");
        def.AddState("Idle", clip);
        return def;
    }

    [Fact]
    public void An_animation_event_without_a_receiver_is_logged_once_and_answered_ones_are_not()
    {
        var host = new HeadlessHost();
        var rig = new AnimationRig(host.Engine, Looping("Check4Hit", "Chek4Hit"));

        host.StepSeconds(3); // six loops

        Assert.Equal(6, rig.Recorder.Calls.Count(c => c == "Check4Hit"));
        // The misspelt event also fires in six loops but may leave one entry. Comparing the full
        // list also catches a warning about the event that was answered.
        var warnings = host.Engine.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text).ToArray();
        Assert.Equal(["Animation event Chek4Hit on Unit graphics reaches no component there"], warnings);
    }

    private sealed class Waiter : Component
    {
        public readonly List<int> Frames = new();

        public IEnumerator Odd()
        {
            for (int i = 0; i < 4; i++)
            {
                Frames.Add(Time.FrameCount);
                yield return 1; // a number of frames would be a guess: this is no wait
            }
        }
    }

    [Fact]
    public void A_sequence_yielding_an_unsupported_value_is_logged_once_and_waits_a_frame_each_time()
    {
        var host = new HeadlessHost();
        var waiter = host.Engine.CreateObject("waiter").AddComponent<Waiter>();
        waiter.StartSequence(waiter.Odd());
        host.Step(6);

        // Four yields cost one frame each, so the recorded counts are consecutive. Six steps leave
        // room for the sequence to run out.
        Assert.Equal([0, 1, 2, 3], waiter.Frames);
        // Single fails on no warning as well as on one warning per yield, which would be four.
        var warning = Assert.Single(host.Engine.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Equal("Sequence Odd on waiter yielded a value of type Int32, which is no wait; it waits one frame", warning.Text);
    }

    [Theory]
    [InlineData("Check4Hit", null, true)]
    [InlineData("Check4hit", null, false)] // names are matched exactly
    [InlineData("PlaySFX", typeof(string), true)]
    [InlineData("CamShake", typeof(float), true)]
    [InlineData("CamShake", typeof(string), false)]
    [InlineData("Ready", typeof(int), true)] // a receiver without a parameter takes any argument
    public void An_object_tells_whether_a_named_message_would_reach_it(string method, Type? argument, bool expected)
    {
        var host = new HeadlessHost();
        var rig = new AnimationRig(host.Engine, Looping());
        Assert.Equal(expected, rig.Graphics.HasReceiver(method, argument));
        // The receivers sit on the graphics object, so the root answers false in every row, even
        // where true is expected above.
        Assert.False(rig.Root.HasReceiver(method, argument));
    }
}
