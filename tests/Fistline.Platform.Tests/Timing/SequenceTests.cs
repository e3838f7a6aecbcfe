/*
 * Checks everything on a component that waits for time: sequences, their wait objects and handles,
 * delayed calls, and the clock with its scale, holds and frame cap. Make builds a headless host
 * with one Runner, whose iterators and callbacks note when they ran. A test starts some of them,
 * advances the host by frames or seconds, and compares the notes with the expected moment. Waits
 * end only on a frame, so most time checks allow one frame of lateness.
 */
using System.Collections;
using Fistline.Platform;

namespace Fistline.Platform.Tests.Timing;

public class SequenceTests
{
    private sealed class Runner : Component
    {
        /// <summary>
        /// Stays at -1 until a wait has ended, so a negative value means "not resumed yet".
        /// </summary>
        public double ResumedAtReal = -1;
        public int PhysicsStepsSeen;
        public int Steps;
        public readonly List<string> Calls = new();

        public IEnumerator WaitScaled(float seconds)
        {
            yield return Wait.Seconds(seconds);
            ResumedAtReal = Time.RealTimeSinceStartup;
        }

        public readonly Wait.Timer Timer = new();
        /// <summary>
        /// The room for 16 entries keeps the list from growing, and so from allocating, while the
        /// timer test measures memory.
        /// </summary>
        public readonly List<double> TimerEnds = new(16);

        public IEnumerator WaitTimer(float seconds)
        {
            // Sequences running side by side all wait through the one Timer, so a later wait must
            // not change the length of one already under way.
            yield return Timer.Of(seconds);
            TimerEnds.Add(Time.TimeAsDouble);
        }

        public IEnumerator WaitReal(float seconds)
        {
            yield return Wait.RealSeconds(seconds);
            ResumedAtReal = Time.RealTimeSinceStartup;
        }

        public IEnumerator WaitPhysics()
        {
            yield return Wait.PhysicsStep;
            ResumedAtReal = Time.RealTimeSinceStartup;
        }

        public IEnumerator Ticker()
        {
            while (true)
            {
                Steps++;
                yield return null;
            }
        }

        public IEnumerator Outer()
        {
            Calls.Add("outer start");
            yield return Inner();
            Calls.Add("outer end");
        }

        private IEnumerator Inner()
        {
            Calls.Add("inner");
            yield return Wait.Seconds(0.1f);
            Calls.Add("inner end");
        }

        protected internal override void OnPhysicsStep() => PhysicsStepsSeen++;

        /// <summary>
        /// Boom and Tick are called by name through the delayed-call methods, so renaming them
        /// means changing the strings in the tests.
        /// </summary>
        public void Boom() => Calls.Add("Boom");
        public void Tick() => Calls.Add("Tick");
    }

    private static (HeadlessHost host, Runner runner) Make()
    {
        var host = new HeadlessHost();
        var runner = host.Engine.CreateObject("runner").AddComponent<Runner>();
        // One frame has already run when a test gets the pair, so tests take a start time or reset
        // a counter before they measure.
        host.Step();
        return (host, runner);
    }

    [Fact]
    public void Two_scaled_seconds_at_half_speed_take_four_real_seconds_and_never_end_at_scale_zero()
    {
        var (host, runner) = Make();
        host.Engine.Time.TimeScale = 0.5f;
        double start = host.Engine.Time.RealTimeSinceStartup;
        runner.StartSequence(runner.WaitScaled(2f));
        // At half speed 2 game seconds last 4 real ones: at 3.9 s the wait must still be open, and
        // 0.2 s later it must have ended.
        host.StepSeconds(3.9);
        Assert.Equal(-1, runner.ResumedAtReal);
        host.StepSeconds(0.2);
        Assert.InRange(runner.ResumedAtReal - start, 4.0 - 1e-6, 4.0 + host.FrameTime + 1e-6);

        var (frozen, stuck) = Make();
        frozen.Engine.Time.TimeScale = 0f;
        stuck.StartSequence(stuck.WaitScaled(0.01f));
        frozen.StepSeconds(30);
        Assert.Equal(-1, stuck.ResumedAtReal);
    }

