/*
 * Checks the life of copies spawned from a pooled template: when a removed copy is kept, how it
 * returns, and how many a scene load makes ready. Most tests name their template "spark", and the
 * Diary component logs its hooks into _diary, so the entries show whether a copy began a new life.
 * Removals are followed by _host.Step() before the result is read, because they take effect as the
 * frame ends. xUnit makes a new instance of the class for each test, so host and diary start
 * fresh.
 */
using System.Numerics;
using Fistline.Platform.Physics;

namespace Fistline.Platform.Tests.Scene;

/// <summary>Copies of a pooled template are kept when removed and come back as new at the next spawn.</summary>
public class PooledTemplateTests
{
    /// <summary>Writes each hook it receives into a shared diary, and counts the frames it lived.</summary>
    private sealed class Diary : Component
    {
        public List<string> Entries = null!;
        public int Frames;

        protected internal override void OnCreated() => Entries.Add("created");
        protected internal override void OnEnabled() => Entries.Add("enabled");
        protected internal override void OnStart() => Entries.Add("start");
        /// <summary>
        /// Counted and not written down, so that the exact hook lists in the tests do not depend on
        /// how many frames ran.
        /// </summary>
        protected internal override void OnFrame() => Frames++;
        protected internal override void OnDisabled() => Entries.Add("disabled");
        protected internal override void OnRemoved() => Entries.Add("removed");
        /// <summary>
        /// Reached by its name through CallLater; an entry from it would show that a scheduled call
        /// outlived the copy's removal.
        /// </summary>
        public void Ring() => Entries.Add("ring");
    }

    private readonly HeadlessHost _host = new();
    private readonly List<string> _diary = new();
    private Engine Engine => _host.Engine;

    private Template Register(bool pooled)
    {
        var template = Engine.Resources.AddTemplate("spark", e =>
        {
            var root = e.CreateObject("spark");
            root.Tag = "Effect";
            // OnCreated already writes to Entries, so the list has to be set before that hook
            // runs.
            root.AddComponent<Diary>(d => d.Entries = _diary);
            e.CreateObject("glow", root).Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            return root;
        });
        template.Pooled = pooled;
        return template;
    }

    /// <summary>
    /// Register must have run first: spawning an unknown name gives null, which the ! would hide
    /// until the result is used.
    /// </summary>
    private SceneObject SpawnAt(float x, SceneObject? parent = null) =>
        Engine.Spawn("spark", new Vector3(x, 0f, 0f), Quaternion.Identity, parent)!;

    [Fact]
    public void A_removed_copy_is_gone_from_the_scene_and_the_next_spawn_brings_it_back_as_new()
    {
        Register(pooled: true);
        var first = SpawnAt(1f);
        var glow = first.Transform.GetChild(0).Owner;
        _host.Step();
        // Due in 5 seconds, but the copy is removed first. The 6 seconds stepped after the respawn
        // outlast it, so a call left over would add "ring" to the diary.
        first.GetComponent<Diary>()!.CallLater("Ring", 5f);
        Engine.Remove(first);
        _host.Step();

        Assert.True(first.IsRemoved);
        Assert.True(glow.IsRemoved);
        Assert.Null(Engine.Find("spark"));
        Assert.Null(Engine.FindWithTag("Effect"));
        Assert.Null(Engine.FindObjectOfType<Diary>());
        Assert.DoesNotContain(first, Engine.Objects);
        Assert.Equal(1, Engine.PooledCount);
        Assert.Equal(["created", "enabled", "start", "disabled", "removed"], _diary);

        // Drops the entries of the first life, so the later comparison sees the second one alone.
        _diary.Clear();
        var again = SpawnAt(4f);
        _host.StepSeconds(6);

        Assert.Same(first, again);
        Assert.False(again.IsRemoved);
        Assert.Equal(0, Engine.PooledCount);
        Assert.Equal(new Vector3(4f, 0f, 0f), again.Transform.Position);
        Assert.Equal(new Vector3(4f, 1f, 0f), glow.Transform.Position); // the child comes along, in its place
        Assert.Same(again, Engine.FindWithTag("Effect"));
        Assert.Same(again.GetComponent<Diary>(), Engine.FindObjectOfType<Diary>());
        Assert.Contains(glow, Engine.Objects);
        // A whole new life, and the call scheduled in the last one is gone with it.
        Assert.Equal(["created", "enabled", "start"], _diary);
        // The first life lasted two frames at most, so a count above 300 shows that the frame hook
        // keeps running after the return.
        Assert.True(again.GetComponent<Diary>()!.Frames > 300);
    }

