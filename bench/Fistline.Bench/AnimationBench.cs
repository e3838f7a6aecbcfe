/*
 * Measures skeletal animation by stepping two identical headless scenes and subtracting one frame
 * time from the other. Run builds a scene through Definition and Scene, warms it up, times it,
 * then does the same with the controllers switched off. Drivers feed parameters to the
 * controllers, whose clip events end up in the Receiver counters, and those counters show that the
 * punches really played. Warm-up has to come before Measure, and the hit count is taken as a
 * difference because warming up already lands hits.
 */
using System.Diagnostics;
using System.Numerics;
using Fistline.Platform;
using Fistline.Platform.Animation;

namespace Fistline.Bench;

/// <summary>
/// 60 fighters with a 15-bone rig each walking, idling and punching on one shared controller definition,
/// with blends and animation events. Prints the cost of a whole frame and what the controllers add to it.
/// </summary>
public static class AnimationBench
{
    /// <summary>
    /// Parents must stand before their children, because Scene looks up the parent object while
    /// creating the child. The first five entries must also stay a single chain from Hips to Head,
    /// since Clip joins them into one path.
    /// </summary>
    private static readonly (string Path, string Parent)[] Rig =
    [
        ("Hips", ""), ("Spine", "Hips"), ("Chest", "Spine"), ("Neck", "Chest"), ("Head", "Neck"),
        ("ShoulderL", "Chest"), ("ArmL", "ShoulderL"), ("HandL", "ArmL"),
        ("ShoulderR", "Chest"), ("ArmR", "ShoulderR"), ("HandR", "ArmR"),
        ("ThighL", "Hips"), ("ShinL", "ThighL"), ("ThighR", "Hips"), ("ShinR", "ThighR"),
    ];

    private sealed class Receiver : Component
    {
        /// <summary>
        /// Both counters only grow, so a reader takes the difference between two moments. The
        /// method names below are the strings that Definition gives to AddEvent, so the two have to
        /// be renamed together.
        /// </summary>
        public int Hits, Sounds;
        public void Check4Hit() => Hits++;
        public void PlaySFX(string name) => Sounds += name.Length > 0 ? 1 : 0;
    }

    /// <summary>Walks and stops on a cycle and punches now and then, staggered per fighter.</summary>
    private sealed class Driver : Component
    {
        public AnimationController Controller = null!;
        public int Phase;
        private int _frame;

        protected internal override void OnFrame()
        {
            // With Phase 7, the first frame gives f = 7 and the fighter walks until f reaches 90,
            // stands until 180, then walks again. The trigger falls on multiples of 45, so it
            // fires both while walking and while standing.
            int f = _frame++ + Phase;
            Controller.SetFloat("MovementSpeed", f % 180 < 90 ? 1f : 0f);
            if (f % 45 == 0) Controller.SetTrigger("Punch1");
        }
    }

    private static AnimationClip Clip(string name, float length, bool loop, float amplitude, int keys)
    {
        var clip = new AnimationClip(name, length, loop);
        for (int b = 0; b < Rig.Length; b++)
        {
            // The first five bones get their full path, so b = 2 gives "Hips/Spine/Chest", while
            // the limbs are addressed by bare name such as "ArmL". Both forms of bone address are
            // therefore exercised.
            var curve = clip.Bone(b < 5 ? string.Join('/', Rig.Take(b + 1).Select(r => r.Path)) : Rig[b].Path);
            // The bound is inclusive: 4 keys on a 1.2 s clip give five, at 0, 0.3, 0.6, 0.9 and
            // 1.2 s. The sine completes one full turn over them, so the last pose matches the
            // first and a loop closes without a jump.
            for (int k = 0; k <= keys; k++)
            {
                float t = length * k / keys;
                float angle = amplitude * MathF.Sin(k * MathF.Tau / keys + b);
                curve.Rotation(t, angle, angle * 0.5f, 0f);
                // Only the hips carry a position curve, a bob between 0.95 and 1.05.
                if (b == 0) curve.Position(t, 0f, 1f + 0.05f * MathF.Sin(k * MathF.Tau / keys), 0f);
            }
        }
        return clip;
    }

