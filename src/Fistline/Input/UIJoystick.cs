using System.Numerics;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.Input;

/// <summary>
/// The on-screen stick, on the joystick's base rectangle: the knob follows the finger up to
/// <see cref="radius"/> from the centre, and every press or move sends the knob's direction as a unit vector,
/// so the player always moves at full speed. Released, the knob slides back while (0, 0) is sent every frame.
/// </summary>
public sealed class UIJoystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The knob; its anchored position is its offset from the base's centre.</summary>
    public UIRect? handle;

    /// <summary>Farthest the knob goes from the centre, in canvas units.</summary>
    public float radius = 40f;

    /// <summary>Fraction of its offset per second the released knob loses.</summary>
    public float autoReturnSpeed = 8f;

    private bool returnToStartPos;
    private UIRect? parentRect;
    private InputManager? inputmanager;

    /// <summary>The knob offset scaled by the radius; a unit vector once the knob is at the rim.</summary>
    public Vector2 Coordinates
    {
        get
        {
            var offset = handle?.AnchoredPosition ?? Vector2.Zero;
            return offset.Length() < radius ? offset / radius : MathX.NormalizedOrZero(offset, InputManager.DeadLength);
        }
    }

    protected override void OnEnabled()
    {
        // Also after the screen was hidden mid-press: a knob left off centre goes home.
        returnToStartPos = true;
        parentRect = GetComponent<UIRect>();
        if (handle != null && handle.Transform.Parent != Transform) handle.SetParent(parentRect, keepPosition: true);
    }

    protected override void OnFrame()
    {
        inputmanager = SceneInputManager.Refresh(Engine, inputmanager);
        if (!returnToStartPos || handle == null) return;
        var offset = handle.AnchoredPosition;
        if (offset.Length() > float.Epsilon)
        {
            handle.AnchoredPosition = offset - offset * autoReturnSpeed * Time.DeltaTime;
            inputmanager?.OnTouchScreenJoystickEvent(Vector2.Zero);
        }
        else
        {
            returnToStartPos = false;
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        returnToStartPos = false;
        FollowPointer(eventData);
    }

    public void OnDrag(PointerEventData eventData) => FollowPointer(eventData);

    public void OnPointerUp(PointerEventData eventData) => returnToStartPos = true;

    /// <summary>Puts the knob under the pointer, held within the radius, and returns its offset from the centre.</summary>
    public Vector2 GetJoystickOffset(PointerEventData eventData)
    {
        if (handle == null) return Vector2.Zero;
        // A point that cannot be projected leaves the knob where it is.
        if (parentRect != null && parentRect.ScreenToCanvas(eventData.Position, out var onBase)) handle.CanvasPosition = onBase;
        var offset = handle.AnchoredPosition;
        if (offset.Length() > radius)
        {
            offset = Vector2.Normalize(offset) * radius;
            handle.AnchoredPosition = offset;
        }
        return offset;
    }

    private void FollowPointer(PointerEventData eventData)
    {
        var offset = GetJoystickOffset(eventData);
        if (handle != null) handle.AnchoredPosition = offset;
        inputmanager?.OnTouchScreenJoystickEvent(MathX.NormalizedOrZero(offset, InputManager.DeadLength));
    }
}
