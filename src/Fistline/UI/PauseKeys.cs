using Fistline.Platform;
using Fistline.Platform.Input;

namespace Fistline.UI;

/// <summary>
/// Escape and the pad's Start press the pause button of the same screen, and again resume; while paused,
/// they and the pad's B first step back out of the pause menu's controls card.
/// </summary>
public sealed class PauseKeys : Component
{
    private PauseGame? _pause;
    private PauseMenu? _menu;
    private InputSystem? _input;

    protected override void OnStart()
    {
        _pause = GetComponent<PauseGame>();
        _menu = GetComponent<PauseMenu>();
        _input = Engine.FindSubsystem<InputSystem>();
    }

    protected override void OnFrame()
    {
        if (_pause == null || _input == null) return;
        bool paused = Time.TimeScale == 0f;
        bool pauseKey = _input.GetKeyDown(KeyCode.Escape) || _input.GetKeyDown(KeyCode.GamepadStart);
        bool backKey = paused && _input.GetKeyDown(KeyCode.GamepadFaceRight);
        if (!pauseKey && !backKey) return;
        if (!paused) _pause.Pause();
        else if (_menu?.Back() != true) _pause.play();
    }
}
