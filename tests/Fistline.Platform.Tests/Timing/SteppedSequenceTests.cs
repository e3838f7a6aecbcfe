namespace Fistline.Platform.Tests.Timing;

/// <summary>Stepped sequences kept for reuse: taken while idle, busy while a sequence runs them, free once it has let go.</summary>
public class SteppedSequenceTests
{
    /// <summary>Counts down frames, then ends; writes each step it takes.</summary>
    private sealed class Countdown(List<string> diary) : SteppedSequence
    {
        private int _left;
        private string _name = "";

        public Countdown Begin(string name, int frames)
        {
            Rewind();
            _name = name;
            _left = frames;
            return this;
        }

        public override bool MoveNext()
        {
            if (Step < 0) return false;
            diary.Add(_name + _left);
            if (_left-- == 0) return Finish();
            return WaitFor(null, 1);
        }
    }

    /// <summary>Ends at once and writes nothing, so a start can be measured.</summary>
    private sealed class Blink : SteppedSequence
    {
        public Blink Begin()
        {
            Rewind();
            return this;
        }

        public override bool MoveNext() => Step >= 0 && Finish();
    }

    private sealed class Holder : Component;

    private readonly HeadlessHost _host = new();
    private readonly List<string> _diary = new();

    [Fact]
    public void A_stepped_sequence_serves_one_sequence_at_a_time_and_is_taken_again_once_that_one_has_ended()
    {
        var holder = _host.Engine.CreateObject("holder").AddComponent<Holder>();
        _host.Step();
        var pool = new SteppedSequencePool<Countdown>(() => new Countdown(_diary));

        var first = pool.Take();
        holder.StartSequence(first.Begin("a", 2));
        var second = pool.Take(); // the first is busy: a second one is made
        holder.StartSequence(second.Begin("b", 1));
        Assert.NotSame(first, second);
        Assert.True(first.IsRunning && second.IsRunning);

        _host.Step(3);
        Assert.Equal(["a2", "b1", "a1", "b0", "a0"], _diary);
        Assert.False(first.IsRunning);
        Assert.Same(first, pool.Take());
        Assert.Same(second, pool.Take());
    }

    [Fact]
    public void A_stopped_or_refused_sequence_lets_its_stepped_sequence_go_without_running_it_further()
    {
        var holder = _host.Engine.CreateObject("holder").AddComponent<Holder>();
        _host.Step();
        var pool = new SteppedSequencePool<Countdown>(() => new Countdown(_diary));

        var routine = pool.Take();
        holder.StartSequence(routine.Begin("a", 5));
        holder.StopAllSequences();
        _host.Step(2);
        Assert.Equal(["a5"], _diary);
        Assert.Same(routine, pool.Take());

        holder.Enabled = false; // a switched-off component runs no sequence: the stepped sequence is free at once
        holder.StartSequence(routine.Begin("b", 5));
        Assert.False(routine.IsRunning);
        Assert.Equal(["a5"], _diary);
    }

    [Fact]
    public void A_warm_stepped_sequence_starts_without_making_anything_even_after_a_collection()
    {
        var holder = _host.Engine.CreateObject("holder").AddComponent<Holder>();
        _host.Step();
        var pool = new SteppedSequencePool<Blink>(() => new Blink());
        holder.StartSequence(pool.Take().Begin());
        _host.Step(); // the engine keeps the finished sequence's record for the next

        // The runtime may drop what it keeps of a type, its name included, in a collection.
        GC.Collect(2, GCCollectionMode.Forced, blocking: true);
        GC.WaitForPendingFinalizers();
        long before = GC.GetAllocatedBytesForCurrentThread();
        holder.StartSequence(pool.Take().Begin());
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
