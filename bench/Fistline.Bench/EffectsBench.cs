/*
 * Runs one street scene twice, without and with blob shadows, and charges the difference in frame
 * time to the shadows. Measure builds a fresh host for each run, warms it up and times 5000 frames
 * in one go; Run then divides the difference by the number of fighters. The bones bob in both
 * runs, so their cost cancels out. A shared count of bone moves shows that the frames really ran.
 */
using System.Diagnostics;
using System.Numerics;
using Fistline.Core;
using Fistline.Effects;
using Fistline.Platform;
using Fistline.Platform.Physics;
using Fistline.Platform.Rendering;

namespace Fistline.Bench;

/// <summary>
/// Cost of the per-frame effects in a crowded fight: 60 blob shadows, each casting its ray under a bobbing
/// bone every frame, over a street of 50 boxes, against the same scene without shadows. They must stay
/// far below a frame's budget and allocate nothing.
/// </summary>
public static class EffectsBench
{
    private const int Fighters = 60;

    /// <summary>Moves the bone up and down, as jumps and knockdowns do.</summary>
    private sealed class Bob : Component
    {
        public float Phase;
        /// <summary>
        /// Shared by all bones and never reset, so it carries over from one Measure to the next and
        /// only differences between readings mean anything.
        /// </summary>
        public static int Frames;

        protected internal override void OnFrame()
        {
            Frames++;
            var p = Transform.LocalPosition;
            // The height swings between 1 and 3, and taking the absolute value keeps the bone from
            // dipping below 1. Phase keeps the fighters out of step.
            Transform.LocalPosition = new Vector3(p.X, 1f + MathF.Abs(MathF.Sin(Time.Time * 3f + Phase)) * 2f, p.Z);
        }
    }

    public static void Run()
    {
        var (withoutShadows, _) = Measure(shadows: false);
        var (withShadows, allocated) = Measure(shadows: true);
        Harness.RequireMeasured(withoutShadows, "frame time without shadows");
        Harness.RequireMeasured(withShadows, "frame time with shadows");
        // Microseconds become nanoseconds, shared among the fighters: 12 µs against 6 µs gives
        // 6000 / 60 = 100 ns. Each shadow's MeshRenderer exists only in the second run, so its
        // cost is included.
        double perShadow = (withShadows - withoutShadows) * 1000.0 / Fighters;
        Console.WriteLine($"effects: {Fighters} fighters: {withoutShadows:F2} µs/frame without shadows, {withShadows:F2} µs/frame with, " +
                          $"{perShadow:F0} ns per shadow, {allocated:F1} bytes allocated/frame");
    }

    private static (double MicrosPerFrame, double BytesPerFrame) Measure(bool shadows)
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        for (int i = 0; i < 50; i++)
        {
            // Boxes 2 wide at a spacing of 2 form an unbroken street with its top at y = 0. The
            // fighters below reach x = -94.4 and the last box is centred on -98, so each has
            // ground beneath.
            var box = engine.CreateObject("Ground", new Vector3(-i * 2f, -0.5f, 0f));
            box.Layer = GameLayers.Environment;
            box.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 1f, 8f));
        }
        var disc = MeshPrimitives.Plane();
        for (int i = 0; i < Fighters; i++)
        {
            var fighter = engine.CreateObject("Fighter", new Vector3(-i * 1.6f, 0f, (i % 5) - 2f));
            var hips = engine.CreateObject("Hips", fighter);
            hips.AddComponent<Bob>(b => b.Phase = i * 0.37f);
            // Skipping only here leaves the fighter, hips and Bob in both runs, so the runs differ
            // by the shadow objects alone.
            if (!shadows) continue;
            var shadow = engine.CreateObject("BlobShadow", fighter);
            shadow.AddComponent<MeshRenderer>(r => r.Mesh = disc);
            shadow.AddComponent<SimpleBlobShadow>(s =>
            {
                s.FollowBone = hips.Transform;
                s.GroundLayerMask = PhysicsLayers.MaskOf(GameLayers.Environment);
            });
        }

        Harness.WarmUp(() => host.Step(100)); // starts done, lists settled, code optimised
        const int frames = 5_000;
        // Taken after the warm-up, whose moves must not count towards the check below.
        int bobbed = Bob.Frames;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.Step(frames);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Each of the 60 bones must have moved once per frame, 300,000 moves in all; otherwise the
        // time is not that of 5000 full frames.
        Harness.Require(Bob.Frames - bobbed == frames * Fighters, $"the bones moved {Bob.Frames - bobbed} times in {frames} frames");
        if (shadows)
        {
            var shown = engine.FindObjectsOfType<SimpleBlobShadow>();
            // Runs after the readings are taken, so the search's own time and memory stay out of
            // the result. A disabled renderer is taken to mean that the shadow's ray found no
            // ground.
            Harness.Require(shown.Length == Fighters && Array.TrueForAll(shown, s => s.GetComponent<MeshRenderer>()!.Enabled),
                "every shadow found its ground");
        }
        return (watch.Elapsed.TotalMilliseconds * 1000.0 / frames, allocated / (double)frames);
    }
}
