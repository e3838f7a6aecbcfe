using Fistline.Audio;
using Fistline.Content.Audio;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Audio;

namespace Fistline.Content.Tests.Audio;

/// <summary>A fight rendered to sound headless: the hits stay clear over the music and nothing clips.</summary>
public sealed class FightMixTests
{
    [Theory]
    [InlineData(SceneNames.Level1)]
    [InlineData(SceneNames.Level4)]
    public void Half_a_minute_of_a_fight_keeps_its_hits_clear_over_the_music_and_never_clips(string level)
    {
        var mix = FightMixdown.Render(new EngineOptions { Content = GameContent.Register, Seed = 2 }, level, 2, 30, AudioClip.LowRate,
            SoundTable.MusicNames.ToHashSet(), SoundTable.HitNames.ToHashSet());

        var margins = mix.HitMargins();
        Assert.True(margins.Length >= 10, $"{margins.Length} hits in 30 s");
        Assert.True(mix.Levels(FightMixdown.Music).RmsDb > -40f, "the music is there");
        Assert.Equal(0, mix.ClippedSamples());
        // Nine hits in ten stand at least 6 dB over the music under them.
        Assert.True(margins[margins.Length / 10] >= 6f, $"quietest tenth {margins[margins.Length / 10]:0.0} dB over the music");
    }
}
