using Fistline.Names;

namespace Fistline.Desktop.Tests.Window;

/// <summary>The real game told to stop, by a signal or by the X server taking its window away: it ends through its quit path.</summary>
public sealed class StopTests : IClassFixture<VirtualDisplay>, IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly VirtualDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("fistline-stop-").FullName;

    public StopTests(VirtualDisplay display) => _display = display;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string DataDir => Path.Combine(_folder, "data");

    private string[] Args(params string[] more) => ["--data-dir", DataDir, "--mute", .. more];

    [Theory]
    [InlineData(15, "SIGTERM", false)]
    [InlineData(2, "SIGINT", false)]
    [InlineData(1, "SIGHUP", false)]
    [InlineData(3, "SIGQUIT", false)]
    [InlineData(2, "SIGINT", true)]
    [InlineData(15, "SIGTERM", true)]
    public void A_stop_signal_ends_the_game_as_the_close_button_does(int signal, string name, bool ignoredByTheParent)
    {
        string log = Path.Combine(_folder, "game.log");
        string shot = Path.Combine(_folder, "last.png");
        // Four game frames a drawn one play the level's opening fade in a quarter of its time.
        string[] args = Args("--scene", SceneNames.Level1, "--game-speed", "4", "--log", log, "--screenshot", shot);
        using var game = ignoredByTheParent ? GameProcess.StartWithStopSignalsIgnored(_display, args) : GameProcess.Start(_display, args);
        // Well into the level: its opening fade has played, so the game is in its frame loop for good.
        LogFile.WaitFor(game, log, StartupReport.FadeEndedText, Patience);

        game.Signal(signal);

        Assert.Equal(Program.ExitOk, game.WaitForExit(Patience));
        string text = File.ReadAllText(log);
        Assert.Contains("Quit on " + name, text);
        Assert.Contains("Frame time over the last", text);
        Assert.True(File.Exists(shot), "no screenshot after " + name);
        Assert.Contains(SceneNames.Level1, File.ReadAllText(Path.Combine(DataDir, "store.json")));
    }

    [Theory]
    [InlineData("windowkill", "Quit: the connection to the X display was lost")]
    [InlineData("windowclose", "Quit on an error from the X server")]
    public void A_window_taken_away_by_the_x_server_ends_the_game_through_its_quit_path(string how, string line)
    {
        string log = Path.Combine(_folder, "game.log");
        using var game = GameProcess.Start(_display, Args("--scene", SceneNames.Level1, "--log", log));
        LogFile.WaitFor(game, log, "First frame of LEVEL 1 presented", Patience);

        // windowkill drops the game's connection to the server; windowclose destroys its window under it.
        foreach (string window in Xdotool.WaitForWindow(_display, DesktopHost.Title)) Xdotool.Run(_display, how, window);

        Assert.Equal(Program.ExitOk, game.WaitForExit(Patience));
        string text = File.ReadAllText(log);
        Assert.Contains(line, text);
        Assert.Contains("Quit after", text);
        Assert.Contains(SceneNames.Level1, File.ReadAllText(Path.Combine(DataDir, Fistline.Platform.KeyValueStore.FileName)));
    }
}
