/*
 * Brings up the game-over screen of the first level and tells apart the two things a key can lead
 * to: a scene load, counted in _loads, or a replay request left on the PlaybackDesk. The
 * constructor gets there by storing consent, loading the level, pressing PLAY and showing the
 * screen, so each test starts with it open.
 */
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Input;
using Fistline.Platform.UI;
using Fistline.UI;

namespace Fistline.Content.Tests.UI;

/// <summary>The game-over screen of LEVEL 1 from the keyboard: its two buttons are reachable, and only a press goes on.</summary>
public sealed class GameOverKeysTests : IDisposable
{
    private readonly HeadlessHost _host = new(new EngineOptions { Content = GameContent.Register });
    private readonly ScriptedInputDevice _keys = new();
    private int _loads;

    public GameOverKeysTests()
    {
        Engine.Subsystem<InputSystem>().Device = _keys;
        Engine.Store.SetInt(StoreKeys.Consent, 1);
        Engine.LoadSceneNow(SceneNames.Level1);
        _host.Step();
        // Attached after the constructor's own load, so that load is not counted.
        Engine.SceneLoaded += _ => _loads++;
        Tap(KeyCode.Enter, 40); // PLAY
        var manager = Engine.FindObjectOfType<UIManager>()!;
        manager.DisableAllScreens();
        manager.ShowMenu(ScreenNames.GameOver);
        _host.Step(30);
    }

    public void Dispose()
    {
        // The level data is static and would otherwise carry over into the next test.
        GlobalGameSettings.LevelData.Clear();
        GlobalGameSettings.currentLevelId = 0;
        foreach (var obj in Engine.Objects.ToArray())
            if (obj.Parent == null) Engine.Remove(obj);
        _host.Step();
    }

    private Engine Engine => _host.Engine;
    private string? Selected => Engine.Subsystem<UISystem>().SelectedObject?.Name;

    private void Tap(KeyCode key, int frames = 2)
    {
        _keys.Tap(key);
        _host.Step(frames);
    }

    [Theory]
    [InlineData(KeyCode.DownArrow)]
    [InlineData(KeyCode.S)] // the second key of MOVE DOWN
    public void A_move_key_walks_to_the_replay_button_and_Enter_there_asks_for_the_replay(KeyCode down)
    {
        Tap(down, 60);
        // Sixty frames without a load show that a move key is not taken as the key that goes on.
        Assert.Equal(0, _loads);
        Assert.Equal("ReplayButton", Selected);

        Tap(KeyCode.Enter, 60);
        Assert.Equal(0, _loads);
        // The replay is only asked for: the request waits on the desk and no scene is loaded by
        // it.
        Assert.Equal(PlaybackRequest.Replay, Engine.Subsystem<PlaybackDesk>().TakeRequest());
    }

    [Fact]
    public void Any_other_key_still_goes_on()
    {
        // J neither moves the selection nor confirms a button, so it takes the ordinary way on:
        // one load and no request.
        Tap(KeyCode.J, 90);
        Assert.Equal(1, _loads);
        Assert.Equal(PlaybackRequest.None, Engine.Subsystem<PlaybackDesk>().Request);
    }
}
