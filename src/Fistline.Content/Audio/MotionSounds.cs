/*
 * Builds the swing and throw clips from one two-layer noise recipe, Swish, which the public
 * methods call with their own sweeps, lengths and seeds; the variants in one array share a sound
 * name.
 */
using Fistline.Names;
using Fistline.Platform.Audio;
using static Fistline.Content.Audio.SoundLayerKit;

namespace Fistline.Content.Audio;

/// <summary>Swings through the air.</summary>
internal static class MotionSounds
{
    /// <summary>
    /// Both layers peak and end together, provided peakAt is below length. With length 0.2 and
    /// peakAt 0.07, the low layer starts at 0.035, rises for 0.035 to peak at 0.07, then decays for
    /// 0.13 to end at 0.2. Its shifted seed keeps its noise different from the sweep's.
    /// </summary>
    private static SoundRecipe Swish(string name, float from, float to, float length, float peakAt, int seed) => new(name)
    {
        Peak = 0.85f,
        Layers =
        {
            new SoundLayer
            {
                Wave = Waveform.Noise,
                Filter = FilterMode.BandPass,
                Cutoff = from,
                EndCutoff = to,
                Resonance = 2.2f,
                Duration = length,
                Envelope = new Envelope(peakAt, length - peakAt, 0f, 0f),
                Seed = seed,
            },
            Noise(FilterMode.LowPass, 600f, length - peakAt, 0.25f, start: peakAt * 0.5f, attack: peakAt * 0.5f, seed: seed + 9),
        },
    };

    public static AudioClip[] Whoosh() =>
    [
        Swish(SoundNames.Whoosh, 500f, 2800f, 0.2f, 0.07f, 1).Build(),
        Swish(SoundNames.Whoosh, 450f, 2300f, 0.18f, 0.06f, 2).Build(),
        Swish(SoundNames.Whoosh, 600f, 3200f, 0.21f, 0.08f, 3).Build(),
    ];

    public static AudioClip[] WhooshHeavy() =>
    [
        Swish(SoundNames.WhooshHeavy, 250f, 1500f, 0.32f, 0.12f, 4).Build(),
        Swish(SoundNames.WhooshHeavy, 220f, 1300f, 0.34f, 0.13f, 5).Build(),
    ];

    public static AudioClip[] Throw() => [Swish(SoundNames.Throw, 900f, 4000f, 0.26f, 0.05f, 6).Build()];
}
