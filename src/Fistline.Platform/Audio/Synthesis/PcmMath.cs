namespace Fistline.Platform.Audio;

/// <summary>Measuring and shaping sample buffers: peak, loudness, normalising, saturation, seams.</summary>
public static class PcmMath
{
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty) return 0f;
        double sum = 0;
        foreach (float s in samples) sum += s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>; silence stays silent.</summary>
    public static void Normalise(Span<float> samples, float peak)
    {
        float current = Peak(samples);
        if (current <= 0f) return;
        Scale(samples, peak / current);
    }

    public static void Scale(Span<float> samples, float factor)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= factor;
    }

    /// <summary>
    /// Soft saturation relative to the buffer's own peak: 0 leaves it clean, higher values squash
    /// peaks and lift the body of the sound (punchier hits, a denser mix).
    /// </summary>
    public static void Saturate(Span<float> samples, float drive)
    {
        if (drive <= 0f) return;
        float peak = Peak(samples);
        if (peak <= 0f) return;
        float pre = (1f + drive) / peak;
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Tanh(samples[i] * pre);
    }

    /// <summary>Adds <paramref name="source"/> times <paramref name="gain"/> into <paramref name="target"/>, from the start.</summary>
    public static void MixInto(Span<float> target, ReadOnlySpan<float> source, float gain = 1f)
    {
        int n = Math.Min(target.Length, source.Length);
        for (int i = 0; i < n; i++) target[i] += source[i] * gain;
    }

    /// <summary>Linear fade of the last <paramref name="seconds"/> to zero.</summary>
    public static void FadeOut(Span<float> samples, int sampleRate, float seconds)
    {
        int n = Math.Min(samples.Length, (int)(seconds * sampleRate));
        for (int i = 0; i < n; i++) samples[samples.Length - 1 - i] *= i / (float)n;
    }

    /// <summary>Largest jump between neighbouring samples (a click shows up as a large one).</summary>
    public static float MaxStep(ReadOnlySpan<float> samples)
    {
        float max = 0f;
        for (int i = 1; i < samples.Length; i++) max = MathF.Max(max, MathF.Abs(samples[i] - samples[i - 1]));
        return max;
    }

    /// <summary>The jump from the last sample back to the first when the buffer loops.</summary>
    public static float SeamStep(ReadOnlySpan<float> samples) =>
        samples.Length < 2 ? 0f : MathF.Abs(samples[0] - samples[^1]);

    /// <summary>
    /// Feedback echo on a looping buffer: the echoes of the end carry over into the start, so the
    /// loop stays seamless. Two passes settle the carried-over tail.
    /// </summary>
    public static void LoopingEcho(Span<float> samples, int delaySamples, float feedback, float mix)
    {
        int n = samples.Length;
        if (n == 0 || delaySamples <= 0 || delaySamples >= n || mix <= 0f) return;
        var dry = samples.ToArray();
        var wet = new float[n];
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < n; i++)
            {
                int from = i - delaySamples;
                if (from < 0) from += n;
                wet[i] = feedback * (dry[from] + wet[from]);
            }
        for (int i = 0; i < n; i++) samples[i] = dry[i] + mix * wet[i];
    }
}
