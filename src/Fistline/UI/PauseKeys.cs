using Fistline.Platform;
using Fistline.Platform.Input;

namespace Fistline.UI;

/// <summary>Escape and the pad's Start press the pause button of the same screen, and again resume.</summary>
public sealed class PauseKeys : Component
{
    private PauseGame? _pause;
    private InputSystem? _input;

    protected override void OnStart()
    {
        _pause = GetComponent<PauseGame>();
        _input = Engine.FindSubsystem<InputSystem>();
    }

    protected override void OnFrame()
    {
        if (_pause == null || _input == null) return;
        if (!_input.GetKeyDown(KeyCode.Escape) && !_input.GetKeyDown(KeyCode.GamepadStart)) return;
        if (Time.TimeScale == 0f) _pause.play();
        else _pause.Pause();
    }
}
