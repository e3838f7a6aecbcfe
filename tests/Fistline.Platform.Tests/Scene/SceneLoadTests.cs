/*
 * Checks what a scene load keeps, removes and starts. LoadSceneNow switches at once, while
 * LoadScene only asks for a switch that happens as the frame run by host.Step() ends. Components
 * that join a plain event when enabled and leave it when disabled show through the listener count
 * whether removed objects were properly disabled.
 */
using Fistline.Platform;

namespace Fistline.Platform.Tests.Scene;

public class SceneLoadTests
{
    /// <summary>Stands in for a class-wide event of the game.</summary>
    private sealed class Hub
    {
        public event Action? Signal;
        /// <summary>
        /// An event without listeners is null, which counts as 0.
        /// </summary>
        public int ListenerCount => Signal?.GetInvocationList().Length ?? 0;
        public void Add(Action a) => Signal += a;
        public void RemoveListener(Action a) => Signal -= a;
    }

    private sealed class HubListener : Component
    {
        public Hub Hub = null!;
        private void Heard() { }
        protected internal override void OnEnabled() => Hub.Add(Heard);
        /// <summary>
        /// This delegate is a new one, but it has the same target and method as the one added, so
        /// -= finds it.
        /// </summary>
        protected internal override void OnDisabled() => Hub.RemoveListener(Heard);
    }

    private sealed class Counter : Component
    {
        public int Starts;
        protected internal override void OnStart() => Starts++;
    }

    [Fact]
    public void Loading_a_scene_keeps_survivors_removes_the_rest_and_listener_counts_return()
    {
        var hub = new Hub();
        var host = new HeadlessHost();
        var engine = host.Engine;
        engine.Resources.AddScene("Arena", e =>
        {
            e.CreateObject("floor");
            e.CreateObject("fighter").AddComponent<HubListener>(l => l.Hub = hub);
            e.CreateObject("crowd").AddComponent<HubListener>(l => l.Hub = hub);
        });
        var survivor = engine.CreateObject("ads");
        survivor.AddComponent<Counter>();
        survivor.SurviveSceneLoads();
        var doomed = engine.CreateObject("menu");

        engine.LoadSceneNow("Arena");
        host.Step();
        // Two listeners, one each from fighter and crowd. If a load skipped OnDisabled on the old
        // objects, the count would grow to 4, 6 and 8 in the loop below.
        int countInScene = hub.ListenerCount;
        var firstFloor = engine.Find("floor");

        for (int i = 0; i < 3; i++)
        {
            engine.LoadScene("Arena");
            Assert.Same(firstFloor, engine.Find("floor")); // nothing changes before the frame ends
            host.Step();
            Assert.Equal(countInScene, hub.ListenerCount);
            firstFloor = engine.Find("floor");
        }

        Assert.Equal(2, countInScene);
        Assert.True(SceneObject.Exists(survivor));
        Assert.False(SceneObject.Exists(doomed));
        Assert.Equal("Arena", engine.ActiveSceneName);
        Assert.Single(engine.FindObjectsOfType<Counter>());
        // The survivor has lived through four loads, and none of them may start its component
        // again.
        Assert.Equal(1, survivor.GetComponent<Counter>()!.Starts);
        Assert.Equal(1, engine.Objects.Count(o => o.Name == "floor"));
    }

    [Fact]
    public void New_scene_components_start_on_their_first_frame_and_unknown_scenes_change_nothing()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        engine.Resources.AddScene("One", e => e.CreateObject("thing").AddComponent<Counter>());
        engine.LoadSceneNow("One");
        var counter = engine.FindObjectOfType<Counter>()!;
        Assert.Equal(0, counter.Starts);
        host.Step();
        Assert.Equal(1, counter.Starts);

        // Set before the load is asked for, since a missing scene is reported as an error.
        host.ErrorsExpected = true;
        engine.LoadScene("Missing");
        // The request is only handled as this frame ends, so the checks below would prove nothing
        // without the step.
        host.Step();
        Assert.Equal("One", engine.ActiveSceneName);
        Assert.True(SceneObject.Exists(counter.Owner));
        Assert.True(engine.Log.Contains("No scene named Missing"));
    }
}
