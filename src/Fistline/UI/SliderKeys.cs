using Fistline.Input;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.UI;

/// <summary>Left and Right move the slider on the same object while it is the selected control.</summary>
public sealed class SliderKeys : Component
{
    // Made with the component: a method group turned into a delegate at each enable would make a new one every time.
    private readonly InputEventHandler _onInput;

    public SliderKeys() => _onInput = OnInputEvent;

    private Slider? _slider;

    protected override void OnEnabled()
    {
        _slider ??= GetComponent<Slider>();
        InputManager.onInputEvent += _onInput;
    }

    protected override void OnDisabled() => InputManager.onInputEvent -= _onInput;

    public void OnInputEvent(string action, BUTTONSTATE buttonState)
    {
        // Every enabled instance hears each press; the selection check lets only the selected
        // slider move.
        if (buttonState != BUTTONSTATE.PRESS || _slider == null || !_slider.IsSelected) return;
        if (action == ActionNames.Left) _slider.OnMove(NavigationDirection.Left);
        else if (action == ActionNames.Right) _slider.OnMove(NavigationDirection.Right);
    }
}
