/*
 * Checks that the sounds of a fight can be told apart, by measuring the first clip of each and
 * comparing every pair. Features turns a clip into three numbers, and a pair passes if at least
 * one of them lies far enough apart. A name in Fight that SoundTable lacks, or one that occurs
 * twice in either, throws before any pair is compared.
 */
using Fistline.Content.Audio;
using Fistline.Names;
using Fistline.Platform.Audio;

namespace Fistline.Content.Tests.Audio;

public sealed class FightSoundTests
{
    // The sounds a fight is heard by: each must be told from the others by ear.
    private static readonly string[] Fight =
    [
        SoundNames.PunchHit, SoundNames.KickHit, SoundNames.HeavyHit, SoundNames.DefendHit, SoundNames.Whoosh,
        SoundNames.WhooshHeavy, SoundNames.Throw, SoundNames.JumpVoice, SoundNames.PlayerHitVoice, SoundNames.EnemyHitVoice,
        SoundNames.Land, SoundNames.Pickup, SoundNames.WeaponPickup, SoundNames.Break, SoundNames.BatHit, SoundNames.PipeBreak,
        SoundNames.BottleBreak, SoundNames.WeaponHit, SoundNames.Drop, SoundNames.EnemyGroundPunchHit, SoundNames.EnemyDeath,
    ];

    /// <summary>Length, brightness (zero crossings per second) and where the energy sits in time: what the ear sorts by.</summary>
    private static (float Length, float Brightness, float Centre) Features(AudioClip clip)
    {
        var s = clip.Samples;
        int crossings = 0;
        double energy = 0, weighted = 0;
        for (int i = 0; i < s.Length; i++)
        {
            // Zero counts as positive, so 0.2, 0, -0.1 makes one crossing, not two.
            if (i > 0 && (s[i - 1] < 0f) != (s[i] < 0f)) crossings++;
            double e = s[i] * s[i];
            energy += e;
            weighted += e * i;
        }
        // The energy-weighted mean sample index, turned into seconds. For a silent clip the floor
        // of 1e-12 gives 0 instead of 0 / 0.
        return (clip.Length, crossings / clip.Length, (float)(weighted / Math.Max(energy, 1e-12) / clip.SampleRate));
    }

    [Fact]
    public void Every_fight_sound_differs_from_every_other_in_length_brightness_or_timing()
    {
        var table = SoundTable.Entries.ToDictionary(e => e.Name);
        var features = Fight.ToDictionary(n => n, n => Features(table[n].Clips[0]));
        for (int a = 0; a < Fight.Length; a++)
            for (int b = a + 1; b < Fight.Length; b++)
            {
                var x = features[Fight[a]];
                var y = features[Fight[b]];
                // The margin is a fifth of the larger value: 0.50 s and 0.38 s differ (0.12 >
                // 0.10), 0.50 s and 0.42 s do not.
                bool length = MathF.Abs(x.Length - y.Length) > 0.2f * MathF.Max(x.Length, y.Length);
                bool brightness = MathF.Abs(x.Brightness - y.Brightness) > 0.2f * MathF.Max(x.Brightness, y.Brightness);
                bool timing = MathF.Abs(x.Centre - y.Centre) > 0.02f;
                Assert.True(length || brightness || timing, $"{Fight[a]} and {Fight[b]} sound alike: {x} vs {y}");
            }
    }
}
