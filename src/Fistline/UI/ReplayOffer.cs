using Fistline.Platform;
using Fistline.Platform.Input;
using Fistline.Platform.UI;

namespace Fistline.UI;

/// <summary>
/// "WATCH REPLAY" on a result screen: the run ended when the screen came up; the button, R or the pad's top
/// face button ask the host to show the run again from its start.
/// </summary>
public sealed class ReplayOffer : Component
{
    public Button? button;

    private InputSystem? _input;
    private bool _shown;

    private PlaybackDesk Desk => Engine.Subsystem<PlaybackDesk>();

    // Marked on the first frame it is up, not when it is enabled: a screen made and hidden while the scene is
    // built ends no run.
    protected override void OnEnabled() => _shown = false;

    protected override void OnFrame()
    {
        if (!_shown)
        {
            _shown = true;
            Desk.MarkRunEnd();
        }
        if (PressedWatchKey()) Watch();
    }

    public void Watch() => Desk.RequestReplay();

    /// <summary>This frame's press is the replay's (its key, or the pointer going down on its button), not the screen's "any key".</summary>
    public bool ClaimsPress()
    {
        if (PressedWatchKey()) return true;
        var input = _input ??= Engine.Subsystem<InputSystem>();
        if (button != null && SubmitKeyDown(input) && Engine.Subsystem<UISystem>().SelectedObject == button.Owner) return true;
        if (!input.PointerDown || button == null) return false;
        var hit = Engine.Subsystem<UISystem>().Raycast(input.PointerPosition);
        for (var t = hit?.Owner.Transform; t != null; t = t.Parent)
            if (t.Owner == button.Owner) return true;
        return false;
    }

    private static bool SubmitKeyDown(InputSystem input) =>
        input.GetKeyDown(KeyCode.Enter) || input.GetKeyDown(KeyCode.KeypadEnter) || input.GetKeyDown(KeyCode.GamepadFaceDown);

    private bool PressedWatchKey()
    {
        var input = _input ??= Engine.Subsystem<InputSystem>();
        foreach (var key in PlaybackKeys.Watch)
            if (input.GetKeyDown(key)) return true;
        return false;
    }
}
