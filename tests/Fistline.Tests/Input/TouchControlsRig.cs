using System.Numerics;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform.Input;
using Fistline.Platform.UI;
using Fistline.Platform;

namespace Fistline.Tests.Input;

/// <summary>
/// A 1920×1080 window (1.5 pixels per canvas unit, a 1280×720 canvas) with a 240-unit joystick whose knob is
/// authored beside it, a "Punch" and a "Defend" button, and an icon strip 40 units high; an input manager in
/// touch mode unless left out, and a probe on both events. Pointer events go through the UI system.
/// Clears the class-wide input state when the test ends.
/// </summary>
internal sealed class TouchControlsRig : IDisposable
{
    public const float StripHeight = 40f;

    public TouchControlsRig(bool withInputManager = true)
    {
        InputManager.ResetClassWide();
        UI.ScreenSize = new Vector2(1920, 1080);
        if (withInputManager) Manager = AddInputManager();
        Probe = Engine.Build(() => Engine.CreateObject("Probe").AddComponent<InputProbe>());
        Engine.Build(() =>
        {
            var canvas = Engine.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            Screen = Engine.CreateObject(ScreenNames.TouchScreenControls, canvas);
            Screen.AddComponent<UIRect>().Stretch();

            var stick = Engine.CreateObject("Joystick", Screen);
            stick.AddComponent<Image>().Rect.Place(new Vector2(0.25f, 0.5f), UIRect.Middle, Vector2.Zero, new Vector2(240, 240));
            // Centred on the stick but placed in the screen: the stick takes it as its child when enabled.
            var knob = Engine.CreateObject("Handle", Screen);
            knob.AddComponent<Image>(i => i.RaycastTarget = false).Rect.Place(UIRect.Middle, UIRect.Middle, new Vector2(-320, 0), new Vector2(100, 100));
            Knob = knob.GetComponent<UIRect>()!;
            Joystick = stick.AddComponent<UIJoystick>(j => j.handle = Knob);

            PunchButton = Button(ActionNames.Punch, new Vector2(0.75f, 0.5f), ActionNames.Punch, "");
            DefendButton = Button(ActionNames.Defend, new Vector2(0.9f, 0.5f), ActionNames.Defend, ActionNames.Defend);

            var strip = Engine.CreateObject("InputList", Screen);
            strip.AddComponent<UIRect>().Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(876, StripHeight));
            strip.AddComponent<LayoutGroup>(g => g.Spacing = 4);
            Strip = strip.AddComponent<UIInputList>();
            return canvas;
        });
        Step(); // the controls look for the input manager once per frame
    }

    public HeadlessHost Host { get; } = new(new EngineOptions { Controls = ControlScheme.Touch });
    public Engine Engine => Host.Engine;
    public UISystem UI => Engine.Subsystem<UISystem>();
    public InputProbe Probe { get; }
    public InputManager? Manager { get; private set; }
    public SceneObject Screen { get; private set; } = null!;
    public UIJoystick Joystick { get; private set; } = null!;
    public UIRect Knob { get; private set; } = null!;
    public UIButton PunchButton { get; private set; } = null!;
    public UIButton DefendButton { get; private set; } = null!;
    public UIInputList Strip { get; private set; } = null!;

    public Vector2 KnobOffset => Knob.AnchoredPosition;

    public InputManager AddInputManager() => Engine.Build(() => Engine.CreateObject(TemplateNames.InputManager).AddComponent<InputManager>());

    /// <summary>The screen pixel at a canvas-unit offset (y up) from the joystick's centre.</summary>
    public Vector2 StickPoint(float x, float y) => Joystick.GetComponent<UIRect>()!.LocalToScreen(new Vector2(x, y));

    public Vector2 Centre(Component control) => control.GetComponent<UIRect>()!.ScreenRect.Center;

    public void Press(Vector2 screenPoint) => UI.SetPointer(screenPoint, true);

    public void Release(Vector2 screenPoint) => UI.SetPointer(screenPoint, false);

    public void Step(int frames = 1) => Host.Step(frames);

    public SceneObject[] Icons() => Strip.Transform.Children.Select(c => c.Owner).ToArray();

    private UIButton Button(string name, Vector2 anchor, string down, string up)
    {
        var obj = Engine.CreateObject(name, Screen);
        obj.AddComponent<Image>().Rect.Place(anchor, UIRect.Middle, Vector2.Zero, new Vector2(120, 120));
        return obj.AddComponent<UIButton>(b =>
        {
            b.actionDown = down;
            b.actionUp = up;
        });
    }

    public void Dispose() => InputManager.ResetClassWide();
}
