using Fistline.Names;
using Fistline.Tests.Shared;
using Fistline.UI;

namespace Fistline.Desktop.Tests.Window;

/// <summary>A level played in the real window, watched again from its result screen with the keys a player would use.</summary>
[LongRun]
public sealed class InstantReplayWindowTests : IClassFixture<VirtualDisplay>, IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly VirtualDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("fistline-instant-replay-").FullName;
    private readonly string _log;

    public InstantReplayWindowTests(VirtualDisplay display)
    {
        _display = display;
        _log = Path.Combine(_folder, "game.log");
    }

    [Fact]
    public void R_on_the_result_screen_replays_the_level_at_2x_and_S_skips_to_the_run_s_last_frame_and_checksum()
    {
        // Sixteen game frames a drawn one: the run, its recording and the replay's checksum go through the window as
        // at 1×, in a sixteenth of the time.
        using var game = GameProcess.Start(_display, "--autopilot", "--game-speed", "16", "--data-dir", Path.Combine(_folder, "data"), "--log", _log);
        Xdotool.WaitForWindow(_display, "Fistline");
        // The autopilot wins or loses LEVEL 1 in about two minutes of play.
        string result = WaitForResult(game, TimeSpan.FromSeconds(400));
        WaitUntilEveryAdIsClosed(game); // the result's interstitial, which the autopilot closes


        LogFile.PressUntil(_display, game, _log, "r", "Instant replay of frames ");
        Xdotool.PressKey(_display, "2");
        Xdotool.PressKey(_display, "s");
        string ended = LogFile.WaitFor(game, _log, InstantReplay.EndedText, Patience);
        LogFile.WaitFor(game, _log, DesktopHost.ShowEndedText, Patience);

        Assert.EndsWith("as the run", ended);
        Assert.Equal(1, LogFile.Count(_log, UIManager.ShownMessage + result));
        Assert.Equal(0, LogFile.Count(_log, "Instant replay left"));
    }

    private string WaitForResult(GameProcess game, TimeSpan patience)
    {
        var deadline = DateTime.UtcNow + patience;
        while (true)
        {
            foreach (string screen in new[] { ScreenNames.Win, ScreenNames.GameOver })
                if (LogFile.Count(_log, UIManager.ShownMessage + screen) > 0) return screen;
            Assert.True(DateTime.UtcNow < deadline, "no result screen came up:\n" + LogFile.Read(_log));
            Assert.False(game.HasExited, game.Errors);
            Thread.Sleep(100);
        }
    }

    private void WaitUntilEveryAdIsClosed(GameProcess game)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (LogFile.Count(_log, "Ad on screen: ") != LogFile.Count(_log, "Ad closed: "))
        {
            Assert.True(DateTime.UtcNow < deadline, "an ad stayed up");
            Assert.False(game.HasExited, game.Errors);
            Thread.Sleep(50);
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
