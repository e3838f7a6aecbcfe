using Fistline.Names;
using Fistline.UI;

namespace Fistline.Desktop.Tests.Window;

/// <summary>Rebinding in the real window with real keys and clicks, used in the fight and kept over a restart.</summary>
public sealed class ControlsWindowTests : IClassFixture<VirtualDisplay>, IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly VirtualDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("fistline-controls-").FullName;
    private string _log; // each run writes a log of its own

    // At 1280×720: the start menu's PLAY and SETTINGS, the settings' KEYS button, the Controls page's PAUSE key.
    private const int MenuX = 276, PlayY = 243, SettingsY = 533, KeysX = 1025, KeysY = 403, PauseKeyX = 580, PauseKeyY = 551;

    public ControlsWindowTests(VirtualDisplay display)
    {
        _display = display;
        _log = Path.Combine(_folder, "game.log");
    }

    // No ads: an interstitial after PLAY would take the keys.
    private GameProcess Start() =>
        GameProcess.Start(_display, ["--data-dir", Path.Combine(_folder, "data"), "--frames", "20000", "--log", _log, "--mute", "--ads-fail"]);

    private static string Shown(string screen) => UIManager.ShownMessage + screen;

    /// <summary>From the start screen into the fight, then the pause key: the pause menu must show.</summary>
    private void PlayAndPauseWith(GameProcess game, string key, int pausesBefore)
    {
        int huds = LogFile.Count(_log, Shown(ScreenNames.Hud));
        Xdotool.Tap(_display, MenuX, PlayY);
        WaitForCount(game, Shown(ScreenNames.Hud), huds + 1);
        Xdotool.PressKey(_display, key);
        WaitForCount(game, PauseMenu.ShownMessage, pausesBefore + 1);
    }

    [Fact]
    public void Pause_rebound_by_click_and_key_pauses_the_fight_and_still_does_after_a_restart()
    {
        using (var game = Start())
        {
            Xdotool.WaitForWindow(_display, "Fistline");
            LogFile.WaitFor(game, _log, Shown(ScreenNames.StartScreen), Patience);
            LogFile.PressUntil(_display, game, _log, "Return", GDPR.HiddenMessage);
            Xdotool.Tap(_display, MenuX, SettingsY);
            LogFile.WaitFor(game, _log, Shown(ScreenNames.Settings), Patience);
            Xdotool.Tap(_display, KeysX, KeysY);
            LogFile.WaitFor(game, _log, Shown(ScreenNames.Controls), Patience);

            Xdotool.Tap(_display, PauseKeyX, PauseKeyY);
            LogFile.WaitFor(game, _log, ControlsPage.LogPrefix + "Pause KEY" + ControlsPage.WaitsMessage, Patience);
            Xdotool.PressKey(_display, "o");
            LogFile.WaitFor(game, _log, ControlsPage.LogPrefix + "Pause KEY" + ControlsPage.BoundMessage + "O", Patience);

            Xdotool.PressKey(_display, "Escape"); // back to the settings
            WaitForCount(game, Shown(ScreenNames.Settings), 2);
            Xdotool.PressKey(_display, "Escape"); // and to the start screen
            WaitForCount(game, Shown(ScreenNames.StartScreen), 2);
            PlayAndPauseWith(game, "o", pausesBefore: 0);
            game.Signal(15);
            Assert.Equal(0, game.WaitForExit(Patience));
        }

        _log = Path.Combine(_folder, "again.log");
        using (var again = Start())
        {
            Xdotool.WaitForWindow(_display, "Fistline");
            LogFile.WaitFor(again, _log, Shown(ScreenNames.StartScreen), Patience);
            PlayAndPauseWith(again, "o", pausesBefore: 0);
        }
    }

    private void WaitForCount(GameProcess game, string fragment, int count)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (LogFile.Count(_log, fragment) < count)
        {
            Assert.True(DateTime.UtcNow < deadline, $"waiting for {count}× \"{fragment}\"\n{LogFile.Read(_log)}");
            Assert.False(game.HasExited, game.Errors);
            Thread.Sleep(50);
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
