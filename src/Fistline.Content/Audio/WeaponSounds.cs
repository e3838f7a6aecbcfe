/*
 * Synthesises impact and breaking sounds by stacking thumps, rings and noise bursts in a recipe,
 * then building it into a clip. Sounds with a single strike list their layers in the initializer,
 * while the pipe and the bottle add theirs in loops that spread start times over the clip. Each
 * method returns an array, and the bat is the one with two takes.
 */
using Fistline.Names;
using Fistline.Platform.Audio;
using static Fistline.Content.Audio.SoundLayerKit;

namespace Fistline.Content.Audio;

/// <summary>Wood, metal and glass: the weapons' own hits and breaks, and the thud of a landing.</summary>
internal static class WeaponSounds
{
    public static AudioClip[] BatHit() =>
    [
        Bat(1f, 1), Bat(0.9f, 2),
    ];

    /// <summary>
    /// The factor p scales the frequencies but not the lengths or gains: at 0.9 the thump runs from
    /// 180 to 54 and the rings sit at 378 and 882, a lower knock that lasts just as long.
    /// </summary>
    private static AudioClip Bat(float p, int seed) => new SoundRecipe(SoundNames.BatHit)
    {
        Drive = 2.4f,
        Peak = 0.95f,
        Layers =
        {
            // A hollow wooden knock over the body blow: brighter and shorter than a fist.
            Thump(200f * p, 60f * p, 0.12f),
            Ring(420f * p, 0.12f, 0.7f),
            Ring(980f * p, 0.08f, 0.5f),
            Noise(FilterMode.BandPass, 2400f * p, 0.04f, 0.9f, resonance: 1.6f, seed: seed),
        },
    }.Build();

    /// <summary>A pipe bouncing a few times on the pavement.</summary>
    public static AudioClip[] PipeBreak()
    {
        var recipe = new SoundRecipe(SoundNames.PipeBreak) { Drive = 1.4f };
        // The gaps shrink (0.16, 0.11, 0.07), as they do for an object losing height with each
        // bounce.
        float[] bounces = [0f, 0.16f, 0.27f, 0.34f];
        for (int i = 0; i < bounces.Length; i++)
        {
            // Gains run 1, 0.78, 0.56, 0.34. A sixth bounce would get -0.1, so a longer list needs
            // a smaller step.
            float gain = 1f - 0.22f * i;
            recipe.Layers.Add(Ring(880f, 0.25f, 0.4f * gain, start: bounces[i]));
            recipe.Layers.Add(Ring(1960f, 0.18f, 0.3f * gain, start: bounces[i]));
            recipe.Layers.Add(Ring(3150f, 0.1f, 0.2f * gain, start: bounces[i]));
            recipe.Layers.Add(Noise(FilterMode.HighPass, 3000f, 0.02f, 0.4f * gain, start: bounces[i], seed: 40 + i));
        }
        return [recipe.Build()];
    }

    /// <summary>Glass: a sharp crack and a shower of bright fragments.</summary>
    public static AudioClip[] BottleBreak()
    {
        var recipe = new SoundRecipe(SoundNames.BottleBreak)
        {
            Drive = 1.6f,
            Layers =
            {
                Noise(FilterMode.HighPass, 2500f, 0.06f, 1f, seed: 7),
                Ring(2400f, 0.12f, 0.35f),
                Ring(3700f, 0.1f, 0.3f),
            },
        };
        // Six fragments climb from 3000 to 6250 and start between 0.03 and 0.205, so they trail
        // the crack one by one.
        for (int i = 0; i < 6; i++)
            recipe.Layers.Add(Ring(3000f + 650f * i, 0.05f, 0.18f, start: 0.03f + 0.035f * i));
        recipe.Layers.Add(Noise(FilterMode.BandPass, 5200f, 0.18f, 0.35f, start: 0.02f, resonance: 1.2f, seed: 8));
        return [recipe.Build()];
    }

    public static AudioClip[] Land() =>
    [
        new SoundRecipe(SoundNames.Land)
        {
            Drive = 1.6f,
            Peak = 0.85f,
            Layers =
            {
                Thump(110f, 45f, 0.14f),
                Noise(FilterMode.LowPass, 800f, 0.09f, 0.7f, seed: 3),
                Thump(100f, 50f, 0.08f, 0.5f, start: 0.025f),
                Noise(FilterMode.HighPass, 2500f, 0.03f, 0.2f, start: 0.01f, seed: 4),
            },
        }.Build(),
    ];
}