    private static ControllerDefinition Definition()
    {
        var def = new ControllerDefinition("BenchFighter");
        def.AddTrigger("Punch1");
        def.AddFloat("MovementSpeed");
        def.AddState("Idle", Clip("Idle", 1.2f, true, 5f, 4));
        def.AddState("Walk", Clip("Walk", 0.8f, true, 30f, 8).AddEvent(0.1f, "PlaySFX", "step").AddEvent(0.5f, "PlaySFX", "step"));
        def.AddState("Punch1", Clip("Punch1", 0.5f, false, 60f, 6).AddEvent(0.2f, "Check4Hit").AddEvent(0.05f, "PlaySFX", "whoosh"));
        // Driver sends only 0 or 1, so the shared threshold of 0.1 separates the two cleanly and
        // the states cannot flicker between each other.
        def.AddTransition("Idle", "Walk", 0.1f).WhenGreater("MovementSpeed", 0.1f);
        def.AddTransition("Walk", "Idle", 0.1f).WhenLess("MovementSpeed", 0.1f);
        def.AddAnyStateTransition("Punch1", 0.05f).WhenTrigger("Punch1");
        def.AddTransition("Punch1", "Idle", 0.1f).AtExitTime(0.9f);
        return def;
    }

    private static (HeadlessHost Host, List<AnimationController> Controllers) Scene(ControllerDefinition def)
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var controllers = new List<AnimationController>();
        for (int i = 0; i < 60; i++)
        {
            var unit = engine.CreateObject("Fighter" + i, new Vector3(i, 0f, 0f));
            var graphics = engine.CreateObject("Graphics", unit);
            // The empty key stands for the graphics object, which makes the root entry's empty
            // parent resolve like any other.
            var bones = new Dictionary<string, SceneObject> { [""] = graphics };
            foreach (var (path, parent) in Rig)
                bones[path] = engine.CreateObject(path, new Vector3(0f, 0.2f, 0f), bones[parent]);
            graphics.AddComponent<Receiver>();
            var controller = graphics.AddComponent<AnimationController>(c => { c.Definition = def; c.RootMotion = true; });
            // Steps of 7 share no factor with the 45-frame punch interval, so the punches spread
            // over all 45 possible frames instead of landing together. Only fighters 45 apart,
            // such as 0 and 45, punch on the same one.
            graphics.AddComponent<Driver>(d => { d.Controller = controller; d.Phase = i * 7; });
            controllers.Add(controller);
        }
        return (host, controllers);
    }

    /// <summary>
    /// Allocation is counted for the calling thread only, so work done on other threads does not
    /// show. The Stopwatch object falls inside the counted span, but divided by thousands of frames
    /// it vanishes in the printed decimal.
    /// </summary>
    private static (double Micros, double Bytes) Measure(HeadlessHost host, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.Step(frames);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return (watch.Elapsed.TotalMilliseconds * 1000.0 / frames, allocated / (double)frames);
    }

    public static void Run()
    {
        const int frames = 10_000;
        var (host, controllers) = Scene(Definition());
        int HitsSoFar() => controllers.Sum(c => c.Owner.GetComponent<Receiver>()!.Hits);
        Harness.WarmUp(() => host.Step(60)); // every state, blend and event path taken, code optimised
        int hitsBefore = HitsSoFar();
        var (animated, bytes) = Measure(host, frames);
        int hits = HitsSoFar() - hitsBefore;
        // Each fighter punches every 45 frames and every punch has one hit frame.
        Harness.Require(hits >= controllers.Count * (frames / 45) * 9 / 10, $"{hits} hit events in {frames} frames of 60 punching fighters");

        var (still, controllersOff) = Scene(Definition());
        // Only the controllers are disabled. The drivers still run and set parameters, so their
        // cost is in both figures and cancels in the subtraction.
        foreach (var c in controllersOff) c.Enabled = false;
        Harness.WarmUp(() => still.Step(60));
        var (baseline, _) = Measure(still, frames);
        Harness.RequireMeasured(animated, "animated frame");
        Harness.RequireMeasured(baseline, "frame without controllers");
        Harness.Require(animated > baseline, $"animating 60 fighters cost nothing ({animated:F2} vs {baseline:F2} µs/frame)");

        Console.WriteLine($"animation: 60 controllers x 15 bones: {animated:F2} µs/frame ({animated - baseline:F2} µs for animation, " +
                          $"{(animated - baseline) / 60:F3} µs per controller), {bytes:F1} bytes allocated/frame, {hits} hit events");
    }
}
