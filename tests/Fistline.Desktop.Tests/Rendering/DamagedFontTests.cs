using Fistline.Desktop.Rendering;
using Fistline.Platform;

namespace Fistline.Desktop.Tests.Rendering;

/// <summary>A damaged bundled font never reaches the native rasteriser: the game falls back to the built-in font with one line.</summary>
public sealed class DamagedFontTests : IDisposable
{
    private static readonly string Bundled = Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");
    private readonly string _folder = Directory.CreateTempSubdirectory("fistline-fonts-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static byte[] Regular => File.ReadAllBytes(Path.Combine(Bundled, FontCache.RegularFile));

    [Theory]
    [InlineData(FontCache.RegularFile)]
    [InlineData(FontCache.BoldFile)]
    public void The_bundled_fonts_pass_the_check(string file) =>
        Assert.Null(FontFileCheck.Problem(File.ReadAllBytes(Path.Combine(Bundled, file))));

    [Fact]
    public void A_font_cut_anywhere_is_refused()
    {
        byte[] font = Regular;
        // Every cut in the header and directory, then cuts spread over the tables.
        for (int cut = 0; cut < font.Length; cut += cut < 600 ? 1 : 997)
            Assert.NotNull(FontFileCheck.Problem(font.AsSpan(0, cut)));
    }

    [Fact]
    public void A_damaged_byte_in_any_table_is_refused()
    {
        byte[] font = Regular;
        var random = new Random(22);
        for (int i = 0; i < 200; i++)
        {
            byte[] damaged = (byte[])font.Clone();
            int at = random.Next(12, damaged.Length - 8); // past the header: every byte there is in a table or its record
            damaged[at] ^= (byte)random.Next(1, 256);
            // Padding between tables is checked by nothing: a flip there leaves the font sound, and harmless.
            if (FontFileCheck.Problem(damaged) == null) Assert.True(InPadding(font, at), $"flip at {at} was not seen");
        }
    }

    public static TheoryData<string> Damages => new() { "cut short", "empty", "a folder", "not a font", "missing" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_font_file_gives_the_built_in_font_and_one_log_line(string damage)
    {
        File.Copy(Path.Combine(Bundled, FontCache.BoldFile), Path.Combine(_folder, FontCache.BoldFile));
        string regular = Path.Combine(_folder, FontCache.RegularFile);
        switch (damage)
        {
            case "cut short": File.WriteAllBytes(regular, Regular[..(Regular.Length / 3)]); break;
            case "empty": File.WriteAllBytes(regular, []); break;
            case "a folder": Directory.CreateDirectory(regular); break;
            case "not a font": File.WriteAllText(regular, "<html>404</html>"); break;
        }
        var log = new DebugLog();
        Assert.Null(FontCache.Load(log, _folder));
        var line = Assert.Single(log.Entries);
        Assert.Contains(FontCache.RegularFile, line.Text);
        Assert.Contains("built-in font", line.Text);
    }

    /// <summary>Whether a byte offset lies outside every table of the font (the zero padding between them).</summary>
    private static bool InPadding(byte[] font, int at)
    {
        int tables = (font[4] << 8) | font[5];
        if (at < 12 + tables * 16) return false;
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + i * 16;
            long offset = (uint)((font[record + 8] << 24) | (font[record + 9] << 16) | (font[record + 10] << 8) | font[record + 11]);
            long length = (uint)((font[record + 12] << 24) | (font[record + 13] << 16) | (font[record + 14] << 8) | font[record + 15]);
            if (at >= offset && at < offset + length) return false;
        }
        return true;
    }
}
