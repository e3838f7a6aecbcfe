namespace Fistline.Desktop;

/// <summary>Messages before the game's log exists; a closed or full stream loses the message, not the process.</summary>
internal static class SafeConsole
{
    public static void Out(string text) => Write(Console.Out, text);

    public static void Error(string text) => Write(Console.Error, text);

    private static void Write(TextWriter writer, string text)
    {
        try
        {
            writer.WriteLine(text);
            writer.Flush();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            // Nobody is listening: the exit code still tells.
        }
    }
}
