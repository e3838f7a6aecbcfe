using System.Globalization;

namespace Fistline.Economy;

/// <summary>How a coin counter writes a balance: the number below 1000, thousands with one decimal digit above.</summary>
public static class CoinFormat
{
    /// <summary>Room for any balance: "+2147483K.6".</summary>
    public const int MaxLength = 16;

    public static string Format(int v)
    {
        Span<char> chars = stackalloc char[MaxLength];
        return new string(chars[..Write(v, chars)]);
    }

    /// <summary>Writes the balance into <paramref name="into"/> (at least <see cref="MaxLength"/> long); its length.</summary>
    public static int Write(int v, Span<char> into)
    {
        var culture = CultureInfo.InvariantCulture;
        if (v < 1000)
        {
            int sign = v >= 1 ? 1 : 0;
            if (sign == 1) into[0] = '+';
            v.TryFormat(into[sign..], out int digits, provider: culture);
            return sign + digits;
        }
        into[0] = '+';
        (v / 1000).TryFormat(into[1..], out int thousands, provider: culture);
        int at = 1 + thousands;
        into[at++] = 'K';
        into[at++] = '.';
        into[at++] = (char)('0' + HundredsDigit(v % 1000));
        return at;
    }

    /// <summary>Shows the balance on <paramref name="text"/> from a reused buffer, so a changing counter allocates nothing.</summary>
    public static void Show(Platform.UI.Text text, int v)
    {
        Span<char> chars = stackalloc char[MaxLength];
        text.SetChars(chars[..Write(v, chars)]);
    }

    /// <summary>The digit after "K." for a remainder between 0 and 999: its hundreds digit.</summary>
    public static int HundredsDigit(int num) => num / 100;
}