    [Fact]
    public void A_template_that_is_not_pooled_builds_a_fresh_copy_each_time()
    {
        Register(pooled: false);
        var first = SpawnAt(1f);
        Engine.Remove(first);
        _host.Step();

        Assert.NotSame(first, SpawnAt(2f));
        Assert.Equal(0, Engine.PooledCount);
    }

    [Fact]
    public void A_copy_removed_with_its_parent_is_gone_for_good()
    {
        Register(pooled: true);
        var holder = Engine.CreateObject("holder");
        var child = SpawnAt(1f, holder);
        _host.Step();
        // The holder is removed, not the copy itself. A copy that goes down with its parent is not
        // kept, so the next spawn has to build another.
        Engine.Remove(holder);
        _host.Step();

        Assert.True(child.IsRemoved);
        Assert.Equal(0, Engine.PooledCount);
        Assert.NotSame(child, SpawnAt(2f));
    }

    [Fact]
    public void A_kept_copy_leaves_its_parent_and_comes_back_at_the_top_of_the_scene_or_under_a_new_parent()
    {
        Register(pooled: true);
        var holder = Engine.CreateObject("holder", new Vector3(10f, 0f, 0f));
        var copy = SpawnAt(11f, holder);
        Engine.Remove(copy);
        _host.Step();
        Assert.Empty(holder.Transform.Children);

        Assert.Same(copy, SpawnAt(3f));
        Assert.Null(copy.Parent);
        // The former holder stood at x = 10, so an offset left over from it would show here; 3 has
        // to be the world position.
        Assert.Equal(new Vector3(3f, 0f, 0f), copy.Transform.Position);
        Engine.Remove(copy);
        _host.Step();

        var inactive = Engine.CreateObject("inactive");
        inactive.SetActive(false);
        // Clears the entries of the two earlier lives, so the check for an empty diary judges this
        // spawn only.
        _diary.Clear();
        Assert.Same(copy, SpawnAt(5f, inactive));
        Assert.Same(inactive, copy.Parent);
        Assert.False(copy.ActiveInHierarchy);
        _host.Step();
        Assert.Empty(_diary); // under an inactive parent it waits, as any new object
        inactive.SetActive(true);
        _host.Step();
        Assert.Equal(["created", "enabled", "start"], _diary);
    }

