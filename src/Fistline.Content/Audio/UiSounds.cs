/*
 * Makes the short interface sounds, each public method returning an array with one finished clip.
 * The tuneful ones pass note numbers to Melody, which turns them into timed layers of a
 * SoundRecipe; the clicks and the weapon pickup list their layers directly with SoundLayerKit.
 * Either way the recipe goes through Build last, so extra layers have to be added before that, as
 * FeatureOn does.
 */
using Fistline.Names;
using Fistline.Platform.Audio;
using static Fistline.Content.Audio.SoundLayerKit;

namespace Fistline.Content.Audio;

/// <summary>Menu clicks, pickups, coins and the win and game-over stingers.</summary>
internal static class UiSounds
{
    private static AudioClip Build(SoundRecipe recipe) => recipe.Build();

    /// <summary>Notes one after another, each a square and a sine an octave up.</summary>
    private static SoundRecipe Melody(string name, float noteLength, float lastLength, float duty, params int[] notes)
    {
        var recipe = new SoundRecipe(name) { Peak = 0.8f };
        for (int i = 0; i < notes.Length; i++)
        {
            // The last note gets its own length and a vibrato, so the phrase ends on a held tone.
            bool last = i == notes.Length - 1;
            float length = last ? lastLength : noteLength;
            // Starts are spaced by noteLength alone, so the phrase lasts (count - 1) * noteLength
            // + lastLength. ButtonStart has notes at 0, 0.08 and 0.16 s and ends at 0.48 s.
            float start = i * noteLength;
            float f = Pitch.Frequency(notes[i]);
            // Decay and release are fractions of the note's length, so quick notes and the long
            // last one keep the same shape.
            var envelope = new Envelope(0.004f, length * 0.5f, 0.5f, length * 0.4f);
            recipe.Layers.Add(new SoundLayer
            {
                Wave = Waveform.Square, Duty = duty, Frequency = f, Start = start, Duration = length, Envelope = envelope,
                Filter = FilterMode.LowPass, Cutoff = 4000f, Gain = 0.6f,
                VibratoRate = last ? 6f : 0f, VibratoDepth = last ? 0.15f : 0f,
            });
            recipe.Layers.Add(new SoundLayer
            {
                Wave = Waveform.Sine, Frequency = 2f * f, Start = start, Duration = length, Envelope = envelope, Gain = 0.35f,
            });
        }
        return recipe;
    }

    public static AudioClip[] ButtonSelect() => [Build(new SoundRecipe(SoundNames.ButtonSelect)
    {
        Peak = 0.6f,
        Layers =
        {
            Tone(Waveform.Sine, 1800f, 0.03f, 1f, attack: 0.001f),
            Noise(FilterMode.HighPass, 5000f, 0.008f, 0.3f),
        },
    })];

    /// <summary>
    /// The square drops from 900 to 600 Hz, which gives the press its downward feel, while the sine
    /// holds its pitch and rings slightly longer.
    /// </summary>
    public static AudioClip[] ButtonPress() => [Build(new SoundRecipe(SoundNames.ButtonPress)
    {
        Peak = 0.75f,
        Layers =
        {
            Tone(Waveform.Square, 900f, 0.05f, 0.5f, attack: 0.001f, endFrequency: 600f, duty: 0.3f),
            Tone(Waveform.Sine, 1200f, 0.07f, 0.8f, attack: 0.001f),
            Noise(FilterMode.BandPass, 4000f, 0.01f, 0.4f, resonance: 1.5f),
        },
    })];

    public static AudioClip[] ButtonStart() => [Build(Melody(SoundNames.ButtonStart, 0.08f, 0.32f, 0.25f, 72, 79, 84))];

    public static AudioClip[] Pointer() => [Build(new SoundRecipe(SoundNames.Pointer)
    {
        Peak = 0.5f,
        Layers = { Tone(Waveform.Sine, 1200f, 0.1f, 1f, attack: 0.01f, endFrequency: 1500f) },
    })];

    public static AudioClip[] Coin() => [Build(Melody(SoundNames.Coin, 0.07f, 0.35f, 0.25f, 83, 88))];

    public static AudioClip[] Pickup() => [Build(Melody(SoundNames.Pickup, 0.06f, 0.25f, 0.5f, 76, 80, 83, 88))];

    /// <summary>
    /// Two strikes in one clip: the last two rings start 0.07 s after the others, like metal
    /// knocking twice.
    /// </summary>
    public static AudioClip[] WeaponPickup() => [Build(new SoundRecipe(SoundNames.WeaponPickup)
    {
        Drive = 1f,
        Layers =
        {
            Ring(740f, 0.3f, 0.5f),
            Ring(1660f, 0.22f, 0.35f),
            Ring(2490f, 0.15f, 0.25f),
            Noise(FilterMode.BandPass, 3500f, 0.02f, 0.6f, resonance: 1.5f),
            Ring(1110f, 0.25f, 0.4f, start: 0.07f),
            Ring(2220f, 0.18f, 0.25f, start: 0.07f),
        },
    })];

    /// <summary>A rising sweep under a bright arpeggio: a feature switched on.</summary>
    public static AudioClip[] FeatureOn()
    {
        // Five notes 0.05 s apart with a 0.4 s ending last 0.6 s. The added saw climbs two
        // octaves, 220 to 880 Hz, and is over after 0.5 s, so the final note rings out alone.
        var recipe = Melody(SoundNames.FeatureOn, 0.05f, 0.4f, 0.25f, 69, 73, 76, 81, 85);
        recipe.Layers.Add(Tone(Waveform.Saw, 220f, 0.45f, 0.25f, attack: 0.05f, endFrequency: 880f));
        return [Build(recipe)];
    }

    /// <summary>A soft two-note chime as an ad covers the game...</summary>
    public static AudioClip[] AdOpen() => [Build(Melody(SoundNames.AdOpen, 0.11f, 0.5f, 0.5f, 76, 71))];

    /// <summary>...and the same chime rising as it goes and the game comes back.</summary>
    public static AudioClip[] AdClose() => [Build(Melody(SoundNames.AdClose, 0.09f, 0.4f, 0.5f, 71, 76, 83))];

    /// <summary>
    /// Climbs a C major chord over two octaves, ending after 6 * 0.13 + 0.8 = 1.58 s.
    /// </summary>
    public static AudioClip[] Win() => [Build(Melody(SoundNames.Win, 0.13f, 0.8f, 0.5f, 60, 64, 67, 72, 76, 79, 84))];

    /// <summary>
    /// Sinks by semitones, slowly, for 3 * 0.24 + 1.1 = 1.82 s.
    /// </summary>
    public static AudioClip[] GameOver() => [Build(Melody(SoundNames.GameOver, 0.24f, 1.1f, 0.5f, 67, 66, 65, 64))];
}
