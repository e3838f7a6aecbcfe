/*
 * Passes Left and Right presses from the input manager's static event to the slider. The
 * subscription lasts only while the component is enabled, so OnDisabled must undo what OnEnabled
 * adds.
 */
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.UI;

/// <summary>Left and Right move the slider on the same object while it is the selected control.</summary>
public sealed class SliderKeys : Component
{
    private Slider? _slider;

    protected override void OnEnabled()
    {
        _slider ??= GetComponent<Slider>();
        InputManager.onInputEvent += OnInputEvent;
    }

    protected override void OnDisabled() => InputManager.onInputEvent -= OnInputEvent;

    public void OnInputEvent(string action, BUTTONSTATE buttonState)
    {
        // Every enabled instance hears each press; the selection check lets only the selected
        // slider move.
        if (buttonState != BUTTONSTATE.PRESS || _slider == null || !_slider.IsSelected) return;
        if (action == ActionNames.Left) _slider.OnMove(NavigationDirection.Left);
        else if (action == ActionNames.Right) _slider.OnMove(NavigationDirection.Right);
    }
}
