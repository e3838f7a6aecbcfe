using System.Diagnostics;
using Fistline.Platform;

namespace Fistline.Bench;

/// <summary>
/// Cost of one headless frame with 1,000 components that each have a per-frame hook, and of the
/// scene-wide lookups (by tag, by type) in scenes of 100 to 2,000 objects: they must not grow with the scene.
/// </summary>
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

    /// <summary>Stands in for the scene's single managers that AI and screens look up every frame.</summary>
    private sealed class Manager : Component;

    private sealed class Limb : Component;

    public static void Run()
    {
        Frames();
        foreach (int objects in new[] { 100, 500, 2000 }) Lookups(objects);
    }

    private static void Frames()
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

    /// <summary>
    /// A scene of fighters (16 objects each, one tagged root with a limb component on every part), the player
    /// and the manager created last, as a level's services often are; then 60 lookups of each kind per frame.
    /// </summary>
    private static void Lookups(int objectCount)
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        for (int i = 0; i < objectCount - 2; i++)
        {
            var obj = engine.CreateObject("part" + i);
            if (i % 16 == 0) obj.Tag = "Enemy";
            obj.AddComponent<Limb>();
        }
        engine.CreateObject("player").Tag = "Player";
        engine.CreateObject("manager").AddComponent<Manager>();
        host.Step(10);

        const int frames = 5_000, perFrame = 60;
        Harness.WarmUp(() => LookupRound(engine, perFrame));
        int found = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int f = 0; f < frames; f++) found += LookupRound(engine, perFrame);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Harness.Require(found == 2 * perFrame * frames, $"lookups with {objectCount} objects found {found} of {2 * perFrame * frames}");

        double microsPerFrame = watch.Elapsed.TotalMilliseconds * 1000.0 / frames;
        Harness.RequireMeasured(microsPerFrame, "lookup time");
        double nanosPerLookup = microsPerFrame * 1000.0 / (2 * perFrame);
        Console.WriteLine($"frame: lookups with {objectCount,5} objects: {perFrame} FindWithTag(\"Player\") + {perFrame} " +
                          $"FindObjectOfType per frame: {microsPerFrame:F2} µs/frame ({nanosPerLookup:F1} ns/lookup), " +
                          $"{allocated / (double)frames:F1} bytes allocated/frame, {found} found");
    }

    private static int LookupRound(Engine engine, int count)
    {
        int found = 0;
        for (int i = 0; i < count; i++)
        {
            if (engine.FindWithTag("Player") != null) found++;
            if (engine.FindObjectOfType<Manager>() != null) found++;
        }
        return found;
    }
}
