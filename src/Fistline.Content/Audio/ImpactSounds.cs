/*
 * Makes each impact sound as a small set of clips. A sound's method hands Variants a function from
 * pitch factor and noise seed to a recipe, and Variants calls it once per clip and builds the
 * result. Most recipes stack a low thump for weight, noise for the contact and sometimes rings or
 * a tone for the material. Frequencies multiplied by p move with the variant, while the bare ones
 * stay put.
 */
using Fistline.Names;
using Fistline.Platform.Audio;
using static Fistline.Content.Audio.SoundLayerKit;

namespace Fistline.Content.Audio;

/// <summary>Hits, blocks, breaks, falls and footsteps. Variants differ in pitch and noise so repeats don't drone.</summary>
internal static class ImpactSounds
{
    /// <summary>
    /// The first factor leaves the written frequencies as they are; the others shift them 10 % down
    /// and 12 % up.
    /// </summary>
    private static readonly float[] Pitches = [1f, 0.9f, 1.12f];

    /// <summary>
    /// With the default count the recipe gets (1, 1), (0.9, 2) and (1.12, 3). A count of 2 never
    /// reaches 1.12, and one above 3 would reuse the pitches with new seeds.
    /// </summary>
    private static AudioClip[] Variants(Func<float, int, SoundRecipe> recipe, int count = 3)
    {
        var clips = new AudioClip[count];
        for (int i = 0; i < count; i++) clips[i] = recipe(Pitches[i % Pitches.Length], i + 1).Build();
        return clips;
    }

    /// <summary>
    /// The offset of 10 keeps the two noise layers on different seeds within a clip: 1 and 11 in
    /// the first, 2 and 12 in the second.
    /// </summary>
    public static AudioClip[] PunchHit() => Variants((p, seed) => new SoundRecipe(SoundNames.PunchHit)
    {
        Drive = 2.5f,
        Peak = 0.95f,
        Layers =
        {
            Thump(190f * p, 55f * p, 0.16f),
            Tone(Waveform.Square, 95f * p, 0.09f, 0.35f, endFrequency: 45f * p),
            Noise(FilterMode.BandPass, 2600f * p, 0.05f, 0.9f, endCutoff: 1100f, resonance: 0.9f, seed: seed),
            Noise(FilterMode.HighPass, 4500f, 0.018f, 0.35f, seed: seed + 10),
        },
    });

    /// <summary>
    /// Starts lower than the punch and lasts longer, 150 for 0.22 against 190 for 0.16, so the two
    /// are told apart by ear.
    /// </summary>
    public static AudioClip[] KickHit() => Variants((p, seed) => new SoundRecipe(SoundNames.KickHit)
    {
        Drive = 2.8f,
        Peak = 0.95f,
        Layers =
        {
            Thump(150f * p, 42f * p, 0.22f, sweep: 0.07f),
            Noise(FilterMode.LowPass, 1800f * p, 0.08f, 0.8f, endCutoff: 500f, seed: seed),
            Noise(FilterMode.BandPass, 3200f, 0.03f, 0.5f, resonance: 1.2f, seed: seed + 20),
        },
    });

    /// <summary>
    /// The saw's end frequency is not scaled, so the second variant falls from 63 to 35 instead of
    /// from 70.
    /// </summary>
    public static AudioClip[] HeavyHit() => Variants((p, seed) => new SoundRecipe(SoundNames.HeavyHit)
    {
        Drive = 3.2f,
        Peak = 0.97f,
        Layers =
        {
            Thump(140f * p, 32f * p, 0.38f, sweep: 0.12f),
            Tone(Waveform.Saw, 70f * p, 0.2f, 0.3f, endFrequency: 35f),
            Noise(FilterMode.BandPass, 2000f * p, 0.12f, 1f, endCutoff: 600f, resonance: 0.8f, seed: seed),
            Noise(FilterMode.HighPass, 5000f, 0.025f, 0.4f, seed: seed + 30),
        },
    }, 2);

    /// <summary>
    /// The rings stand at about 2.27, 3.31 and 5.03 times the lowest, uneven ratios that sound like
    /// struck metal. Scaling all four by p keeps those ratios, and the higher rings are shorter and
    /// quieter.
    /// </summary>
    public static AudioClip[] WeaponHit() => Variants((p, seed) => new SoundRecipe(SoundNames.WeaponHit)
    {
        Drive = 1.8f,
        Layers =
        {
            Thump(220f * p, 70f * p, 0.14f, 0.9f),
            Ring(523f * p, 0.32f, 0.35f),
            Ring(1187f * p, 0.22f, 0.25f),
            Ring(1731f * p, 0.16f, 0.2f),
            Ring(2631f * p, 0.1f, 0.15f),
            Noise(FilterMode.BandPass, 3000f, 0.04f, 0.7f, resonance: 1f, seed: seed),
        },
    });

