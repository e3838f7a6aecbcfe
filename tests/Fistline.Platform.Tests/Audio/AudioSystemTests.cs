/*
 * Checks how AudioSystem turns AudioSource calls into voices on an output. A Rig joins a
 * HeadlessHost engine to a SilentAudioOutput, which keeps a list of what is playing with its
 * volume and pan, so nothing needs a sound device. Starting and stopping show up in the output at
 * once, whereas clip endings and changes to volume or position arrive when a frame is stepped.
 * Durations are therefore given as frame counts at 60 per second.
 */
using System.Numerics;
using Fistline.Platform.Audio;

namespace Fistline.Platform.Tests.Audio;

public class AudioSystemTests
{
    /// <summary>
    /// The samples are all zero, since the tests depend on the clip's name and length and not on
    /// its sound. The length is the sample count divided by the rate, with a fractional sample cut
    /// off.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) =>
        new(name, AudioClip.LowRate, new float[(int)(seconds * AudioClip.LowRate)]);

    private sealed class Rig
    {
        public readonly HeadlessHost Host = new();
        public readonly SilentAudioOutput Output = new();
        public Engine Engine => Host.Engine;
        public AudioSystem Audio => Engine.Subsystem<AudioSystem>();

        /// <summary>
        /// The output must be in place before a test plays anything, or the sound would not be
        /// recorded in Output.
        /// </summary>
        public Rig() => Audio.Output = Output;

        /// <summary>
        /// The component type is inferred from the type of init, which lets a test set the clip and
        /// other properties as the component is added.
        /// </summary>
        public AudioSource Source(Vector3 position = default, Action<AudioSource>? init = null) =>
            Engine.CreateObject("speaker", position).AddComponent(init);

        /// <summary>A listener placed like the game camera: looking along −z, so −x is to its right.</summary>
        public AudioListener Listener(Vector3 position)
        {
            var camera = Engine.CreateObject("camera", position);
            camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            return camera.AddComponent<AudioListener>();
        }
    }

    [Fact]
    public void A_one_shot_does_not_stop_an_earlier_one_and_each_ends_after_its_clip()
    {
        var rig = new Rig();
        var source = rig.Source();
        source.PlayOneShot(Clip("punch", 0.5f));
        rig.Host.Step(6); // 0.1 s
        source.PlayOneShot(Clip("kick", 0.5f));

        Assert.True(rig.Output.IsPlaying("punch"));
        Assert.True(rig.Output.IsPlaying("kick"));
        Assert.Equal(2, rig.Audio.VoiceCount);

        // The punch has now had 6 + 24 = 30 frames, or 0.5 s, while the kick started 6 frames
        // later and has had 0.4 s.
        rig.Host.Step(24); // the punch has had its 0.5 s
        Assert.False(rig.Output.IsPlaying("punch"));
        Assert.True(rig.Output.IsPlaying("kick"));
        Assert.True(source.IsPlaying);

        rig.Host.Step(6);
        Assert.False(source.IsPlaying);
        Assert.Empty(rig.Output.Playing);
    }

    [Fact]
    public void A_clip_plays_for_its_length_and_a_looping_one_until_stopped()
    {
        var rig = new Rig();
        var once = rig.Source(init: s => s.Clip = Clip("once", 1f));
        var looping = rig.Source(init: s => { s.Clip = Clip("loop", 0.25f); s.Loop = true; });
        rig.Host.Step();
        once.Play();
        looping.Play();

        // One frame short of the one-second clip, so this step and the next pin the end to frame
        // 60.
        rig.Host.Step(59);
        Assert.True(once.IsPlaying);
        rig.Host.Step(1);
        Assert.False(once.IsPlaying);
        rig.Host.Step(120);
        Assert.True(looping.IsPlaying);
        // Two seconds is eight rounds of the loop, yet there is still a single voice: looping does
        // not start a new one each time.
        Assert.Equal(1, rig.Output.CountPlaying("loop"));

        looping.Stop();
        Assert.False(looping.IsPlaying);
        // No step comes between Stop and this check, so the voice must leave the output
        // immediately.
        Assert.Empty(rig.Output.Playing);
    }

    [Fact]
    public void Play_restarts_the_main_clip_but_keeps_one_shots()
    {
        var rig = new Rig();
        var source = rig.Source(init: s => s.Clip = Clip("music", 10f));
        source.Play();
        source.PlayOneShot(Clip("coin", 1f));
        source.Play();

        Assert.Equal(1, rig.Output.CountPlaying("music"));
        Assert.True(rig.Output.IsPlaying("coin"));
        // Music, coin and music again. The third start shows that the second Play restarted the
        // clip rather than being ignored while it was playing.
        Assert.Equal(3, rig.Output.StartedCount);
    }

