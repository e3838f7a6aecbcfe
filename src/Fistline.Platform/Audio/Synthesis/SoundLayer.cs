namespace Fistline.Platform.Audio;

/// <summary>
/// One voice of a sound: an oscillator with a pitch sweep and vibrato, an optional filter with a
/// cutoff sweep, shaped by an envelope and placed at a start time. Sounds are sums of layers.
/// </summary>
public sealed class SoundLayer
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Hz; in an instrument's pitched layers, a multiple of the note's frequency.</summary>
    public float Frequency { get; init; } = 440f;

    /// <summary>Frequency the pitch sweeps to (exponentially); 0 keeps the pitch steady.</summary>
    public float EndFrequency { get; init; }

    /// <summary>Seconds the pitch sweep takes; 0 sweeps over the whole layer.</summary>
    public float SweepTime { get; init; }

    /// <summary>Fraction of a square wave's period spent high.</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Seconds from the start of the sound (or of the note).</summary>
    public float Start { get; init; }

    /// <summary>Total seconds including the release; an instrument's notes replace it with their own length.</summary>
    public float Duration { get; init; } = 0.2f;

    public Envelope Envelope { get; init; } = Envelope.Percussive(0.003f, 0.2f);

    public float Gain { get; init; } = 1f;

    public FilterMode Filter { get; init; }

    /// <summary>Filter cutoff (or centre) in Hz.</summary>
    public float Cutoff { get; init; } = 2000f;

    /// <summary>Cutoff the filter sweeps to (exponentially, over the layer); 0 keeps it steady.</summary>
    public float EndCutoff { get; init; }

    /// <summary>Filter Q: 0.707 is flat, higher rings at the cutoff.</summary>
    public float Resonance { get; init; } = 0.707f;

    public float VibratoRate { get; init; }

    /// <summary>Vibrato depth in semitones.</summary>
    public float VibratoDepth { get; init; }

    /// <summary>Seed of the noise generator.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>How long the envelope is held before its release, for the layer's own duration.</summary>
    internal float Gate => MathF.Max(0f, Duration - Envelope.Release);
}
