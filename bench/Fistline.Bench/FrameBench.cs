using System.Diagnostics;
using Fistline.Platform;

namespace Fistline.Bench;

/// <summary>Cost of one headless frame with 1,000 components that each have a per-frame hook.</summary>
public static class FrameBench
{
    private sealed class Spinner : Component
    {
        public float Angle;
        public int Frames;

        protected internal override void OnFrame()
        {
            Angle += Time.DeltaTime;
            Frames++;
        }
    }

    public static void Run()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var spinners = new Spinner[1000];
        for (int i = 0; i < spinners.Length; i++) spinners[i] = engine.CreateObject("spinner" + i).AddComponent<Spinner>();
        Harness.WarmUp(() => host.Step(100)); // starts done, lists settled, code optimised

        const int frames = 20_000;
        int before = spinners[^1].Frames;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.Step(frames);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Harness.Require(spinners[0].Frames - before == frames && spinners[^1].Frames - before == frames,
            $"the per-frame hooks ran {spinners[^1].Frames - before} times in {frames} frames");
        double microsPerFrame = watch.Elapsed.TotalMilliseconds * 1000.0 / frames;
        Harness.RequireMeasured(microsPerFrame, "frame time");
        Console.WriteLine($"frame: 1000 per-frame components: {microsPerFrame:F2} µs/frame, {allocated / (double)frames:F1} bytes allocated/frame");
    }
}
