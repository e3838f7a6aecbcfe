/*
 * Drives the on-screen joystick, the buttons and the icon strip through pointer events and checks
 * what reaches InputManager's listeners. TouchControlsRig builds the screen and steps once, so the
 * controls have found the input manager before a test begins. Presses, moves and releases act at
 * once, without a step; the knob's slide home, icon removal and fading need frames. A second Press
 * without a Release counts as a move of the same finger.
 */
using System.Numerics;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.Tests.Input;

/// <summary>
/// Covers the knob's position and the directions sent while the stick is pressed, dragged, released
/// or hidden. The knob can travel 40 canvas units from the centre.
/// </summary>
public class TouchJoystickTests
{
    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void The_knob_authored_beside_the_stick_becomes_its_child_and_stays_in_place()
    {
        using var rig = new TouchControlsRig();

        Assert.Same(rig.Joystick.Transform, rig.Knob.Transform.Parent);
        // The stick is anchored at a quarter of the 1280-unit canvas, x = 320, and the knob is
        // authored 320 left of the middle at 640. Both centres coincide, so the offset becomes
        // zero once the stick is the parent.
        AssertNear(Vector2.Zero, rig.KnobOffset);
        AssertNear(rig.StickPoint(0, 0), rig.Knob.ScreenRect.Center);
    }

    /// <summary>
    /// The direction always has length 1, while Coordinates keep how far the knob is out, as offset
    /// / 40: 35 gives 0.875, and (-12, -16) has length 20 and gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 1f, 0f, 0.25f)]
    [InlineData(35f, 0f, 1f, 0f, 0.875f)]
    [InlineData(0f, 20f, 0f, 1f, 0.5f)]
    [InlineData(-12f, -16f, -0.6f, -0.8f, 0.5f)]
    public void A_press_inside_the_radius_puts_the_knob_under_the_finger_and_sends_a_unit_direction(
        float x, float y, float dirX, float dirY, float coordinateLength)
    {
        using var rig = new TouchControlsRig();

        rig.Press(rig.StickPoint(x, y));

        AssertNear(new Vector2(x, y), rig.KnobOffset);
        var sent = Assert.Single(rig.Probe.Directions);
        AssertNear(new Vector2(dirX, dirY), sent.Dir, 1e-4f);
        Assert.False(sent.DoubleTap);
        Assert.Equal(coordinateLength, rig.Joystick.Coordinates.Length(), 3);
    }

    [Theory]
    [InlineData(100f, 0f)]
    [InlineData(0f, -300f)] // beyond the stick's own rectangle: the drag stays with the stick
    [InlineData(100f, 100f)]
    public void A_drag_past_the_radius_holds_the_knob_at_the_rim(float x, float y)
    {
        using var rig = new TouchControlsRig();
        rig.Press(rig.StickPoint(5, 0));

        rig.Press(rig.StickPoint(x, y)); // still held: a move

        var direction = Vector2.Normalize(new Vector2(x, y));
        // Past the rim the offset is cut to 40 units along the finger's direction; (100, 100)
        // leaves the knob near (28.3, 28.3).
        AssertNear(direction * 40f, rig.KnobOffset);
        AssertNear(direction, rig.Probe.Directions[^1].Dir, 1e-4f);
        AssertNear(direction, rig.Joystick.Coordinates, 1e-4f);
        // One event for the press and one for the move.
        Assert.Equal(2, rig.Probe.Directions.Count);

        rig.Step(10); // a finger held still sends nothing more
        Assert.Equal(2, rig.Probe.Directions.Count);
    }

