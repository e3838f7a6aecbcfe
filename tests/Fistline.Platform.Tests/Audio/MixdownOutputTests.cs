/*
 * Tests mixing voices into stereo buses offline, and writing a mix to a wave file. The output
 * renders only in Update, for as many frames as its clock has advanced, so the tests drive it by
 * changing a captured variable. Buses hold interleaved samples, left at even and right at odd
 * indexes.
 */
using System.Buffers.Binary;
using Fistline.Platform.Audio;

namespace Fistline.Platform.Tests.Audio;

public class MixdownOutputTests
{
    private static AudioClip Constant(string name, float value, int samples) =>
        new(name, AudioClip.LowRate, Enumerable.Repeat(value, samples).ToArray());

    [Fact]
    public void Voices_render_into_their_buses_at_their_volume_and_balance_for_the_time_the_clock_moved()
    {
        double now = 0;
        // The last argument routes a clip to a bus by name, which keeps music and hit apart for
        // checking.
        var mix = new MixdownOutput(AudioClip.LowRate, 2, () => now, clip => clip.Name == "music" ? 0 : 1);
        mix.Play(Constant("music", 0.5f, 100_000), 0.5f, 0f, 1f, loop: true);
        int hit = mix.Play(Constant("hit", 1f, 100), 0.8f, 0.5f, 1f, loop: false);
        now = 0.01; // 220 frames
        mix.Update();

        Assert.Equal(220, mix.Frames);
        var music = mix.Bus(0);
        var hits = mix.Bus(1);
        Assert.All(music, s => Assert.Equal(0.25f, s, 4));
        Assert.Equal(0.8f * 0.5f, hits[0], 4);      // the left ear of a sound to the right
        Assert.Equal(0.8f, hits[1], 4);             // the right ear at full
        Assert.Equal(0f, hits[2 * 100]);            // a one-shot ends with its clip
        // Right ear of the first frame: 0.25 + 0.8 = 1.05, so the mix itself is not clamped.
        Assert.Equal(0.25f + 0.8f, mix.Mix()[1], 4);

        mix.Stop(hit);
        Assert.Equal([(0L, 0), (0L, 1)], mix.Starts);
    }

    [Fact]
    public void A_looping_voice_wraps_and_a_later_voice_starts_where_the_render_stands()
    {
        double now = 0;
        var mix = new MixdownOutput(AudioClip.LowRate, 1, () => now, _ => 0);
        var ramp = new AudioClip("ramp", AudioClip.LowRate, [0f, 0.25f, 0.5f, 0.75f]);
        mix.Play(ramp, 1f, 0f, 1f, loop: true);
        // Six frames over a four-sample ramp: it wraps once and stands at index 2.
        now = 6.0 / AudioClip.LowRate;
        mix.Update();
        mix.Play(Constant("late", 0.1f, 10), 1f, 0f, 1f, loop: false);
        now = 8.0 / AudioClip.LowRate;
        mix.Update();

        var left = mix.Bus(0).Where((_, i) => i % 2 == 0).ToArray();
        // The late voice joins at frame 6, adding 0.1 to 0.5 and 0.75.
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.6f, 0.85f], left, new FloatComparer(1e-4f));
        Assert.Equal(6L, mix.Starts[1].Frame);
    }

    [Fact]
    public void The_wave_file_holds_the_mix_as_16_bit_stereo_clamped_to_full_scale()
    {
        // A fresh name per run keeps parallel runs from sharing a file.
        string path = Path.Combine(Path.GetTempPath(), "fistline-mix-" + Guid.NewGuid().ToString("N") + ".wav");
        try
        {
            WaveFile.WriteStereo(path, [0.5f, -0.5f, 1.5f, -2f], AudioClip.HighRate);
            var bytes = File.ReadAllBytes(path);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
            Assert.Equal(AudioClip.HighRate, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
            // The data size in the header: 4 samples of 2 bytes.
            Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
            short[] samples = [.. Enumerable.Range(0, 4).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + i * 2)))];
            // The scale is 32767, so 0.5 gives 16383.5, rounded to 16384. -2 is clamped to -1
            // first and becomes -32767, not -32768.
            Assert.Equal([16384, -16384, short.MaxValue, -short.MaxValue], samples);
        }
        finally
        {
            File.Delete(path);
        }
    }

    private sealed class FloatComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;
        /// <summary>
        /// Values within tolerance count as equal and must share a hash, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
