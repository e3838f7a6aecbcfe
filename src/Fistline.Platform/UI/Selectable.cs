using System.Numerics;

namespace Fistline.Platform.UI;

public enum NavigationMode
{
    None = 0,

    /// <summary>The neighbour is the nearest selectable in that direction, by rectangle positions.</summary>
    Automatic = 1,

    /// <summary>The neighbours are the ones set in <see cref="Selectable.SelectOnUp"/> and its siblings.</summary>
    Explicit = 2,
}

public enum SelectionState { Normal = 0, Highlighted = 1, Pressed = 2, Selected = 3, Disabled = 4 }

/// <summary>Tint per visual state; values above 1 brighten (the front end clamps the product).</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled)
{
    public static readonly ColorBlock Default = new(
        Color.White,
        new Color(1.18f, 1.18f, 1.18f),
        new Color(0.72f, 0.72f, 0.72f),
        new Color(1.18f, 1.18f, 1.18f),
        new Color(0.55f, 0.55f, 0.55f, 0.7f));

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}

/// <summary>
/// A control that can be selected, navigated to and tinted by its state: the base of buttons, sliders and
/// scroll bars. Pressing it with the pointer selects it.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    ISelectHandler, IDeselectHandler, IMoveHandler
{
    private bool _pointerInside, _pointerDown;

    public bool Interactable { get; set; } = true;
    public NavigationMode Navigation { get; set; } = NavigationMode.Automatic;
    public Selectable? SelectOnUp { get; set; }
    public Selectable? SelectOnDown { get; set; }
    public Selectable? SelectOnLeft { get; set; }
    public Selectable? SelectOnRight { get; set; }

    /// <summary>The graphic tinted by the state; by default the image on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public UIRect Rect => GetComponent<UIRect>() ?? Owner.AddComponent<UIRect>();

    protected UISystem UI => Engine.Subsystem<UISystem>();

    public bool IsSelected => UI.SelectedObject == Owner;

    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(Owner) && UI.Reaches(Owner);

    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : _pointerDown ? SelectionState.Pressed
        : IsSelected ? SelectionState.Selected
        : _pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    public void Select() => UI.SetSelected(Owner);

    /// <summary>The selectable that navigation in <paramref name="direction"/> leads to, or null.</summary>
    public Selectable? FindNeighbour(NavigationDirection direction)
    {
        if (Navigation == NavigationMode.Explicit)
        {
            var target = direction switch
            {
                NavigationDirection.Up => SelectOnUp,
                NavigationDirection.Down => SelectOnDown,
                NavigationDirection.Left => SelectOnLeft,
                _ => SelectOnRight,
            };
            return target != null && target.IsActiveAndEnabled && UI.Reaches(target.Owner) ? target : null;
        }
        if (Navigation == NavigationMode.None) return null;

        var dir = Vector(direction);
        var rect = Rect.CanvasRect;
        var from = rect.Center + dir * rect.Size * 0.5f;
        Selectable? best = null;
        float bestScore = 0f;
        var candidates = UI.Selectables;
        for (int i = 0; i < candidates.Count; i++)
        {
            var other = candidates[i];
            if (other == this || other.Navigation == NavigationMode.None || !other.IsInteractable()) continue;
            var toward = other.Rect.CanvasRect.Center - from;
            float along = Vector2.Dot(dir, toward);
            if (along <= 0f) continue;
            // Favour what lies straight ahead and near: the projection over the squared distance.
            float score = along / toward.LengthSquared();
            if (score > bestScore)
            {
                bestScore = score;
                best = other;
            }
        }
        return best;
    }

    public static Vector2 Vector(NavigationDirection direction) => direction switch
    {
        NavigationDirection.Up => Vector2.UnitY,
        NavigationDirection.Down => -Vector2.UnitY,
        NavigationDirection.Left => -Vector2.UnitX,
        _ => Vector2.UnitX,
    };

    public virtual void OnMove(NavigationDirection direction)
    {
        var next = FindNeighbour(direction);
        if (next != null) UI.SetSelected(next.Owner);
    }

    public virtual void OnPointerDown(PointerEventData data)
    {
        if (!IsInteractable()) return;
        _pointerDown = true;
        if (Navigation != NavigationMode.None) UI.SetSelected(Owner);
    }

    public virtual void OnPointerUp(PointerEventData data) => _pointerDown = false;

    public virtual void OnPointerEnter(PointerEventData data) => _pointerInside = true;

    public virtual void OnPointerExit(PointerEventData data) => _pointerInside = false;

    public virtual void OnSelect() { }

    public virtual void OnDeselect() { }

    /// <summary>The state tint goes to the target graphic; the system calls this once a frame.</summary>
    internal void ApplyTint()
    {
        if (TargetGraphic != null) TargetGraphic.StateTint = Colors.For(CurrentState);
    }

    protected virtual Graphic? DefaultTargetGraphic() => GetComponent<Image>();

    protected internal override void OnCreated()
    {
        _ = Rect;
        TargetGraphic ??= DefaultTargetGraphic();
    }

    protected internal override void OnEnabled() => UI.AddSelectable(this);

    protected internal override void OnDisabled()
    {
        _pointerDown = _pointerInside = false;
        UI.RemoveSelectable(this);
        if (TargetGraphic != null) TargetGraphic.StateTint = Colors.For(SelectionState.Normal);
    }
}
