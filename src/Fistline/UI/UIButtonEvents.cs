using System.Collections;
using Fistline.Audio;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.UI;

/// <summary>
/// Keyboard and pad navigation of a menu button, with its select and press sounds. The direction actions
/// of the input manager move the selection, one button per press.
/// </summary>
public class UIButtonEvents : UISceneLoader, ISelectHandler, ISubmitHandler, IPointerDownHandler
{
    // Made with the component: a method group turned into a delegate at each enable would make a new one every time.
    private readonly InputEventHandler _onInput;

    public UIButtonEvents() => _onInput = OnInputEvent;

    /// <summary>Sounds only after this long since the menu opened, so opening a menu is not a select.</summary>
    public const float SelectSoundDelay = 0.1f;

    public bool selectOnStart = false;
    public string SFXOnButtonPress = "";
    public string SFXOnButtonSelect = "";
    private InputManager? inputManager;
    public float menuOpenTime;

    protected UISystem UI => Engine.Subsystem<UISystem>();

    protected override void OnEnabled()
    {
        menuOpenTime = Time.Time;
        InputManager.onInputEvent += _onInput;
        inputManager ??= Engine.FindObjectOfType<InputManager>();
        if (selectOnStart) UI.SetSelected(Owner);
    }

    protected override void OnDisabled() => InputManager.onInputEvent -= _onInput;

    protected override void OnFrame()
    {
        if (!selectOnStart || inputManager == null || UI.SelectedObject != null) return;
        if (inputManager.inputType == INPUTTYPE.KEYBOARD || inputManager.inputType == INPUTTYPE.JOYPAD) UI.SetSelected(Owner);
    }

    public void OnInputEvent(string action, BUTTONSTATE buttonState)
    {
        if (buttonState != BUTTONSTATE.PRESS || UI.SelectedObject != Owner) return;
        NavigationDirection direction;
        switch (action)
        {
            case ActionNames.Up: direction = NavigationDirection.Up; break;
            case ActionNames.Down: direction = NavigationDirection.Down; break;
            case ActionNames.Left: direction = NavigationDirection.Left; break;
            case ActionNames.Right: direction = NavigationDirection.Right; break;
            default: return;
        }
        var next = GetComponent<Selectable>()?.FindNeighbour(direction);
        if (next != null) StartSequence(SelectNextFrame(next));
    }

    // One frame later, so the newly selected button does not take the same press again.
    private IEnumerator SelectNextFrame(Selectable next)
    {
        yield return null;
        if (next.IsActiveAndEnabled) UI.SetSelected(next.Owner);
    }

    public virtual void OnSelect()
    {
        if (Time.Time - menuOpenTime > SelectSoundDelay) GlobalAudioPlayer.PlaySFX(SFXOnButtonSelect);
    }

    public virtual void OnSubmit() => GlobalAudioPlayer.PlaySFX(SFXOnButtonPress);

    public virtual void OnPointerDown(PointerEventData data) => GlobalAudioPlayer.PlaySFX(SFXOnButtonPress);
}
