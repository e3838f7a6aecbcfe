/*
 * Checks three easing functions through one switch, first from 0 to 1, where the result is the
 * weight itself, and then between other end points.
 */
using Fistline.Core;

namespace Fistline.Tests.Core;

public class MathUtilitiesTests
{
    /// <summary>
    /// Lets one theory cover all three functions, since InlineData takes constants and not
    /// delegates.
    /// </summary>
    public enum Easing { Sinerp, Coserp, CoSinLerp }

    private static float Ease(Easing easing, float start, float end, float value) => easing switch
    {
        Easing.Sinerp => MathUtilities.Sinerp(start, end, value),
        Easing.Coserp => MathUtilities.Coserp(start, end, value),
        _ => MathUtilities.CoSinLerp(start, end, value),
    };

    /// <summary>
    /// The expected numbers fit the weights sin(value × π/2) for Sinerp, 1 − cos(value × π/2) for
    /// Coserp and value² × (3 − 2 × value) for CoSinLerp, each clamped to 0..1. CoSinLerp at 0.25
    /// gives 0.0625 × 2.5 = 0.15625, and at −1 it gives 5, clamped to 1.
    /// </summary>
    [Theory]
    [InlineData(Easing.Sinerp, 0f, 0f)]
    [InlineData(Easing.Sinerp, 1f, 1f)]
    [InlineData(Easing.Sinerp, 0.5f, 0.70710677f)]
    [InlineData(Easing.Coserp, 0f, 0f)]
    [InlineData(Easing.Coserp, 1f, 1f)]
    [InlineData(Easing.Coserp, 0.5f, 0.29289323f)]
    [InlineData(Easing.CoSinLerp, 0.5f, 0.5f)]
    [InlineData(Easing.CoSinLerp, 0.25f, 0.15625f)]
    // The weight is clamped, not the value: 1.5 gives w = 2.25 × 0 = 0, and sin(π) is just below 0 in floats.
    [InlineData(Easing.CoSinLerp, 1.5f, 0f)]
    [InlineData(Easing.Sinerp, 2f, 0f)]
    [InlineData(Easing.Sinerp, 3f, 0f)]
    [InlineData(Easing.CoSinLerp, -1f, 1f)]
    public void Easing_from_0_to_1(Easing easing, float value, float expected) =>
        Assert.Equal(expected, Ease(easing, 0f, 1f, value), 5);

    /// <summary>
    /// Result is start + (end − start) × weight, also when end is below start: Coserp from 10 to
    /// −10 at 0.5 gives 10 − 20 × 0.29289 = 4.1421. At value 2 its weight of 2 is clamped to 1,
    /// which returns end.
    /// </summary>
    [Theory]
    [InlineData(Easing.Sinerp, 10f, 20f, 0.5f, 17.0710678f)]
    [InlineData(Easing.Coserp, 10f, -10f, 0.5f, 4.1421356f)]
    [InlineData(Easing.CoSinLerp, 4f, 2f, 0.5f, 3f)]
    [InlineData(Easing.Coserp, 4f, 2f, 2f, 2f)]
    public void Easing_between_other_values_scales_the_weight(Easing easing, float start, float end, float value, float expected) =>
        Assert.Equal(expected, Ease(easing, start, end, value), 4);
}
