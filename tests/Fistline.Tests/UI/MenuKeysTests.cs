/*
 * Checks how menu code answers keys and time: the pause toggle, the back button and the sound of a
 * newly selected button. Each test builds its objects inside Engine.Build on a headless host and
 * then moves time by hand, so nothing happens between steps. The two key tests share Host(), which
 * puts a scripted device into the input system, and they step once before the first tap and once
 * after each tap. The sound test replaces the audio output instead and counts how many sounds were
 * started.
 */
using System.Numerics;
using Fistline.Audio;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform.Audio;
using Fistline.Platform.Input;
using Fistline.Platform.UI;
using Fistline.Platform;
using Fistline.UI;

namespace Fistline.Tests.UI;

public class MenuKeysTests
{
    private static (HeadlessHost Host, ScriptedInputDevice Keys) Host()
    {
        var host = new HeadlessHost();
        var keys = new ScriptedInputDevice();
        host.Engine.Subsystem<InputSystem>().Device = keys;
        return (host, keys);
    }

    [Theory]
    [InlineData(KeyCode.Escape, BindingSlot.Key, KeyCode.None)]
    [InlineData(KeyCode.GamepadStart, BindingSlot.Key, KeyCode.None)]
    [InlineData(KeyCode.P, BindingSlot.Key, KeyCode.None)]
    [InlineData(KeyCode.F1, BindingSlot.AltKey, KeyCode.F1)] // the pause action rebound
    [InlineData(KeyCode.GamepadSelect, BindingSlot.Pad, KeyCode.GamepadSelect)]
    [InlineData(KeyCode.Escape, BindingSlot.Key, KeyCode.O)] // Escape pauses whatever the pause key is
    public void Escape_and_the_pause_keys_pause_the_game_and_again_resume_it(KeyCode key, BindingSlot slot, KeyCode rebound)
    {
        var (host, keys) = Host();
        // A row with None keeps the default bindings; otherwise one slot is rebound before the
        // objects are built. In the last row the Key slot holds O, yet Escape must still pause.
        if (rebound != KeyCode.None)
            ControlBindings.Of(host.Engine).Rebind(ControlBindings.IndexOf(ActionNames.Pause), slot, rebound);
        host.Engine.Build(() =>
        {
            var hud = host.Engine.CreateObject(ScreenNames.Hud);
            hud.AddComponent<PauseGame>();
            return hud.AddComponent<PauseKeys>();
        });
        host.Step();
        keys.Tap(key);
        host.Step();
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        // This tap is read while the time scale is 0, so resuming must not depend on scaled time
        // passing.
        keys.Tap(key);
        host.Step();
        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.GamepadFaceRight)]
    public void Escape_or_the_pads_B_presses_the_back_button_of_the_screen_that_is_up(KeyCode key)
    {
        var (host, keys) = Host();
        int backs = 0;
        var screen = host.Engine.Build(() =>
        {
            var s = host.Engine.CreateObject(ScreenNames.Settings);
            var back = host.Engine.CreateObject("BackButton", s).AddComponent<Button>();
            back.OnClick.Add(() => backs++);
            s.AddComponent<MenuBack>(m => m.back = back);
            return s;
        });
        host.Step();
        keys.Tap(key);
        host.Step();
        Assert.Equal(1, backs);
        // Hiding the screen must also silence its keys: the same tap now leaves the count at 1.
        screen.SetActive(false);
        keys.Tap(key);
        host.Step();
        Assert.Equal(1, backs);
    }

    [Theory]
    [InlineData(0.05, 0)]
    [InlineData(0.2, 1)]
    public void A_button_selected_within_a_tenth_of_a_second_of_its_menu_opening_plays_no_select_sound(double after, int sounds)
    {
        var host = new HeadlessHost();
        var output = new SilentAudioOutput();
        host.Engine.Subsystem<AudioSystem>().Output = output;
        // The content of the clip doesn't matter, because only starts are counted.
        var clip = new AudioClip("Select", AudioClip.LowRate, new float[AudioClip.LowRate / 10]);
        var button = host.Engine.Build(() =>
        {
            var player = host.Engine.CreateObject(TemplateNames.AudioPlayer);
            player.AddComponent<AudioSource>();
            player.AddComponent<AudioPlayer>(p => p.AudioList = [new AudioItem { name = "Select", clip = [clip] }]);
            var menu = host.Engine.CreateObject("Menu");
            menu.AddComponent<Canvas>();
            var b = host.Engine.CreateObject("Button", menu);
            b.AddComponent<UIRect>();
            b.AddComponent<Button>();
            return b.AddComponent<UIButtonEvents>(e => e.SFXOnButtonSelect = "Select");
        });
        // Counted from the build: 0.05 s lies inside the 0.1 s quiet time and gives 0 sounds, 0.2
        // s lies past it and gives 1.
        host.StepSeconds(after);
        host.Engine.Subsystem<UISystem>().SetSelected(button.Owner);
        host.Step();
        Assert.Equal(sounds, output.StartedCount);
    }
}
