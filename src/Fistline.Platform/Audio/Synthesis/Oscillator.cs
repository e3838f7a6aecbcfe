using System.Runtime.CompilerServices;

namespace Fistline.Platform.Audio;

/// <summary>
/// One running oscillator. Square and saw are band-limited with polyBLEP so high notes do not
/// alias into hiss; noise is white, from a seeded generator so every render is the same.
/// </summary>
internal struct Oscillator
{
    private double _phase;
    private uint _noise;

    public Oscillator(int seed)
    {
        _phase = 0;
        _noise = (uint)seed * 2654435761u | 1u;
    }

    /// <summary>The phase advance per sample for a frequency, kept below the Nyquist limit.</summary>
    public static double StepFor(float frequency, int sampleRate) => Math.Clamp(frequency / (double)sampleRate, 0.0, 0.5);

    /// <summary>The next sample, advancing the phase by <paramref name="step"/> (see <see cref="StepFor"/>).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next(Waveform wave, double step, float duty)
    {
        double p = _phase;
        _phase += step;
        if (_phase >= 1.0) _phase -= Math.Floor(_phase);
        switch (wave)
        {
            case Waveform.Sine:
                return MathF.Sin((float)(p * (2.0 * Math.PI)));
            case Waveform.Saw:
                return (float)(2.0 * p - 1.0 - PolyBlep(p, step));
            case Waveform.Square:
            {
                double d = Math.Clamp(duty, 0.01f, 0.99f);
                double value = p < d ? 1.0 : -1.0;
                value += PolyBlep(p, step);
                double shifted = p - d;
                if (shifted < 0) shifted += 1.0;
                value -= PolyBlep(shifted, step);
                return (float)value;
            }
            case Waveform.Triangle:
                return (float)(p < 0.5 ? 4.0 * p - 1.0 : 3.0 - 4.0 * p);
            default:
                return NextNoise();
        }
    }

    private float NextNoise()
    {
        uint x = _noise;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _noise = x;
        return (x >> 8) * (2f / 16777215f) - 1f;
    }

    // Smooths the jump of a saw or square edge over one sample on each side.
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0;
    }
}
