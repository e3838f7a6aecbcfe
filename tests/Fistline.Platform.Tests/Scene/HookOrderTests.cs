/*
 * Fixes the order in which a component's hooks run, from creation to removal. Recorder writes each
 * hook into a list shared by the objects of a test, prefixed with its Id, so one comparison shows
 * order both within an object and between objects. Created and enabled run at once when an active
 * object gets a component, whereas start, frame and after wait for a host step. Tests clear the
 * list between phases to look at one phase alone. The last tests follow removal, which takes
 * effect at the end of a frame.
 */
using Fistline.Platform;

namespace Fistline.Platform.Tests.Scene;

public class HookOrderTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Must be set before any hook runs, or Add throws. The AddComponent callback does so in
        /// time, since it runs ahead of OnCreated; inside Build it can also be set later.
        /// </summary>
        public List<string> Calls = null!;
        public string Id = "";
        private void Add(string hook) => Calls.Add(Id + "." + hook);
        protected internal override void OnCreated() => Add("created");
        protected internal override void OnEnabled() => Add("enabled");
        protected internal override void OnDisabled() => Add("disabled");
        protected internal override void OnStart() => Add("start");
        protected internal override void OnFrame() => Add("frame");
        protected internal override void OnAfterFrame() => Add("after");
        protected internal override void OnRemoved() => Add("removed");
    }

    [Fact]
    public void Objects_created_together_run_created_enabled_then_start_frame_after_on_the_first_frame()
    {
        var host = new HeadlessHost();
        var calls = new List<string>();
        host.Engine.CreateObject("a").AddComponent<Recorder>(r => { r.Calls = calls; r.Id = "a"; });
        host.Engine.CreateObject("b").AddComponent<Recorder>(r => { r.Calls = calls; r.Id = "b"; });
        Assert.Equal(["a.created", "a.enabled", "b.created", "b.enabled"], calls);

        calls.Clear();
        host.Step();
        // Each hook goes through all objects before the next hook begins, so both have started
        // before either gets a frame.
        Assert.Equal(["a.start", "b.start", "a.frame", "b.frame", "a.after", "b.after"], calls);

        calls.Clear();
        host.Step();
        Assert.Equal(["a.frame", "b.frame", "a.after", "b.after"], calls);
    }

    [Fact]
    public void An_object_activated_later_is_created_then_and_starts_on_its_next_frame()
    {
        var host = new HeadlessHost();
        var calls = new List<string>();
        var obj = host.Engine.CreateObject("late");
        // Deactivated before the component is added; on an active object AddComponent would run
        // created and enabled right away.
        obj.SetActive(false);
        obj.AddComponent<Recorder>(r => { r.Calls = calls; r.Id = "x"; });
        host.Step(3);
        Assert.Empty(calls);

        obj.SetActive(true);
        // Activation runs these two inside the SetActive call, before any step.
        Assert.Equal(["x.created", "x.enabled"], calls);
        host.Step();
        Assert.Equal(["x.created", "x.enabled", "x.start", "x.frame", "x.after"], calls);

        calls.Clear();
        obj.SetActive(false);
        obj.SetActive(true);
        host.Step();
        // Created and start belong to a component's first activation; switching the object off and
        // on again repeats only disabled and enabled.
        Assert.Equal(["x.disabled", "x.enabled", "x.frame", "x.after"], calls);
    }

    [Fact]
    public void Build_lets_the_builder_wire_objects_before_any_hook_runs()
    {
        var engine = new Engine();
        var calls = new List<string>();
        engine.Build(() =>
        {
            var root = engine.CreateObject("root");
            var child = engine.CreateObject("child", root);
            // Added without a callback, so Calls is still null here and a hook running now would
            // throw.
            var r = root.AddComponent<Recorder>();
            var c = child.AddComponent<Recorder>();
            Assert.Empty(calls);
            r.Calls = c.Calls = calls;
            r.Id = "root";
            c.Id = "child";
            return root;
        });
        // The hooks held back run when the callback returns, parent before child, with both hooks
        // of one object together.
        Assert.Equal(["root.created", "root.enabled", "child.created", "child.enabled"], calls);
    }

    [Fact]
    public void A_disabled_component_gets_no_frames_and_starts_only_once_enabled()
    {
        var host = new HeadlessHost();
        var calls = new List<string>();
        var r = host.Engine.CreateObject("o").AddComponent<Recorder>(r => { r.Calls = calls; r.Id = "r"; r.Enabled = false; });
        host.Step(2);
        // Created depends on the object being active, not on the component being enabled, so it
        // runs even though the component was switched off in its callback.
        Assert.Equal(["r.created"], calls);
        r.Enabled = true;
        host.Step();
        Assert.Equal(["r.created", "r.enabled", "r.start", "r.frame", "r.after"], calls);
    }

    [Fact]
    public void A_removed_object_exists_until_the_frame_ends_and_its_children_go_with_it()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var calls = new List<string>();
        var parent = engine.CreateObject("parent");
        var child = engine.CreateObject("child", parent);
        child.AddComponent<Recorder>(r => { r.Calls = calls; r.Id = "c"; });
        host.Step();

        engine.Remove(parent);
        // Remove only schedules: until the next step ends, both objects exist and can be found by
        // name.
        Assert.True(SceneObject.Exists(parent));
        Assert.True(SceneObject.Exists(child));
        Assert.Same(parent, engine.Find("parent"));

        calls.Clear();
        host.Step();
        Assert.False(SceneObject.Exists(parent));
        Assert.False(SceneObject.Exists(child));
        Assert.Null(engine.Find("child", includeInactive: true));
        Assert.Null(engine.FindObjectOfType<Recorder>(includeInactive: true));
        // The child was never removed by name, yet it gets its full last frame before disabled and
        // removed follow.
        Assert.Equal(["c.frame", "c.after", "c.disabled", "c.removed"], calls);
        Assert.False(SceneObject.Exists(null));
    }

    [Fact]
    public void A_delayed_removal_waits_for_game_time()
    {
        var host = new HeadlessHost();
        var obj = host.Engine.CreateObject("temp");
        host.Engine.Remove(obj, 0.5f);
        // 0.45 seconds fall short of the 0.5 delay; the 0.1 added below makes 0.55 and passes it.
        host.StepSeconds(0.45);
        Assert.True(SceneObject.Exists(obj));
        host.StepSeconds(0.1);
        Assert.False(SceneObject.Exists(obj));
    }
}
