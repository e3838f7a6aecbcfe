/*
 * Records a run, plays it again through InstantReplay in a guest engine and compares the two,
 * while the live engine behind must stay as it was. WoundOn advances a replay until it shows the
 * game, and from there each call to Frame passes a sixtieth of a second and that frame's input.
 * The desk holds the run's start frame, end frame and end checksum, against which the guest is
 * measured. The live side is compared by its save bytes and, in the full replay, by its checksum,
 * taken before the replay and again after.
 */
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Ads;
using Fistline.Platform.Input;
using Fistline.UI;

namespace Fistline.Content.Tests.UI;

/// <summary>The run just played, watched again from the result screen: the same game to its last frame, and nothing of it kept.</summary>
public sealed class InstantReplayTests
{
    /// <summary>
    /// Passed for a frame in which the viewer presses nothing.
    /// </summary>
    private static readonly InputEvent[] None = [];

    /// <summary>Watched at 4×, or skipped to the end with S: the guest's last frame is the run's.</summary>
    [Theory]
    [InlineData(3, true, ScreenNames.Win, KeyCode.Digit4)]
    [InlineData(4, false, ScreenNames.GameOver, KeyCode.S)]
    public void A_replay_ends_on_the_run_checksum_shows_no_ad_and_leaves_save_and_result_screen_as_they_were(int seed, bool fights, string result,
        KeyCode control)
    {
        var run = new RecordedRun(seed, fights);
        var live = run.Host.Engine;
        // Makes sure that the seed leads to the result the case is about: the run that fights must
        // win and the other must end in game over.
        Assert.True(live.FindObjectOfType<UIManager>()!.UIMenus.Single(s => s.UI_Name == result).UI_Gameobject!.ActiveSelf);
        // Without an ad in the run itself, the check that the replay shows none would prove
        // nothing.
        Assert.True(live.Subsystem<AdSdks>().Screen.ShownCount > 0, "the run watched an ad");
        // The save and the checksum are taken before the replay is made, so they also catch a
        // change made while it winds on.
        byte[] save = live.Store.ToFileBytes();
        ulong screen = StateChecksum.Compute(live);

        using var replay = WoundOn(run);
        Assert.Equal(run.Desk.RunStartFrame - 1, replay.Guest.Engine.Time.FrameCount); // the first frame shown is the run's first
        // The control key is sent in the first frame alone; after each pass the input is set to
        // None.
        for (var input = new[] { InputEvent.KeyDown(control) }; !replay.Finished; input = None)
        {
            replay.Frame(1 / 60.0, input);
            var guest = replay.Guest.Engine;
            // Looked at only while the replay shows its game, not in frames where the game is
            // hidden.
            if (replay.ShowsGame) Assert.False(guest.Subsystem<AdSdks>().Screen.Covering, $"an ad is up at frame {guest.Time.FrameCount}");
        }

        // Finished is true for both ways out, and Left tells them apart: false here, because the
        // replay reached its end.
        Assert.False(replay.Left);
        Assert.Equal(run.Desk.RunEndFrame, replay.Guest.Engine.Time.FrameCount);
        Assert.NotNull(replay.EndChecksum);
        // An equal checksum on the same frame means that the guest arrived at the run's final
        // state, at fourfold speed as well as by skipping.
        Assert.Equal(run.Desk.RunEndChecksum, replay.EndChecksum);
        Assert.Equal(save, live.Store.ToFileBytes());
        Assert.Equal(screen, StateChecksum.Compute(live));
    }

    /// <summary>
    /// Runs the frames before the run without input until the game shows. The caller owns the
    /// replay that comes back and disposes it.
    /// </summary>
    private static InstantReplay WoundOn(RecordedRun run)
    {
        var replay = run.Replay();
        while (!replay.ShowsGame) replay.Frame(1 / 60.0, None);
        return replay;
    }

