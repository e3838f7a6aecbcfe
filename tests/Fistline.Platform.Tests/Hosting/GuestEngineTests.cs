/*
 * Runs a guest engine next to a headless host, each with a component that counts frames into a
 * class-wide Tally. The guest's state is current only while it is built, stepped or entered
 * through Within; afterwards the host's state is current again.
 */
namespace Fistline.Platform.Tests.Hosting;

/// <summary>A guest game beside a host's: neither sees the other's class-wide state.</summary>
public class GuestEngineTests
{
    private sealed class Tally
    {
        public int Count;
    }

    private sealed class Counter : Component
    {
        protected internal override void OnFrame() => ClassWideState.Get<Tally>().Count++;
    }

    [Fact]
    public void A_guest_counts_into_its_own_state_and_the_host_state_is_current_again_after_each_step()
    {
        var host = new HeadlessHost();
        host.Engine.CreateObject("counter").AddComponent<Counter>();
        using var guest = new GuestEngine(new EngineOptions(), engine => engine.CreateObject("counter").AddComponent<Counter>());
        Assert.Same(host.State, ClassWideState.Current);

        host.Step(2);
        // A different number of frames from the host's 2, so a shared tally would show 7.
        for (int i = 0; i < 5; i++) guest.Frame(1 / 60.0);

        Assert.Same(host.State, ClassWideState.Current);
        Assert.Equal(2, ClassWideState.Get<Tally>().Count);
        int guestCount = 0;
        // The guest's tally can only be read from inside its state; the same Get outside answers
        // with the host's.
        guest.Within(() => guestCount = ClassWideState.Get<Tally>().Count);
        Assert.Equal(5, guestCount);
    }
}
