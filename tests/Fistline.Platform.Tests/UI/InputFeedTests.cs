/*
 * Checks that what an input device reports reaches the UI when the engine runs a frame. Each test
 * puts a scripted device into the engine's input system, queues moves, presses or key taps on it,
 * and then calls Frame; only after that call do hover, selection and clicks show the result.
 * Keyboard and pad input also depends on two switches on the UI system, one for navigation keys
 * and one for submit keys.
 */
using System.Numerics;
using Fistline.Platform.Input;
using Fistline.Platform.UI;

namespace Fistline.Platform.Tests.UI;

public class InputFeedTests
{
    /// <summary>
    /// Builds two stacked buttons whose handlers append to one shared list, so a test can see both
    /// which button was clicked and how often.
    /// </summary>
    private static (UIFixture Ui, ScriptedInputDevice Device, Button Top, Button Bottom, List<string> Clicks) Menu()
    {
        var ui = new UIFixture();
        var device = new ScriptedInputDevice();
        ui.Engine.Subsystem<InputSystem>().Device = device;
        var top = ui.Button("Play", new Vector2(0, 60), new Vector2(200, 60));
        var bottom = ui.Button("Quit", new Vector2(0, -60), new Vector2(200, 60));
        var clicks = new List<string>();
        top.OnClick.Add(() => clicks.Add("play"));
        bottom.OnClick.Add(() => clicks.Add("quit"));
        return (ui, device, top, bottom, clicks);
    }

    [Fact]
    public void The_mouse_from_the_input_system_clicks_even_when_pressed_and_released_between_two_frames()
    {
        var (ui, device, top, _, clicks) = Menu();
        var onPlay = UIFixture.CentreOf(top);

        device.MovePointer(onPlay).PointerPress().PointerRelease();
        ui.Engine.Frame(1 / 60.0);
        Assert.Equal(["play"], clicks);

        // No move comes first, so this press lands where the pointer was left, on Play. The
        // release then happens at (5, 5), and the list must keep its single entry.
        device.PointerPress();
        ui.Engine.Frame(1 / 60.0);
        device.MovePointer(new Vector2(5, 5)).PointerRelease(); // dragged off before letting go
        ui.Engine.Frame(1 / 60.0);
        Assert.Equal(["play"], clicks);
    }

    [Fact]
    public void Without_a_pointer_from_the_device_nothing_is_hovered_not_even_what_lies_at_the_corner()
    {
        var ui = new UIFixture();
        var device = new ScriptedInputDevice();
        ui.Engine.Subsystem<InputSystem>().Device = device;
        // Centred at (-600, 340) and 80×40 in size, it covers window pixels 0..80 by 0..40. A
        // missing pointer treated as (0, 0) would therefore hover it.
        var corner = ui.Button("Corner", new Vector2(-600, 340), new Vector2(80, 40)); // over window pixel (0, 0)

        device.Tap(KeyCode.DownArrow);
        ui.Engine.Frame(1 / 60.0);
        ui.Engine.Frame(1 / 60.0);
        Assert.Null(ui.UI.Pointer.HoveredObject);

        device.MovePointer(Vector2.One);
        ui.Engine.Frame(1 / 60.0);
        Assert.Same(corner.Owner, ui.UI.Pointer.HoveredObject);
    }

    [Fact]
    public void Arrow_keys_and_the_pad_navigate_and_enter_submits_unless_the_game_takes_the_keys()
    {
        var (ui, device, top, _, clicks) = Menu();
        ui.UI.SetSelected(top);

        device.Tap(KeyCode.GamepadDpadDown);
        ui.Engine.Frame(1 / 60.0);
        device.Tap(KeyCode.Enter);
        ui.Engine.Frame(1 / 60.0);
        Assert.Equal(["quit"], clicks);

        // Both switches must be off here: Enter alone would add a second entry to the list,
        // whichever button is selected.
        ui.UI.ReadsNavigationKeys = false;
        ui.UI.ReadsSubmitKeys = false;
        device.Tap(KeyCode.UpArrow).Tap(KeyCode.Enter);
        ui.Engine.Frame(1 / 60.0);
        Assert.Equal(["quit"], clicks);
    }

    [Fact]
    public void With_navigation_left_to_the_game_Enter_still_submits_and_the_arrows_do_not_move()
    {
        var (ui, device, top, _, clicks) = Menu();
        ui.UI.SetSelected(top);
        ui.UI.ReadsNavigationKeys = false;

        device.Tap(KeyCode.DownArrow);
        ui.Engine.Frame(1 / 60.0);
        Assert.Same(top.Owner, ui.UI.SelectedObject);
        device.Tap(KeyCode.Enter);
        ui.Engine.Frame(1 / 60.0);
        Assert.Equal(["play"], clicks);
    }
}
