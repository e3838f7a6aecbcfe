namespace Fistline.Platform.Audio;

/// <summary>
/// A named mono sound: float PCM samples in −1..1 at a fixed sample rate. A clip can be handed out while its
/// samples are still being made (a long music loop): its length is known at once, and the first reader of
/// its samples waits for them.
/// </summary>
public sealed class AudioClip
{
    public const int HighRate = 44100;
    public const int LowRate = 22050;

    private float[]? _samples;
    private readonly Task<float[]>? _pending;
    private readonly int _count;

    public AudioClip(string name, int sampleRate, float[] samples) : this(name, sampleRate, samples.Length)
    {
        _samples = samples;
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="samples"/> is still making.</summary>
    public AudioClip(string name, int sampleRate, int sampleCount, Task<float[]> samples) : this(name, sampleRate, sampleCount)
    {
        _pending = samples;
    }

    private AudioClip(string name, int sampleRate, int sampleCount)
    {
        if (sampleRate != HighRate && sampleRate != LowRate)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Clips are 44100 or 22050 Hz.");
        Name = name;
        SampleRate = sampleRate;
        _count = sampleCount;
    }

    public string Name { get; }
    public int SampleRate { get; }

    /// <summary>The samples; for a clip still being made, this waits until it is done.</summary>
    public ReadOnlySpan<float> Samples => _samples ??= Finished();

    public int SampleCount => _count;

    /// <summary>Whether the samples can be read without waiting.</summary>
    public bool IsReady => _samples != null || _pending!.IsCompleted;

    /// <summary>Length in seconds.</summary>
    public float Length => _count / (float)SampleRate;

    private float[] Finished()
    {
        var samples = _pending!.GetAwaiter().GetResult();
        if (samples.Length != _count)
            throw new InvalidOperationException($"{Name} was made {samples.Length} samples long, not the {_count} it promised.");
        return samples;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
