/*
 * Covers audio clips whose samples come from a callback instead of an array. Length and sample
 * count are known from the constructor, while reading Samples runs or awaits the callback and
 * checks what it returned. The tests hold the callback at a gate to observe the clip before its
 * samples exist.
 */
using Fistline.Platform.Audio;

namespace Fistline.Platform.Tests.Audio;

public class DeferredClipTests
{
    [Fact]
    public async Task A_clip_still_being_made_knows_its_length_at_once_and_its_first_reader_waits_for_the_samples()
    {
        var gate = new TaskCompletionSource<float[]>();
        // Twice the rate in samples gives the length of 2 s. The callback blocks on the gate until
        // SetResult.
        var clip = new AudioClip("loop", AudioClip.LowRate, AudioClip.LowRate * 2, () => gate.Task.Result);
        Assert.Equal(2f, clip.Length);
        Assert.False(clip.IsReady);

        var reader = Task.Run(() => clip.Samples[5]);
        // Gives the reader time to reach Samples; it cannot finish while the gate is shut.
        await Task.Delay(50);
        Assert.False(reader.IsCompleted);
        var samples = new float[AudioClip.LowRate * 2];
        samples[5] = 0.5f;
        gate.SetResult(samples);
        Assert.Equal(0.5f, await reader);
        Assert.True(clip.IsReady);
    }

    [Fact]
    public void A_clip_is_made_only_once_asked_for_and_preparing_it_does_not_wait()
    {
        int renders = 0;
        using var gate = new ManualResetEventSlim();
        var clip = new AudioClip("loop", AudioClip.LowRate, 10, () =>
        {
            Interlocked.Increment(ref renders);
            gate.Wait();
            return new float[10];
        });
        // Leaves time for a render wrongly started by the constructor to be counted.
        Thread.Sleep(50);
        Assert.Equal(0, Volatile.Read(ref renders));

        clip.Prepare(); // returns while the render is held
        clip.Prepare();
        Assert.False(clip.IsReady);
        gate.Set();
        // Reading Samples waits for the render that Prepare began, so the count below is final.
        Assert.Equal(10, clip.Samples.Length);
        Assert.True(clip.IsReady);
        Assert.Equal(1, Volatile.Read(ref renders));
    }

    [Fact]
    public void A_loop_rendered_in_the_background_holds_the_same_samples_as_one_rendered_at_once()
    {
        MusicLoop Loop()
        {
            var loop = new MusicLoop("tune", 120f, 1, AudioClip.LowRate);
            var part = loop.AddPart(new Instrument { Layers = { new SoundLayer { Wave = Waveform.Saw, Frequency = 1f } } });
            part.Note(0, 60, 2f).Note(4, 64, 2f).Note(8, 67, 4f);
            return loop;
        }
        var now = Loop().Render();
        var later = Loop().RenderWhenNeeded();
        Assert.Equal(now.SampleCount, later.SampleCount);
        Assert.True(now.Samples.SequenceEqual(later.Samples));
    }

    [Fact]
    public void Samples_of_another_length_than_promised_are_refused()
    {
        var clip = new AudioClip("short", AudioClip.LowRate, 100, () => new float[99]);
        // The constructor accepts the callback; the mismatch of 99 against 100 only surfaces on
        // reading.
        Assert.Throws<InvalidOperationException>(() => clip.Samples.Length);
    }
}
