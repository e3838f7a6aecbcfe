/*
 * Pins down how objects and components are looked up: across the whole scene by type, by tag, and
 * up or down from one object. The tests build small scenes without a host and never step a frame,
 * so lookups must see changes at once. Inactive objects and disabled components are left out of
 * the type searches unless includeInactive is given.
 */
using Fistline.Platform;

namespace Fistline.Platform.Tests.Scene;

public class FindingTests
{
    private sealed class Health : Component;
    private sealed class Animator : Component;
    /// <summary>
    /// Not a Component itself, so finding Dummy through it shows that the search accepts any type
    /// the component implements.
    /// </summary>
    private interface IHittable;
    private sealed class Dummy : Component, IHittable;

    [Fact]
    public void Scene_wide_search_skips_inactive_objects_and_disabled_components_unless_asked()
    {
        var engine = new Engine();
        var hidden = engine.CreateObject("hidden");
        hidden.AddComponent<Health>();
        // Two separate reasons to be skipped: here the object is inactive while its component
        // stays enabled; below, the object is active and the component is off.
        hidden.SetActive(false);
        var off = engine.CreateObject("off").AddComponent<Animator>();
        off.Enabled = false;

        Assert.Null(engine.FindObjectOfType<Health>());
        Assert.Same(hidden, engine.FindObjectOfType<Health>(includeInactive: true)!.Owner);
        Assert.Null(engine.FindObjectOfType<Animator>());
        Assert.Same(off, engine.FindObjectOfType<Animator>(includeInactive: true));
    }

    [Fact]
    public void Tags_find_active_objects_in_creation_order()
    {
        var engine = new Engine();
        var e1 = engine.CreateObject("e1");
        var e2 = engine.CreateObject("e2");
        var e3 = engine.CreateObject("e3");
        foreach (var e in new[] { e1, e2, e3 }) e.Tag = "Enemy";
        e2.SetActive(false);
        engine.CreateObject("player").Tag = "Player";

        // e2 is tagged but inactive, so it drops out without disturbing the order of the others.
        Assert.Equal([e1, e3], engine.FindAllWithTag("Enemy"));
        Assert.Same(e1, engine.FindWithTag("Enemy"));
        Assert.Null(engine.FindWithTag("Death"));
    }

    [Fact]
    public void Components_are_found_on_the_object_its_children_and_its_parents_including_by_interface()
    {
        var engine = new Engine();
        var root = engine.CreateObject("unit");
        root.AddComponent<Health>();
        var graphics = engine.CreateObject("graphics", root);
        var animator = graphics.AddComponent<Animator>();
        var hand = engine.CreateObject("hand", graphics);
        var dummy = hand.AddComponent<Dummy>();

        Assert.Same(animator, root.GetComponentInChildren<Animator>());
        Assert.Same(dummy, root.GetComponentInChildren<IHittable>());
        // The search climbs two levels, from hand past graphics to unit.
        Assert.Same(root.GetComponent<Health>(), hand.GetComponentInParent<Health>());
        // The plain lookup stays on the object itself, though a child has an Animator.
        Assert.Null(root.GetComponent<Animator>());

        hand.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Dummy>());
        Assert.Same(dummy, root.GetComponentInChildren<Dummy>(includeInactive: true));
    }
}
