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

    /// <summary>How many lines of the log hold the fragment (0 before the file exists).</summary>
    public static int Count(string path, string fragment) =>
        File.Exists(path) ? Read(path).Split('\n').Count(l => l.Contains(fragment, StringComparison.Ordinal)) : 0;

    /// <summary>
    /// Presses the key until the log holds the fragment <paramref name="count"/> times. A press the game was not
    /// ready for yet (a screen still fading in) is given again after two seconds without the line.
    /// </summary>
    public static void PressUntil(VirtualDisplay display, GameProcess game, string path, string key, string fragment, int count = 1)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (DateTime.UtcNow < deadline)
        {
            Xdotool.PressKey(display, key);
            var retry = DateTime.UtcNow + TimeSpan.FromSeconds(2);
            while (DateTime.UtcNow < retry)
            {
                if (Count(path, fragment) >= count) return;
                Assert.False(game.HasExited, $"The game quit before logging \"{fragment}\".\n{game.Errors}");
                Thread.Sleep(50);
            }
        }
        Assert.Fail($"\"{fragment}\" was not logged {count} times after pressing {key} for a minute.\n{game.Errors}");
    }
}
