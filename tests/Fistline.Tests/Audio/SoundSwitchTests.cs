/*
 * Exercises the sound on/off switch of the settings screen: which of its two buttons shows, where
 * they sit, and what the choice does to the rest of the game. The choice is held in the static
 * `Sound.Audio`, passed to `LevelInit.createAudioPlayer` when one is in the scene, and applied to
 * voices already playing. Tests set up the buttons, run a frame so the switch takes its starting
 * state, then call `soundOff` and `soundOn`.
 */
using System.Numerics;
using Fistline.Audio;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform.Audio;
using Fistline.Platform.UI;
using Fistline.Platform;

namespace Fistline.Tests.Audio;

public class SoundSwitchTests
{
    /// <summary>
    /// The buttons start at different positions so that lining them up can be noticed. The frame at
    /// the end must run before the switch's starting state can be checked.
    /// </summary>
    private static (HeadlessHost Host, Sound Switch) Screen()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var screen = engine.CreateObject(ScreenNames.Settings);
        var on = engine.CreateObject("SoundOn", new Vector3(100, 0, 0), screen);
        var off = engine.CreateObject("SoundOff", new Vector3(40, 20, 0), screen);
        var sound = screen.AddComponent<Sound>(s => { s.On = on; s.Off = off; });
        host.Step();
        return (host, sound);
    }

    [Fact]
    public void At_start_the_on_button_hides_where_the_off_button_is()
    {
        var (_, sound) = Screen();
        Assert.Equal(sound.Off!.Transform.Position, sound.On!.Transform.Position);
        // While sound is on, only the button that turns it off is visible.
        Assert.False(sound.On.ActiveSelf);
        Assert.True(sound.Off.ActiveSelf);
    }

    [Fact]
    public void Button_rectangles_take_the_off_button_placement()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var on = engine.CreateObject("SoundOn");
        // Only the anchored position is set here; the anchors and pivot checked below have to come
        // from the other button's rectangle.
        var onRect = on.AddComponent<UIRect>(r => r.AnchoredPosition = new Vector2(300, 0));
        var off = engine.CreateObject("SoundOff");
        off.AddComponent<UIRect>(r => { r.AnchorMin = r.AnchorMax = new Vector2(1, 0.5f); r.Pivot = new Vector2(1, 0.5f); r.AnchoredPosition = new Vector2(-14, 0); });
        engine.CreateObject(ScreenNames.Settings).AddComponent<Sound>(s => { s.On = on; s.Off = off; });
        host.Step();

        Assert.Equal(new Vector2(-14, 0), onRect.AnchoredPosition);
        Assert.Equal(new Vector2(1, 0.5f), onRect.AnchorMin);
        Assert.Equal(new Vector2(1, 0.5f), onRect.Pivot);
        Assert.False(on.ActiveSelf);
    }

    [Fact]
    public void The_switch_swaps_its_buttons_and_tells_level_start_up_whether_to_make_an_audio_player()
    {
        var (host, sound) = Screen();
        // Starts as true so that the change made by `soundOff` can be seen.
        var levelInit = host.Engine.CreateObject("LevelInit").AddComponent<LevelInit>(l => l.createAudioPlayer = true);
        host.Step();

        sound.soundOff();
        Assert.False(levelInit.createAudioPlayer);
        Assert.True(sound.On!.ActiveSelf);
        Assert.False(sound.Off!.ActiveSelf);
        Assert.False(Sound.Audio);

        sound.soundOn();
        Assert.True(levelInit.createAudioPlayer);
        Assert.False(sound.On.ActiveSelf);
        Assert.True(sound.Off.ActiveSelf);
        Assert.True(Sound.Audio);

        // The flag is cleared by hand because `soundOn` has just left it true, and `Audiotrue`
        // could not otherwise show an effect.
        Sound.Audio = false;
        sound.Audiotrue();
        Assert.True(Sound.Audio);
    }

    [Fact]
    public void Without_level_start_up_in_the_scene_the_buttons_still_switch()
    {
        // `Screen` creates no `LevelInit`, so the switch has to work when there is none to tell.
        var (_, sound) = Screen();
        sound.soundOff();
        Assert.True(sound.On!.ActiveSelf);
        Assert.False(Sound.Audio);
    }

    /// <summary>
    /// One second of samples, looping, so the voice is still playing after several frames.
    /// </summary>
    private static AudioItem Looping(string name, float volume) =>
        new() { name = name, volume = volume, loop = true, clip = [new AudioClip(name, AudioClip.LowRate, new float[AudioClip.LowRate])] };

    [Fact]
    public void Sound_off_silences_what_is_already_playing_at_once_and_on_brings_it_back_while_a_later_switch_shows_the_choice()
    {
        var (host, sound) = Screen();
        var output = new SilentAudioOutput();
        host.Engine.Subsystem<AudioSystem>().Output = output;
        var obj = host.Engine.CreateObject(TemplateNames.AudioPlayer);
        obj.AddComponent<AudioSource>(a => a.OutputGroup = AudioGroups.Effects);
        var player = obj.AddComponent<AudioPlayer>(p => p.AudioList = [Looping(SoundNames.Music, 0.6f), Looping("Engine", 0.8f)]);
        host.Step();
        player.playMusic(SoundNames.Music);
        GlobalAudioPlayer.PlaySFX("Engine");
        host.Step();
        // Sorted by voice handle so that the comparison at the end pairs each voice with its own
        // earlier volume.
        var heard = output.Playing.OrderBy(v => v.Handle).Select(v => v.Volume).ToArray();
        Assert.Equal(2, heard.Length);
        // With no settings asset the player's volumes stay at 1, so the voices should be near 0.6
        // and 0.8.
        Assert.All(heard, v => Assert.True(v > 0.5f));

        sound.soundOff();
        host.Step();
        // Switching off mutes the voices and does not stop them; the last check finds the same
        // voices at their earlier volumes.
        Assert.All(output.Playing, v => Assert.Equal(0f, v.Volume));

        // A settings screen made later (the next level's) shows the sound as off.
        var later = host.Engine.CreateObject("LaterSettings").AddComponent<Sound>(x =>
        {
            x.On = host.Engine.CreateObject("LaterOn");
            x.Off = host.Engine.CreateObject("LaterOff");
        });
        host.Step();
        // A visible on button and a hidden off button mean sound is off, so the new switch took
        // its state from the stored choice and not from a default.
        Assert.Equal((true, false), (later.On!.ActiveSelf, later.Off!.ActiveSelf));

        sound.soundOn();
        host.Step();
        Assert.Equal(heard, output.Playing.OrderBy(v => v.Handle).Select(v => v.Volume));
    }
}
