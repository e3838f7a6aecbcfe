/*
 * Wraps a sample array with its name and rate, from which the playing time is derived.
 */
namespace Fistline.Platform.Audio;

/// <summary>A named mono sound: float PCM samples in −1..1 at a fixed sample rate.</summary>
public sealed class AudioClip
{
    public const int HighRate = 44100;
    public const int LowRate = 22050;

    private readonly float[] _samples;

    public AudioClip(string name, int sampleRate, float[] samples)
    {
        // Allowing just these rates also keeps Length from dividing by zero; 11025 samples at
        // 22050 Hz last 0.5 s.
        if (sampleRate != HighRate && sampleRate != LowRate)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Clips are 44100 or 22050 Hz.");
        Name = name;
        SampleRate = sampleRate;
        // Keeps the caller's array without copying, so later writes to it change the clip.
        _samples = samples;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public ReadOnlySpan<float> Samples => _samples;
    public int SampleCount => _samples.Length;

    /// <summary>Length in seconds.</summary>
    public float Length => _samples.Length / (float)SampleRate;

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
