using Fistline.Audio;
using Fistline.Names;
using Fistline.UI;

namespace Fistline.Desktop.Tests.Window;

/// <summary>The start screen and its menus in the real window, tried as a new player would.</summary>
public sealed class MenuWindowTests : IClassFixture<VirtualDisplay>, IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly VirtualDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("fistline-menus-").FullName;
    private readonly string _log;

    // The start menu's column at 1280×720: PLAY, then LEVELS … QUIT a button apart.
    private const int ColumnX = 276, PlayY = 243, SettingsY = 533;

    public MenuWindowTests(VirtualDisplay display)
    {
        _display = display;
        _log = Path.Combine(_folder, "game.log");
    }

    /// <summary>A first run: the game opens on the start screen with the consent panel, which Enter accepts.</summary>
    private GameProcess StartAndAccept()
    {
        var game = GameProcess.Start(_display, "--data-dir", Path.Combine(_folder, "data"), "--frames", "20000", "--log", _log);
        Xdotool.WaitForWindow(_display, "Fistline");
        WaitForLog(game, UIManager.ShownMessage + ScreenNames.StartScreen);
        LogFile.PressUntil(_display, game, _log, "Return", GDPR.HiddenMessage);
        return game;
    }

    [Fact]
    public void Enter_on_the_start_screen_plays_at_once()
    {
        using var game = StartAndAccept();
        Xdotool.PressKey(_display, "Return");
        WaitForLog(game, UIManager.ShownMessage + ScreenNames.Hud);
    }

    [Fact]
    public void A_click_without_a_hold_on_PLAY_plays()
    {
        using var game = StartAndAccept();
        Xdotool.Tap(_display, ColumnX, PlayY);
        WaitForLog(game, UIManager.ShownMessage + ScreenNames.Hud);
    }

    [Fact]
    public void The_settings_sound_switch_swaps_its_buttons_and_Escape_goes_back()
    {
        using var game = StartAndAccept();
        Xdotool.Tap(_display, ColumnX, SettingsY);
        WaitForLog(game, UIManager.ShownMessage + ScreenNames.Settings);
        LogFile.PressUntil(_display, game, _log, "Return", Sound.SwitchedOffMessage); // the switch is the screen's first button
        LogFile.PressUntil(_display, game, _log, "Return", Sound.SwitchedOnMessage); // the other button took its place and the selection
        Xdotool.PressKey(_display, "Escape");
        Assert.Equal(2, WaitForCount(game, UIManager.ShownMessage + ScreenNames.StartScreen, 2));
    }

    private string WaitForLog(GameProcess game, string fragment)
    {
        WaitForCount(game, fragment, 1);
        return fragment;
    }

    /// <summary>Waits until <paramref name="count"/> lines hold the fragment; the count reached.</summary>
    private int WaitForCount(GameProcess game, string fragment, int count)
    {
        var deadline = DateTime.UtcNow + Patience;
        int seen = 0;
        while (DateTime.UtcNow < deadline)
        {
            if (File.Exists(_log))
            {
                seen = ReadShared(_log).Split('\n').Count(l => l.Contains(fragment, StringComparison.Ordinal));
                if (seen >= count) return seen;
            }
            Assert.False(game.HasExited, $"The game quit before logging \"{fragment}\".\n{game.Errors}");
            Thread.Sleep(50);
        }
        Assert.Fail($"\"{fragment}\" logged {seen} times, not {count}.\n{ReadShared(_log)}");
        return seen;
    }

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
