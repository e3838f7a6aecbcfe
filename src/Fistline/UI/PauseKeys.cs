using Fistline.Input;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Input;

namespace Fistline.UI;

/// <summary>
/// Escape and the pause action's key and pad button (P and Start unless rebound) press the pause button of the same screen, and again resume; while paused,
/// they and the pad's B first step back out of the pause menu's controls card.
/// </summary>
public sealed class PauseKeys : Component
{
    private PauseGame? _pause;
    private PauseMenu? _menu;
    private InputSystem? _input;
    private ControlBindings? _bindings;
    private static readonly int PauseAction = ControlBindings.IndexOf(ActionNames.Pause);

    protected override void OnStart()
    {
        _pause = GetComponent<PauseGame>();
        _menu = GetComponent<PauseMenu>();
        _input = Engine.FindSubsystem<InputSystem>();
        _bindings = ControlBindings.Of(Engine);
    }

    protected override void OnFrame()
    {
        if (_pause == null || _input == null) return;
        bool paused = Time.TimeScale == 0f;
        bool pauseKey = _input.GetKeyDown(KeyCode.Escape) || Pressed(BindingSlot.Key) || Pressed(BindingSlot.AltKey) || Pressed(BindingSlot.Pad);
        bool backKey = paused && _input.GetKeyDown(KeyCode.GamepadFaceRight);
        if (!pauseKey && !backKey) return;
        if (!paused) _pause.Pause();
        else if (_menu?.Back() != true) _pause.play();
    }

    private bool Pressed(BindingSlot slot) =>
        _bindings!.Get(PauseAction, slot) is var key && key != KeyCode.None && _input!.GetKeyDown(key);
}
