using Fistline.Platform;

namespace Fistline.Core;

/// <summary>Easing between two values. The weight is clamped to [0, 1], not the input value.</summary>
public static class MathUtilities
{
    /// <summary>Fast start, slow end.</summary>
    public static float Sinerp(float start, float end, float value) =>
        MathX.Lerp(start, end, MathF.Sin(value * MathF.PI * 0.5f));

    /// <summary>Slow start, fast end.</summary>
    public static float Coserp(float start, float end, float value) =>
        MathX.Lerp(start, end, 1f - MathF.Cos(value * MathF.PI * 0.5f));

    /// <summary>Slow at both ends.</summary>
    public static float CoSinLerp(float start, float end, float value) =>
        MathX.Lerp(start, end, value * value * (3f - 2f * value));
}