    [Fact]
    public void Volume_multiplies_master_group_source_and_one_shot_scale_and_changes_reach_the_output()
    {
        var rig = new Rig();
        rig.Audio.Groups.MasterVolume = 0.8f;
        rig.Audio.Groups.SetVolume(AudioGroups.Effects, 0.5f);
        var source = rig.Source(init: s => { s.OutputGroup = AudioGroups.Effects; s.Volume = 0.5f; });
        source.PlayOneShot(Clip("hit", 2f), 0.5f);
        // 0.8 × 0.5 × 0.5 × 0.5 = 0.1, from master, group, source and one-shot scale.
        Assert.Equal(0.1f, rig.Output.Find("hit")!.Value.Volume, 5);

        rig.Audio.Groups.SetVolume(AudioGroups.Effects, 1f);
        source.Volume = 1f;
        rig.Host.Step();
        // 0.8 × 1 × 1 × 0.5 = 0.4. The one-shot keeps the scale it was started with, and the step
        // passes the new group and source volumes to the sound already playing.
        Assert.Equal(0.4f, rig.Output.Find("hit")!.Value.Volume, 5);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f)] // flat: no distance, no pan
    [InlineData(1f, 0f, 0.25f, 0f)] // 16 units away straight ahead with min distance 4
    [InlineData(1f, -16f, 0.25f, 1f)] // −x is the camera's right
    [InlineData(1f, 16f, 0.25f, -1f)]
    [InlineData(0.5f, -16f, 0.625f, 0.5f)] // half-way between flat and positioned
    public void Positioned_sounds_fade_with_distance_and_pan_from_the_listener(float blend, float x, float volume, float pan)
    {
        var rig = new Rig();
        rig.Listener(new Vector3(0, 0, 16));
        // Keeps the distance at 16 in all cases: either straight ahead at the origin, or level
        // with the listener and fully to one side. The positioned volume is then 4 / 16 = 0.25,
        // and a blend of 0.5 gives 1 + 0.5 × (0.25 − 1) = 0.625.
        var position = x == 0f ? Vector3.Zero : new Vector3(x, 0, 16);
        var source = rig.Source(position, s => { s.SpatialBlend = blend; s.MinDistance = 4f; });
        source.PlayOneShot(Clip("thud", 1f));

        var voice = rig.Output.Find("thud")!.Value;
        Assert.Equal(volume, voice.Volume, 4);
        Assert.Equal(pan, voice.Pan, 4);
    }

    [Fact]
    public void A_moving_source_is_followed_and_the_closest_sounds_stay_at_full_volume()
    {
        var rig = new Rig();
        rig.Listener(Vector3.Zero);
        var source = rig.Source(new Vector3(0, 0, -2), s => { s.SpatialBlend = 1f; s.MinDistance = 4f; s.MaxDistance = 20f; });
        source.PlayOneShot(Clip("step", 5f));
        // At 2 units the source is inside the minimum distance of 4, where the volume is held at 1
        // instead of rising to 4 / 2.
        Assert.Equal(1f, rig.Output.Find("step")!.Value.Volume, 4);

        source.Transform.Position = new Vector3(0, 0, -100); // beyond max distance: no quieter than at 20
        rig.Host.Step();
        // The distance is limited to 20, giving 4 / 20 = 0.2; using the real 100 units would give
        // 0.04.
        Assert.Equal(0.2f, rig.Output.Find("step")!.Value.Volume, 4);
    }

    [Fact]
    public void Removing_or_disabling_a_source_stops_its_sound()
    {
        var rig = new Rig();
        var a = rig.Source();
        var b = rig.Source();
        a.PlayOneShot(Clip("a", 5f));
        b.PlayOneShot(Clip("b", 5f));

        rig.Engine.Remove(a.Owner);
        b.Enabled = false;
        // Covers both ways of silencing a source, and the voice count shows that the system drops
        // the voices as well as the output.
        rig.Host.Step();
        Assert.Empty(rig.Output.Playing);
        Assert.Equal(0, rig.Audio.VoiceCount);
    }

    [Fact]
    public void A_source_told_to_play_while_its_object_is_being_built_starts_when_it_wakes()
    {
        var rig = new Rig();
        // Play is called before the object is awake, so the request has to be remembered. The
        // sound starts by the time Build returns, without a frame being stepped.
        rig.Engine.Build(() =>
        {
            var source = rig.Source(init: s => s.Clip = Clip("ambience", 3f));
            source.Play();
            Assert.Empty(rig.Output.Playing);
            return source;
        });
        Assert.True(rig.Output.IsPlaying("ambience"));
    }

    [Fact]
    public void A_new_output_takes_over_looping_voices()
    {
        var rig = new Rig();
        var music = rig.Source(init: s => { s.Clip = Clip("music", 1f); s.Loop = true; });
        music.Play();
        // Plays beside the looping music so that the switch can be seen to treat the two
        // differently: the loop is started again on the new output and the one-shot is dropped.
        music.PlayOneShot(Clip("blip", 1f));

        var device = new SilentAudioOutput();
        rig.Audio.Output = device;
        Assert.Empty(rig.Output.Playing);
        Assert.True(device.IsPlaying("music"));
        Assert.False(device.IsPlaying("blip"));
        Assert.True(music.IsPlaying);
    }
}
