using System.Runtime.CompilerServices;

namespace Fistline.Platform.Audio;

/// <summary>Adds one layer into a sample buffer.</summary>
internal static class SoundLayerRenderer
{
    // Pitch and filter sweeps move in blocks of this many samples (a third of a millisecond), and
    // the envelope is drawn as straight lines between block edges: finer steps are inaudible, and
    // per-sample pow(), tan() and envelope curves would dominate the cost.
    private const int Block = 16;

    /// <param name="buffer">Mix buffer the layer is added to.</param>
    /// <param name="offset">Sample where the layer's time 0 falls (its own Start is added).</param>
    /// <param name="frequencyScale">Multiplies the layer's frequencies (the note's pitch for instruments).</param>
    /// <param name="gate">Seconds the envelope is held before releasing.</param>
    /// <param name="gain">Multiplies the layer's gain.</param>
    /// <param name="wrap">Write past the end back at the start, for seamless loops.</param>
    // Runs only at start-up, where tiered compilation would leave it in slow first-tier code.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(SoundLayer layer, float[] buffer, int sampleRate, int offset, float frequencyScale,
        float gate, float gain, bool wrap)
    {
        int length = buffer.Length;
        if (length == 0) return;
        var envelope = layer.Envelope;
        float total = gate + envelope.Release;
        int count = (int)MathF.Ceiling(total * sampleRate);
        int first = offset + (int)MathF.Round(layer.Start * sampleRate);
        if (!wrap && first >= length) return;

        var osc = new Oscillator(layer.Seed);
        var filter = new StateVariableFilter();
        var wave = layer.Wave;
        var mode = layer.Filter;
        float duty = layer.Duty;
        float amplitude = layer.Gain * gain;
        float f0 = layer.Frequency * frequencyScale;
        float f1 = layer.EndFrequency > 0f ? layer.EndFrequency * frequencyScale : f0;
        float sweepTime = layer.SweepTime > 0f ? layer.SweepTime : total;
        float c0 = layer.Cutoff;
        float c1 = layer.EndCutoff > 0f ? layer.EndCutoff : c0;
        bool filtered = mode != FilterMode.None;
        bool vibrato = layer.VibratoRate > 0f && layer.VibratoDepth != 0f;
        bool pitchMoves = f0 != f1 || vibrato;
        float invRate = 1f / sampleRate;
        double step = Oscillator.StepFor(f0, sampleRate);
        if (filtered) filter.SetCutoff(c0, layer.Resonance, sampleRate);
        float level = 0f, levelStep = 0f;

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
            if (i % Block == 0)
            {
                level = envelope.Level(t, gate);
                levelStep = (envelope.Level(t + Block * invRate, gate) - level) / Block;
            }
            if (i % Block == 0 && i > 0)
            {
                if (pitchMoves)
                {
                    float frequency = f0 == f1 ? f0 : f0 * MathF.Pow(f1 / f0, MathF.Min(1f, t / sweepTime));
                    if (vibrato)
                        frequency *= MathF.Pow(2f, layer.VibratoDepth / 12f * MathF.Sin(2f * MathF.PI * layer.VibratoRate * t));
                    step = Oscillator.StepFor(frequency, sampleRate);
                }
                if (filtered && c0 != c1)
                    filter.SetCutoff(c0 * MathF.Pow(c1 / c0, MathF.Min(1f, t / total)), layer.Resonance, sampleRate);
            }
            float sample = osc.Next(wave, step, duty);
            if (filtered) sample = filter.Process(sample, mode);
            buffer[index] += sample * level * amplitude;
            level += levelStep;
        }
    }
}
