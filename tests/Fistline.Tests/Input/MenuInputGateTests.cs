/*
 * Checks that an open menu keeps input from the fighter while still letting menu navigation
 * through. The first two tests set menuShown by hand on an InputManagerRig and read the probe; the
 * last uses a UIRig to check that showing and closing screens sets that same flag. Together they
 * cover both ends of the link between the UI manager and the input manager.
 */
using System.Numerics;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform.Input;
using Fistline.Tests.UI;

namespace Fistline.Tests.Input;

public class MenuInputGateTests
{
    [Fact]
    public void While_a_menu_is_up_the_keys_send_only_the_menu_directions_and_the_fighter_stands_still()
    {
        using var rig = new InputManagerRig();
        rig.Step();
        rig.Manager.menuShown = true;
        int frame = rig.Frame + 1;
        rig.Device.Press(KeyCode.RightArrow, frame - 1).Tap(KeyCode.J, frame - 1).Press(KeyCode.I, frame - 1);
        rig.Step(2);

        Assert.Contains((frame, ActionNames.Right, BUTTONSTATE.PRESS), rig.Probe.Actions);
        Assert.DoesNotContain(rig.Probe.Actions, a => a.Action is ActionNames.Punch or ActionNames.Defend);
        // The direction event is still sent each frame, but as zero, so a fighter that was walking
        // stops.
        Assert.Equal((Vector2.Zero, false), rig.Probe.DirectionAt(frame));
        Assert.False(InputManager.defendKeyDown);

        rig.Manager.menuShown = false; // back to the HUD: the held keys reach the fighter again
        // No key is pressed anew: direction and block are rebuilt from what is held, so one frame
        // is enough.
        rig.Step();
        Assert.Equal(new Vector2(1, 0), rig.Probe.DirectionAt(rig.Frame).Dir);
        Assert.True(InputManager.defendKeyDown);
    }

    [Fact]
    public void With_a_pad_a_menu_keeps_the_stick_from_the_fighter()
    {
        using var rig = new InputManagerRig(ControlScheme.Gamepad);
        rig.Step();
        rig.Manager.menuShown = true;
        rig.Device.SetLeftStick(new Vector2(1, 0), rig.Frame);
        rig.Step(2);
        // DirectionAt needs exactly one event in the frame, so this also fails if the menu
        // silences the event instead of zeroing it.
        Assert.Equal(Vector2.Zero, rig.Probe.DirectionAt(rig.Frame).Dir);
    }

    [Fact]
    public void The_UI_manager_says_a_menu_is_up_for_every_screen_but_the_HUD_and_the_touch_controls()
    {
        var rig = new UIRig(INPUTTYPE.KEYBOARD, (ScreenNames.StartScreen, false), (ScreenNames.Hud, true), (ScreenNames.GameOver, false), (ScreenNames.TouchScreenControls, false));
        var input = rig.Engine.FindObjectOfType<InputManager>()!;
        rig.Manager.ShowMenu(ScreenNames.StartScreen);
        Assert.True(input.menuShown);
        rig.Manager.ShowMenu(ScreenNames.Hud);
        Assert.False(input.menuShown);
        rig.Manager.ShowMenu(ScreenNames.TouchScreenControls, false);
        Assert.False(input.menuShown);
        rig.Manager.ShowMenu(ScreenNames.GameOver, false);
        Assert.True(input.menuShown);
        // Closing the menu must lower the flag by itself, with no ShowMenu call after it;
        // otherwise the fighter would stay frozen.
        rig.Manager.CloseMenu(ScreenNames.GameOver);
        Assert.False(input.menuShown);
        rig.Dispose();
    }
}