    /// <summary>
    /// Four noise bursts start at 0, 0.035, 0.08 and 0.13 to give a splintering crackle, each on
    /// its own seed so that they don't repeat one another.
    /// </summary>
    public static AudioClip[] Break() => Variants((p, seed) => new SoundRecipe(SoundNames.Break)
    {
        Drive = 2f,
        Layers =
        {
            Thump(160f * p, 60f * p, 0.2f, 0.8f),
            Noise(FilterMode.BandPass, 1800f * p, 0.06f, 1f, resonance: 1.5f, seed: seed),
            Noise(FilterMode.BandPass, 2600f * p, 0.05f, 0.8f, start: 0.035f, resonance: 1.5f, seed: seed + 1),
            Noise(FilterMode.BandPass, 1400f * p, 0.09f, 0.7f, start: 0.08f, resonance: 1.2f, seed: seed + 2),
            Noise(FilterMode.BandPass, 3200f * p, 0.12f, 0.4f, start: 0.13f, resonance: 1f, seed: seed + 3),
            Ring(410f * p, 0.12f, 0.3f),
        },
    }, 2);

    public static AudioClip[] PropHit() => Variants((p, seed) => new SoundRecipe(SoundNames.PropHit)
    {
        Drive = 1.5f,
        Layers =
        {
            Tone(Waveform.Triangle, 230f * p, 0.15f, 1f, endFrequency: 170f * p),
            Ring(480f * p, 0.1f, 0.4f),
            Noise(FilterMode.BandPass, 900f * p, 0.07f, 0.8f, resonance: 2f, seed: seed),
        },
    });

    /// <summary>
    /// The rings outlast the 0.07 thump, so a block ends on a ringing tail instead of a low thud.
    /// </summary>
    public static AudioClip[] DefendHit() => Variants((p, seed) => new SoundRecipe(SoundNames.DefendHit)
    {
        Drive = 1.2f,
        Layers =
        {
            Thump(260f * p, 120f * p, 0.07f, 0.8f),
            Ring(910f * p, 0.16f, 0.5f),
            Ring(1370f * p, 0.12f, 0.35f),
            Noise(FilterMode.BandPass, 3400f, 0.03f, 0.8f, resonance: 1.4f, seed: seed),
        },
    }, 2);

    /// <summary>
    /// The second thump and noise, both starting at 0.13 and at under half the gain of the first
    /// noise, make a small bounce after the fall.
    /// </summary>
    public static AudioClip[] Drop() => Variants((p, seed) => new SoundRecipe(SoundNames.Drop)
    {
        Drive = 2f,
        Layers =
        {
            Thump(95f * p, 35f * p, 0.35f, sweep: 0.1f),
            Noise(FilterMode.LowPass, 700f, 0.22f, 0.9f, endCutoff: 200f, seed: seed),
            Thump(80f * p, 40f * p, 0.15f, 0.4f, start: 0.13f),
            Noise(FilterMode.LowPass, 900f, 0.1f, 0.35f, start: 0.13f, seed: seed + 5),
        },
    }, 2);

    public static AudioClip[] EnemyGroundPunchHit() => Variants((p, seed) => new SoundRecipe(SoundNames.EnemyGroundPunchHit)
    {
        Drive = 2.6f,
        Peak = 0.95f,
        Layers =
        {
            Thump(130f * p, 40f * p, 0.2f),
            Noise(FilterMode.BandPass, 1900f * p, 0.06f, 0.9f, endCutoff: 800f, resonance: 0.9f, seed: seed),
            Noise(FilterMode.LowPass, 500f, 0.15f, 0.6f, seed: seed + 7),
        },
    }, 2);

    /// <summary>
    /// Keeps three variants, since steps repeat often, and a lower peak than the punches and kicks.
    /// </summary>
    public static AudioClip[] FootStep() => Variants((p, seed) => new SoundRecipe(SoundNames.FootStep)
    {
        Drive = 1f,
        Peak = 0.8f,
        Layers =
        {
            Thump(120f * p, 60f * p, 0.08f),
            Noise(FilterMode.LowPass, 900f * p, 0.05f, 0.6f, seed: seed),
            Noise(FilterMode.HighPass, 3000f, 0.025f, 0.15f, start: 0.005f, seed: seed + 3),
        },
    });
}
