/*
 * Checks sound synthesis by building short clips from recipes and measuring their samples. Tone
 * makes a one-layer clip with Peak at 0 and a flat envelope, so the measurements see the
 * oscillator at its own level, and ZeroCrossingRate turns sign changes into a rate to compare with
 * the requested frequency. The filter test takes its reference levels from Tone, while the
 * envelope test calls Level directly without building a clip. Where a waveform or a short window
 * makes a measurement coarse, the assertion allows a range.
 */
using Fistline.Platform.Audio;

namespace Fistline.Platform.Tests.Audio;

public class SynthesisTests
{
    private static AudioClip Tone(Waveform wave, float frequency, float seconds, int rate = AudioClip.HighRate,
        float endFrequency = 0f) =>
        new SoundRecipe("tone", rate)
        {
            Peak = 0f,
            Layers =
            {
                new SoundLayer
                {
                    // No attack, decay or release and a sustain of 1 hold the layer at full level
                    // from first to last sample, so the envelope cannot distort a peak or RMS
                    // reading.
                    Wave = wave, Frequency = frequency, EndFrequency = endFrequency, Duration = seconds,
                    Envelope = new Envelope(0f, 0f, 1f, 0f),
                },
            },
        }.Build();

    // Sign changes per second: two per period for every waveform here.
    private static float ZeroCrossingRate(ReadOnlySpan<float> s, int rate)
    {
        // A sample of exactly 0 counts as positive, so a wave that lands on 0 while changing sign
        // is counted once, not twice.
        int crossings = 0;
        for (int i = 1; i < s.Length; i++)
            if ((s[i - 1] < 0f) != (s[i] < 0f)) crossings++;
        // Dividing by the clip's seconds gives crossings per second, so callers halve the result
        // to get Hz.
        return crossings / (s.Length / (float)rate);
    }

    [Theory]
    [InlineData(0.5f, 0.8f, AudioClip.HighRate)]
    [InlineData(1.25f, 0.5f, AudioClip.LowRate)]
    [InlineData(0.05f, 1.0f, AudioClip.HighRate)]
    public void A_recipe_gives_the_requested_length_and_peak(float seconds, float peak, int rate)
    {
        // The sine layer lasts 2 s, longer than any length tested, so Length has to cut it off and
        // the fade has to bring the cut to 0.
        var clip = new SoundRecipe("hit", rate)
        {
            Length = seconds,
            Peak = peak,
            Drive = 1.5f,
            Layers =
            {
                new SoundLayer { Wave = Waveform.Noise, Duration = 0.03f, Filter = FilterMode.LowPass, Cutoff = 3000f },
                new SoundLayer { Wave = Waveform.Sine, Frequency = 160f, EndFrequency = 50f, Duration = 2f, Envelope = Envelope.Percussive(0.002f, 1.9f) },
            },
        }.Build();

        Assert.Equal(rate, clip.SampleRate);
        Assert.Equal((int)MathF.Ceiling(seconds * rate), clip.SampleCount);
        Assert.Equal(seconds, clip.Length, 3);
        Assert.Equal(peak, PcmMath.Peak(clip.Samples), 4);
        Assert.Equal(0f, clip.Samples[^1]); // faded to silence, no click at the end
    }

