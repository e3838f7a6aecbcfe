using System.Globalization;

namespace Fistline.Economy;

/// <summary>How a coin counter writes a balance: the number below 1000, thousands with one decimal digit above.</summary>
public static class CoinFormat
{
    public const string Thousands = "+{0}K.{1}";

    public static string Format(int v)
    {
        if (v < 1000) return v >= 1 ? "+" + v.ToString(CultureInfo.InvariantCulture) : v.ToString(CultureInfo.InvariantCulture);
        return string.Format(CultureInfo.InvariantCulture, Thousands, v / 1000, HundredsDigit(v % 1000));
    }

    /// <summary>The digit after "K." for a remainder between 0 and 999: its hundreds digit.</summary>
    public static int HundredsDigit(int num) => num / 100;
}
