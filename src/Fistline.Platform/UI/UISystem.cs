using System.Numerics;
using Fistline.Platform.Input;

namespace Fistline.Platform.UI;

/// <summary>
/// The engine's UI: its canvases in draw order, the current selection, navigation and submit, and the one
/// pointer (the mouse stands in for touch) with hit tests on rectangles, top-most first.
/// Each frame it reads the pointer, the arrow keys, the d-pad and the confirm keys from the input system
/// while a device is connected there; tests and tools can also feed it through <see cref="SetPointer"/>,
/// <see cref="Navigate"/> and <see cref="Submit"/>.
/// </summary>
public sealed class UISystem : EngineSubsystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Selectable> _selectables = new();
    private readonly List<LayoutGroup> _layoutGroups = new();
    private readonly List<SceneObject> _modals = new();
    private SceneObject? _selected;
    private SceneObject? _hovered, _enterTarget, _downTarget, _clickTarget, _dragTarget;
    private bool _held, _hasPosition, _dragging;

    /// <summary>Runs after the input device layer has filled the frame's snapshot.</summary>
    public override int Order => SubsystemOrder.UI;

    /// <summary>Window size in pixels, set by the front end.</summary>
    public Vector2 ScreenSize { get; set; } = Canvas.DefaultReferenceResolution;

    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>
    /// Whether the arrow keys and the d-pad navigate. Turn it
    /// off where the game moves the selection itself from its own input events, or one press moves twice.
    /// </summary>
    public bool ReadsNavigationKeys { get; set; } = true;

    /// <summary>Whether Enter and the pad's bottom face button submit the selection; apart from navigation, so a game that moves the selection itself still confirms with them.</summary>
    public bool ReadsSubmitKeys { get; set; } = true;

    /// <summary>The pointer as the last update left it.</summary>
    public PointerEventData Pointer { get; } = new();

    /// <summary>Enabled selectables, in the order they were enabled.</summary>
    public IReadOnlyList<Selectable> Selectables => _selectables;

    /// <summary>The selected object; null when none, or when it has been removed or hidden.</summary>
    public SceneObject? SelectedObject => SceneObject.Exists(_selected) && _selected!.ActiveInHierarchy ? _selected : null;

    public Selectable? Selected => SelectedObject?.GetComponent<Selectable>();

    // ---- registration ----

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
        SortCanvases();
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Stable by sort order: equal orders keep the order they were enabled in.</summary>
    internal void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > c.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    internal void AddSelectable(Selectable s)
    {
        if (!_selectables.Contains(s)) _selectables.Add(s);
    }

    internal void RemoveSelectable(Selectable s) => _selectables.Remove(s);

    internal void AddLayoutGroup(LayoutGroup g)
    {
        if (!_layoutGroups.Contains(g)) _layoutGroups.Add(g);
    }

    internal void RemoveLayoutGroup(LayoutGroup g) => _layoutGroups.Remove(g);

    internal void PushModal(SceneObject scope)
    {
        _modals.Remove(scope);
        _modals.Add(scope);
        // Whatever was selected behind it can no longer be used; the modal's own controls take the selection.
        if (SceneObject.Exists(_selected) && !Reaches(_selected!)) SetSelected((SceneObject?)null);
    }

    internal void PopModal(SceneObject scope) => _modals.Remove(scope);

    /// <summary>The subtree that alone answers right now, or null when no modal is up.</summary>
    public SceneObject? ModalScope
    {
        get
        {
            for (int i = _modals.Count - 1; i >= 0; i--)
                if (SceneObject.Exists(_modals[i]) && _modals[i].ActiveInHierarchy) return _modals[i];
            return null;
        }
    }

    /// <summary>Whether input may reach <paramref name="obj"/>: always, unless a modal is up and the object lies outside it.</summary>
    public bool Reaches(SceneObject obj)
    {
        var scope = ModalScope;
        if (scope == null) return true;
        for (var o = obj; o != null; o = o.Parent)
            if (o == scope) return true;
        return false;
    }

    internal UILayout DefaultRootLayout()
    {
        float k = Canvas.ScaleFor(ScreenSize, Canvas.DefaultReferenceResolution, CanvasScaleMode.Expand, 0f);
        return UILayout.Root(ScreenSize / k, k, ScreenSize.Y);
    }

    // ---- selection and keys ----

    public void SetSelected(Component? component) => SetSelected(component?.Owner);

    public void SetSelected(SceneObject? obj)
    {
        if (obj == _selected) return;
        if (obj != null && !Reaches(obj)) return;
        var previous = _selected;
        _selected = obj;
        if (SceneObject.Exists(previous) && previous!.ActiveInHierarchy)
            Dispatch<IDeselectHandler, int>(previous, 0, static (h, _) => h.OnDeselect());
        if (SceneObject.Exists(obj)) Dispatch<ISelectHandler, int>(obj!, 0, static (h, _) => h.OnSelect());
    }

    /// <summary>Moves the selection (or adjusts the selected slider); with nothing selected, selects the top-left control.</summary>
    public void Navigate(NavigationDirection direction)
    {
        var selected = SelectedObject;
        if (selected == null)
        {
            var first = TopLeftSelectable();
            if (first != null) SetSelected(first.Owner);
            return;
        }
        Dispatch<IMoveHandler, NavigationDirection>(selected, direction, static (h, d) => h.OnMove(d));
    }

    public void Submit()
    {
        var selected = SelectedObject;
        if (selected != null) Dispatch<ISubmitHandler, int>(selected, 0, static (h, _) => h.OnSubmit());
    }

    private Selectable? TopLeftSelectable()
    {
        Selectable? best = null;
        var bestAt = Vector2.Zero;
        foreach (var s in _selectables)
        {
            if (s.Navigation == NavigationMode.None || !s.IsInteractable()) continue;
            var r = s.Rect.CanvasRect;
            var at = new Vector2(r.X, r.YMax);
            if (best == null || at.Y > bestAt.Y + 0.5f || MathF.Abs(at.Y - bestAt.Y) <= 0.5f && at.X < bestAt.X)
            {
                best = s;
                bestAt = at;
            }
        }
        return best;
    }

    // ---- pointer ----

    /// <summary>The pointer's position (screen pixels, top-left origin) and whether its button is held.</summary>
    public void SetPointer(Vector2 screenPosition, bool held)
    {
        if (held && !_held) PointerDown(screenPosition);
        else if (!held && _held) PointerUp(screenPosition);
        else PointerMove(screenPosition);
    }

    public void PointerMove(Vector2 screenPosition)
    {
        var data = Pointer;
        data.Delta = _hasPosition ? screenPosition - data.Position : Vector2.Zero;
        data.Position = screenPosition;
        _hasPosition = true;
        UpdateHover();
        if (!_held || data.Delta == Vector2.Zero || !SceneObject.Exists(_dragTarget)) return;
        if (!_dragging)
        {
            _dragging = true;
            Dispatch<IBeginDragHandler, PointerEventData>(_dragTarget!, data, static (h, d) => h.OnBeginDrag(d));
        }
        Dispatch<IDragHandler, PointerEventData>(_dragTarget!, data, static (h, d) => h.OnDrag(d));
    }

    public void PointerDown(Vector2 screenPosition)
    {
        PointerMove(screenPosition);
        if (_held) return;
        var data = Pointer;
        _held = data.IsHeld = true;
        data.PressPosition = screenPosition;
        data.PressedObject = _hovered;
        // Pressing anything but the selected control drops the selection; a selectable takes it in its own handler.
        if (FindHandler<ISelectHandler>(_hovered) != SelectedObject) SetSelected((SceneObject?)null);
        _downTarget = FindHandler<IPointerDownHandler>(_hovered);
        _clickTarget = FindHandler<IPointerClickHandler>(_hovered);
        _dragTarget = FindHandler<IDragHandler>(_hovered);
        if (_downTarget != null) Dispatch<IPointerDownHandler, PointerEventData>(_downTarget, data, static (h, d) => h.OnPointerDown(d));
    }

    public void PointerUp(Vector2 screenPosition)
    {
        PointerMove(screenPosition);
        if (!_held) return;
        var data = Pointer;
        _held = data.IsHeld = false;
        if (SceneObject.Exists(_downTarget))
            Dispatch<IPointerUpHandler, PointerEventData>(_downTarget!, data, static (h, d) => h.OnPointerUp(d));
        if (_dragging && SceneObject.Exists(_dragTarget))
            Dispatch<IEndDragHandler, PointerEventData>(_dragTarget!, data, static (h, d) => h.OnEndDrag(d));
        if (_clickTarget != null && SceneObject.Exists(_clickTarget) && FindHandler<IPointerClickHandler>(_hovered) == _clickTarget)
            Dispatch<IPointerClickHandler, PointerEventData>(_clickTarget, data, static (h, d) => h.OnPointerClick(d));
        _downTarget = _clickTarget = _dragTarget = null;
        _dragging = false;
        data.PressedObject = null;
    }

    private void UpdateHover()
    {
        _hovered = Raycast(Pointer.Position)?.Owner;
        Pointer.HoveredObject = _hovered;
        var enter = FindHandler<IPointerEnterHandler>(_hovered);
        if (enter == _enterTarget) return;
        if (SceneObject.Exists(_enterTarget))
            Dispatch<IPointerExitHandler, PointerEventData>(_enterTarget!, Pointer, static (h, d) => h.OnPointerExit(d));
        _enterTarget = enter;
        if (enter != null) Dispatch<IPointerEnterHandler, PointerEventData>(enter, Pointer, static (h, d) => h.OnPointerEnter(d));
    }

    /// <summary>The top-most graphic under a screen point that the pointer can hit, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        var walker = new HitWalker { Point = screenPoint };
        Walk(ref walker);
        // Behind a modal the pointer finds nothing.
        return walker.Hit != null && Reaches(walker.Hit.Owner) ? walker.Hit : null;
    }

    /// <summary>The nearest object from <paramref name="start"/> upwards with an enabled component implementing <typeparamref name="T"/>.</summary>
    private static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var o = start; o != null; o = o.Parent)
        {
            var list = o.ComponentList;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is T && list[i].IsActiveAndEnabled) return o;
        }
        return null;
    }

    private void Dispatch<T, TArg>(SceneObject target, TArg arg, Action<T, TArg> call) where T : class
    {
        var list = target.ComponentList;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            if (list[i] is not T handler || !list[i].IsActiveAndEnabled) continue;
            try
            {
                call(handler, arg);
            }
            catch (Exception ex)
            {
                Engine.Faults.Report($"UI event {typeof(T).Name} on {target.Name}", ex);
            }
        }
    }

    // ---- drawing ----

    /// <summary>
    /// Visits every visible graphic in draw order: canvases by sort order, each tree depth first, a parent
    /// before its children, siblings in order. Allocation-free.
    /// </summary>
    public void VisitVisible<TVisitor>(ref TVisitor visitor) where TVisitor : IUIVisitor
    {
        var walker = new DrawWalker<TVisitor> { Inner = visitor };
        Walk(ref walker);
        visitor = walker.Inner;
    }

    protected internal override void BeforeFrame()
    {
        var input = Engine.FindSubsystem<InputSystem>();
        if (input?.Device == null) return;
        var snapshot = input.Snapshot;
        ReadPointer(snapshot);
        ReadKeys(snapshot);
    }

    private void ReadPointer(InputSnapshot s)
    {
        // No mouse or touch yet (keys, a pad, the autopilot): nothing is under a pointer, so nothing is hovered.
        if (!s.HasPointer) return;
        var at = s.PointerPosition;
        bool changed = false;
        if (s.PointerUp && _held)
        {
            PointerUp(at); // the end of an earlier press, perhaps followed by a new one
            changed = true;
        }
        if (s.PointerDown)
        {
            PointerDown(at);
            changed = true;
        }
        if (s.PointerUp && !s.PointerHeld && _held) PointerUp(at); // pressed and released within the frame
        if (!changed) PointerMove(at);
    }

    private void ReadKeys(InputSnapshot s)
    {
        if (ReadsSubmitKeys && (s.GetKeyDown(KeyCode.Enter) || s.GetKeyDown(KeyCode.KeypadEnter) || s.GetKeyDown(KeyCode.GamepadFaceDown))) Submit();
        if (!ReadsNavigationKeys) return;
        if (s.GetKeyDown(KeyCode.UpArrow) || s.GetKeyDown(KeyCode.GamepadDpadUp)) Navigate(NavigationDirection.Up);
        if (s.GetKeyDown(KeyCode.DownArrow) || s.GetKeyDown(KeyCode.GamepadDpadDown)) Navigate(NavigationDirection.Down);
        if (s.GetKeyDown(KeyCode.LeftArrow) || s.GetKeyDown(KeyCode.GamepadDpadLeft)) Navigate(NavigationDirection.Left);
        if (s.GetKeyDown(KeyCode.RightArrow) || s.GetKeyDown(KeyCode.GamepadDpadRight)) Navigate(NavigationDirection.Right);
    }

    protected internal override void EndFrame()
    {
        for (int i = 0; i < _layoutGroups.Count; i++) _layoutGroups[i].Arrange();
        for (int i = 0; i < _selectables.Count; i++) _selectables[i].ApplyTint();
    }

    private interface IWalker
    {
        void Visit(Graphic graphic, in UILayout layout, float alpha, bool hittable);
    }

    private struct DrawWalker<TVisitor> : IWalker where TVisitor : IUIVisitor
    {
        public TVisitor Inner;

        public void Visit(Graphic graphic, in UILayout layout, float alpha, bool hittable)
        {
            if (!graphic.HasContent) return;
            var c = graphic.Color * graphic.StateTint;
            var color = new Color(MathX.Clamp01(c.R), MathX.Clamp01(c.G), MathX.Clamp01(c.B), MathX.Clamp01(c.A) * alpha);
            if (color.A <= 0f) return;
            Inner.Visit(new UIDrawItem(graphic, layout, color));
        }
    }

    private struct HitWalker : IWalker
    {
        public Vector2 Point;
        public Graphic? Hit;

        public void Visit(Graphic graphic, in UILayout layout, float alpha, bool hittable)
        {
            if (hittable && layout.ScreenRect.Contains(Point)) Hit = graphic;
        }
    }

    private void Walk<TWalker>(ref TWalker walker) where TWalker : struct, IWalker
    {
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsRoot) continue;
            WalkObject(canvas.Owner, canvas.RootLayout(), isCanvas: true, 1f, true, ref walker);
        }
    }

    private static void WalkObject<TWalker>(SceneObject obj, in UILayout parentLayout, bool isCanvas, float alpha, bool blocks,
        ref TWalker walker) where TWalker : struct, IWalker
    {
        if (!obj.ActiveInHierarchy || obj.IsRemoved) return;
        var components = obj.ComponentList;
        UIRect? rect = null;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is UIRect r && rect == null) rect = r;
            else if (c is CanvasGroup g && g.IsActiveAndEnabled)
            {
                alpha *= g.Alpha;
                blocks &= g.BlocksRaycasts;
            }
        }
        var layout = isCanvas || rect == null ? parentLayout : rect.LayoutIn(parentLayout);
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic graphic && graphic.IsActiveAndEnabled)
                walker.Visit(graphic, layout, alpha, blocks && graphic.RaycastTarget);
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            WalkObject(children[i].Owner, layout, isCanvas: false, alpha, blocks, ref walker);
    }
}