    [Fact]
    public void A_scene_load_forgets_the_kept_copies()
    {
        Register(pooled: true);
        Engine.Resources.AddScene("next", _ => { });
        var first = SpawnAt(1f);
        var second = SpawnAt(2f);
        Engine.Remove(first);
        _host.Step();
        // One copy is now kept and the other still alive, so the load below has to deal with both
        // kinds.
        Assert.Equal(1, Engine.PooledCount);

        // Two copies were alive at once before this load. Two and a quarter more is 2.5, rounded
        // down to 2, which is the count expected afterwards.
        Engine.LoadSceneNow("next");

        Assert.True(second.IsRemoved);
        // Neither the kept copy nor the one still showing carries over; the copies now ready are new ones.
        Assert.Equal(2, Engine.PooledCount);
        var fresh = SpawnAt(3f);
        Assert.NotSame(first, fresh);
        Assert.NotSame(second, fresh);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_scene_load_puts_copies_aside_that_the_scenes_first_spawns_take_without_building_or_starting_them(int ready)
    {
        int builds = 0;
        var template = Engine.Resources.AddTemplate("spark", e =>
        {
            builds++;
            var root = e.CreateObject("spark");
            root.AddComponent<Diary>(d => d.Entries = _diary);
            return root;
        });
        template.Pooled = true;
        template.KeepReady = ready;
        Engine.Resources.AddScene("Yard", e => e.CreateObject("floor"));

        // The second load meets the unused copies of the first. The count must still equal ready
        // and not double.
        for (int load = 0; load < 2; load++)
        {
            Engine.LoadSceneNow("Yard");
            Assert.Equal(ready, Engine.PooledCount);
            Assert.Null(Engine.Find("spark"));
            // Gives the waiting copies a frame in which a start hook could run, so the check for
            // "start" after the loop means something.
            _host.Step();
        }
        Assert.DoesNotContain("start", _diary);
        // Building during the loads is expected, so the count is taken after them; only the spawns
        // that follow must add nothing.
        int built = builds;

        // ToList makes the spawns happen here and once. The bare query would spawn again each time
        // the checks below went through it.
        var shown = Enumerable.Range(0, ready).Select(i => SpawnAt(i)).ToList();
        _host.Step();

        Assert.Equal(built, builds);
        Assert.Equal(ready, shown.Distinct().Count());
        // Exactly one frame each: the time spent waiting in the pool must not count as frames
        // lived.
        Assert.All(shown, s => Assert.Equal(1, s.GetComponent<Diary>()!.Frames));
        Assert.NotSame(shown[0], SpawnAt(-1f)); // one more than were kept ready is built
        Assert.Equal(built + 1, builds);
    }

    /// <summary>
    /// The expected count is the larger of KeepReady and the most copies alive at once plus a
    /// quarter, rounded down. Four alive give 5, a KeepReady of 6 beats that 5, and one alive gives
    /// 1.25, so 1.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 5)] // the busiest moment and a quarter more
    [InlineData(6, 4, 6)] // what the template asks for, when that is more
    [InlineData(0, 1, 1)]
    public void A_scene_load_keeps_as_many_copies_ready_as_were_ever_alive_at_once(int keepReady, int alive, int ready)
    {
        int builds = 0;
        var template = Engine.Resources.AddTemplate("spark", e =>
        {
            builds++;
            return e.CreateObject("spark");
        });
        template.Pooled = true;
        template.KeepReady = keepReady;
        Engine.Resources.AddScene("Yard", e => e.CreateObject("floor"));
        Engine.LoadSceneNow("Yard");
        // Some come and go one at a time, then the busiest moment.
        for (int i = 0; i < 10; i++)
        {
            Engine.Remove(SpawnAt(i));
            _host.Step();
        }
        // ToList spawns the whole burst before the step, so all the copies are alive together and
        // set the peak.
        var burst = Enumerable.Range(0, alive).Select(i => SpawnAt(i)).ToList();
        _host.Step();
        foreach (var copy in burst) Engine.Remove(copy);
        _host.Step();

        for (int load = 0; load < 3; load++)
        {
            Engine.LoadSceneNow("Yard");
            Assert.Equal(ready, Engine.PooledCount); // the same at every load: building them counts as no busy moment
        }
        int built = builds;
        var again = Enumerable.Range(0, alive).Select(i => SpawnAt(i)).ToList();
        // The copies asked for never exceed those ready, for example 4 of 5, so the builder must
        // not run again.
        Assert.Equal(built, builds);
    }

    [Fact]
    public void A_kept_copy_with_a_body_comes_back_at_rest_and_not_with_the_speed_it_left_with()
    {
        var template = Engine.Resources.AddTemplate("bottle", e =>
        {
            var root = e.CreateObject("bottle");
            // Without gravity nothing but a leftover velocity could move the body, which allows
            // the exact position check at the end.
            root.AddComponent<Rigidbody>(b => b.UseGravity = false);
            root.AddComponent<SphereCollider>(c => c.Radius = 0.2f);
            return root;
        });
        template.Pooled = true;
        var first = Engine.Spawn(template, Vector3.Zero, Quaternion.Identity);
        _host.Step();
        first.GetComponent<Rigidbody>()!.Velocity = new Vector3(-11f, 0f, 0f);
        // Lets the physics run with the speed set, so the copy is removed while really in motion.
        _host.Step();
        Engine.Remove(first);
        _host.Step();

        var again = Engine.Spawn(template, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        Assert.Same(first, again);
        Assert.Equal(Vector3.Zero, again.GetComponent<Rigidbody>()!.Velocity);
        // A zero Velocity property is not enough: this step would move the body off x = 5 if the
        // simulation still held the old speed.
        _host.Step();
        Assert.Equal(new Vector3(5f, 0f, 0f), again.Transform.Position);
    }
}
