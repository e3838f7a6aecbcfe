/*
 * Checks how an engine's named resources are registered, made and looked up, and how its
 * subsystems take part in a frame. Templates, scenes and assets are registered by name in
 * Resources and come out through Spawn, LoadSceneNow and Load; an unknown name gives null from
 * Spawn and Load, and a repeated one throws. Subsystems are made on the first call of
 * Engine.Subsystem and shared after that. Probe classes record or count their hooks, which shows
 * the order of the phases and the first pass a late subsystem joins.
 */
using System.Numerics;
using Fistline.Platform;

namespace Fistline.Platform.Tests.Scene;

public class ResourceAndSubsystemTests
{
    private sealed class Marker : Component
    {
        public int Hp = 1;
        /// <summary>
        /// Keeps the value Hp had when the created hook ran, so a test can tell whether fields were
        /// set before or after it.
        /// </summary>
        public int HpWhenCreated;
        protected internal override void OnCreated() => HpWhenCreated = Hp;
    }

    [Fact]
    public void An_asset_registered_by_its_maker_is_made_on_its_first_load_and_then_kept()
    {
        var resources = new Engine().Resources;
        int made = 0;
        resources.AddAsset("Icon", () => new Marker { Hp = ++made });
        Assert.Equal(0, made);

        // Asking for the wrong type gives null. The count of 1 checked below covers this load too,
        // so it must not cause a second making.
        Assert.Null(resources.Load<string>("Icon"));
        var icon = resources.Load<Marker>("Icon");
        Assert.Same(icon, resources.Load<Marker>("Icon"));
        Assert.Equal(1, made);
        Assert.Throws<InvalidOperationException>(() => resources.AddAsset("Icon", () => new Marker()));
    }

    [Fact]
    public void Unknown_names_give_nothing_and_a_template_makes_a_fresh_tree_each_time()
    {
        var engine = new Engine();
        engine.Resources.AddAsset("GameSettings", "settings text");
        engine.Resources.AddTemplate("Crate", e =>
        {
            var root = e.CreateObject("Crate");
            e.CreateObject("Lid", root);
            // Hp is set after AddComponent returns, yet HpWhenCreated must be 30. The created hook
            // therefore has to wait until the builder is done; run inside AddComponent, it would
            // read 1.
            root.AddComponent<Marker>().Hp = 30;
            return root;
        });

        Assert.Null(engine.Resources.Load<string>("Nope"));
        // The name exists but holds a string, so a load under another type gives null, just as an
        // unknown name does.
        Assert.Null(engine.Resources.Load<Marker>("GameSettings"));
        Assert.Equal("settings text", engine.Resources.Load<string>("GameSettings"));
        Assert.Null(engine.Spawn("Ghost"));

        var a = engine.Spawn("Crate", new Vector3(1, 2, 3), Quaternion.Identity)!;
        var b = engine.Spawn("Crate", Vector3.Zero, Quaternion.Identity)!;
        Assert.NotSame(a, b);
        Assert.Equal(new Vector3(1, 2, 3), a.Transform.Position);
        Assert.NotNull(a.Transform.Find("Lid"));
        Assert.Equal(30, a.GetComponent<Marker>()!.HpWhenCreated); // fields are set before the created hook
    }

    [Theory]
    [InlineData("template")]
    [InlineData("scene")]
    [InlineData("asset")]
    public void A_second_registration_under_a_name_is_refused_and_the_first_stays(string kind)
    {
        var resources = new Engine().Resources;
        // Where the builders leave the object they make, so the scene case can read its name after
        // the load.
        var first = new SceneObject[1];
        // Reads the resources variable at each call, so assigning another registry to it redirects
        // later registrations.
        void Register(string label)
        {
            switch (kind)
            {
                case "template": resources.AddTemplate("Crate", e => first[0] = e.CreateObject(label)); break;
                case "scene": resources.AddScene("Crate", e => first[0] = e.CreateObject(label)); break;
                default: resources.AddAsset("Crate", label); break;
            }
        }

        Register("first");
        var error = Assert.Throws<InvalidOperationException>(() => Register("second"));

        // The message repeats the kind, so the words in the test data must match those the
        // registry uses.
        Assert.Equal($"A {kind} named Crate is registered already", error.Message);
        // Points resources at the new engine's registry before registering, so the refused second
        // call goes there too and the engine can then show which registration it kept.
        var engine = new Engine(new EngineOptions { Content = r => { resources = r; Register("first"); } });
        Assert.Throws<InvalidOperationException>(() => Register("second"));
        switch (kind)
        {
            case "template": Assert.Equal("first", engine.Spawn("Crate")!.Name); break;
            case "scene": engine.LoadSceneNow("Crate"); Assert.Equal("first", first[0].Name); break;
            default: Assert.Equal("first", engine.Resources.Load<string>("Crate")); break;
        }
    }

