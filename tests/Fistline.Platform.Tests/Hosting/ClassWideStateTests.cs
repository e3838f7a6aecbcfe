/*
 * Checks that class-wide state belongs to one game and not to the whole process.
 * ClassWideState.Get makes a holder on first use within the current state; making or stepping a
 * HeadlessHost makes that host's state current, and an engine made without a host brings a state
 * for its async flow. The tests count frames into a Tally through Counter components and compare
 * the totals of hosts stepped in turn and in parallel.
 */
namespace Fistline.Platform.Tests.Hosting;

public class ClassWideStateTests
{
    /// <summary>Stands in for a class-wide registry of the game.</summary>
    private sealed class Tally
    {
        public int Count;
        public readonly List<string> Seen = new();
    }

    /// <summary>Counts into the class-wide tally every frame, as a listener of a class-wide event would.</summary>
    private sealed class Counter : Component
    {
        /// <summary>
        /// Looks the tally up every frame instead of keeping it, so the count lands in whichever
        /// state is current while the frame runs.
        /// </summary>
        protected internal override void OnFrame() => ClassWideState.Get<Tally>().Count++;
    }

    [Fact]
    public void A_holder_is_made_once_and_a_reset_makes_it_fresh()
    {
        var host = new HeadlessHost();
        var tally = ClassWideState.Get<Tally>();
        tally.Count = 3;
        Assert.Same(tally, ClassWideState.Get<Tally>());
        Assert.Contains(tally, host.State.Holders);

        ClassWideState.Reset();

        Assert.NotSame(tally, ClassWideState.Get<Tally>());
        Assert.Equal(0, ClassWideState.Get<Tally>().Count);
        // The reset drops the holders but keeps the state object itself, so the host still owns
        // the current one.
        Assert.Same(host.State, ClassWideState.Current);
    }

    [Fact]
    public void Each_host_is_a_process_of_its_own_and_its_frames_see_its_state()
    {
        var first = new HeadlessHost();
        first.Engine.CreateObject("counter").AddComponent<Counter>();
        var second = new HeadlessHost();
        second.Engine.CreateObject("counter").AddComponent<Counter>();
        Assert.NotSame(first.State, second.State);

        first.Step(5);
        second.Step(2);
        // Returning to the first host after the second has run shows that its count goes on from 5
        // to 6.
        first.Step(1);

        Assert.Same(first.State, ClassWideState.Current);
        Assert.Equal(6, ClassWideState.Get<Tally>().Count);
        // Stepping also switches the current state, so the same Get call now answers with the
        // second host's 2 + 1 = 3.
        second.Step(1);
        Assert.Equal(3, ClassWideState.Get<Tally>().Count);
    }

    [Fact]
    public async Task An_engine_made_without_a_host_brings_its_own_state_once_per_flow()
    {
        // Task.Run gives the engines a flow of their own; a state set inside it does not leak back
        // into the test's flow.
        var seen = await Task.Run(() =>
        {
            _ = new Engine();
            var own = ClassWideState.Current;
            _ = new Engine(); // a second engine of the same flow is part of the same game
            return (own, again: ClassWideState.Current);
        });
        var other = await Task.Run(() =>
        {
            _ = new Engine();
            return ClassWideState.Current;
        });

        Assert.Same(seen.own, seen.again);
        Assert.NotSame(seen.own, other);
    }

    [Fact]
    public async Task Games_run_side_by_side_never_see_each_others_state()
    {
        const int games = 8, frames = 300;
        // Holds every game until all eight are set up, so that their frames really overlap.
        using var start = new Barrier(games);
        var running = Enumerable.Range(0, games).Select(g => Task.Factory.StartNew(() =>
        {
            var host = new HeadlessHost();
            // Game g gets g + 1 counters, which gives each game a different total and makes a
            // mix-up visible.
            for (int i = 0; i <= g; i++) host.Engine.CreateObject("counter" + i).AddComponent<Counter>();
            ClassWideState.Get<Tally>().Seen.Add("game " + g);
            start.SignalAndWait();
            host.Step(frames);
            var tally = ClassWideState.Get<Tally>();
            return (tally.Count, Seen: string.Join(",", tally.Seen));
        }, TaskCreationOptions.LongRunning)); // a thread each, so all wait at the barrier together
        var results = await Task.WhenAll(running);

        for (int g = 0; g < games; g++)
        {
            // Each counter adds one per frame: game 0 ends at 300 and game 7 at 8 * 300 = 2400.
            Assert.Equal((g + 1) * frames, results[g].Count);
            Assert.Equal("game " + g, results[g].Seen);
        }
    }
}
