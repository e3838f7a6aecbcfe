using Fistline.Platform.Audio;

namespace Fistline.Platform.Tests.Audio;

public class MusicLoopTests
{
    private static Instrument Organ() => new()
    {
        Layers = { new SoundLayer { Wave = Waveform.Sine, Frequency = 1f, Envelope = new Envelope(0.005f, 0.05f, 0.8f, 0.1f) } },
    };

    private static Instrument Click() => new()
    {
        Pitched = false,
        Layers = { new SoundLayer { Wave = Waveform.Square, Frequency = 1000f, Duration = 0.01f, Envelope = Envelope.Percussive(0.001f, 0.009f) } },
    };

    // A click at the seam is a jump much larger than the signal's own steps around it.
    private static void AssertSeamless(AudioClip clip)
    {
        var s = clip.Samples;
        const int around = 64;
        float local = MathF.Max(PcmMath.MaxStep(s[^around..]), PcmMath.MaxStep(s[..around]));
        Assert.True(PcmMath.SeamStep(s) <= 1.5f * local + 1e-6f, $"seam {PcmMath.SeamStep(s)} vs local {local}");
    }

    [Fact]
    public void The_loop_lasts_its_bars_at_the_tempo()
    {
        var loop = new MusicLoop("m", tempo: 120f, bars: 2, AudioClip.LowRate);
        loop.AddPart(Organ()).Note(0, 60, 4);
        var clip = loop.Render();
        Assert.Equal(4.0f, clip.Length, 4); // 2 bars × 4 beats × 0.5 s
        Assert.Equal(AudioClip.LowRate * 4, clip.SampleCount);
    }

    [Fact]
    public void A_note_that_rings_past_the_end_carries_on_at_the_start()
    {
        var loop = new MusicLoop("m", tempo: 125f, bars: 1);
        // Starts on the last step and is held for four: most of it sounds after the seam.
        var part = loop.AddPart(Organ()).Note(15, 57, 4);
        part.EchoSteps = 3;
        var clip = loop.Render();

        AssertSeamless(clip);
        Assert.True(MathF.Abs(clip.Samples[0]) > 0f || MathF.Abs(clip.Samples[1]) > 0f);
        Assert.True(PcmMath.Rms(clip.Samples[..(clip.SampleCount / 16)]) > 0.1f);
    }

    [Fact]
    public void Hits_land_on_their_steps_with_their_velocity()
    {
        var loop = new MusicLoop("m", tempo: 120f, bars: 1, AudioClip.LowRate) { Peak = 0f };
        loop.AddPart(Click()).Rhythm("X...o...........", note: 0);
        var clip = loop.Render();
        int stepSamples = (int)(loop.StepSeconds * clip.SampleRate);
        int fourthStep = (int)Math.Round(4 * loop.StepSeconds * clip.SampleRate);

        // The envelope starts at 0, so the first audible sample is the one after the onset.
        Assert.InRange(clip.Samples.IndexOfAnyExcept(0f), 0, 1);
        int second = stepSamples / 2 + clip.Samples[(stepSamples / 2)..].IndexOfAnyExcept(0f);
        Assert.InRange(second, fourthStep, fourthStep + 1);

        float accent = PcmMath.Peak(clip.Samples[..stepSamples]);
        float ghost = PcmMath.Peak(clip.Samples[(4 * stepSamples)..(5 * stepSamples)]);
        Assert.Equal(0.4f, ghost / accent, 2);
    }
}
