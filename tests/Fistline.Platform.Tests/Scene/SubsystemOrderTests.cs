/*
 * Checks the order in which an engine runs its subsystems. Three probe subsystems append their
 * type names to one shared list when they are animated, so after a single Frame call the list
 * shows the run order. The second test takes the built-in subsystems of a fresh engine and
 * compares their declared Order values without running a frame.
 */
using Fistline.Platform.Ads;
using Fistline.Platform.Animation;
using Fistline.Platform.Audio;
using Fistline.Platform.Input;
using Fistline.Platform.Particles;
using Fistline.Platform.Physics;
using Fistline.Platform.Rendering;
using Fistline.Platform.UI;

namespace Fistline.Platform.Tests.Scene;

public class SubsystemOrderTests
{
    private abstract class Probe : EngineSubsystem
    {
        /// <summary>
        /// Static, so it outlives one engine and one test case: hold its lock and clear it before
        /// use.
        /// </summary>
        public static readonly List<string> Calls = new();
        protected internal override void Animate(float deltaTime) => Calls.Add(GetType().Name);
    }

    /// <summary>
    /// Bravo and Alpha tie at 5, so only the name can separate them; Early has the lowest value and
    /// goes first however late it was requested.
    /// </summary>
    private sealed class Bravo : Probe { public override int Order => 5; }
    private sealed class Alpha : Probe { public override int Order => 5; }
    private sealed class Early : Probe { public override int Order => -5; }

    [Theory]
    [InlineData("Bravo Alpha Early")]
    [InlineData("Early Alpha Bravo")]
    [InlineData("Alpha Early Bravo")]
    public void Subsystems_run_by_declared_order_then_name_whichever_was_used_first(string firstUse)
    {
        lock (Probe.Calls)
        {
            Probe.Calls.Clear();
            var engine = new Engine();
            foreach (var name in firstUse.Split(' '))
            {
                switch (name)
                {
                    case "Alpha": engine.Subsystem<Alpha>(); break;
                    case "Bravo": engine.Subsystem<Bravo>(); break;
                    default: engine.Subsystem<Early>(); break;
                }
            }
            engine.Frame(1 / 60.0);
            Assert.Equal(["Early", "Alpha", "Bravo"], Probe.Calls);
        }
    }

    [Fact]
    public void The_engines_own_facilities_each_declare_a_place_of_their_own()
    {
        var engine = new Engine();
        EngineSubsystem[] all =
        [
            engine.Subsystem<InputSystem>(), engine.Subsystem<PhysicsWorld>(),
            engine.Subsystem<AnimationSystem>(), engine.Subsystem<ParticleSystem>(),
            engine.Subsystem<AdSdks>(), engine.Subsystem<AudioSystem>(),
            engine.Subsystem<RenderingSystem>(), engine.Subsystem<UISystem>(),
        ];
        Assert.Equal(all.Length, all.Select(s => s.Order).Distinct().Count());
        // A lower Order runs first, so particles come after the animation of the same frame, and
        // input comes before the other facilities in the list.
        Assert.True(engine.Subsystem<AnimationSystem>().Order < engine.Subsystem<ParticleSystem>().Order);
        Assert.Equal(all.Min(s => s.Order), engine.Subsystem<InputSystem>().Order);
    }
}
