/*
 * Drives the LEVEL 1 menu with scripted keys and watches the playback desk for the demo request
 * that follows idle time. Two tests cover when the request comes and what holds it back. The third
 * runs the demo, which plays in a guest engine of its own, and compares the host's store, checksum
 * and selection before and after a press. Each test starts with LoadLevel, which plugs in the
 * scripted device before the scene loads.
 */
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Ads;
using Fistline.Platform.Input;
using Fistline.Platform.UI;
using Fistline.UI;

namespace Fistline.Content.Tests.UI;

/// <summary>The start screen left alone falls into a demo; any press brings the menu back as it was.</summary>
public sealed class AttractModeTests
{
    private readonly HeadlessHost _host = new(new EngineOptions { Content = GameContent.Register });
    private readonly ScriptedInputDevice _keys = new();

    private Engine Engine => _host.Engine;
    private PlaybackDesk Desk => Engine.Subsystem<PlaybackDesk>();

    /// <summary>
    /// Consent has to be in the store before the scene loads; without it the consent panel is open
    /// and waits for an answer.
    /// </summary>
    private void LoadLevel(bool consentGiven = true)
    {
        if (consentGiven) Engine.Store.SetInt(StoreKeys.Consent, 1);
        Engine.Subsystem<InputSystem>().Device = _keys;
        Engine.LoadSceneNow(SceneNames.Level1);
        _host.Step(3);
    }

    /// <summary>Frame lengths of several displays and a press at several points: the demo asks in the first frame 30 s after it.</summary>
    [Theory]
    [InlineData(1 / 60.0, 5)]
    [InlineData(1 / 60.0, 17)]
    [InlineData(1 / 144.0, 9)]
    [InlineData(1 / 30.0, 4)]
    [InlineData(0.0173, 11)]
    [InlineData(1 / 75.0, 30)]
    public void The_demo_is_asked_for_in_the_first_frame_30_s_after_the_last_input(double frameLength, int pressAt)
    {
        LoadLevel();
        _host.FrameTime = frameLength;
        _host.Step(pressAt);
        _keys.Tap(KeyCode.DownArrow);
        _host.Step();
        // The variable before trails the clock by one frame, so at the end the two times bracket
        // the 30 s mark. With frames of 0.0173 s, frame 1734 ends at 29.998 s and frame 1735 at
        // 30.016 s, so the request belongs to the latter. The limit of 31 s ends the loop if no
        // request comes.
        double lastInput = Engine.Time.RealTimeSinceStartup, before = lastInput;
        while (Desk.Request == PlaybackRequest.None && Engine.Time.RealTimeSinceStartup - lastInput < 31)
        {
            before = Engine.Time.RealTimeSinceStartup;
            _host.Step();
        }

        Assert.Equal(PlaybackRequest.Demo, Desk.TakeRequest());
        // The clock is a sum of many frame lengths, so 1800 frames of 1/60 s may land a hair under
        // 30; the tolerance absorbs that rounding.
        Assert.True(Engine.Time.RealTimeSinceStartup - lastInput >= AttractTimer.IdleSeconds - 1e-9, "not before 30 s");
        Assert.True(before - lastInput < AttractTimer.IdleSeconds, "in the first frame after 30 s");
    }

    [Fact]
    public void A_held_key_or_the_consent_panel_keeps_the_demo_away()
    {
        LoadLevel(consentGiven: false);
        _host.StepSeconds(45);
        Assert.Equal(PlaybackRequest.None, Desk.Request); // the consent panel waits for an answer
        _keys.Tap(KeyCode.Enter);
        _host.Step();
        // Pressed once and not released, so the 45 s that follow bring no new key event; only the
        // key being down can hold the demo back.
        _keys.Press(KeyCode.LeftShift);
        _host.StepSeconds(45);
        Assert.Equal(PlaybackRequest.None, Desk.Request);
        _keys.Release(KeyCode.LeftShift);
        _host.StepSeconds(30.1);
        Assert.Equal(PlaybackRequest.Demo, Desk.Request);
    }

    /// <summary>
    /// One event for each kind of input; the text only labels the case in a failure message.
    /// </summary>
    public static TheoryData<string, InputEvent> Presses => new()
    {
        { "a key", InputEvent.KeyDown(KeyCode.A) },
        { "a pad button", InputEvent.KeyDown(KeyCode.GamepadFaceDown) },
        { "a click or touch", InputEvent.PointerPressed() },
        { "a stick pushed", InputEvent.AxisMoved(AnalogAxis.LeftStickX, -0.9f) },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Any_press_ends_the_demo_with_the_menu_as_it_was_and_no_save_value_or_ad_from_it(string what, InputEvent press)
    {
        LoadLevel();
        _keys.Tap(KeyCode.DownArrow); // the selection moved off PLAY: it must be there again afterwards
        _host.Step(2);
        _host.StepSeconds(30.1);
        Assert.Equal(PlaybackRequest.Demo, Desk.TakeRequest());
        // Selection, checksum and save are taken after the request and before the demo exists, so
        // a later difference can only come from the demo or the press that ends it.
        string? selected = Engine.Subsystem<UISystem>().SelectedObject?.Name;
        ulong menu = StateChecksum.Compute(Engine);
        byte[] save = Engine.Store.ToFileBytes();
        int coins = Engine.Store.GetInt(StoreKeys.Best);

        using var demo = new AttractDemo(Engine, Engine.ActiveSceneName, seed: 2, RecordedRun.Prepare);
        var guest = demo.Guest.Engine;
        // Runs until the guest's saved value leaves the host's starting value, for at most 3600
        // frames, a minute of game time. The event list stays empty, so the press below is the
        // first input the demo gets.
        for (int i = 0; i < 60 * 60 && guest.Store.GetInt(StoreKeys.Best) == coins; i++) demo.Frame(1 / 60.0, []);
        Assert.False(demo.Finished);
        Assert.True(guest.Store.GetInt(StoreKeys.Best) > coins, "the demo's fighter earned coins in its own save");

        demo.Frame(1 / 60.0, [press]);

        Assert.True(demo.Finished, what);
        Assert.Equal(0, guest.Subsystem<AdSdks>().Screen.ShownCount);
        Assert.DoesNotContain(guest.Subsystem<AdSdks>().Screen.Banners, b => b.IsShown);
        Assert.Equal(save, Engine.Store.ToFileBytes());
        Assert.Equal(menu, StateChecksum.Compute(Engine));
        // Proves that the DownArrow did move the selection; otherwise a menu reset to its default
        // would pass the next comparison too.
        Assert.Equal("LevelsButton", selected);
        Assert.Equal(selected, Engine.Subsystem<UISystem>().SelectedObject?.Name);
    }
}
