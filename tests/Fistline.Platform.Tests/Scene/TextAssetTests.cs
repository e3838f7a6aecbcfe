/*
 * Checks that a TextAsset splits its text into lines, with "\r\n" counting as two breaks, and that
 * reading the lines again costs no memory.
 */
namespace Fistline.Platform.Tests.Scene;

public class TextAssetTests
{
    [Theory]
    [InlineData("Axel\nBlaze\nMax", new[] { "Axel", "Blaze", "Max" })]
    [InlineData("Axel\r\nBlaze", new[] { "Axel", "", "Blaze" })] // a file written on Windows: empty pieces stay
    [InlineData("", new[] { "" })]
    public void Lines_cuts_the_text_at_every_line_break_and_reading_them_again_allocates_nothing(string text, string[] lines)
    {
        var asset = new TextAsset(text);
        // This first read must come before the measurement, so that any splitting it causes is not
        // counted.
        Assert.Equal(lines, asset.Lines);

        long before = GC.GetAllocatedBytesForCurrentThread();
        int count = asset.Lines.Count;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(lines.Length, count);
        Assert.Equal(0, allocated);
    }
}
