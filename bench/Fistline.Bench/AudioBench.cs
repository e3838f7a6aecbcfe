/*
 * Times sound table synthesis, a particle step and a voice update, one after the other, and prints
 * a line or two of figures as it goes. Run calls the three benchmarks in turn, and each makes its
 * own table or HeadlessHost, so no engine state passes between them. The two frame benchmarks fill
 * a scene, warm it up and hand the host to Measure, which turns one long stretch of steps into
 * averages per frame. Before a result is printed, Harness checks that the work really happened, so
 * a scene that fell silent or empty cannot pass for a fast one.
 */
using System.Diagnostics;
using System.Numerics;
using Fistline.Content.Audio;
using Fistline.Platform;
using Fistline.Platform.Audio;
using Fistline.Platform.Particles;

namespace Fistline.Bench;

/// <summary>
/// Start-up cost of synthesizing the sound table, and per-frame cost (time and allocation) of
/// the particle and audio systems under a busy fight's load.
/// </summary>
public static class AudioBench
{
    public static void Run()
    {
        SoundTableSynthesis();
        ParticleStep();
        VoiceUpdate();
    }

    private static void SoundTableSynthesis()
    {
        var watch = Stopwatch.StartNew();
        var table = SoundTable.Build();
        double cold = watch.Elapsed.TotalMilliseconds;
        // Waiting here also keeps the first table's background rendering from running into the
        // second build and slowing it. The watch is not restarted between the readings, so the
        // ready time includes the build: 40 ms to build and 300 ms to ready means 260 ms of
        // further waiting.
        double coldReady = UntilReady(table, watch);

        watch.Restart();
        table = SoundTable.Build();
        double warm = watch.Elapsed.TotalMilliseconds;
        double warmReady = UntilReady(table, watch);

        int clips = 0;
        double seconds = 0, music = 0;
        foreach (var entry in table)
            foreach (var clip in entry.Clips)
            {
                clips++;
                seconds += clip.Length;
                // Music is counted as the clips of looping entries and is also part of the total,
                // so the check below needs at least one clip with length that does not loop.
                if (entry.Loop) music += clip.Length;
            }
        Harness.Require(clips > 0 && music > 0 && seconds > music, $"the sound table made {clips} clips, {seconds:F1} s of sound, {music:F1} s of music");
        Harness.RequireMeasured(warm, "sound table build");
        Console.WriteLine($"audio: sound table {table.Count} names, {clips} clips, {seconds:F1} s of sound ({music:F1} s music): "
                          + $"first build {cold:F0} ms (with JIT), again {warm:F0} ms; "
                          + $"the music, rendering meanwhile, ready after {coldReady:F0} ms and {warmReady:F0} ms");
    }

    /// <summary>Milliseconds on the watch once every clip's samples are made (the music renders in the background).</summary>
    private static double UntilReady(IReadOnlyList<SoundEntry> table, Stopwatch watch)
    {
        // The lengths are thrown away: reading Samples is what waits for a clip that is still
        // rendering, so the loops end only when the last clip is done.
        foreach (var entry in table)
            foreach (var clip in entry.Clips)
                _ = clip.Samples.Length;
        return watch.Elapsed.TotalMilliseconds;
    }

