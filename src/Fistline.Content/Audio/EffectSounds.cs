/*
 * Builds the crossing warning as one recipe whose layers each carry their own start, so the bell
 * strikes and the horn overlap within a single clip.
 */
using Fistline.Names;
using Fistline.Platform.Audio;
using static Fistline.Content.Audio.SoundLayerKit;

namespace Fistline.Content.Audio;

/// <summary>Sounds of the level's scenery.</summary>
internal static class EffectSounds
{
    private const float BellInterval = 0.28f;
    private const int BellStrikes = 6;

    /// <summary>A crossing bell struck again and again, under a two-note horn from far off.</summary>
    public static AudioClip[] TrainWarning()
    {
        var recipe = new SoundRecipe(SoundNames.TrainWarning) { Peak = 0.85f };
        for (int i = 0; i < BellStrikes; i++)
        {
            // Strikes start at 0, 0.28 and so on up to 1.4, each pairing two rings with a brief
            // noise burst as the blow.
            float at = i * BellInterval;
            recipe.Layers.Add(Ring(1320f, 0.24f, 0.6f, at));
            recipe.Layers.Add(Ring(3150f, 0.12f, 0.25f, at));
            recipe.Layers.Add(Noise(FilterMode.BandPass, 5000f, 0.01f, 0.3f, at, resonance: 2f));
        }
        // Both notes, about a major third apart, start together just after the second strike.
        foreach (float pitch in new[] { 277f, 349f })
            recipe.Layers.Add(new SoundLayer
            {
                Wave = Waveform.Square, Duty = 0.4f, Frequency = pitch, Start = 0.3f, Duration = 1.2f,
                Envelope = new Envelope(0.08f, 0.3f, 0.7f, 0.3f), Filter = FilterMode.LowPass, Cutoff = 1400f, Gain = 0.35f,
            });
        return [recipe.Build()];
    }
}
