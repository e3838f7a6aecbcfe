/*
 * Checks that tag and type lookups return matches in creation order, leave out inactive objects
 * unless asked, and stay right after tag changes, removals and a scene load. Each test builds a
 * small scene, changes it and compares owner names joined by spaces, so one string checks both
 * membership and order. Removals wait for the end of the frame, so the tests step the host before
 * they expect an object or component to be gone.
 */
namespace Fistline.Platform.Tests.Scene;

/// <summary>Lookups by tag and by type keep answering like a scan of the scene while objects come, go and change.</summary>
public class LookupIndexTests
{
    private interface ITarget;
    private class Unit : Component, ITarget;
    private sealed class Boss : Unit;
    private sealed class Prop : Component, ITarget;

    private static string Names(IEnumerable<SceneObject> objects) => string.Join(" ", objects.Select(o => o.Name));
    /// <summary>
    /// T may be an interface such as ITarget, which has no Owner, so the cast goes through object
    /// to Component. An element that is not a Component would throw here.
    /// </summary>
    private static string Names<T>(IEnumerable<T> components) where T : class =>
        string.Join(" ", components.Select(c => ((Component)(object)c).Owner.Name));

    [Fact]
    public void Tags_follow_renames_removals_and_stay_in_creation_order()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var a = engine.CreateObject("a");
        var b = engine.CreateObject("b");
        var c = engine.CreateObject("c");
        c.Tag = "Enemy";
        a.Tag = "Enemy"; // tagged after a later object: still found first
        Assert.Equal("a c", Names(engine.FindAllWithTag("Enemy")));

        // Now b is tagged last and a leaves the tag, yet the answer is "b c": the order follows
        // creation, not the moment of tagging.
        b.Tag = "Enemy";
        a.Tag = "Player";
        Assert.Equal("b c", Names(engine.FindAllWithTag("Enemy")));
        Assert.Same(a, engine.FindWithTag("Player"));

        engine.Remove(b);
        Assert.Same(b, engine.FindWithTag("Enemy")); // removal takes effect at the end of the frame
        host.Step();
        Assert.Same(c, engine.FindWithTag("Enemy"));
        Assert.Equal("c", Names(engine.FindAllWithTag("Enemy")));

        var child = engine.CreateObject("child", c);
        child.Tag = "Enemy";
        // Both tagged objects drop out at once: c is inactive itself and child is inactive through
        // its parent. They still carry the tag.
        c.SetActive(false);
        Assert.Null(engine.FindWithTag("Enemy"));
        Assert.Equal("", Names(engine.FindAllWithTag("Enemy")));
    }

    [Fact]
    public void Untagged_objects_are_found_by_the_untagged_tag()
    {
        var engine = new Engine();
        var a = engine.CreateObject("a");
        engine.CreateObject("b").Tag = "Enemy";
        Assert.Same(a, engine.FindWithTag(SceneObject.Untagged));
        Assert.Equal("a", Names(engine.FindAllWithTag(SceneObject.Untagged)));
    }

    [Fact]
    public void Type_lookups_see_components_added_before_and_after_the_first_lookup_by_class_base_and_interface()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var first = engine.CreateObject("first");
        var second = engine.CreateObject("second");
        second.AddComponent<Boss>();
        // This lookup runs before first gets its Unit, so an answer remembered here must not hide
        // components added later. Boss is found through its base class.
        Assert.Equal("second", Names(engine.FindObjectsOfType<Unit>()));

        first.AddComponent<Unit>(); // a later component on an earlier object comes first, as in a scan
        engine.CreateObject("third").AddComponent<Prop>();
        Assert.Equal("first second", Names(engine.FindObjectsOfType<Unit>()));
        Assert.Equal("second", Names(engine.FindObjectsOfType<Boss>()));
        Assert.Equal("first second third", Names(engine.FindObjectsOfType<ITarget>()));
        Assert.Same(first, engine.FindObjectOfType<ITarget>() is Component t ? t.Owner : null);

        // One removal takes a component and the other a whole object, so both ways of leaving the
        // type lookups are covered.
        engine.Remove(first.GetComponent<Unit>());
        engine.Remove(engine.Find("third"));
        host.Step();
        Assert.Equal("second", Names(engine.FindObjectsOfType<ITarget>()));
        Assert.Same(second, engine.FindObjectOfType<Unit>()!.Owner);

        engine.LoadSceneNowEmpty();
        // Inactive components are included, so null means that none are left, not that they are
        // merely hidden.
        Assert.Null(engine.FindObjectOfType<ITarget>(includeInactive: true));
    }
}

internal static class EngineSceneExtensions
{
    /// <summary>Replaces the scene with an empty one.</summary>
    public static void LoadSceneNowEmpty(this Engine engine)
    {
        // The scene is registered only when missing, so the method can be called more than once on
        // the same engine.
        if (!engine.Resources.HasScene("Empty")) engine.Resources.AddScene("Empty", _ => { });
        engine.LoadSceneNow("Empty");
    }
}
