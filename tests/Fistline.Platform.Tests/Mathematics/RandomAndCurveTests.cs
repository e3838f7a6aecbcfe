/*
 * Checks the seeded random source, the keyed curve and the colour gradient directly, without an
 * engine or a frame loop. Every test builds its own instances, so no state passes between them.
 * The random tests use fixed seeds, which makes their sampled results repeatable.
 */
using Fistline.Platform;

namespace Fistline.Platform.Tests.Mathematics;

public class RandomAndCurveTests
{
    [Fact]
    public void Integer_ranges_exclude_the_maximum_and_float_ranges_reach_both_ends()
    {
        var random = new RandomSource(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 10_000; i++) seen.Add(random.Range(0, 4));
        Assert.Equal([0, 1, 2, 3], seen.Order());
        // An empty range gives back its bound instead of failing.
        Assert.Equal(5, random.Range(5, 5));

        float min = 1, max = 0;
        for (int i = 0; i < 200_000; i++)
        {
            float v = random.Range(0f, 1f);
            Assert.InRange(v, 0f, 1f);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }
        // Evenly spread draws put about 200,000 × 0.0001 = 20 values this close to each end.
        Assert.True(min < 1e-4f && max > 1 - 1e-4f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_numbers()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var c = new RandomSource(43);
        // ToArray fixes the numbers once; a lazy sequence would draw fresh ones from the source at
        // the second comparison.
        var seqA = Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)).ToArray();
        Assert.Equal(seqA, Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));
        Assert.NotEqual(seqA, Enumerable.Range(0, 20).Select(_ => c.Range(0, 1000)));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void A_linear_curve_is_a_line_clamped_at_its_ends(float t, float expected) =>
        Assert.Equal(expected, Curve.Linear(0, 0, 1, 1).Evaluate(t), 5);

    [Fact]
    public void Tangents_shape_the_curve_between_keys()
    {
        var ease = Curve.EaseInOut(0, 0, 1, 1);
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 5);
        Assert.True(ease.Evaluate(0.1f) < 0.1f); // slow start
        // A straight line would be at 0.75 a quarter of the way; the start slope of -2 must pull
        // the curve below it.
        var shake = new Curve(new CurveKey(0, 1, 0, -2), new CurveKey(1, 0, 0, 0));
        Assert.True(shake.Evaluate(0.25f) < 0.75f);
    }

    [Fact]
    public void A_gradient_blends_between_keys()
    {
        var g = new Gradient(new GradientKey(0, Color.Black), new GradientKey(0.5f, Color.White), new GradientKey(1, Color.Clear));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), g.Evaluate(0.25f));
        Assert.Equal(Color.White, g.Evaluate(0.5f));
        Assert.Equal(0.5f, g.Evaluate(0.75f).A, 5);
        Assert.Equal(Color.Clear, g.Evaluate(3f));
    }
}
