/*
 * Checks that removals made from inside OnRemoved hooks are carried out in the same end-of-frame
 * work, however long the chain. Each Link writes its owner's name to a shared log and then removes
 * the component and object it points to, so the log shows the order in which the hooks ran. The
 * tests step once with the scene complete, remove the head of the chain and step once more, after
 * which everything must be finished.
 */
namespace Fistline.Platform.Tests.Scene;

public class RemovalChainTests
{
    /// <summary>When removed, removes the next link: a component, an object, or both.</summary>
    private sealed class Link : Component
    {
        public Component? NextComponent;
        public SceneObject? NextObject;
        public List<string> Order = null!;

        protected internal override void OnRemoved()
        {
            Order.Add(Owner.Name);
            // Both calls run whichever field is set, so they rely on Remove accepting null. The
            // last link of a chain passes null twice.
            Engine.Remove(NextComponent);
            Engine.Remove(NextObject);
        }
    }

    private static Link AddLink(Engine engine, string name, List<string> log) =>
        engine.CreateObject(name).AddComponent<Link>(l => l.Order = log);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(6)]
    public void Component_removal_hooks_that_remove_components_run_to_the_end_of_the_chain(int depth)
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var log = new List<string>();
        var links = new List<Link>();
        // A depth of 2 makes link0, link1 and link2, that is depth + 1 links; the last one gets no
        // successor.
        for (int i = 0; i <= depth; i++) links.Add(AddLink(engine, "link" + i, log));
        for (int i = 0; i < depth; i++) links[i].NextComponent = links[i + 1];
        host.Step();

        engine.Remove(links[0]);
        host.Step();

        // Equal sequences mean that each hook ran exactly once and in chain order.
        Assert.Equal(links.Select(l => l.Owner.Name), log);
        // Only the components were removed, so their owners can still be asked and must come back
        // empty.
        Assert.All(links, l => Assert.Null(l.Owner.GetComponent<Link>()));
        Assert.All(links, l => Assert.Empty(l.Owner.Components));
    }

    [Fact]
    public void Mixed_chains_of_objects_and_components_finish_in_the_same_frame()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var log = new List<string>();
        // unit (object) -> weapon (component) -> pickup (object) -> its glow (component)
        var unit = AddLink(engine, "unit", log);
        var weapon = AddLink(engine, "weapon", log);
        var pickup = AddLink(engine, "pickup", log);
        var glow = AddLink(engine, "glow", log);
        unit.NextComponent = weapon;
        weapon.NextObject = pickup.Owner;
        pickup.NextComponent = glow;
        host.Step();

        engine.Remove(unit.Owner);
        host.Step();

        Assert.Equal(["unit", "weapon", "pickup", "glow"], log);
        Assert.False(SceneObject.Exists(unit.Owner));
        Assert.False(SceneObject.Exists(pickup.Owner));
        // Weapon and glow lose just their Link and stay as objects, while unit and pickup are
        // removed as whole objects.
        Assert.Empty(weapon.Owner.Components);
        Assert.Empty(glow.Owner.Components);
        Assert.DoesNotContain(pickup.Owner, engine.Objects);
    }

    [Fact]
    public void A_removal_chain_leaves_the_rest_of_the_end_of_frame_work_done()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        engine.Resources.AddScene("Next", e => e.CreateObject("next scene object"));
        var log = new List<string>();
        var first = AddLink(engine, "first", log);
        var second = AddLink(engine, "second", log);
        first.NextComponent = second;
        var doomed = engine.CreateObject("doomed");
        host.Step();

        // Four kinds of work now wait for one frame end: a removal chain, a plain object removal,
        // an unsaved store value and a scene load. The asserts look at each, so a chain that cut
        // the work short would show.
        engine.Remove(first);
        engine.Remove(doomed);
        engine.Store.SetInt("Best", 7);
        engine.LoadScene("Next");
        host.Step();

        Assert.Equal(["first", "second"], log);
        Assert.False(SceneObject.Exists(doomed));
        Assert.Equal("Next", engine.ActiveSceneName);
        Assert.NotNull(engine.Find("next scene object"));
        // SetInt changed the store, so a clean flag here means that the value was written out
        // during the step.
        Assert.False(engine.Store.IsDirty);
    }
}
