/*
 * Covers the static state that input, audio and game settings share across a process. One test
 * fills these values and expects ProcessWide.Reset to clear them; the other runs two engines side
 * by side and expects the static members to refer to the game that was stepped last. The order of
 * steps matters there, since stepping a host is what brings its own listeners and audio player
 * back.
 */
using Fistline.Audio;
using Fistline.Core;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform.Audio;
using Fistline.Platform;

namespace Fistline.Tests.Core;

public class ProcessWideTests
{
    private static AudioPlayer AddAudioPlayer(Engine engine)
    {
        var obj = engine.CreateObject(TemplateNames.AudioPlayer);
        obj.AddComponent<AudioSource>();
        return obj.AddComponent<AudioPlayer>();
    }

    [Fact]
    public void One_reset_brings_every_class_wide_value_back_to_a_fresh_process()
    {
        var host = new HeadlessHost();
        // Each value is moved away from its fresh state before the reset; one left untouched would
        // pass the checks below without proving anything.
        InputManager.onInputEvent += (_, _) => { };
        InputManager.onDirectionInputEvent += (_, _) => { };
        InputManager.defendKeyDown = true;
        AddAudioPlayer(host.Engine);
        Sound.Audio = true;
        GlobalGameSettings.Player1Prefab = new Template("Hero", e => e.CreateObject("Hero"));
        GlobalGameSettings.LevelData.Add(new LevelData { sceneToLoad = SceneNames.Level2 });
        GlobalGameSettings.currentLevelId = 3;

        ProcessWide.Reset();

        Assert.Equal(0, InputManager.InputListenerCount);
        Assert.Equal(0, InputManager.DirectionListenerCount);
        Assert.False(InputManager.defendKeyDown);
        Assert.Null(GlobalAudioPlayer.audioPlayer);
        Assert.False(Sound.Audio);
        Assert.Null(GlobalGameSettings.Player1Prefab);
        Assert.Empty(GlobalGameSettings.LevelData);
        Assert.Equal(0, GlobalGameSettings.currentLevelId);
    }

    [Fact]
    public void Two_games_at_once_keep_their_listeners_and_audio_players_apart()
    {
        var heard = new List<string>();
        var first = new HeadlessHost();
        var firstManager = first.Engine.CreateObject(TemplateNames.InputManager).AddComponent<InputManager>();
        // The event is static, but the handler belongs to the game that is current at this moment,
        // here the first, because the second host does not exist yet.
        InputManager.onInputEvent += (action, _) => heard.Add("first " + action);
        var firstPlayer = AddAudioPlayer(first.Engine);

        var second = new HeadlessHost();
        var secondManager = second.Engine.CreateObject(TemplateNames.InputManager).AddComponent<InputManager>();
        var secondPlayer = AddAudioPlayer(second.Engine);
        second.Step();
        secondManager.OnTouchScreenInputEvent(ActionNames.Punch, BUTTONSTATE.PRESS);

        Assert.Empty(heard); // the second game has no listener: its press goes nowhere
        Assert.Same(secondPlayer, GlobalAudioPlayer.audioPlayer);

        // Stepping the first host makes it current again. Its listener hears only the kick, so the
        // earlier punch was not kept for later delivery.
        first.Step();
        firstManager.OnTouchScreenInputEvent(ActionNames.Kick, BUTTONSTATE.PRESS);
        Assert.Equal(["first Kick"], heard);
        Assert.Same(firstPlayer, GlobalAudioPlayer.audioPlayer);
    }
}