    private sealed class PhaseProbe : EngineSubsystem
    {
        /// <summary>
        /// HookProbe is handed this same list, so subsystem phases and component hooks land in one
        /// sequence that shows their order.
        /// </summary>
        public readonly List<string> Calls = new();
        protected internal override void BeforeFrame() => Calls.Add("input");
        protected internal override void PhysicsStep(float step) => Calls.Add("physics");
        protected internal override void Animate(float dt) => Calls.Add("animate");
        protected internal override void EndFrame() => Calls.Add("end");
    }

    private sealed class HookProbe : Component
    {
        public List<string> Calls = null!;
        protected internal override void OnPhysicsStep() => Calls.Add("component physics");
        protected internal override void OnFrame() => Calls.Add("frame");
        protected internal override void OnAfterFrame() => Calls.Add("after");
    }

    [Fact]
    public void Subsystem_phases_interleave_with_component_hooks_in_frame_order()
    {
        // A frame of 0.02 s holds one physics step, so each physics entry comes once in the
        // expected list.
        var host = new HeadlessHost { FrameTime = 0.02 };
        var probe = host.Engine.Subsystem<PhaseProbe>();
        Assert.Same(probe, host.Engine.Subsystem<PhaseProbe>());
        host.Engine.CreateObject("o").AddComponent<HookProbe>(h => h.Calls = probe.Calls);
        host.Step(); // first frame also starts the component
        probe.Calls.Clear();
        host.Step();
        Assert.Equal(["input", "component physics", "physics", "frame", "animate", "after", "end"], probe.Calls);
    }

    private sealed class LateComer : EngineSubsystem
    {
        public int Frames;
        protected internal override void BeforeFrame() => Frames++;
    }

    /// <summary>Starts another subsystem from its own frame hook, as a UI click that starts particles does.</summary>
    private sealed class Starter : EngineSubsystem
    {
        /// <summary>
        /// The first call makes LateComer while this very phase is being run; later calls, here and
        /// in EndFrame, get the same instance back.
        /// </summary>
        protected internal override void BeforeFrame() => Engine.Subsystem<LateComer>();
        protected internal override void EndFrame() => Engine.Subsystem<LateComer>();
    }

    [Fact]
    public void A_subsystem_first_used_during_a_frame_hook_joins_from_the_next_pass_without_breaking_the_frame()
    {
        var engine = new Engine();
        engine.Subsystem<Starter>();
        engine.Frame(1 / 60.0);
        var late = engine.FindSubsystem<LateComer>()!;
        // LateComer was made during the first frame's BeforeFrame pass and must not be called in
        // it, so its count is 0 now and 1 after the second frame.
        Assert.Equal(0, late.Frames);
        engine.Frame(1 / 60.0);
        Assert.Equal(1, late.Frames);
    }
}

/// <summary>
/// Makes a new subsystem inside each of three phases, BeforeFrame, PhysicsStep and Animate, and
/// checks that the frames run on and that the one made while animating is first called in the
/// following frame.
/// </summary>
public class SubsystemCreatedMidFrameTests
{
    private sealed class Late : EngineSubsystem
    {
        public int Animated;
        protected internal override void Animate(float deltaTime) => Animated++;
    }

    /// <summary>Its first animation pass needs another facility, as a hit frame's first spark needs particles.</summary>
    private sealed class Early : EngineSubsystem
    {
        public override int Order => -10;
        protected internal override void BeforeFrame() => Engine.Subsystem<LateBefore>();
        protected internal override void PhysicsStep(float stepLength) => Engine.Subsystem<LatePhysics>();
        protected internal override void Animate(float deltaTime) => Engine.Subsystem<Late>();
    }

    private sealed class LateBefore : EngineSubsystem;
    private sealed class LatePhysics : EngineSubsystem;

    [Fact]
    public void A_facility_first_used_inside_a_frame_phase_joins_without_breaking_the_frame()
    {
        // The frame has to be long enough for a physics step, or PhysicsStep would not run and
        // LatePhysics would never be made.
        var host = new HeadlessHost { FrameTime = 0.02 };
        host.Engine.Subsystem<Early>();
        host.Step(3);
        Assert.NotNull(host.Engine.FindSubsystem<LateBefore>());
        Assert.NotNull(host.Engine.FindSubsystem<LatePhysics>());
        // It joins from the next pass: animated in frames 2 and 3.
        Assert.Equal(2, host.Engine.FindSubsystem<Late>()!.Animated);
    }
}
