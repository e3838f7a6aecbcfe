/*
 * Supplies the instruments that the music tracks add to their loops, each method returning a new
 * Instrument so that tuning one track leaves the others alone. Drums set Pitched to false and give
 * their layers real frequencies in hertz, so the note number they are played with does not matter.
 * The melodic instruments give Frequency as a multiple of the played note instead: 1 is the note,
 * 0.5 the octave below, and values such as 2.006 sit slightly off a whole multiple to make the
 * sound shimmer.
 */
using Fistline.Platform.Audio;
using static Fistline.Content.Audio.SoundLayerKit;

namespace Fistline.Content.Audio;

/// <summary>The band every music loop draws on: drums, bass, pad and lead, each tunable a little per track.</summary>
internal static class MusicKit
{
    /// <summary>
    /// The pitch falls within 0.06 s, well inside the decay the tracks pass, so the tail rings on
    /// at the to frequency. The 6 ms burst of high noise adds the click of the beater.
    /// </summary>
    public static Instrument Kick(float from = 160f, float to = 45f, float decay = 0.3f) => new()
    {
        Pitched = false,
        Layers =
        {
            Thump(from, to, decay, sweep: 0.06f),
            Noise(FilterMode.HighPass, 3000f, 0.006f, 0.3f),
        },
    };

    /// <summary>
    /// The parameters shape separate layers: body and bodyEnd the drum's tone, decay the main
    /// rattle, air the hiss on top. The tone's own decay stays at 0.1 s, so a longer decay
    /// lengthens the noise alone. Different seeds keep the two noise layers from being copies of
    /// each other.
    /// </summary>
    public static Instrument Snare(float body = 190f, float bodyEnd = 160f, float decay = 0.17f, float air = 0.08f) => new()
    {
        Pitched = false,
        Layers =
        {
            Tone(Waveform.Triangle, body, 0.1f, 0.6f, endFrequency: bodyEnd),
            Noise(FilterMode.BandPass, 3000f, decay, 0.9f, resonance: 0.7f, seed: 11),
            Noise(FilterMode.HighPass, 6000f, air, 0.3f, seed: 12),
        },
    };

    /// <summary>A side stick: short, woody, for the quiet tracks.</summary>
    public static Instrument Rim() => new()
    {
        Pitched = false,
        Layers =
        {
            Ring(1700f, 0.05f, 0.8f),
            Noise(FilterMode.BandPass, 2500f, 0.02f, 0.5f, resonance: 2f, seed: 21),
        },
    };

    /// <summary>
    /// The decay is the whole character of the hat: the tracks pass 0.03 to 0.05 s for a closed,
    /// ticking sound.
    /// </summary>
    public static Instrument Hat(float decay) => new()
    {
        Pitched = false,
        Layers = { Noise(FilterMode.HighPass, 7500f, decay, 1f, seed: 13) },
    };

    /// <summary>
    /// The brighter band-passed layer dies in 0.6 s, leaving the high-passed wash to ring out to
    /// 1.4 s.
    /// </summary>
    public static Instrument Crash() => new()
    {
        Pitched = false,
        Layers =
        {
            Noise(FilterMode.HighPass, 4500f, 1.4f, 1f, seed: 14),
            Noise(FilterMode.BandPass, 8000f, 0.6f, 0.5f, resonance: 1f, seed: 15),
        },
    };

    /// <summary>A struck rail: the subway's metal in the beat.</summary>
    public static Instrument Clank() => new()
    {
        Pitched = false,
        Layers =
        {
            Ring(820f, 0.18f, 0.6f),
            Ring(1390f, 0.14f, 0.45f),
            Ring(2950f, 0.08f, 0.3f),
            Noise(FilterMode.BandPass, 5000f, 0.015f, 0.5f, resonance: 1.5f, seed: 22),
        },
    };

