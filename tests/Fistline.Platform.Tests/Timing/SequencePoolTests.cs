/*
 * Checks SequencePool, which lets one iterator serve many runs. Counter owns two pools:
 * Countdowns, whose iterator loops and yields EndOfRun after each run, and Broken, whose iterator
 * just ends. A test takes a run from a pool, starts it on the counter and steps the host; the
 * Diary then shows which steps ran and in what order. Remade tells how many iterators had to be
 * replaced.
 */
using System.Collections;

namespace Fistline.Platform.Tests.Timing;

/// <summary>Iterator sequences kept for reuse: each pass of the loop is one run, started again without making anything.</summary>
public class SequencePoolTests
{
    /// <summary>Counts down frames from the run's argument, writing each step it takes.</summary>
    private sealed class Counter : Component
    {
        public readonly List<string> Diary = new();
        /// <summary>Writes nothing, so that what the runs themselves make can be measured.</summary>
        public bool Quiet;
        /// <summary>
        /// The argument given to Take reaches the iterator through run.Argument, which is read anew
        /// at the top of each pass.
        /// </summary>
        public readonly SequencePool<int> Countdowns;
        public readonly SequencePool Broken;

        public Counter()
        {
            Countdowns = new SequencePool<int>(Countdown);
            Broken = new SequencePool(EndsWithoutLooping);
        }

        private IEnumerator Countdown(PooledSequence<int> run)
        {
            while (true)
            {
                if (!Quiet) Diary.Add("start " + run.Argument);
                for (int left = run.Argument; left > 0; left--)
                {
                    yield return null;
                    if (!Quiet) Diary.Add("left " + (left - 1));
                }
                // Ends the run but leaves the iterator suspended inside its loop, so the next run
                // continues from here to the top and reads its own argument.
                yield return SequencePool.EndOfRun;
            }
        }

        private IEnumerator EndsWithoutLooping()
        {
            yield return null;
        }
    }

    private readonly HeadlessHost _host = new();
    private readonly Counter _counter;

    public SequencePoolTests()
    {
        _counter = _host.Engine.CreateObject("counter").AddComponent<Counter>();
        _host.Step();
    }

    [Fact]
    public void Runs_one_after_another_start_from_the_top_and_make_nothing_once_warm()
    {
        _counter.StartSequence(_counter.Countdowns.Take(2));
        // "start 2" is written by StartSequence itself, "left 1" and "left 0" by the first two
        // frames.
        _host.Step(3);
        Assert.Equal(["start 2", "left 1", "left 0"], _counter.Diary);

        _counter.StartSequence(_counter.Countdowns.Take(1));
        _host.Step(2);
        Assert.Equal(["start 2", "left 1", "left 0", "start 1", "left 0"], _counter.Diary);

        // The diary's strings would count as allocations, so they are switched off before
        // measuring; the two runs above have already warmed the pool.
        _counter.Quiet = true;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            _counter.StartSequence(_counter.Countdowns.Take(2));
            _host.Step(3);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(0, _counter.Countdowns.Remade);
    }

    [Fact]
    public void Overlapping_runs_each_get_their_own_iterator_and_argument()
    {
        _counter.StartSequence(_counter.Countdowns.Take(2));
        _counter.StartSequence(_counter.Countdowns.Take(1));
        _host.Step(3);
        // Both start lines come before any frame. Frame one writes "left 1" for the first run and
        // "left 0" for the second, frame two the last "left 0".
        Assert.Equal(["start 2", "start 1", "left 1", "left 0", "left 0"], _counter.Diary);
    }

    [Theory]
    [InlineData("by name")]
    [InlineData("all")]
    [InlineData("by handle")]
    public void A_run_stopped_halfway_starts_its_next_run_from_the_top(string how)
    {
        var handle = _counter.StartSequence(_counter.Countdowns.Take(3));
        // One frame brings the run to "left 2", leaving it suspended in the middle of its
        // countdown.
        _host.Step();
        switch (how)
        {
            // The name is that of the iterator method, so renaming Countdown means changing this
            // text too.
            case "by name": _counter.StopSequence("Countdown"); break;
            case "all": _counter.StopAllSequences(); break;
            default: handle.Stop(); break;
        }
        _host.Step(2);
        _counter.StartSequence(_counter.Countdowns.Take(1));
        _host.Step(2);

        Assert.Equal(["start 3", "left 2", "start 1", "left 0"], _counter.Diary);
        // An iterator stopped halfway cannot go back to the top of its loop, so exactly one new
        // one was made.
        Assert.Equal(1, _counter.Countdowns.Remade);
    }

    [Fact]
    public void Steps_that_end_instead_of_looping_fail_the_step_naming_the_sequence()
    {
        _counter.StartSequence(_counter.Broken.Take());
        // StartSequence gets as far as the yield; only this step runs the iterator off its end,
        // and the fault comes out of Step.
        var error = Assert.Throws<EngineFaultException>(() => _host.Step());
        Assert.StartsWith("Sequence EndsWithoutLooping on counter failed: InvalidOperationException", error.Message);
    }
}
