using System.Globalization;
using System.Text;

namespace Fistline.Platform;

/// <summary>
/// Text from outside the game (a server's answer, a damaged file) made fit for one log line: control
/// characters, line breaks, escape codes and lone surrogates are shown as \uXXXX, and it is cut to a length.
/// Such text can then neither forge log lines nor drive the terminal the log is shown in.
/// </summary>
public static class LogText
{
    public const int DefaultMaxLength = 200;

    public static string Escape(string? text, int maxLength = DefaultMaxLength)
    {
        if (string.IsNullOrEmpty(text)) return "";
        maxLength = Math.Max(1, maxLength);
        if (text.Length <= maxLength && IsPlain(text)) return text;
        var result = new StringBuilder(Math.Min(text.Length, maxLength) + 16);
        int shown = 0, i = 0;
        for (; i < text.Length && shown < maxLength; i++, shown++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                result.Append(c).Append(text[++i]);
            }
            else if (IsUnsafe(c))
            {
                result.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            }
            else
            {
                result.Append(c);
            }
        }
        if (i < text.Length) result.Append("… (").Append(text.Length.ToString(CultureInfo.InvariantCulture)).Append(" characters)");
        return result.ToString();
    }

    private static bool IsPlain(string text)
    {
        foreach (char c in text)
            if (IsUnsafe(c) || char.IsSurrogate(c)) return false;
        return true;
    }

    /// <summary>Controls (C0, DEL, C1), line and paragraph separators, bidirectional overrides and lone surrogates.</summary>
    private static bool IsUnsafe(char c) =>
        char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029' || (c >= '\u202A' && c <= '\u202E') || (c >= '\u2066' && c <= '\u2069');
}
