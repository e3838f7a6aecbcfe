using System.Diagnostics;
using Fistline.Platform;

namespace Fistline.Bench;

/// <summary>Cost of one headless frame with 1,000 components that each have a per-frame hook.</summary>
public static class FrameBench
{
    private sealed class Spinner : Component
    {
        public float Angle;
        protected internal override void OnFrame() => Angle += Time.DeltaTime;
    }

    public static void Run()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        for (int i = 0; i < 1000; i++) engine.CreateObject("spinner" + i).AddComponent<Spinner>();
        host.Step(600); // warm up: starts done, lists settled, code jitted

        const int frames = 20_000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.Step(frames);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        double microsPerFrame = watch.Elapsed.TotalMilliseconds * 1000.0 / frames;
        Console.WriteLine($"frame: 1000 per-frame components: {microsPerFrame:F2} µs/frame, {allocated / (double)frames:F1} bytes allocated/frame");
    }
}
