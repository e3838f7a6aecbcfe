namespace Fistline.Platform.Audio;

/// <summary>
/// How to build one sound effect: layers summed, optionally saturated, then normalised to a peak.
/// Building is deterministic: the same recipe gives the same samples.
/// </summary>
public sealed class SoundRecipe
{
    // A few milliseconds of fade at the very end hide any layer cut off by Length.
    private const float EndFade = 0.003f;

    public SoundRecipe(string name, int sampleRate = AudioClip.HighRate)
    {
        Name = name;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public List<SoundLayer> Layers { get; } = new();

    /// <summary>Seconds; 0 ends the sound with its last layer.</summary>
    public float Length { get; init; }

    /// <summary>Saturation applied to the sum (see <see cref="PcmMath.Saturate"/>).</summary>
    public float Drive { get; init; }

    /// <summary>Peak the result is normalised to; 0 keeps the summed level.</summary>
    public float Peak { get; init; } = 0.9f;

    public float NaturalLength
    {
        get
        {
            float end = 0f;
            foreach (var layer in Layers) end = MathF.Max(end, layer.Start + layer.Duration);
            return end;
        }
    }

    public AudioClip Build()
    {
        float seconds = Length > 0f ? Length : NaturalLength;
        var samples = new float[Math.Max(1, (int)MathF.Ceiling(seconds * SampleRate))];
        foreach (var layer in Layers)
            SoundLayerRenderer.Render(layer, samples, SampleRate, 0, 1f, layer.Gate, 1f, wrap: false);
        PcmMath.Saturate(samples, Drive);
        PcmMath.FadeOut(samples, SampleRate, EndFade);
        if (Peak > 0f) PcmMath.Normalise(samples, Peak);
        return new AudioClip(Name, SampleRate, samples);
    }
}
