using System.Runtime.CompilerServices;

namespace Fistline.Platform.Audio;

/// <summary>
/// Two-pole state-variable filter (trapezoidal form): stable at any cutoff, so sweeps can move it
/// every few samples without blowing up.
/// </summary>
internal struct StateVariableFilter
{
    private float _ic1, _ic2;
    private float _a1, _a2, _a3, _k;

    public void SetCutoff(float cutoff, float resonance, int sampleRate)
    {
        float nyquistSafe = 0.45f * sampleRate;
        float fc = Math.Clamp(cutoff, 10f, nyquistSafe);
        float g = MathF.Tan(MathF.PI * fc / sampleRate);
        _k = 1f / MathF.Max(0.1f, resonance);
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float input, FilterMode mode)
    {
        float v3 = input - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        return mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.HighPass => input - _k * v1 - v2,
            FilterMode.BandPass => _k * v1, // gain 1 at the centre
            _ => input,
        };
    }
}