    [Fact]
    public void After_release_the_knob_slides_back_geometrically_sending_zero_every_frame_for_seconds()
    {
        using var rig = new TouchControlsRig();
        rig.Press(rig.StickPoint(35, 0));
        rig.Press(rig.StickPoint(100, 0));
        rig.Release(rig.StickPoint(100, 0));
        // Drops the events of the press and drag, so that from here the number of records can be
        // compared with the number of frames stepped.
        rig.Probe.Directions.Clear();

        rig.Step();
        // Each frame removes 8 × dt of the remaining offset: 40 becomes 34.67, then 30.04.
        Assert.Equal(40f * (1f - 8f / 60f), rig.KnobOffset.X, 3); // about 87 % kept per frame at 60 fps
        rig.Step();
        Assert.Equal(40f * MathF.Pow(1f - 8f / 60f, 2), rig.KnobOffset.X, 3);

        int frames = 2;
        // Runs as long as every step adds exactly one event and stops at the first silent frame.
        // The cap of 30 seconds keeps a return that never ends from hanging the test.
        while (rig.Probe.Directions.Count == frames && frames < 60 * 30)
        {
            rig.Step();
            frames++;
        }
        int returning = rig.Probe.Directions.Count;
        Assert.All(rig.Probe.Directions, d => Assert.Equal(Vector2.Zero, d.Dir));
        // The frame numbers must be consecutive, so there is no gap and no frame with two events.
        Assert.Equal(Enumerable.Range(rig.Probe.Directions[0].Frame, returning), rig.Probe.Directions.Select(d => d.Frame));
        // Length() squares the offset, and that square underflows to zero once the offset is near
        // 1e-23. From 40, at 0.867 per frame, this takes about 390 frames, or 6.5 s.
        Assert.InRange(returning / 60f, 4f, 10f);
        Assert.False(rig.KnobOffset.Length() > float.Epsilon);

        rig.Step(60);
        Assert.Equal(returning, rig.Probe.Directions.Count);
    }

    [Fact]
    public void A_new_press_ends_the_return_at_once()
    {
        using var rig = new TouchControlsRig();
        rig.Press(rig.StickPoint(100, 0));
        rig.Release(rig.StickPoint(100, 0));
        rig.Step(10);
        rig.Probe.Directions.Clear();

        rig.Press(rig.StickPoint(0, 20));
        rig.Step(30);

        // A single event means that none of the 30 frames after the press sent the zero of the
        // interrupted return, which would have stopped the fighter under a held stick.
        Assert.Equal(new Vector2(0, 1), Assert.Single(rig.Probe.Directions).Dir);
        AssertNear(new Vector2(0, 20), rig.KnobOffset);
    }

    [Fact]
    public void Hidden_while_pressed_the_stick_never_sees_the_release_and_returns_home_when_shown_again()
    {
        using var rig = new TouchControlsRig();
        rig.Press(rig.StickPoint(100, 0));
        rig.Screen.SetActive(false);
        // The stick is inactive now, so this release does not reach it; showing it again has to
        // start the return instead.
        rig.Release(rig.StickPoint(100, 0));
        rig.Step(5);
        rig.Probe.Directions.Clear();

        rig.Screen.SetActive(true);
        rig.Step(3);

        Assert.Equal(3, rig.Probe.Directions.Count);
        Assert.All(rig.Probe.Directions, d => Assert.Equal(Vector2.Zero, d.Dir));
        // Three frames of sliding leave 40 × 0.867³ = 26.0, just under the limit of 28; two would
        // leave 30.0.
        Assert.True(rig.KnobOffset.X < 40f * 0.7f);
    }
}

/// <summary>
/// Covers the actions that buttons send on press and release, and how the controls behave before an
/// input manager exists.
/// </summary>
public class TouchButtonTests
{
    [Fact]
    public void A_defend_button_holds_the_block_from_press_to_release_even_released_off_the_button()
    {
        using var rig = new TouchControlsRig();

        rig.Press(rig.Centre(rig.DefendButton));
        rig.Step(20);
        Assert.True(InputManager.defendKeyDown);
        // The button reaches 90 pixels from its centre (120 units at 1.5 pixels each, halved), so
        // 400 pixels is well outside. The release still belongs to the button that was pressed;
        // otherwise the block would stay up for good.
        rig.Press(rig.Centre(rig.DefendButton) + new Vector2(0, 400)); // the finger slides off
        rig.Release(rig.Centre(rig.DefendButton) + new Vector2(0, 400));

        Assert.False(InputManager.defendKeyDown);
        Assert.Equal(new[] { (ActionNames.Defend, BUTTONSTATE.PRESS), (ActionNames.Defend, BUTTONSTATE.RELEASE) },
            rig.Probe.Actions.Select(a => (a.Action, a.State)));
    }

    [Fact]
    public void A_button_with_an_empty_release_action_sends_only_its_press()
    {
        using var rig = new TouchControlsRig();

        rig.Press(rig.Centre(rig.PunchButton));
        rig.Step();
        rig.Release(rig.Centre(rig.PunchButton));
        rig.Step();

        Assert.Equal(new[] { (ActionNames.Punch, BUTTONSTATE.PRESS) }, rig.Probe.Actions.Select(a => (a.Action, a.State)));
        Assert.Empty(rig.Probe.Directions); // a press on a button is not a press on the stick
    }

