using Fistline.Platform.Audio;

namespace Fistline.Platform.Tests.Audio;

/// <summary>Parts render side by side, yet the loop's samples are exactly those of one part after another.</summary>
public class MusicLoopParallelTests
{
    private static Instrument Voice(Waveform wave, float frequency) => new()
    {
        Layers = { new SoundLayer { Wave = wave, Frequency = frequency, Envelope = new Envelope(0.002f, 0.05f, 0.6f, 0.08f) } },
    };

    private static readonly (Waveform Wave, float Gain, int Note)[] Parts =
    [
        (Waveform.Sine, 0.9f, 48), (Waveform.Square, 0.3f, 60), (Waveform.Noise, 0.2f, 72), (Waveform.Saw, 0.45f, 55),
    ];

    private static MusicLoop Loop(params int[] parts)
    {
        // No drive and no normalising: the clip is the plain sum, so it can be rebuilt by hand.
        var loop = new MusicLoop("m", tempo: 130f, bars: 1, AudioClip.LowRate) { Drive = 0f, Peak = 0f };
        foreach (int p in parts)
        {
            var (wave, gain, note) = Parts[p];
            var part = loop.AddPart(Voice(wave, 1f), gain).Rhythm("x.x.x..xx.x.x..x", note, length: 1.5f);
            if (p == 0) part.EchoSteps = 3f;
        }
        return loop;
    }

    [Fact]
    public void The_mix_equals_the_parts_added_in_their_order_bit_for_bit()
    {
        var expected = new float[Loop(0).Render().SampleCount];
        for (int p = 0; p < Parts.Length; p++)
        {
            var alone = Loop(p);
            // The same part alone, at gain 1, then mixed at its gain.
            var single = new MusicLoop("m", 130f, 1, AudioClip.LowRate) { Drive = 0f, Peak = 0f };
            var source = alone.Parts[0];
            var copy = single.AddPart(source.Instrument, 1f);
            copy.Notes.AddRange(source.Notes);
            copy.EchoSteps = source.EchoSteps;
            PcmMath.MixInto(expected, single.Render().Samples, Parts[p].Gain);
        }

        for (int run = 0; run < 5; run++)
            Assert.Equal(expected, Loop(0, 1, 2, 3).Render().Samples.ToArray());
    }
}
