using Fistline.Names;
using Fistline.UI;

namespace Fistline.Desktop.Tests.Window;

/// <summary>The start screen left alone in the real window: the demo comes, and a key takes it away again.</summary>
public sealed class AttractWindowTests : IClassFixture<VirtualDisplay>, IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly VirtualDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("fistline-attract-").FullName;
    private readonly string _log;

    public AttractWindowTests(VirtualDisplay display)
    {
        _display = display;
        _log = Path.Combine(_folder, "game.log");
    }

    [Fact]
    public void Left_alone_the_start_screen_falls_into_a_demo_and_the_key_that_ends_it_does_nothing_in_the_menu()
    {
        // The idle wait is real time to the game, so eight game frames a drawn one bring the demo in a few seconds;
        // the wait's length itself is held headless.
        using var game = GameProcess.Start(_display, "--data-dir", Path.Combine(_folder, "data"), "--game-speed", "8", "--frames", "40000", "--log", _log);
        Xdotool.WaitForWindow(_display, "Fistline");
        LogFile.WaitFor(game, _log, UIManager.ShownMessage + ScreenNames.StartScreen, Patience);
        LogFile.PressUntil(_display, game, _log, "Return", GDPR.HiddenMessage);

        LogFile.WaitFor(game, _log, AttractDemo.StartedText + SceneNames.Level1, Patience + TimeSpan.FromSeconds(AttractTimer.IdleSeconds));
        // Down ends the demo; had it reached the menu, PLAY would no longer be selected.
        Xdotool.PressKey(_display, "Down");
        LogFile.WaitFor(game, _log, AttractDemo.LeftText, Patience);
        LogFile.WaitFor(game, _log, DesktopHost.ShowEndedText, Patience);
        LogFile.PressUntil(_display, game, _log, "Return", UIManager.ShownMessage + ScreenNames.Hud);

        Assert.Equal(0, LogFile.Count(_log, UIManager.ShownMessage + ScreenNames.LevelSelection));
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
