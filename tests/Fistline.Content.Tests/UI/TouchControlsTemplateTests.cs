/*
 * Spawns the input manager and the UI template without a level, works the touch controls through
 * the UISystem's pointer and records what they send. Output arrives through static InputManager
 * events, which the handlers append to _actions and _directions in order of arrival. The
 * constructor has to step a frame between spawning and showing the HUD so that touch mode is in
 * force by then. Dispose undoes the static subscriptions and the defend flag, which outlive the
 * host.
 */
using System.Numerics;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform.Input;
using Fistline.Platform.UI;
using Fistline.Platform;
using Fistline.UI;

namespace Fistline.Content.Tests.UI;

/// <summary>The template's touch screen worked with the mouse, as the desktop's touch mode does.</summary>
public sealed class TouchControlsTemplateTests : IDisposable
{
    private readonly List<(string Action, BUTTONSTATE State)> _actions = new();
    private readonly List<Vector2> _directions = new();
    private readonly HeadlessHost _host = new(new EngineOptions { Content = GameContent.Register, Controls = ControlScheme.Touch });
    private readonly UISystem _ui;
    private readonly SceneObject _root;
    private readonly Transform _touch;

    public TouchControlsTemplateTests()
    {
        // Static events hold on to their subscribers, so each += here needs its -= in Dispose, or
        // later tests would still write into this instance's lists.
        InputManager.onInputEvent += OnAction;
        InputManager.onDirectionInputEvent += OnDirection;
        _ui = _host.Engine.Subsystem<UISystem>();
        // Fixes the layout size, so rectangles and pointer positions are in the same 1280 by 720
        // space on each run.
        _ui.ScreenSize = new Vector2(1280, 720);
        _host.Engine.Spawn(TemplateNames.InputManager);
        _root = _host.Engine.Spawn(TemplateNames.UI)!;
        _host.Step(); // the input manager takes touch mode when it starts
        _root.GetComponent<UIManager>()!.ShowMenu(ScreenNames.Hud); // the HUD brings the touch controls with it
        _host.Step();
        _touch = _root.Transform.Find(ScreenNames.TouchScreenControls)!;
    }

    public void Dispose()
    {
        _root.SetActive(false); // the icon strip leaves the class-wide event
        InputManager.onInputEvent -= OnAction;
        InputManager.onDirectionInputEvent -= OnDirection;
        // A test that fails between press and release would leave this static flag set for the
        // next one.
        InputManager.defendKeyDown = false;
    }

    private void OnAction(string action, BUTTONSTATE state) => _actions.Add((action, state));
    /// <summary>
    /// The double-tap flag is dropped; the tests look at directions alone.
    /// </summary>
    private void OnDirection(Vector2 dir, bool doubleTap) => _directions.Add(dir);

    private UIRect Rect(string path) => _touch.FindDeep(path)!.Owner.GetComponent<UIRect>()!;

    [Theory]
    [InlineData(ActionNames.Punch, false)]
    [InlineData(ActionNames.Kick, false)]
    [InlineData(ActionNames.Jump, false)]
    [InlineData(ActionNames.Run, false)]
    [InlineData(ActionNames.Defend, true)]
    public void Each_button_sends_its_action_on_press_and_only_defend_is_held_until_release(string action, bool held)
    {
        Assert.True(_touch.Owner.ActiveInHierarchy);
        var button = Rect(action);
        var centre = button.ScreenRect.Center;

        _ui.SetPointer(centre, true);
        Assert.Equal(0.92f, button.Transform.LocalScale.X, 3); // it sinks under the finger
        // Read before any frame is stepped, so the press must take effect within SetPointer
        // itself.
        Assert.Equal(held, InputManager.defendKeyDown);
        _host.Step(10);
        _ui.SetPointer(centre, false);

        Assert.Equal(1f, button.Transform.LocalScale.X);
        Assert.False(InputManager.defendKeyDown);
        var expected = new List<(string, BUTTONSTATE)> { (action, BUTTONSTATE.PRESS) };
        if (held) expected.Add((action, BUTTONSTATE.RELEASE));
        // The whole list is compared, so the ten frames of holding must not add repeats. Punch
        // gives one PRESS; defend gives PRESS and then RELEASE.
        Assert.Equal(expected, _actions);
        Assert.Empty(_directions);
    }

    [Fact]
    public void Dragging_the_stick_sends_screen_directions_and_keeps_the_knob_inside_the_ring()
    {
        var stick = Rect("Joystick");
        var knob = Rect("Handle");
        var centre = stick.ScreenRect.Center;

        // The press has to begin inside the stick to take hold of it; the later moves go far
        // outside and must still steer it.
        _ui.SetPointer(centre + new Vector2(10, 0), true);
        _ui.SetPointer(centre + new Vector2(300, 0), true); // screen right, far past the rim
        // An offset of (300, 0) comes out as (1, 0): beyond the rim the direction is cut to length
        // 1.
        Assert.Equal(new Vector2(1, 0), _directions[^1]);
        // Screen Y grows downwards while the sent direction has Y up, so an offset of (0, -300)
        // becomes (0, 1).
        _ui.SetPointer(centre + new Vector2(0, -300), true); // screen up
        Assert.Equal(new Vector2(0, 1), _directions[^1]);

        var ring = stick.ScreenRect;
        var k = knob.ScreenRect;
        Assert.True(k.X >= ring.X && k.Y >= ring.Y && k.XMax <= ring.XMax && k.YMax <= ring.YMax, $"knob {k} leaves the ring {ring}");
        // Staying inside the ring would also hold for a knob that never moved, so a minimum travel
        // is checked too.
        Assert.True(Vector2.Distance(centre, k.Center) > 40f, "the knob should travel most of the way to the ring");

        _ui.SetPointer(centre + new Vector2(0, -300), false);
        // The release happens outside the stick as well. The frames give the knob time to glide
        // back, hence the small tolerance on its position, while the last direction sent must be
        // exactly zero.
        _host.Step(120);
        Assert.True(knob.AnchoredPosition.Length() < 0.01f);
        Assert.Equal(Vector2.Zero, _directions[^1]);
    }

    [Fact]
    public void Presses_show_their_icons_in_the_strip_and_twenty_fit_across_it()
    {
        var strip = Rect("InputList");
        var punch = Rect("Punch").ScreenRect.Center;
        // One press more than the strip keeps: 21 go in and 20 icons must remain.
        for (int i = 0; i < 21; i++)
        {
            _ui.SetPointer(punch, true);
            _ui.SetPointer(punch, false);
        }
        _host.Step(2); // removal, then layout at the end of the frame

        var icons = strip.Transform.Children.Select(c => c.Owner.GetComponent<Image>()!).ToArray();
        Assert.Equal(20, icons.Length);
        Assert.All(icons, icon =>
        {
            Assert.Equal("Punch", icon.Owner.Name);
            Assert.Same(_host.Engine.Resources.Load<Sprite>("Icons/IconPunch"), icon.Sprite);
            var r = icon.Rect.ScreenRect;
            // At 36 to 44 units each, twenty icons take 720 to 880 units side by side, so the edge
            // check below would catch a row that spills over.
            Assert.InRange(r.Width, 36f, 44f);
            Assert.True(r.X >= strip.ScreenRect.X - 0.5f && r.XMax <= strip.ScreenRect.XMax + 0.5f, $"icon {r} leaves the strip");
        });
    }
}
