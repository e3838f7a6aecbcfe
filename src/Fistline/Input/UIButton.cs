using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.Input;

/// <summary>An on-screen action button: one action sent on press, one on release; an empty name sends nothing.</summary>
public sealed class UIButton : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Sent with PRESS when the button goes down.</summary>
    public string actionDown = "";

    /// <summary>Sent with RELEASE when the button comes up.</summary>
    public string actionUp = "";

    private InputManager? inputmanager;

    protected override void OnFrame() => inputmanager = SceneInputManager.Refresh(Engine, inputmanager);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (inputmanager != null && actionDown.Length > 0) inputmanager.OnTouchScreenInputEvent(actionDown, BUTTONSTATE.PRESS);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (inputmanager != null && actionUp.Length > 0) inputmanager.OnTouchScreenInputEvent(actionUp, BUTTONSTATE.RELEASE);
    }
}
