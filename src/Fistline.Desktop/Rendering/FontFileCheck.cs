using System.Buffers.Binary;

namespace Fistline.Desktop.Rendering;

/// <summary>
/// Checks a TrueType file before the native rasteriser sees it: that rasteriser trusts every offset in the
/// file, so a truncated or damaged font would crash the process instead of failing. The table directory must
/// lie inside the file, the tables the rasteriser reads must be there, and every table must match its checksum.
/// </summary>
internal static class FontFileCheck
{
    private static readonly string[] s_requiredTables = ["cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp"];
    private const int HeadChecksumAdjustment = 8;

    /// <summary>Null when the font is sound, else what is wrong with it.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return "too short to be a font";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version != 0x00010000 && version != 0x74727565) return "not a TrueType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (tables == 0 || 12 + tables * 16 > font.Length) return "its table directory is cut short";
        int found = 0;
        for (int i = 0; i < tables; i++)
        {
            var record = font.Slice(12 + i * 16, 16);
            string tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            uint checksum = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > font.Length) return $"table '{tag}' lies past the end of the file";
            var table = font.Slice((int)offset, (int)length);
            if (Checksum(table, tag == "head") != checksum) return $"table '{tag}' is damaged (checksum)";
            if (Array.IndexOf(s_requiredTables, tag) >= 0) found++;
        }
        return found < s_requiredTables.Length ? "a table the font needs is missing" : null;
    }

    /// <summary>The sum of the table as big-endian 32-bit words (the last one padded with zeros); the head table's own adjustment counts as 0.</summary>
    private static uint Checksum(ReadOnlySpan<byte> table, bool isHead)
    {
        uint sum = 0;
        for (int i = 0; i < table.Length; i += 4)
        {
            if (isHead && i == HeadChecksumAdjustment) continue;
            uint word = 0;
            for (int b = 0; b < 4; b++) word = (word << 8) | (i + b < table.Length ? table[i + b] : 0u);
            sum += word;
        }
        return sum;
    }
}