    private static void ParticleStep()
    {
        const int emitters = 20, particles = 200;
        var host = new HeadlessHost();
        for (int i = 0; i < emitters; i++)
        {
            var e = host.Engine.CreateObject("fx" + i, new Vector3(i, 0, 0)).AddComponent<ParticleEmitter>(p =>
            {
                p.MaxParticles = particles;
                // Even at the shortest lifetime, 400 per second × 0.6 s asks for 240 particles,
                // more than the 200 the pool may hold.
                p.RateOverTime = 400f; // keeps the pool full
                p.Lifetime = new ValueRange(0.6f, 1f);
                p.StartSpeed = new ValueRange(1f, 4f);
                p.ConeAngle = 40f;
                p.GravityScale = 1f;
                p.Drag = 0.5f;
                p.SizeOverLife = Curve.EaseInOut(0f, 1f, 1f, 0f);
                p.ColorOverLife = Gradient.Between(Color.Yellow, Color.Red.WithAlpha(0f));
                p.Space = i % 2 == 0 ? SimulationSpace.World : SimulationSpace.Local;
            });
            _ = e;
        }
        Harness.WarmUp(() => host.Step(60));
        var (micros, bytes) = Measure(host, 5000);
        int live = 0;
        foreach (var e in host.Engine.Subsystem<ParticleSystem>().Emitters) live += e.ParticleCount;
        // Full pools would hold 20 × 200 = 4000 particles. More than 2000 must be alive at the
        // end, or the time would describe mostly empty emitters.
        Harness.Require(live > emitters * particles / 2, $"only {live} particles alive in {emitters} full emitters");
        Harness.RequireMeasured(micros, "particle step");
        Console.WriteLine($"audio: particle step, {emitters} emitters × {particles} ({live} live): {micros:F1} µs/frame, {bytes:F1} bytes/frame");
    }

    private static void VoiceUpdate()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var camera = engine.CreateObject("camera", new Vector3(0, 3, 12));
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        camera.AddComponent<AudioListener>();
        // The array is as long as the sample rate and all zeros, so each voice loops a second of
        // silence: the cost of a voice does not need audible content.
        var clip = new AudioClip("loop", AudioClip.LowRate, new float[AudioClip.LowRate]);
        var sources = new List<AudioSource>();
        for (int i = 0; i < 32; i++)
        {
            var s = engine.CreateObject("speaker" + i, new Vector3(i - 16, 0, 0)).AddComponent<AudioSource>(a =>
            {
                a.Clip = clip;
                a.Loop = true;
                a.SpatialBlend = 1f;
                a.MinDistance = 4f;
                a.OutputGroup = AudioGroups.Effects;
            });
            sources.Add(s);
        }
        host.Step();
        foreach (var s in sources) s.Play();
        host.Step(60);
        // Moving sources force a volume and pan update for every voice every frame.
        var mover = engine.CreateObject("mover").AddComponent<Mover>(m => m.Sources = sources);
        _ = mover;
        Harness.WarmUp(() => host.Step(60));
        var (micros, bytes) = Measure(host, 5000);
        // The clips loop, so no voice should end by itself. A stopped one would make the frame
        // cheaper than the 32 voices named in the output.
        int playing = sources.Count(s => s.IsPlaying);
        Harness.Require(playing == sources.Count, $"{playing} of {sources.Count} looping voices still playing");
        Harness.RequireMeasured(micros, "voice update");
        Console.WriteLine($"audio: 32 moving positioned voices: {micros:F2} µs/frame, {bytes:F1} bytes/frame");
    }

    private sealed class Mover : Component
    {
        /// <summary>
        /// Set by the callback given to AddComponent. It has to be filled before the first OnFrame,
        /// which reads it without a null check.
        /// </summary>
        public List<AudioSource> Sources = null!;

        protected internal override void OnFrame()
        {
            float t = Time.Time;
            // The index shifts each source's phase by one radian, so they spread over x from -10
            // to 10 instead of moving as one. At t = 0, source 0 is at 0 and source 1 at about
            // 8.4.
            for (int i = 0; i < Sources.Count; i++)
                Sources[i].Transform.Position = new Vector3(MathF.Sin(t + i) * 10f, 0f, 0f);
        }
    }

    /// <summary>
    /// Averages over a single timed call, so the timer's own cost is spread thin: 250 ms for 5000
    /// frames gives 50 µs per frame. The allocation counter belongs to the calling thread, so
    /// memory taken by other threads is not in the figure. The host must be warmed up beforehand,
    /// and frames must be above zero because both results are divided by it.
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
}
