/*
 * Checks how SendMessage picks methods by name on the components of one object. The receivers note
 * each call in a list or a counter, which shows what ran, with which argument and how often. A
 * message that matches nothing is dropped without an exception.
 */
using Fistline.Platform;

namespace Fistline.Platform.Tests.Scene;

public class MessagingTests
{
    private sealed class Receiver : Component
    {
        public readonly List<string> Got = new();
        /// <summary>
        /// This one is private, so its entry in Got also proves that non-public methods are
        /// reached.
        /// </summary>
        private void Ready() => Got.Add("Ready");
        public void Damage(int amount) => Got.Add("Damage " + amount);
        public void Named(string text) => Got.Add("Named " + text);
    }

    private sealed class OtherReceiver : Component
    {
        public int ReadyCount;
        public void Ready() => ReadyCount++;
    }

    private sealed class Silent : Component;

    [Fact]
    public void A_message_reaches_every_component_on_the_object_and_none_on_its_children()
    {
        var engine = new Engine();
        var obj = engine.CreateObject("unit");
        var a = obj.AddComponent<Receiver>();
        var b = obj.AddComponent<OtherReceiver>();
        obj.AddComponent<Silent>();
        var child = engine.CreateObject("graphics", obj);
        var c = child.AddComponent<Receiver>();

        obj.SendMessage("Ready");
        obj.SendMessage("Nobody listens");

        Assert.Equal(["Ready"], a.Got);
        Assert.Equal(1, b.ReadyCount);
        Assert.Empty(c.Got);
    }

    [Fact]
    public void A_message_argument_picks_the_matching_method_and_a_parameterless_one_still_hears_it()
    {
        var engine = new Engine();
        var obj = engine.CreateObject("unit");
        var a = obj.AddComponent<Receiver>();
        var b = obj.AddComponent<OtherReceiver>();

        obj.SendMessage("Damage", 7);
        obj.SendMessage("Named", "hello");
        // Damage takes an int, so the string matches no method and leaves no entry in Got.
        obj.SendMessage("Damage", "wrong type");
        // Both Ready methods lack a parameter, so they run and the 3.5 is dropped.
        obj.SendMessage("Ready", 3.5f);

        Assert.Equal(["Damage 7", "Named hello", "Ready"], a.Got);
        Assert.Equal(1, b.ReadyCount);
    }
}
