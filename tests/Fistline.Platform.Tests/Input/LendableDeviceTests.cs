using Fistline.Platform.Input;

namespace Fistline.Platform.Tests.Input;

/// <summary>The devices lent to a show in the game's place, and given back.</summary>
public class LendableDeviceTests
{
    [Fact]
    public void Presses_while_lent_stay_with_the_borrower_and_releases_reach_the_game_so_nothing_stays_held()
    {
        var keys = new ScriptedInputDevice();
        var lendable = new LendableDevice(keys);
        var rig = new InputTestRig(lendable);
        keys.Press(KeyCode.RightArrow).PointerPress();
        rig.Step();
        Assert.True(rig.Input.GetKey(KeyCode.RightArrow));

        // Lent: the player lets go of both, presses R and A, holds A, and moves the stick.
        var borrowed = new InputEventQueue();
        keys.Release(KeyCode.RightArrow).PointerRelease().Tap(KeyCode.R).Press(KeyCode.A).SetAxis(AnalogAxis.LeftStickX, 0.7f);
        lendable.PollLent(borrowed);
        Assert.Equal(6, borrowed.Count);

        rig.Step();
        Assert.False(rig.Input.GetKey(KeyCode.RightArrow));
        Assert.False(rig.Input.PointerHeld);
        Assert.False(rig.Input.AnyKeyDown);
        Assert.False(rig.Input.GetKey(KeyCode.A));
        Assert.Equal(0.7f, rig.Snapshot.GetAnalog(AnalogAxis.LeftStickX));

        keys.Tap(KeyCode.J);
        rig.Step();
        Assert.True(rig.Input.GetKeyDown(KeyCode.J)); // given back: the devices reach the game again
    }
}