    [Theory]
    [InlineData(KeyCode.Digit2, 2)]
    [InlineData(KeyCode.Keypad4, 4)]
    [InlineData(KeyCode.GamepadRightShoulder, 2)]
    [InlineData(KeyCode.GamepadLeftShoulder, 1)]
    public void A_speed_key_plays_that_many_recorded_seconds_a_second(KeyCode key, int speed)
    {
        using var replay = WoundOn(new RecordedRun(5, fights: true));
        var clock = replay.Guest.Engine.Time;
        // The key gets a frame of its own before the clock is read, so all 120 measured frames run
        // at the new speed. They last two seconds, so at 4× the guest's clock must move on by
        // about eight.
        replay.Frame(1 / 60.0, [InputEvent.KeyDown(key)]);
        double before = clock.RealTimeSinceStartup;
        for (int i = 0; i < 120; i++) replay.Frame(1 / 60.0, None);

        Assert.Equal(speed, replay.Speed);
        // Recorded frames are a sixtieth of a second, give or take 6 ms: one frame's worth either way.
        Assert.InRange(clock.RealTimeSinceStartup - before, 2.0 * speed - 0.025, 2.0 * speed + 0.025);
        Assert.Equal($"REPLAY  {speed}×", replay.Label);
    }

    /// <summary>
    /// This only moves the pointer onto the control; a press has to follow as an event of its own.
    /// The rectangle is worked out for a screen of 1280 by 720.
    /// </summary>
    private static InputEvent ClickAt(ReplayBar.Control control) =>
        InputEvent.PointerMoved(ReplayBar.Rect(control, new System.Numerics.Vector2(1280, 720)).Center);

    public static TheoryData<string, InputEvent[]> LeavingPresses => new()
    {
        { "Escape", [InputEvent.KeyDown(KeyCode.Escape)] },
        { "Enter", [InputEvent.KeyDown(KeyCode.Enter)] },
        { "pad A", [InputEvent.KeyDown(KeyCode.GamepadFaceDown)] },
        { "pad B", [InputEvent.KeyDown(KeyCode.GamepadFaceRight)] },
        { "pad Start", [InputEvent.KeyDown(KeyCode.GamepadStart)] },
        { "a click on back", [ClickAt(ReplayBar.Control.Back), InputEvent.PointerPressed()] },
    };

    [Theory]
    [MemberData(nameof(LeavingPresses))]
    public void A_menu_key_or_the_back_button_leaves_the_replay_at_once_and_the_save_as_it_was(string what, InputEvent[] press)
    {
        var run = new RecordedRun(6, fights: true);
        byte[] save = run.Host.Engine.Store.ToFileBytes();
        using var replay = WoundOn(run);
        for (int i = 0; i < 30; i++) replay.Frame(1 / 60.0, None);
        int frame = replay.Guest.Engine.Time.FrameCount;

        replay.Frame(1 / 60.0, press);

        Assert.True(replay.Finished, what);
        Assert.True(replay.Left);
        // The guest's frame count must not move in the call that carries the press, so leaving
        // comes before any further playback.
        Assert.Equal(frame, replay.Guest.Engine.Time.FrameCount);
        Assert.Equal(save, run.Host.Engine.Store.ToFileBytes());
    }

    [Fact]
    public void Clicks_on_the_bar_choose_the_speed_and_skip_and_a_click_beside_it_changes_nothing()
    {
        var run = new RecordedRun(7, fights: true);
        using var replay = WoundOn(run);
        // The events are taken in order within one frame: the pointer must be on the control
        // before it is pressed.
        replay.Frame(1 / 60.0, [ClickAt(ReplayBar.Control.Speed4), InputEvent.PointerPressed(), InputEvent.PointerReleased()]);
        Assert.Equal(4, replay.Speed);

        replay.Frame(1 / 60.0, [InputEvent.PointerMoved(new(640, 300)), InputEvent.PointerPressed(), InputEvent.PointerReleased()]);
        // A press on the picture must not count as leaving and must not reset the speed chosen
        // before.
        Assert.False(replay.Finished);
        Assert.Equal(4, replay.Speed);

        replay.Frame(1 / 60.0, [ClickAt(ReplayBar.Control.Skip), InputEvent.PointerPressed()]);
        while (!replay.Ended) replay.Frame(1 / 60.0, None);
        Assert.False(replay.Left);
        // Skipping has to end in the same state as watching, so the checksum is compared here too.
        Assert.Equal(run.Desk.RunEndChecksum, replay.EndChecksum);
    }
}
