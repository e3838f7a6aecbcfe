namespace Fistline.Platform.Audio;

/// <summary>Adds one layer into a sample buffer.</summary>
internal static class LayerRenderer
{
    // Filter coefficients follow a sweep in blocks; a tan() per sample buys nothing audible.
    private const int CutoffBlock = 16;

    /// <param name="buffer">Mix buffer the layer is added to.</param>
    /// <param name="offset">Sample where the layer's time 0 falls (its own Start is added).</param>
    /// <param name="frequencyScale">Multiplies the layer's frequencies (the note's pitch for instruments).</param>
    /// <param name="gate">Seconds the envelope is held before releasing.</param>
    /// <param name="gain">Multiplies the layer's gain.</param>
    /// <param name="wrap">Write past the end back at the start, for seamless loops.</param>
    public static void Render(SoundLayer layer, float[] buffer, int sampleRate, int offset, float frequencyScale,
        float gate, float gain, bool wrap)
    {
        int length = buffer.Length;
        if (length == 0) return;
        float total = gate + layer.Envelope.Release;
        int count = (int)MathF.Ceiling(total * sampleRate);
        int first = offset + (int)MathF.Round(layer.Start * sampleRate);
        if (!wrap && first >= length) return;

        var osc = new Oscillator(layer.Seed);
        var filter = new StateVariableFilter();
        float amplitude = layer.Gain * gain;
        float f0 = layer.Frequency * frequencyScale;
        float f1 = layer.EndFrequency > 0f ? layer.EndFrequency * frequencyScale : f0;
        float sweepTime = layer.SweepTime > 0f ? layer.SweepTime : total;
        float c0 = layer.Cutoff;
        float c1 = layer.EndCutoff > 0f ? layer.EndCutoff : c0;
        bool filtered = layer.Filter != FilterMode.None;
        bool vibrato = layer.VibratoRate > 0f && layer.VibratoDepth != 0f;
        float invRate = 1f / sampleRate;

        for (int i = 0; i < count; i++)
        {
            int index = first + i;
            if (index >= length)
            {
                if (!wrap) break;
                index %= length;
            }
            else if (index < 0)
            {
                if (!wrap) continue;
                index = (index % length + length) % length;
            }

            float t = i * invRate;
            float envelope = layer.Envelope.Level(t, gate);
            float frequency = f0 == f1 ? f0 : f0 * MathF.Pow(f1 / f0, MathF.Min(1f, t / sweepTime));
            if (vibrato) frequency *= MathF.Pow(2f, layer.VibratoDepth / 12f * MathF.Sin(2f * MathF.PI * layer.VibratoRate * t));
            float sample = osc.Next(layer.Wave, frequency, sampleRate, layer.Duty);
            if (filtered)
            {
                if (i == 0 || (c0 != c1 && i % CutoffBlock == 0))
                {
                    float cutoff = c0 == c1 ? c0 : c0 * MathF.Pow(c1 / c0, MathF.Min(1f, t / total));
                    filter.SetCutoff(cutoff, layer.Resonance, sampleRate);
                }
                sample = filter.Process(sample, layer.Filter);
            }
            buffer[index] += sample * envelope * amplitude;
        }
    }
}
