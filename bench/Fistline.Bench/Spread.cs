/*
 * Condenses repeated runs of one figure to three numbers, so a report shows their scatter beside
 * the median.
 */
using System.Globalization;

namespace Fistline.Bench;

/// <summary>The lowest, middle and highest of a few runs of one figure.</summary>
internal readonly record struct Spread(double Min, double Median, double Max)
{
    public static Spread Of(IReadOnlyList<double> values)
    {
        Harness.Require(values.Count > 0, "a figure with no runs");
        var sorted = values.Order().ToArray();
        int n = sorted.Length;
        // An even count averages the middle pair: 1, 2, 4, 9 gives 3; five values take sorted[2].
        double median = n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
        return new Spread(sorted[0], median, sorted[^1]);
    }

    /// <summary>
    /// The same numeric format, such as "F3", applies to all three.
    /// </summary>
    public string Format(string number) =>
        string.Create(CultureInfo.InvariantCulture, $"{Min.ToString(number, CultureInfo.InvariantCulture)} / {Median.ToString(number, CultureInfo.InvariantCulture)} / {Max.ToString(number, CultureInfo.InvariantCulture)}");
}
