using Fistline.Names;
using Fistline.Platform.Input;
using Fistline.UI;

namespace Fistline.Desktop.Tests.Window;

/// <summary>The pause menu in the real window, and the autopilot giving way to a real key.</summary>
public sealed class PauseWindowTests : IClassFixture<VirtualDisplay>, IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly VirtualDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("fistline-pause-").FullName;
    private readonly string _log;

    public PauseWindowTests(VirtualDisplay display)
    {
        _display = display;
        _log = Path.Combine(_folder, "game.log");
    }

    // No ads: an interstitial after PLAY would take the first Escape.
    private GameProcess Start(params string[] more) =>
        GameProcess.Start(_display, ["--data-dir", Path.Combine(_folder, "data"), "--frames", "20000", "--log", _log, "--mute", "--ads-fail", .. more]);

    private GameProcess StartAndPause()
    {
        var game = Start();
        Xdotool.WaitForWindow(_display, "Fistline");
        LogFile.WaitFor(game, _log, UIManager.ShownMessage + ScreenNames.StartScreen, Patience);
        LogFile.PressUntil(_display, game, _log, "Return", GDPR.HiddenMessage);
        LogFile.PressUntil(_display, game, _log, "Return", UIManager.ShownMessage + ScreenNames.Hud);
        // Once: a second Escape would resume.
        Xdotool.PressKey(_display, "Escape");
        LogFile.WaitFor(game, _log, PauseMenu.ShownMessage, Patience);
        return game;
    }

    // The pause menu's column at 1280×720: RESUME, RESTART LEVEL, SETTINGS, CONTROLS, QUIT TO MENU.
    private const int MenuX = 640, RestartY = 335, QuitY = 515;

    [Theory]
    [InlineData(QuitY, ScreenNames.StartScreen)] // QUIT TO MENU: the level again, on its start screen
    [InlineData(RestartY, ScreenNames.Hud)] // RESTART LEVEL: the level again, straight into the fight
    public void A_choice_of_the_pause_menu_loads_the_level_again_where_it_says(int y, string screen)
    {
        using var game = StartAndPause();
        Xdotool.Tap(_display, MenuX, y);
        var deadline = DateTime.UtcNow + Patience;
        while (LogFile.Count(_log, UIManager.ShownMessage + screen) < 2)
        {
            Assert.True(DateTime.UtcNow < deadline, LogFile.Read(_log));
            Assert.False(game.HasExited, game.Errors);
            Thread.Sleep(50);
        }
        int hud = LogFile.Count(_log, UIManager.ShownMessage + ScreenNames.Hud);
        Assert.Equal(screen == ScreenNames.Hud ? 2 : 1, hud);
    }

    [Fact]
    public void Under_the_autopilot_a_real_Escape_takes_over_and_opens_the_pause_menu()
    {
        using var game = Start("--autopilot");
        Xdotool.WaitForWindow(_display, "Fistline");
        LogFile.WaitFor(game, _log, UIManager.ShownMessage + ScreenNames.Hud, Patience);
        Xdotool.PressKey(_display, "Escape");
        LogFile.WaitFor(game, _log, PauseMenu.ShownMessage, Patience);
        Assert.Equal(1, LogFile.Count(_log, HandOverDevice.HandedOverMessage));
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
