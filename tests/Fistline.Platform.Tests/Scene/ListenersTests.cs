/*
 * Checks that a Listeners list calls in joining order, removes by delegate equality, fixes the set
 * of listeners when a raise begins, and allocates nothing once it has grown. The Raise helper
 * walks what listeners.Raise() returns and calls each delegate itself. Listeners write to a shared
 * list or counter, which the tests compare with the exact calls expected.
 */
namespace Fistline.Platform.Tests.Scene;

/// <summary>A class-wide event's listener list: the order and removal of `+=` and `-=`, raises over a copy, nothing made.</summary>
public class ListenersTests
{
    private sealed class Ear(string name, List<string> heard)
    {
        public void Hear(string what) => heard.Add(name + " " + what);
    }

    private static void Raise(Listeners<Action<string>> listeners, string what)
    {
        foreach (var listener in listeners.Raise()) listener(what);
    }

    [Fact]
    public void Listeners_hear_in_the_order_they_joined_and_a_removal_takes_the_last_equal_one()
    {
        var heard = new List<string>();
        var listeners = new Listeners<Action<string>>();
        var a = new Ear("a", heard);
        var b = new Ear("b", heard);
        listeners.Add(a.Hear);
        listeners.Add(b.Hear);
        listeners.Add(a.Hear);
        // A delegate made afresh from the same method and target is equal, as `-=` expects.
        listeners.Remove(a.Hear);
        // The method is the same but the target is another Ear, so this equals no listener and
        // must leave a and b in place.
        listeners.Remove(new Ear("never joined", heard).Hear);
        Raise(listeners, "x");
        Assert.Equal(["a x", "b x"], heard);
        Assert.Equal(2, listeners.Count);
    }

    [Fact]
    public void A_raise_reaches_the_listeners_as_they_were_when_it_began_even_when_they_change_or_raise_again()
    {
        var heard = new List<string>();
        var listeners = new Listeners<Action<string>>();
        var late = new Ear("late", heard);
        Action<string> second = w => heard.Add("second " + w);
        Action<string> first = null!;
        first = w =>
        {
            heard.Add("first " + w);
            // Only the outer raise goes on from here; without this return each inner raise would
            // start another without end.
            if (w != "outer") return;
            listeners.Remove(second);
            listeners.Add(late.Hear);
            // The list is now first and late, and the inner raise calls just those. The outer loop
            // then resumes over its own set, so second still hears "outer" and late does not.
            Raise(listeners, "inner");
        };
        listeners.Add(first);
        listeners.Add(second);
        Raise(listeners, "outer");
        Assert.Equal(["first outer", "first inner", "late inner", "second outer"], heard);
    }

    [Fact]
    public void Joining_leaving_and_raising_make_nothing_once_the_list_has_room()
    {
        int heard = 0;
        var listeners = new Listeners<Action<string>>();
        var ears = new Action<string>[6];
        for (int i = 0; i < ears.Length; i++) ears[i] = _ => heard++;
        foreach (var e in ears) listeners.Add(e);
        // Six joined listeners and one raise let the list grow before anything is measured.
        Raise(listeners, "warm");
        foreach (var e in ears) listeners.Remove(e);
        heard = 0;

        // This counter covers the current thread alone, so tests running on other threads do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 5; round++)
        {
            foreach (var e in ears) listeners.Add(e);
            Raise(listeners, "x");
            for (int i = ears.Length - 1; i >= 0; i--) listeners.Remove(ears[i]);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Five rounds of six ears make 30; the warming raise is left out because heard was set
        // back to 0.
        Assert.Equal(30, heard);
    }
}
