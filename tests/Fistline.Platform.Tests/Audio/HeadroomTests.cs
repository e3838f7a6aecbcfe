/*
 * Verifies that voices playing together are kept under a common ceiling. Sources on an engine play
 * generated tones, a step lets the audio system set the voice volumes, and the silent output shows
 * what each voice received. Music gives way before effects do, and gets its volume back once the
 * loud sound is over. The last test asks Headroom directly for the peak of a stretch of clip.
 */
using Fistline.Platform.Audio;

namespace Fistline.Platform.Tests.Audio;

public class HeadroomTests
{
    /// <summary>A steady tone at <paramref name="amplitude"/>, long enough to be heard over several frames.</summary>
    private static AudioClip Tone(string name, float amplitude, float seconds = 1f)
    {
        var samples = new float[(int)(seconds * AudioClip.LowRate)];
        // The sine passes close to its crest within the first 8 samples, so the clip's peak is
        // practically the amplitude given.
        for (int i = 0; i < samples.Length; i++) samples[i] = amplitude * MathF.Sin(i * 0.2f);
        return new AudioClip(name, AudioClip.LowRate, samples);
    }

    private static (HeadlessHost Host, SilentAudioOutput Output) Rig()
    {
        var host = new HeadlessHost();
        var output = new SilentAudioOutput();
        host.Engine.Subsystem<AudioSystem>().Output = output;
        return (host, output);
    }

    private static AudioSource Source(HeadlessHost host, string group) =>
        host.Engine.CreateObject("speaker").AddComponent<AudioSource>(s => s.OutputGroup = group);

    //        music  effect  effect  music's gain  effects' gain
    [Theory]
    [InlineData(0.3f, 0.3f, 0.3f, 1f, 1f)]        // under the ceiling: nothing moves
    [InlineData(0.5f, 0.5f, 0f, 0.94f, 1f)]       // just over: the music gives way alone
    [InlineData(0.5f, 0.8f, 0.8f, 0.3f, 0.51f)]   // far over: the music at its floor, then everything comes down
    public void Voices_that_would_add_up_past_full_scale_are_held_under_it_the_music_giving_way_first(
        float music, float effectA, float effectB, float musicGain, float effectsGain)
    {
        // Gain times amplitude, summed, explains the rows: 0.9 needs no change, 0.5 × 0.94 + 0.5 =
        // 0.97, and 0.5 × 0.3 + 2 × 0.8 × 0.51 is about 0.97 again.
        var (host, output) = Rig();
        Source(host, AudioGroups.Music).PlayOneShot(Tone("music", music));
        Source(host, AudioGroups.Effects).PlayOneShot(Tone("a", effectA));
        if (effectB > 0f) Source(host, AudioGroups.Effects).PlayOneShot(Tone("b", effectB));
        host.Step();

        Assert.Equal(musicGain, output.Find("music")!.Value.Volume, 2);
        Assert.Equal(effectsGain, output.Find("a")!.Value.Volume, 2);
        // Adds the peaks as if they all fell on the same instant, which is the worst the mix can
        // reach.
        float sum = output.Playing.Sum(v => v.Volume * PcmMath.Peak(v.Clip.Samples));
        Assert.True(sum <= Headroom.Ceiling + 1e-3f, $"summed peak {sum}");
    }

    [Fact]
    public void A_loud_hit_ducks_the_music_only_while_it_sounds()
    {
        var (host, output) = Rig();
        var music = Source(host, AudioGroups.Music);
        music.Clip = Tone("music", 0.6f, 4f);
        music.Loop = true;
        music.Play();
        host.Step();
        // 0.6 and 0.9 add up to 1.5, so the music must drop while the hit sounds.
        Source(host, AudioGroups.Effects).PlayOneShot(Tone("hit", 0.9f, 0.2f));
        host.Step();
        Assert.True(output.Find("music")!.Value.Volume < 0.5f);
        // Outlasts the 0.2 s hit and leaves time for the music's gain to return to 1.
        host.StepSeconds(0.5);
        Assert.Equal(1f, output.Find("music")!.Value.Volume, 3);
    }

    [Fact]
    public void A_quiet_stretch_ahead_is_read_from_the_clip_s_own_loudness_over_time()
    {
        var samples = new float[AudioClip.LowRate]; // one second: loud first half, silent second
        for (int i = 0; i < samples.Length / 2; i++) samples[i] = 0.8f;
        var clip = new AudioClip("half", AudioClip.LowRate, samples);
        Assert.Equal(0.8f, Headroom.PeakAhead(clip, 0.2, 0.05, loop: false), 3);
        Assert.Equal(0f, Headroom.PeakAhead(clip, 0.7, 0.05, loop: false));
        // From 0.97 s a window of 0.05 s runs to 1.02 s, so its last 0.02 s reads the loud start
        // again.
        Assert.Equal(0.8f, Headroom.PeakAhead(clip, 0.97, 0.05, loop: true), 3); // round the loop's seam
    }
}
