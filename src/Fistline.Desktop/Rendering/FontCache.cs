using System.Numerics;
using Fistline.Platform;
using Raylib_cs;
using Font = Raylib_cs.Font;

namespace Fistline.Desktop.Rendering;

/// <summary>
/// The bundled fonts, rasterised at each whole pixel size the screen asks for, so text is drawn
/// one texel per pixel and stays crisp. Strings become codepoints in a reused buffer: drawing and
/// measuring allocate nothing.
/// </summary>
internal sealed unsafe class FontCache : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineHeight = 1.2f;

    private const int MaxFonts = 32;

    private static readonly int[] s_codepoints = GlyphSet();

    private readonly byte[] _regular;
    private readonly byte[] _bold;
    private readonly Dictionary<int, Font> _fonts = new();
    private int[] _line = new int[128];

    private FontCache(byte[] regular, byte[] bold)
    {
        _regular = regular;
        _bold = bold;
    }

    /// <summary>The fonts from the Assets/Fonts folder beside the executable; null (and a log line) when one is missing or damaged.</summary>
    public static FontCache? Load(DebugLog log) => Load(log, Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts"));

    internal static FontCache? Load(DebugLog log, string folder)
    {
        byte[]? regular = ReadFont(log, folder, RegularFile);
        byte[]? bold = regular == null ? null : ReadFont(log, folder, BoldFile);
        return regular != null && bold != null ? new FontCache(regular, bold) : null;
    }

    private static byte[]? ReadFont(DebugLog log, string folder, string file)
    {
        string path = Path.Combine(folder, file);
        string? problem;
        byte[] bytes = [];
        try
        {
            var info = new FileInfo(path);
            problem = !info.Exists ? "not found" : info.Length > MaxFontBytes ? "too large to be a font" : null;
            if (problem == null)
            {
                bytes = File.ReadAllBytes(path);
                problem = FontFileCheck.Problem(bytes);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "unreadable: " + e.Message;
        }
        if (problem == null) return bytes;
        log.Error($"Font {path}: {problem}; texts use raylib's built-in font");
        return null;
    }

    private const long MaxFontBytes = 32 * 1024 * 1024;

    public Font Get(float size, bool bold)
    {
        int pixels = Math.Clamp((int)MathF.Round(size), 4, 256);
        int key = pixels * 2 + (bold ? 1 : 0);
        if (_fonts.TryGetValue(key, out var font)) return font;
        if (_fonts.Count >= MaxFonts) return Nearest(pixels, bold);
        var data = bold ? _bold : _regular;
        fixed (byte* bytes = data)
        fixed (int* codepoints = s_codepoints)
        fixed (byte* type = ".ttf\0"u8)
            font = Raylib.LoadFontFromMemory((sbyte*)type, bytes, data.Length, pixels, codepoints, s_codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fonts[key] = font;
        return font;
    }

    /// <summary>Width of one line (no line breaks) at <paramref name="size"/>, with the font drawn at that size.</summary>
    public float LineWidth(ReadOnlySpan<char> line, float size, bool bold)
    {
        var font = Get(size, bold);
        float width = 0f;
        foreach (char c in line) width += Advance(font, c);
        return width * size / font.BaseSize;
    }

    /// <summary>Width of the longest line and the height of all lines.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size, bool bold)
    {
        if (text.IsEmpty) return Vector2.Zero;
        float widest = 0f;
        int lines = 0;
        foreach (var range in text.Split('\n'))
        {
            widest = MathF.Max(widest, LineWidth(text[range], size, bold));
            lines++;
        }
        return new Vector2(widest, lines * size * LineHeight);
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="position"/> (rounded to whole pixels).</summary>
    public void DrawLine(ReadOnlySpan<char> line, Vector2 position, float size, bool bold, Raylib_cs.Color color)
    {
        if (line.IsEmpty) return;
        var font = Get(size, bold);
        if (_line.Length < line.Length) _line = new int[Math.Max(line.Length, _line.Length * 2)];
        int count = 0;
        for (int i = 0; i < line.Length; i++)
        {
            int codepoint = line[i];
            if (char.IsHighSurrogate(line[i]) && i + 1 < line.Length) codepoint = char.ConvertToUtf32(line[i], line[++i]);
            _line[count++] = codepoint;
        }
        var at = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        fixed (int* codepoints = _line)
            Raylib.DrawTextCodepoints(font, codepoints, count, at, font.BaseSize, 0f, color);
    }

    private static float Advance(Font font, char c)
    {
        int index = Raylib.GetGlyphIndex(font, c);
        var glyph = font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width + glyph.OffsetX;
    }

    private Font Nearest(int pixels, bool bold)
    {
        Font best = default;
        int bestDistance = int.MaxValue;
        foreach (var (key, font) in _fonts)
        {
            if ((key & 1) != (bold ? 1 : 0)) continue;
            int distance = Math.Abs(key / 2 - pixels);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = font;
            }
        }
        return best;
    }

    /// <summary>Printable ASCII, Latin-1 and the few symbols the game's texts use.</summary>
    private static int[] GlyphSet()
    {
        var set = new List<int>();
        for (int c = 32; c < 127; c++) set.Add(c);
        for (int c = 160; c < 256; c++) set.Add(c);
        set.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665]);
        return set.ToArray();
    }

    public void Dispose()
    {
        foreach (var font in _fonts.Values) Raylib.UnloadFont(font);
        _fonts.Clear();
    }
}