    /// <summary>
    /// Both cutoffs act on the saw alone. The square an octave below keeps its fixed 350 Hz filter,
    /// so a track can brighten its bass without thinning the low end.
    /// </summary>
    public static Instrument Bass(float cutoff = 1100f, float endCutoff = 280f) => new()
    {
        Layers =
        {
            new SoundLayer
            {
                Wave = Waveform.Saw, Frequency = 1f, Envelope = new Envelope(0.004f, 0.12f, 0.6f, 0.05f),
                Filter = FilterMode.LowPass, Cutoff = cutoff, EndCutoff = endCutoff, Resonance = 1.4f,
            },
            new SoundLayer
            {
                Wave = Waveform.Square, Frequency = 0.5f, Envelope = new Envelope(0.004f, 0.1f, 0.7f, 0.05f),
                Filter = FilterMode.LowPass, Cutoff = 350f, Gain = 0.5f,
            },
        },
    };

    /// <summary>A round, soft bass for the menus.</summary>
    public static Instrument SoftBass() => new()
    {
        Layers =
        {
            new SoundLayer { Wave = Waveform.Triangle, Frequency = 1f, Envelope = new Envelope(0.01f, 0.3f, 0.6f, 0.12f) },
            new SoundLayer { Wave = Waveform.Sine, Frequency = 0.5f, Envelope = new Envelope(0.01f, 0.3f, 0.7f, 0.12f), Gain = 0.6f },
        },
    };

    // Triangles are soft enough to need no filter, which keeps the long held chords cheap to render.
    public static Instrument Pad() => new()
    {
        Layers =
        {
            new SoundLayer { Wave = Waveform.Triangle, Frequency = 1f, Envelope = new Envelope(0.25f, 0.5f, 0.7f, 0.5f) },
            new SoundLayer { Wave = Waveform.Triangle, Frequency = 2.006f, Envelope = new Envelope(0.25f, 0.5f, 0.6f, 0.5f), Gain = 0.35f },
        },
    };

    /// <summary>Short bright chords on the beat.</summary>
    public static Instrument Stab() => new()
    {
        Layers =
        {
            new SoundLayer
            {
                // The level drops to 0.2 within about 0.12 s while the filter closes from 2600 to
                // 900 Hz, so even a held chord sounds struck.
                Wave = Waveform.Square, Duty = 0.3f, Frequency = 1f, Envelope = new Envelope(0.003f, 0.12f, 0.2f, 0.06f),
                Filter = FilterMode.LowPass, Cutoff = 2600f, EndCutoff = 900f,
            },
        },
    };

    public static Instrument Lead(float cutoff = 3200f) => new()
    {
        Layers =
        {
            new SoundLayer
            {
                // The second saw runs 0.6% sharp, so the pair beats slowly: 440 against 442.6 Hz
                // gives about 2.6 beats a second. Both need the same vibrato, or that spacing
                // would wander.
                Wave = Waveform.Saw, Frequency = 1f, Envelope = new Envelope(0.01f, 0.15f, 0.7f, 0.12f),
                Filter = FilterMode.LowPass, Cutoff = cutoff, VibratoRate = 5f, VibratoDepth = 0.12f,
            },
            new SoundLayer
            {
                Wave = Waveform.Saw, Frequency = 1.006f, Envelope = new Envelope(0.01f, 0.15f, 0.7f, 0.12f),
                Filter = FilterMode.LowPass, Cutoff = cutoff * 0.875f, Gain = 0.7f, VibratoRate = 5f, VibratoDepth = 0.12f,
            },
        },
    };

    /// <summary>A soft bell: triangle and sine partials, for the menu's tune.</summary>
    public static Instrument Bell() => new()
    {
        Layers =
        {
            new SoundLayer { Wave = Waveform.Triangle, Frequency = 1f, Envelope = new Envelope(0.005f, 0.5f, 0.25f, 0.4f) },
            new SoundLayer { Wave = Waveform.Sine, Frequency = 3.01f, Envelope = Envelope.Percussive(0.002f, 0.25f), Gain = 0.25f },
        },
    };
}
