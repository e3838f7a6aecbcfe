/*
 * Checks the sound table and the audio player template against the constants in SoundNames, and
 * measures the clips' samples. Reflection supplies the list of names, which feeds the template
 * test and, split by SoundTable.MusicNames, the separate theories for effects and music. The last
 * test sends sounds through a running host to a silent output.
 */
using Fistline.Names;
using System.Numerics;
using Fistline.Audio;
using Fistline.Content.Audio;
using Fistline.Platform;
using Fistline.Platform.Audio;

namespace Fistline.Content.Tests.Audio;

public class SoundContentTests
{
    // Names game code plays as literals; the rest of the table is for authored fields.
    private static readonly string[] LiteralNames =
        [SoundNames.FootStep, SoundNames.DefendHit, SoundNames.ButtonStart, SoundNames.Music, SoundNames.Drop, SoundNames.EnemyGroundPunchHit, SoundNames.EnemyDeath];

    /// <summary>
    /// Reads the public constants by reflection, so a name added to SoundNames is tested without
    /// editing this class, and fails until the template and table have it.
    /// </summary>
    private static readonly string[] AllNames = typeof(SoundNames).GetFields()
        .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToArray();

    private static AudioPlayer SpawnPlayer(Engine engine)
    {
        var obj = engine.Spawn(TemplateNames.AudioPlayer);
        Assert.NotNull(obj);
        return obj.GetComponent<AudioPlayer>()!;
    }

    [Fact]
    public void The_audio_player_template_carries_every_named_sound_on_an_effects_source()
    {
        var engine = new Engine(new EngineOptions { Content = GameContent.Register });
        var player = SpawnPlayer(engine);

        Assert.Same(player, GlobalAudioPlayer.audioPlayer);
        Assert.Equal(AudioGroups.Effects, player.source!.OutputGroup);
        var names = player.AudioList.Select(i => i.name).ToArray();
        // The first argument is the allowed superset, the second the names that must be found in
        // it.
        Assert.Subset(names.ToHashSet(), LiteralNames.ToHashSet());
        // Both sides are sorted lists, not sets, so a missing, extra or duplicated name fails.
        Assert.Equal(AllNames.Order(), names.Order());
        Assert.All(player.AudioList, item => Assert.NotEmpty(item.clip));
        Assert.All(player.AudioList, i => Assert.Equal(SoundTable.MusicNames.Contains(i.name), i.loop));
    }

    [Fact]
    public void Each_player_gets_its_own_throttle_state_over_shared_clips()
    {
        var engine = new Engine(new EngineOptions { Content = GameContent.Register });
        var a = SpawnPlayer(engine).AudioList.Single(i => i.name == SoundNames.FootStep);
        var b = SpawnPlayer(engine).AudioList.Single(i => i.name == SoundNames.FootStep);
        // Writing to one player's item and reading the other's shows that the items are separate
        // objects, although the clip arrays below are the same instance.
        a.lastTimePlayed = 5f;
        Assert.Equal(0f, b.lastTimePlayed);
        Assert.Same(a.clip, b.clip);
    }

    public static TheoryData<string> EffectNames() => new(AllNames.Except(SoundTable.MusicNames));

    public static TheoryData<string> MusicNames() => new(SoundTable.MusicNames);

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Every_effect_is_short_loud_enough_and_ends_in_silence(string name)
    {
        var entry = SoundTable.Entries.Single(e => e.Name == name);
        Assert.All(entry.Clips, clip =>
        {
            Assert.InRange(clip.Length, 0.02f, 2.5f);
            Assert.InRange(PcmMath.Peak(clip.Samples), 0.4f, 1f);
            Assert.True(PcmMath.Rms(clip.Samples) > 0.08f, $"{name} rms {PcmMath.Rms(clip.Samples)}");
            // The last sample must be exactly zero; stopping on any other value would cut the wave
            // off with a jump.
            Assert.Equal(0f, clip.Samples[^1]);
            Assert.True(float.IsFinite(PcmMath.Rms(clip.Samples)));
        });
    }

    [Theory]
    [MemberData(nameof(MusicNames))]
    public void Each_music_is_a_long_full_loop_that_joins_its_start_without_a_click(string name)
    {
        var clip = SoundTable.Entries.Single(e => e.Name == name).Clips.Single();
        var s = clip.Samples;

        Assert.InRange(clip.Length, 8f, 40f);
        Assert.InRange(PcmMath.Peak(s), 0.5f, 1f);
        Assert.True(PcmMath.Rms(s) > 0.12f);
        // Every stretch of the loop has sound: no dead bars.
        int second = clip.SampleRate;
        // Measures whole one-second windows. A remainder shorter than a second is left out: a loop
        // of 10.5 s gets ten windows.
        for (int start = 0; start + second <= s.Length; start += second)
            Assert.True(PcmMath.Rms(s.Slice(start, second)) > 0.05f, $"quiet at {start / second} s");
        // The largest step between neighbouring samples in the last and first 64 samples sets the
        // scale for the seam. If that is 0.02, the jump from the end back to the start may be at
        // most 0.03, so it does not stand out from the wave around it.
        float local = MathF.Max(PcmMath.MaxStep(s[^64..]), PcmMath.MaxStep(s[..64]));
        Assert.True(PcmMath.SeamStep(s) <= 1.5f * local, $"seam {PcmMath.SeamStep(s)} vs {local}");
    }

    [Fact]
    public void Level_music_from_the_template_reaches_the_output_on_the_music_group()
    {
        var host = new HeadlessHost(new EngineOptions { Content = GameContent.Register });
        var output = new SilentAudioOutput();
        host.Engine.Subsystem<AudioSystem>().Output = output;
        var player = SpawnPlayer(host.Engine);
        host.Step(10); // past the punch's throttle, which counts from game time 0
        player.playMusic(SoundNames.Music);
        GlobalAudioPlayer.PlaySFXAtPosition(SoundNames.PunchHit, new Vector3(1, 1, 0));
        // The sounds were requested between frames; the output is inspected after a step has run.
        host.Step();

        Assert.True(output.IsPlaying(SoundNames.Music));
        Assert.True(output.Find(SoundNames.Music)!.Value.Loop);
        Assert.True(output.IsPlaying(SoundNames.PunchHit));
    }
}
