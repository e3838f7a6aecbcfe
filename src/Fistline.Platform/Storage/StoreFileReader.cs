using System.Text.Json;

namespace Fistline.Platform;

/// <summary>
/// Reads a store file into entries without ever throwing: a file that is too large, not text, not
/// the expected shape, or holds strings that cannot be decoded is reported as damaged with a reason.
/// The shape is exact: an object holding an "ints" object of whole numbers and a "strings" object of
/// texts, and nothing else. A file missing a section (or with one byte of its name damaged) would
/// otherwise load as a store that silently lost half the save.
/// </summary>
internal static class StoreFileReader
{
    /// <summary>A real store is a few hundred bytes; anything past this is not one (or is /dev/zero).</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    public static bool TryRead(string path, Dictionary<string, StoreEntry> entries, out string damage)
    {
        entries.Clear();
        try
        {
            byte[]? bytes = ReadBounded(path, out damage);
            if (bytes == null) return false;
            if (Parse(SkipByteOrderMark(bytes), entries, out damage)) return true;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Decoding faults surface as several exception types; all of them mean a damaged file.
            damage = ex is IOException or UnauthorizedAccessException ? "unreadable: " + ex.Message : "not valid text";
        }
        entries.Clear();
        return false;
    }

    /// <summary>Entries from a store file's bytes (a recorded session carries them); false when they are not a store.</summary>
    public static bool TryParse(ReadOnlyMemory<byte> bytes, Dictionary<string, StoreEntry> entries)
    {
        entries.Clear();
        try
        {
            if (bytes.Length <= MaxBytes && Parse(SkipByteOrderMark(bytes), entries, out _)) return true;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Not a store; the caller starts empty.
        }
        entries.Clear();
        return false;
    }

    private static byte[]? ReadBounded(string path, out string damage)
    {
        using var stream = RegularFile.OpenRead(path, out damage);
        if (stream == null) return null;
        var buffer = new byte[stream.CanSeek ? (int)Math.Clamp(stream.Length + 1, 1, MaxBytes + 1) : 4096];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length > MaxBytes) break;
                Array.Resize(ref buffer, Math.Min(buffer.Length * 2, MaxBytes + 1));
            }
            int read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0) break;
            total += read;
        }
        if (total > MaxBytes)
        {
            damage = $"larger than {MaxBytes / (1024 * 1024)} MB";
            return null;
        }
        if (total == 0)
        {
            damage = "empty";
            return null;
        }
        damage = "";
        return buffer[..total];
    }

    private static ReadOnlyMemory<byte> SkipByteOrderMark(ReadOnlyMemory<byte> bytes) =>
        bytes.Span.StartsWith("\uFEFF"u8) ? bytes[3..] : bytes;

    private static bool Parse(ReadOnlyMemory<byte> bytes, Dictionary<string, StoreEntry> entries, out string damage)
    {
        damage = "not the store's shape";
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) return false;
        bool hasInts = false, hasStrings = false;
        foreach (var section in root.EnumerateObject())
        {
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                damage = $"section '{Printable(section.Name)}' is not an object";
                return false;
            }
            if (section.NameEquals(IntsSection) && !hasInts)
            {
                if (!ReadInts(section.Value, entries)) return false;
                hasInts = true;
            }
            else if (section.NameEquals(StringsSection) && !hasStrings)
            {
                if (!ReadStrings(section.Value, entries)) return false;
                hasStrings = true;
            }
            else
            {
                damage = $"unexpected section '{Printable(section.Name)}'";
                return false;
            }
        }
        if (!hasInts || !hasStrings)
        {
            damage = $"the '{(hasInts ? StringsSection : IntsSection)}' section is missing";
            return false;
        }
        damage = "";
        return true;
    }

    public const string IntsSection = "ints";
    public const string StringsSection = "strings";

    private static bool ReadInts(JsonElement section, Dictionary<string, StoreEntry> entries)
    {
        foreach (var p in section.EnumerateObject())
        {
            if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int v)) return false;
            entries[p.Name] = new StoreEntry(false, v, "");
        }
        return true;
    }

    private static bool ReadStrings(JsonElement section, Dictionary<string, StoreEntry> entries)
    {
        foreach (var p in section.EnumerateObject())
        {
            if (p.Value.ValueKind != JsonValueKind.String) return false;
            entries[p.Name] = new StoreEntry(true, 0, p.Value.GetString() ?? "");
        }
        return true;
    }

    /// <summary>A name from a damaged file, fit for one log line.</summary>
    private static string Printable(string name) => LogText.Escape(name, 40);
}

internal readonly record struct StoreEntry(bool IsString, int Int, string Text);
