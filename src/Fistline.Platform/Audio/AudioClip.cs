namespace Fistline.Platform.Audio;

/// <summary>
/// A named mono sound: float PCM samples in −1..1 at a fixed sample rate. A clip can be handed out before its
/// samples are made (a long music loop): its length is known at once, the samples are made on the thread pool
/// once asked for (<see cref="Prepare"/>, or the first read), and the first reader waits for them.
/// </summary>
public sealed class AudioClip
{
    public const int HighRate = 44100;
    public const int LowRate = 22050;

    private float[]? _samples;
    private readonly Lazy<Task<float[]>>? _pending;
    private readonly int _count;

    public AudioClip(string name, int sampleRate, float[] samples) : this(name, sampleRate, samples.Length)
    {
        _samples = samples;
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="render"/> makes when they are first asked for.</summary>
    public AudioClip(string name, int sampleRate, int sampleCount, Func<float[]> render) : this(name, sampleRate, sampleCount)
    {
        _pending = new Lazy<Task<float[]>>(() => Task.Run(render));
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
    public bool IsReady => _samples != null || _pending is { IsValueCreated: true, Value.IsCompleted: true };

    /// <summary>Starts making the samples on the thread pool, if they are still to be made, so that they are ready when played.</summary>
    public void Prepare() => _ = _pending?.Value;

    /// <summary>Length in seconds.</summary>
    public float Length => _count / (float)SampleRate;

    private float[] Finished()
    {
        var samples = _pending!.Value.GetAwaiter().GetResult();
        if (samples.Length != _count)
            throw new InvalidOperationException($"{Name} was made {samples.Length} samples long, not the {_count} it promised.");
        return samples;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
