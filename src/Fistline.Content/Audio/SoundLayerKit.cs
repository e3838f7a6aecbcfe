/*
 * Turns a few numbers into SoundLayer objects, which sound recipes and MusicKit instruments
 * collect in their Layers. Thump, Noise, Tone and Ring each return a single layer and set Duration
 * to attack plus decay, the same times that shape the envelope, so the layer lasts as long as its
 * sound does. Voice instead yields several layers, one per formant and one of breath. It is an
 * iterator, so nothing in it runs until the result is enumerated, and each enumeration creates new
 * layers.
 */
using Fistline.Platform.Audio;

namespace Fistline.Content.Audio;

/// <summary>Short-hands for the layers the game's sounds are made of.</summary>
internal static class SoundLayerKit
{
    /// <summary>A sine that drops in pitch: the body of every impact.</summary>
    public static SoundLayer Thump(float from, float to, float decay, float gain = 1f, float start = 0f, float sweep = 0.05f) => new()
    {
        Wave = Waveform.Sine,
        Frequency = from,
        EndFrequency = to,
        SweepTime = sweep,
        Start = start,
        Duration = 0.002f + decay,
        Envelope = Envelope.Percussive(0.002f, decay),
        Gain = gain,
    };

    /// <summary>Filtered white noise: cracks, scuffs, air.</summary>
    public static SoundLayer Noise(FilterMode filter, float cutoff, float decay, float gain = 1f, float start = 0f,
        float endCutoff = 0f, float resonance = 0.707f, float attack = 0.001f, int seed = 1) => new()
    {
        Wave = Waveform.Noise,
        Filter = filter,
        Cutoff = cutoff,
        EndCutoff = endCutoff,
        Resonance = resonance,
        Start = start,
        Duration = attack + decay,
        Envelope = Envelope.Percussive(attack, decay),
        Gain = gain,
        Seed = seed,
    };

    /// <summary>A plain decaying tone.</summary>
    public static SoundLayer Tone(Waveform wave, float frequency, float decay, float gain = 1f, float start = 0f,
        float attack = 0.002f, float endFrequency = 0f, float duty = 0.5f) => new()
    {
        Wave = wave,
        Frequency = frequency,
        EndFrequency = endFrequency,
        Duty = duty,
        Start = start,
        Duration = attack + decay,
        Envelope = Envelope.Percussive(attack, decay),
        Gain = gain,
    };

    /// <summary>A ringing partial through a band-pass: metal and wood resonances.</summary>
    public static SoundLayer Ring(float frequency, float decay, float gain, float start = 0f) => new()
    {
        Wave = Waveform.Triangle,
        Frequency = frequency,
        Start = start,
        Duration = 0.001f + decay,
        Envelope = Envelope.Percussive(0.001f, decay),
        Filter = FilterMode.BandPass,
        Cutoff = frequency,
        Resonance = 4f,
        Gain = gain,
    };

    /// <summary>One formant of a vowel; sum three for a voice.</summary>
    public readonly record struct Formant(float Frequency, float Gain, float Bandwidth);

    /// <summary>
    /// Formants run from low to high and from loud to quiet. The order matters because Voice takes
    /// the second entry as the centre of its breath noise.
    /// </summary>
    public static readonly Formant[] Ah = [new(800f, 1f, 90f), new(1200f, 0.5f, 110f), new(2500f, 0.25f, 160f)];
    public static readonly Formant[] Uh = [new(620f, 1f, 80f), new(1050f, 0.45f, 100f), new(2400f, 0.2f, 150f)];
    public static readonly Formant[] Oh = [new(460f, 1f, 70f), new(820f, 0.5f, 90f), new(2600f, 0.15f, 160f)];
    /// <summary>
    /// The second formant sits at 1750 Hz, far above Oh's 820, which gives this vowel its brighter
    /// colour.
    /// </summary>
    public static readonly Formant[] Eh = [new(550f, 1f, 80f), new(1750f, 0.45f, 110f), new(2500f, 0.25f, 160f)];

    /// <summary>
    /// A shouted vowel: a buzzing source gliding between two pitches, shaped by the vowel's
    /// formants, with a breath of noise and some vibrato.
    /// </summary>
    public static IEnumerable<SoundLayer> Voice(Formant[] vowel, float pitchFrom, float pitchTo, float length,
        float attack = 0.02f, float start = 0f, float breath = 0.15f, int seed = 1)
    {
        // The decay and release scale with length while the attack stays fixed: a 0.4 s shout gets
        // 0.16 s and 0.14 s after a 0.02 s attack. The formants and the breath share this
        // envelope, so they swell and fade as one voice. Each formant's Resonance is its frequency
        // over its bandwidth, 800 / 90 or about 8.9 for the first of Ah, so a narrower band rings
        // more sharply.
        var envelope = new Envelope(attack, length * 0.4f, 0.55f, length * 0.35f);
        foreach (var f in vowel)
            yield return new SoundLayer
            {
                Wave = Waveform.Saw,
                Frequency = pitchFrom,
                EndFrequency = pitchTo,
                Start = start,
                Duration = length,
                Envelope = envelope,
                Filter = FilterMode.BandPass,
                Cutoff = f.Frequency,
                Resonance = f.Frequency / f.Bandwidth,
                Gain = f.Gain,
                VibratoRate = 5.5f,
                VibratoDepth = 0.25f,
            };
        // The breath needs at least two formants in vowel, or the index throws once the formant
        // layers have been yielded. Its resonance of 1.5 is far below the formants' own, so it
        // stays airy instead of whistling a pitch.
        yield return new SoundLayer
        {
            Wave = Waveform.Noise,
            Start = start,
            Duration = length,
            Envelope = envelope,
            Filter = FilterMode.BandPass,
            Cutoff = vowel[1].Frequency,
            Resonance = 1.5f,
            Gain = breath,
            Seed = seed,
        };
    }
}
