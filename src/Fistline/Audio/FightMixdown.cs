using Fistline.Platform;
using Fistline.Platform.Audio;
using Fistline.Autopilot;

namespace Fistline.Audio;

/// <summary>Levels of one bus of a rendered mix, in dB of full scale.</summary>
public readonly record struct BusLevels(string Name, float PeakDb, float RmsDb);

/// <summary>
/// What a fight sounds like: the autopilot plays a level headless while a <see cref="MixdownOutput"/> renders
/// every voice into three buses (music, hits, the other effects), so the mix can be written out and measured.
/// </summary>
public sealed class FightMixdown
{
    public const int Music = 0, Hits = 1, Effects = 2;
    private static readonly string[] BusNames = ["music", "hits", "other effects"];

    /// <summary>The start of a hit weighed against the music under it: the crack that tells it.</summary>
    public const float WindowSeconds = 0.05f;

    private FightMixdown(MixdownOutput output) => Output = output;

    public MixdownOutput Output { get; }

    /// <summary>Plays <paramref name="level"/> from the loader for <paramref name="seconds"/> of game time, the start screen included.</summary>
    public static FightMixdown Render(EngineOptions options, string level, int seed, double seconds, int sampleRate,
        IReadOnlySet<string> musicClips, IReadOnlySet<string> hitClips)
    {
        using var run = new AutopilotRun(options, level, seed);
        var engine = run.Host.Engine;
        var output = new MixdownOutput(sampleRate, 3, () => engine.Time.RealTimeSinceStartup,
            clip => musicClips.Contains(clip.Name) ? Music : hitClips.Contains(clip.Name) ? Hits : Effects);
        engine.Subsystem<AudioSystem>().Output = output;
        run.Play(seconds);
        return new FightMixdown(output);
    }

    public BusLevels Levels(int bus) => Measure(BusNames[bus], Output.Bus(bus));

    public BusLevels MixLevels() => Measure("mix", Output.Mix());

    /// <summary>Samples of the summed mix at or past full scale: what the device would clip.</summary>
    public int ClippedSamples()
    {
        int clipped = 0;
        foreach (float s in Output.Mix())
            if (MathF.Abs(s) >= 1f) clipped++;
        return clipped;
    }

    /// <summary>
    /// For every hit: how far the hits stand above the music in the first <see cref="WindowSeconds"/> of it, in dB.
    /// Sorted, so the median and the quietest are at hand.
    /// </summary>
    public float[] HitMargins()
    {
        var hits = Output.Bus(Hits);
        var music = Output.Bus(Music);
        int window = Math.Max(1, (int)(Output.SampleRate * WindowSeconds)) * 2;
        var margins = new List<float>();
        foreach (var (frame, bus) in Output.Starts)
        {
            int start = (int)(frame * 2);
            if (bus != Hits || start + window > hits.Length) continue;
            float hit = PcmMath.Rms(hits.AsSpan(start, window));
            float under = MathF.Max(PcmMath.Rms(music.AsSpan(start, window)), 1e-6f);
            margins.Add(Db(hit) - Db(under));
        }
        margins.Sort();
        return margins.ToArray();
    }

    public void WriteWav(string path) => WaveFile.WriteStereo(path, Output.Mix(), Output.SampleRate);

    private static BusLevels Measure(string name, float[] samples) => new(name, Db(PcmMath.Peak(samples)), Db(PcmMath.Rms(samples)));

    public static float Db(float amplitude) => 20f * MathF.Log10(MathF.Max(amplitude, 1e-6f));
}