    [Fact]
    public void Without_an_input_manager_nothing_is_sent_until_one_appears()
    {
        using var rig = new TouchControlsRig(withInputManager: false);
        rig.Press(rig.Centre(rig.DefendButton));
        rig.Release(rig.Centre(rig.DefendButton));
        rig.Press(rig.StickPoint(30, 0));
        rig.Press(rig.StickPoint(80, 0));
        // The finger is at 80, so the knob stops at the 40-unit rim, just as it does with a
        // manager present.
        Assert.Equal(40f, rig.KnobOffset.X, 2); // the knob still follows the finger
        rig.Release(rig.StickPoint(80, 0));
        rig.Step(10);
        Assert.Empty(rig.Probe.Actions);
        Assert.Empty(rig.Probe.Directions);
        Assert.False(InputManager.defendKeyDown);

        rig.AddInputManager();
        rig.Step(); // found on the next frame
        rig.Probe.Directions.Clear(); // the knob is still sliding home and now reports it
        rig.Press(rig.Centre(rig.PunchButton));
        rig.Release(rig.Centre(rig.PunchButton));
        // No frame is stepped after the records were cleared, so the slide adds no zero and the
        // press gives the only direction.
        rig.Press(rig.StickPoint(-30, 0));

        Assert.Equal(new[] { (ActionNames.Punch, BUTTONSTATE.PRESS) }, rig.Probe.Actions.Select(a => (a.Action, a.State)));
        Assert.Equal(new Vector2(-1, 0), Assert.Single(rig.Probe.Directions).Dir);
    }
}

/// <summary>
/// Covers the strip that shows recent presses as icons: which actions add one, their order, the
/// limit of twenty, the fade and the subscription. Most tests run both with icons built anew and
/// with icons kept for reuse, as both must look the same from outside.
/// </summary>
public class InputIconStripTests
{
    private static readonly Sprite PunchIcon = new("Icons/IconPunch", 8, 8);
    private static readonly Sprite KickIcon = new("Icons/IconKick", 8, 8);

