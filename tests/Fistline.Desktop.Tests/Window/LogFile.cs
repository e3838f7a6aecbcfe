namespace Fistline.Desktop.Tests.Window;

/// <summary>Reading the --log file of a game that is still writing it.</summary>
public static class LogFile
{
    public static string Read(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>The first line containing the fragment, once it is there; fails if the game quits first or time runs out.</summary>
    public static string WaitFor(GameProcess game, string path, string fragment, TimeSpan patience)
    {
        var deadline = DateTime.UtcNow + patience;
        while (DateTime.UtcNow < deadline)
        {
            if (File.Exists(path))
            {
                var line = Read(path).Split('\n').FirstOrDefault(l => l.Contains(fragment, StringComparison.Ordinal));
                if (line != null) return line.TrimEnd('\r');
            }
            Assert.False(game.HasExited, $"The game quit before logging \"{fragment}\".\n{game.Errors}");
            Thread.Sleep(50);
        }
        Assert.Fail($"The game did not log \"{fragment}\" within {patience.TotalSeconds} s.\n{game.Errors}");
        return "";
    }
}
