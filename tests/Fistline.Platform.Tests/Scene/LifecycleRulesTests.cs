/*
 * Checks which activities survive when a component is disabled, its object deactivated or its
 * object removed. Busy counts four of them separately: frames, steps of a sequence, a delayed call
 * and messages. Running starts the sequence and the delayed call after one frame, and each test
 * then changes something, lets time pass and compares the counters.
 */
using System.Collections;

namespace Fistline.Platform.Tests.Scene;

/// <summary>What switching a component off, deactivating its object and removing it stop, as the component's documentation says.</summary>
public class LifecycleRulesTests
{
    private sealed class Busy : Component
    {
        public int Frames, SequenceSteps, Calls, Messages;

        protected internal override void OnFrame() => Frames++;

        /// <summary>
        /// Never ends by itself, so when the count stops rising, it was the engine that stopped the
        /// sequence.
        /// </summary>
        public IEnumerator Count()
        {
            while (true)
            {
                SequenceSteps++;
                yield return null;
            }
        }

        public void Ring() => Calls++;
        public void Ping() => Messages++;
    }

    private static (HeadlessHost Host, Busy Busy) Running()
    {
        var host = new HeadlessHost();
        var busy = host.Engine.CreateObject("busy").AddComponent<Busy>();
        host.Step();
        busy.StartSequence(busy.Count());
        busy.CallLater(busy.Ring, 0.2f);
        return (host, busy);
    }

    /// <summary>
    /// Each row stops more than the one before: disabling ends frames, deactivating also ends the
    /// sequence, and removal also ends the delayed call and messages.
    /// </summary>
    [Theory]
    [InlineData("disabled", 0, true, true, true)]
    [InlineData("deactivated", 0, false, true, true)]
    [InlineData("removed", 1, false, false, false)] // an object goes at the end of the frame: that frame still runs
    public void Switching_off_stops_what_the_component_documentation_says(
        string how, int framesAfter, bool sequenceGoesOn, bool callRuns, bool messageArrives)
    {
        var (host, busy) = Running();
        int frames = busy.Frames, steps = busy.SequenceSteps;
        switch (how)
        {
            case "disabled": busy.Enabled = false; break;
            case "deactivated": busy.Owner.SetActive(false); break;
            default: host.Engine.Remove(busy.Owner); break;
        }
        // Well past the 0.2 seconds after which Ring is due, so a call that has not run by now was
        // dropped.
        host.StepSeconds(0.5);
        busy.Owner.SendMessage("Ping");

        Assert.Equal(framesAfter, busy.Frames - frames);
        // A removed object may advance its sequence once more in its last frame, so going on means
        // at least two further steps.
        Assert.Equal(sequenceGoesOn, busy.SequenceSteps > steps + 1);
        Assert.Equal(callRuns ? 1 : 0, busy.Calls);
        Assert.Equal(messageArrives ? 1 : 0, busy.Messages);
    }

    [Fact]
    public void A_delayed_method_runs_once_when_due_and_is_cancelled_and_found_by_its_name()
    {
        var (host, busy) = Running();
        Assert.True(busy.IsCallPending(nameof(Busy.Ring)));
        host.StepSeconds(0.25);
        Assert.Equal(1, busy.Calls);
        Assert.False(busy.IsCallPending(nameof(Busy.Ring)));

        busy.CallLater(busy.Ring, 0.1f);
        // The method's name is the key: the call was made with the method itself and is cancelled
        // by that name before it falls due.
        busy.CancelCall(nameof(Busy.Ring));
        host.StepSeconds(0.5);
        Assert.Equal(1, busy.Calls);
        Assert.Empty(host.Engine.Log.Entries);
    }
}