    /// <param name="keptIcons">The game's icon template, whose removed icons are kept and shown again; without it the strip builds each icon.</param>
    private static TouchControlsRig WithIcons(bool keptIcons)
    {
        var rig = new TouchControlsRig();
        // The path ends in the action's name, which ties an icon to its action. The strip has
        // already run a frame by now, so it must look the sprite up later than its start.
        rig.Engine.Resources.AddAsset("Icons/IconPunch", PunchIcon);
        rig.Engine.Resources.AddAsset("Icons/IconKick", KickIcon);
        if (keptIcons)
        {
            rig.Engine.Resources.AddTemplate(TemplateNames.InputIcon, engine =>
            {
                var icon = engine.CreateObject(TemplateNames.InputIcon);
                UIInputList.BuildIcon(icon);
                return icon;
            }).Pooled = true;
        }
        return rig;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_puts_its_icon_first_in_the_strip_and_releases_or_actions_without_an_icon_add_none(bool keptIcons)
    {
        using var rig = WithIcons(keptIcons);

        rig.Press(rig.Centre(rig.PunchButton));
        rig.Release(rig.Centre(rig.PunchButton));
        rig.Press(rig.Centre(rig.DefendButton)); // no icon for "Defend" in this rig
        rig.Release(rig.Centre(rig.DefendButton));
        // Kick does have an icon, so this shows that a release adds none for that reason alone.
        rig.Manager!.OnTouchScreenInputEvent(ActionNames.Kick, BUTTONSTATE.RELEASE);
        rig.Manager.OnTouchScreenInputEvent(ActionNames.Kick, BUTTONSTATE.PRESS);
        rig.Step();

        var icons = rig.Icons();
        Assert.Equal(new[] { ActionNames.Kick, ActionNames.Punch }, icons.Select(i => i.Name));
        var image = icons[1].GetComponent<Image>()!;
        Assert.Same(PunchIcon, image.Sprite);
        // Icons must not catch the pointer, or they could take presses meant for controls beneath
        // them.
        Assert.False(image.RaycastTarget);
        Assert.Equal(new Vector2(TouchControlsRig.StripHeight, TouchControlsRig.StripHeight), image.Rect.SizeDelta);
        Assert.Equal(Vector3.One, icons[1].Transform.LocalScale);
        Assert.NotNull(icons[1].GetComponent<UISpriteFade>());
        Assert.True(icons[0].GetComponent<UIRect>()!.CanvasRect.X < icons[1].GetComponent<UIRect>()!.CanvasRect.X); // laid out in a row
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_twenty_first_icon_removes_the_oldest_keeping_twenty(bool keptIcons)
    {
        using var rig = WithIcons(keptIcons);
        rig.Strip.AddIcon(ActionNames.Punch, PunchIcon);
        var oldest = rig.Icons().Single();
        var secondOldest = default(SceneObject);
        for (int i = 0; i < 19; i++)
        {
            rig.Strip.AddIcon(ActionNames.Punch, PunchIcon);
            // Keeps only the first icon added in the loop; index 0 is the newest at that moment,
            // and the oldest icon sits at the end.
            secondOldest ??= rig.Icons()[0];
        }
        rig.Step();
        Assert.Equal(20, rig.Icons().Length);

        rig.Strip.AddIcon(ActionNames.Kick, KickIcon);
        rig.Step();

        Assert.Equal(20, rig.Icons().Length);
        // Holds for kept icons too: one put away for reuse no longer counts as existing.
        Assert.False(SceneObject.Exists(oldest));
        Assert.Same(secondOldest, rig.Icons()[^1]);
        Assert.Equal(ActionNames.Kick, rig.Icons()[0].Name);

        // This makes 22 icons, so removing just one per frame would leave 21 after the step.
        rig.Strip.AddIcon(ActionNames.Kick, KickIcon); // two in one frame: both of the oldest go
        rig.Strip.AddIcon(ActionNames.Kick, KickIcon);
        rig.Step();
        Assert.Equal(20, rig.Icons().Length);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    [InlineData(true, 3)] // shown again after its fade: opaque at first and fading anew, each time
    public void An_icon_stays_opaque_for_half_a_second_fades_out_over_two_and_is_removed(bool keptIcons, int showings)
    {
        using var rig = WithIcons(keptIcons);
        // With three showings this runs twice. An icon lives 0.5 + 2 = 2.5 s, so 2.6 s clears the
        // strip and gives the next showing an icon to reuse.
        for (int showing = 1; showing < showings; showing++)
        {
            rig.Strip.AddIcon(ActionNames.Kick, KickIcon);
            rig.Host.StepSeconds(2.6);
            Assert.Empty(rig.Icons());
        }
        rig.Strip.AddIcon(ActionNames.Punch, PunchIcon);
        var icon = rig.Icons().Single();
        var image = icon.GetComponent<Image>()!;
        // A reused icon last showed Kick, so its sprite has to be replaced and not just made
        // visible again.
        Assert.Same(PunchIcon, image.Sprite);

        rig.Host.StepSeconds(0.45);
        Assert.Equal(1f, image.Color.A);
        rig.Host.StepSeconds(1.05); // 1.5 s: half way through the fade
        // Alpha is 1 - (t - 0.5) / 2: 0.5 at 1.5 s and 0.035 at 2.43 s, and it reaches zero at 2.5
        // s, before the last check at 2.58 s.
        Assert.Equal(0.5f, image.Color.A, 1);
        Assert.Equal((1f, 1f, 1f), (image.Color.R, image.Color.G, image.Color.B));
        rig.Host.StepSeconds(0.93); // 2.43 s
        Assert.True(SceneObject.Exists(icon));
        Assert.InRange(image.Color.A, 0.001f, 0.1f);
        rig.Host.StepSeconds(0.15);

        Assert.False(SceneObject.Exists(icon));
        Assert.Equal(0f, image.Color.A);
        Assert.Empty(rig.Icons());
    }

    [Fact]
    public void The_strip_listens_only_while_enabled()
    {
        using var rig = WithIcons(keptIcons: false);
        Assert.Equal(2, InputManager.InputListenerCount); // the probe and the strip

        rig.Strip.Owner.SetActive(false);
        Assert.Equal(1, InputManager.InputListenerCount);
        rig.Press(rig.Centre(rig.PunchButton));
        rig.Strip.Owner.SetActive(true);
        rig.Step();

        // The press made while the strip was off is lost, not shown later when it subscribes
        // again.
        Assert.Empty(rig.Icons());
        Assert.Equal(2, InputManager.InputListenerCount);
    }
}