    [Fact]
    public void Without_a_length_the_sound_ends_with_its_last_layer()
    {
        // The layers end at 0.2 s and at 0.1 + 0.3 = 0.4 s, so the length must come from the
        // latest end, not from the longest duration or the sum.
        var recipe = new SoundRecipe("two", AudioClip.LowRate)
        {
            Layers =
            {
                new SoundLayer { Duration = 0.2f },
                new SoundLayer { Start = 0.1f, Duration = 0.3f },
            },
        };
        Assert.Equal(0.4f, recipe.Build().Length, 3);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    public void Oscillators_run_at_their_frequency(Waveform wave)
    {
        // One second at 441 Hz should cross zero about 882 times; the 3 either way covers the
        // clip's two ends.
        var clip = Tone(wave, 441f, 1f);
        Assert.InRange(ZeroCrossingRate(clip.Samples, clip.SampleRate), 2 * 441f - 3f, 2 * 441f + 3f);
        Assert.InRange(PcmMath.Peak(clip.Samples), 0.9f, 1.15f); // band-limited edges overshoot a little
    }

    [Fact]
    public void A_pitch_sweep_moves_from_the_start_frequency_to_the_end_one()
    {
        var clip = Tone(Waveform.Sine, 800f, 1f, endFrequency: 200f);
        // A twentieth of a second is short enough for the pitch to stay near one end of the sweep.
        // The early range reaches further below 800 than above it because the pitch is already
        // falling inside the window.
        int window = clip.SampleRate / 20;
        float early = ZeroCrossingRate(clip.Samples[..window], clip.SampleRate) / 2f;
        float late = ZeroCrossingRate(clip.Samples[^window..], clip.SampleRate) / 2f;
        Assert.InRange(early, 740f, 820f);
        Assert.InRange(late, 190f, 225f); // a 50 ms window counts crossings in steps of 10 Hz
    }

    [Theory]
    [InlineData(0.05f, 0.5f)] // half-way up the attack
    [InlineData(0.1f, 1f)] // top of the attack
    [InlineData(0.3f, 0.6f)] // decay done: sustain
    [InlineData(0.5f, 0.6f)] // still held
    [InlineData(0.6f, 0.075f)] // half-way through the release: 0.6 × 0.5³
    [InlineData(0.7f, 0f)] // released
    public void The_envelope_rises_decays_holds_and_releases_to_silence(float time, float level)
    {
        // The gate is how long the note is held, so the release runs from 0.5 s to 0.7 s, whatever
        // the attack and decay took.
        var envelope = new Envelope(Attack: 0.1f, Decay: 0.2f, Sustain: 0.6f, Release: 0.2f);
        Assert.Equal(level, envelope.Level(time, gate: 0.5f), 4);
    }

    [Fact]
    public void Filters_remove_what_they_should()
    {
        AudioClip Filtered(Waveform wave, float frequency, FilterMode mode, float cutoff) =>
            new SoundRecipe("f")
            {
                Peak = 0f,
                Layers = { new SoundLayer { Wave = wave, Frequency = frequency, Duration = 0.5f, Envelope = new(0, 0, 1, 0), Filter = mode, Cutoff = cutoff } },
            }.Build();

        float lowTone = PcmMath.Rms(Tone(Waveform.Sine, 100f, 0.5f).Samples);
        // A 100 Hz tone lies far below the 2000 Hz cutoff, so the high-pass must take away over
        // 95% of its level and the low-pass must keep over 90%.
        Assert.True(PcmMath.Rms(Filtered(Waveform.Sine, 100f, FilterMode.HighPass, 2000f).Samples) < 0.05f * lowTone);
        Assert.True(PcmMath.Rms(Filtered(Waveform.Sine, 100f, FilterMode.LowPass, 2000f).Samples) > 0.9f * lowTone);

        float noise = PcmMath.Rms(Filtered(Waveform.Noise, 0f, FilterMode.None, 0f).Samples);
        Assert.True(PcmMath.Rms(Filtered(Waveform.Noise, 0f, FilterMode.LowPass, 500f).Samples) < 0.3f * noise);
        float band = PcmMath.Rms(Filtered(Waveform.Sine, 1000f, FilterMode.BandPass, 1000f).Samples);
        // The lower bound is relative to the unfiltered tone, while 1.1 is an absolute ceiling
        // that catches a filter boosting its centre frequency.
        Assert.InRange(band, 0.9f * PcmMath.Rms(Tone(Waveform.Sine, 1000f, 0.5f).Samples), 1.1f);
    }

    [Fact]
    public void The_same_recipe_gives_the_same_samples_and_another_noise_seed_does_not()
    {
        // A new recipe is made on each call, so equal samples show that the noise depends on the
        // seed and not on earlier builds.
        SoundRecipe Whoosh(int seed) => new("whoosh")
        {
            Layers = { new SoundLayer { Wave = Waveform.Noise, Duration = 0.2f, Seed = seed, Filter = FilterMode.BandPass, Cutoff = 500f, EndCutoff = 3000f } },
        };
        Assert.Equal(Whoosh(3).Build().Samples.ToArray(), Whoosh(3).Build().Samples.ToArray());
        Assert.NotEqual(Whoosh(3).Build().Samples.ToArray(), Whoosh(4).Build().Samples.ToArray());
    }
}
