using System.Numerics;

namespace Fistline.Platform.UI;

public enum NavigationDirection { Left = 0, Up = 1, Right = 2, Down = 3 }

/// <summary>
/// The one pointer's state as an event sees it. The system reuses a single instance, so a handler reads
/// what it needs during the call and keeps no reference to it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin top-left, y down.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous pointer update.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object whose graphic was hit when the pointer went down.</summary>
    public SceneObject? PressedObject { get; internal set; }

    /// <summary>The object under the pointer now (top-most hit), or null.</summary>
    public SceneObject? HoveredObject { get; internal set; }

    public bool IsHeld { get; internal set; }
}

// Components implement these to receive UI events. A pointer event goes to the nearest object, from the
// top-most hit graphic upwards, that has a component implementing the interface.

public interface IPointerDownHandler { void OnPointerDown(PointerEventData data); }

/// <summary>Sent to the object that received the pointer down, wherever the pointer is released.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData data); }

/// <summary>Press and release on the same object.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData data); }

public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData data); }

public interface IPointerExitHandler { void OnPointerExit(PointerEventData data); }

public interface IBeginDragHandler { void OnBeginDrag(PointerEventData data); }

/// <summary>Every pointer move while held, sent to the object that took the press.</summary>
public interface IDragHandler { void OnDrag(PointerEventData data); }

public interface IEndDragHandler { void OnEndDrag(PointerEventData data); }

public interface ISelectHandler { void OnSelect(); }

public interface IDeselectHandler { void OnDeselect(); }

/// <summary>The confirm key (or a click through <see cref="Button"/>) on the selected object.</summary>
public interface ISubmitHandler { void OnSubmit(); }

/// <summary>A navigation key while the object is selected.</summary>
public interface IMoveHandler { void OnMove(NavigationDirection direction); }