    [Fact]
    public void One_timer_shared_by_sequences_of_different_lengths_ends_each_after_its_own_and_makes_nothing()
    {
        var (host, runner) = Make();
        double start = host.Engine.Time.TimeAsDouble;
        runner.StartSequence(runner.WaitTimer(0.5f));
        runner.StartSequence(runner.WaitTimer(0.25f));
        host.StepSeconds(1);
        Assert.Equal(2, runner.TimerEnds.Count);
        // Ends are noted in the order they happen, so the 0.25 s wait comes first although it was
        // started second.
        Assert.InRange(runner.TimerEnds[0] - start, 0.25, 0.25 + host.FrameTime + 1e-6);
        Assert.InRange(runner.TimerEnds[1] - start, 0.5, 0.5 + host.FrameTime + 1e-6);

        // Lengths never seen before, as a unit's random knockdown time gives, make nothing once the runs are warm.
        var warm = new IEnumerator[8];
        var routines = new IEnumerator[8];
        for (int i = 0; i < routines.Length; i++)
        {
            // Eight warm-up runs overlap just as the measured ones will, so the engine has what it
            // needs for eight at once. The iterators themselves are objects and are therefore made
            // before the measurement.
            warm[i] = runner.WaitTimer(0.3f);
            // The lengths go from 0.1 s to about 0.196 s, so all of them end within the 0.5 s
            // stepped below.
            routines[i] = runner.WaitTimer(0.1f + 0.0137f * i);
        }
        foreach (var r in warm) runner.StartSequence(r);
        host.StepSeconds(0.5);
        runner.TimerEnds.Clear();
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var r in routines) runner.StartSequence(r);
        host.StepSeconds(0.5);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(8, runner.TimerEnds.Count);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(1f, 3)]
    [InlineData(0.5f, 7)] // under slow motion
    public void A_hold_stops_game_time_and_physics_for_its_frames_and_leaves_the_scale_to_its_owner(float scale, int frames)
    {
        var (host, runner) = Make();
        var time = host.Engine.Time;
        time.TimeScale = scale;
        host.Step(10);
        runner.PhysicsStepsSeen = 0;
        double before = time.TimeAsDouble;
        time.Hold(frames);
        time.Hold(1); // a shorter one asked meanwhile changes nothing
        host.Step(frames);
        Assert.Equal(before, time.TimeAsDouble);
        Assert.Equal(0, runner.PhysicsStepsSeen);
        Assert.Equal(scale, time.TimeScale);

        // The first frame after the hold moves game time by one normal scaled frame; the held
        // frames are not made up for.
        host.Step();
        Assert.Equal(before + host.FrameTime * scale, time.TimeAsDouble, 1e-6);
    }

    [Fact]
    public void A_wait_in_game_time_that_spans_a_hold_ends_that_many_frames_later_in_real_time()
    {
        var (host, runner) = Make();
        double start = host.Engine.Time.RealTimeSinceStartup;
        runner.StartSequence(runner.WaitScaled(0.5f));
        host.Step(10);
        host.Engine.Time.Hold(6);
        host.StepSeconds(1);
        // The six held frames add nothing to game time, so the 0.5 s wait ends six frames late,
        // plus up to one frame of rounding.
        Assert.InRange(runner.ResumedAtReal - start, 0.5 + 6 * host.FrameTime - 1e-6, 0.5 + 7 * host.FrameTime + 1e-6);
    }

    [Fact]
    public void Real_seconds_ignore_the_time_scale()
    {
        var (host, runner) = Make();
        host.Engine.Time.TimeScale = 0f;
        double start = host.Engine.Time.RealTimeSinceStartup;
        runner.StartSequence(runner.WaitReal(1f));
        host.StepSeconds(1.02);
        Assert.InRange(runner.ResumedAtReal - start, 1.0 - 1e-6, 1.0 + host.FrameTime + 1e-6);
    }

    [Fact]
    public void A_physics_step_wait_resumes_only_after_a_physics_step()
    {
        var (host, runner) = Make();
        host.FrameTime = 0.005; // four frames per 0.02 s step
        int seen = runner.PhysicsStepsSeen;
        Assert.True(host.StepUntil(() => runner.PhysicsStepsSeen > seen, 10)); // line up right after a step
        runner.PhysicsStepsSeen = 0;
        runner.StartSequence(runner.WaitPhysics());
        int frames = 0;
        while (runner.ResumedAtReal < 0 && frames < 10)
        {
            host.Step();
            frames++;
            // As long as the wait is open no physics step may have happened; otherwise the
            // sequence resumed too late.
            if (runner.ResumedAtReal < 0) Assert.Equal(0, runner.PhysicsStepsSeen);
        }
        Assert.Equal(1, runner.PhysicsStepsSeen);
        // Counted from just after a step, the next one is due after 4 * 0.005 s = 0.02 s.
        Assert.Equal(4, frames);
    }

    [Fact]
    public void Physics_steps_follow_scaled_time_and_stop_at_scale_zero()
    {
        var (host, runner) = Make();
        runner.PhysicsStepsSeen = 0;
        host.StepSeconds(1.0);
        // One second holds 50 steps of 0.02 s; one more or less depends on how much time was left
        // over from the frame before.
        Assert.InRange(runner.PhysicsStepsSeen, 49, 51);
        host.Engine.Time.TimeScale = 0f;
        runner.PhysicsStepsSeen = 0;
        host.StepSeconds(1.0);
        Assert.Equal(0, runner.PhysicsStepsSeen);
    }

    [Fact]
    public void Sequences_stop_by_name_and_with_their_object()
    {
        var (host, runner) = Make();
        runner.StartSequence(runner.Ticker());
        host.Step(3);
        Assert.Equal(4, runner.Steps); // first step runs at start

        runner.StopSequence("Ticker");
        host.Step(3);
        Assert.Equal(4, runner.Steps);

        runner.StartSequence(runner.Ticker());
        // Switching the object off ends its sequences for good, and switching it on again does not
        // revive them. The count therefore rises only from 4 to 5, by the step that StartSequence
        // runs at once.
        runner.Owner.SetActive(false);
        runner.Owner.SetActive(true);
        host.Step(3);
        Assert.Equal(5, runner.Steps);
        Assert.Equal(0, host.Engine.SequenceCount);
    }

    [Fact]
    public void A_handle_kept_after_its_sequence_ended_stays_done_and_cannot_stop_a_later_one()
    {
        var (host, runner) = Make();
        var finished = runner.StartSequence(runner.WaitScaled(0.05f));
        host.StepSeconds(0.2);
        Assert.True(finished.IsDone);

        // The engine serves the next sequences from what the finished one left behind.
        var tickers = Enumerable.Range(0, 3).Select(_ => runner.StartSequence(runner.Ticker())).ToArray();
        // The stale handle must have no effect here, even if a ticker now occupies the place its
        // own sequence had.
        finished.Stop();
        host.Step(2);

        Assert.True(finished.IsDone);
        Assert.All(tickers, t => Assert.False(t.IsDone));
        Assert.Equal(3, host.Engine.SequenceCount);
        // Each of the three tickers steps once at its start and once in each of the two frames.
        Assert.Equal(3 * 3, runner.Steps);
        // A handle that was never given a sequence counts as done, so a field of this type can be
        // asked before anything is started.
        Assert.True(default(Sequence).IsDone);
    }

    [Fact]
    public void A_yielded_iterator_runs_to_its_end_before_the_outer_one_resumes()
    {
        var (host, runner) = Make();
        runner.StartSequence(runner.Outer());
        // No frame has run yet: starting the outer sequence also runs the inner one up to its
        // first wait.
        Assert.Equal(["outer start", "inner"], runner.Calls);
        host.StepSeconds(0.2);
        Assert.Equal(["outer start", "inner", "inner end", "outer end"], runner.Calls);
    }

    [Fact]
    public void Delayed_calls_run_once_when_due_and_cancelled_ones_never_run()
    {
        var (host, runner) = Make();
        runner.CallLater("Boom", 0.5f);
        runner.CallLater("Tick", 0.25f);
        runner.CallLater("Tick", 0.3f);
        Assert.True(runner.IsCallPending("Tick"));
        // At 0.27 s only the 0.25 s Tick is due; the one at 0.3 s is still pending.
        host.StepSeconds(0.27);
        Assert.Equal(["Tick"], runner.Calls);

        // Removes the Tick left at 0.3 s; Boom has another name and still runs at 0.5 s.
        runner.CancelCall("Tick");
        host.StepSeconds(1);
        Assert.Equal(["Tick", "Boom"], runner.Calls);

        runner.CallLater("Boom", 0.1f);
        runner.CancelAllCalls();
        host.StepSeconds(1);
        Assert.Equal(["Tick", "Boom"], runner.Calls);
    }

    [Fact]
    public void A_delayed_call_cancelled_by_an_earlier_one_in_the_same_frame_stays_cancelled_while_new_calls_wait()
    {
        var (host, runner) = Make();
        // Both calls fall due in the same frame. The first one cancels the second and adds a new
        // call while due calls are being run, so the cancelled one must not slip through and the
        // new one must not be lost.
        runner.CallLater(() =>
        {
            runner.Calls.Add("first");
            runner.CancelCall("Tick");
            runner.CallLater("Boom", 0.5f);
        }, 0.1f);
        runner.CallLater("Tick", 0.1f);
        host.StepSeconds(0.2);
        Assert.Equal(["first"], runner.Calls);

        host.StepSeconds(1);
        Assert.Equal(["first", "Boom"], runner.Calls);
        // The cancelled Tick must leave no entry behind once the last call has run.
        Assert.Equal(0, host.Engine.DelayedCallCount);
    }

    [Fact]
    public void Delayed_calls_die_with_their_object_and_repeat_when_asked()
    {
        var (host, runner) = Make();
        runner.CallRepeating("Tick", 0.1f, 0.2f);
        host.StepSeconds(0.55);
        Assert.Equal(3, runner.Calls.Count); // 0.1, 0.3, 0.5

        // The next Tick would be due at 0.7 s; removing the owner drops it together with the
        // repetition.
        host.Engine.Remove(runner.Owner);
        host.StepSeconds(1);
        Assert.Equal(3, runner.Calls.Count);
        Assert.Equal(0, host.Engine.DelayedCallCount);
    }

    [Fact]
    public void Frame_time_is_capped_before_it_is_scaled()
    {
        var engine = new Engine();
        engine.Time.TimeScale = 2f;
        // A 0.5 s frame is cut to 0.1 s and then doubled by the scale to 0.2 s; scaling first
        // would give 1 s and a capped result of 0.1 s. Real time still advances by the full 0.5 s.
        engine.Frame(0.5);
        Assert.Equal(0.1f, engine.Time.UnscaledDeltaTime, 5);
        Assert.Equal(0.2f, engine.Time.DeltaTime, 5);
        Assert.Equal(0.5, engine.Time.RealTimeSinceStartup, 5);
        Assert.Equal(1, engine.Time.FrameCount);
    }
}
