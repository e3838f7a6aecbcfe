/*
 * Checks which control receives pointer events, in which order, and how buttons react to them.
 * Tests feed pointer positions and the held state straight into the UI system, so most need no
 * frame; only the tint applied to an image is read after one. A recording component logs events by
 * name, and comparing its whole list also proves that nothing extra arrived. The default window is
 * 1280×720, so (640, 360) is its centre and hits a control placed at zero.
 */
using System.Numerics;
using Fistline.Platform.UI;

namespace Fistline.Platform.Tests.UI;

public class PointerTests
{
    /// <summary>Records every pointer event it receives, by name.</summary>
    private sealed class Probe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler,
        IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();
        /// <summary>
        /// Position from the latest drag event, in window pixels; it stays zero until a drag
        /// arrives.
        /// </summary>
        public Vector2 LastDrag;
        public void OnPointerDown(PointerEventData data) => Events.Add("down");
        public void OnPointerUp(PointerEventData data) => Events.Add("up");
        public void OnPointerClick(PointerEventData data) => Events.Add("click");
        public void OnBeginDrag(PointerEventData data) => Events.Add("begin");
        public void OnDrag(PointerEventData data)
        {
            Events.Add("drag");
            LastDrag = data.Position;
        }
        public void OnEndDrag(PointerEventData data) => Events.Add("end");
    }

    /// <summary>
    /// The Image gives the object something for the pointer to hit; the probe then records what
    /// arrives. Parent is the canvas root when left null.
    /// </summary>
    private static Probe ProbeAt(UIFixture ui, string name, Vector2 position, Vector2 size, SceneObject? parent = null)
    {
        var rect = ui.Centered(name, position, size, parent);
        rect.Owner.AddComponent<Image>();
        return rect.Owner.AddComponent<Probe>();
    }

    [Fact]
    public void Pointer_down_on_overlapping_controls_reaches_the_top_most_only()
    {
        var ui = new UIFixture();
        var under = ProbeAt(ui, "Under", Vector2.Zero, new Vector2(200, 100));
        var over = ProbeAt(ui, "Over", new Vector2(50, 0), new Vector2(200, 100)); // later sibling: drawn on top

        // Under spans x 540..740 and Over 590..790, so this point lies on both, and only the later
        // sibling may receive the press.
        ui.UI.SetPointer(new Vector2(640, 360), held: true);
        ui.UI.SetPointer(new Vector2(640, 360), held: false);
        Assert.Equal(["down", "up", "click"], over.Events);
        Assert.Empty(under.Events);

        ui.UI.SetPointer(new Vector2(560, 360), held: true); // only the lower one is here
        Assert.Equal(["down"], under.Events);
    }

    [Fact]
    public void Texts_and_non_blocking_groups_let_the_pointer_through_to_what_lies_below()
    {
        var ui = new UIFixture();
        var button = ui.Button("Play", Vector2.Zero, new Vector2(200, 80));
        int clicks = 0;
        button.OnClick.Add(() => clicks++);
        // Label and veil are created after the button and cover its centre, so either one would
        // take the click if it caught the pointer. The veil even has an Image, which leaves its
        // group's BlocksRaycasts as the thing that lets the click through.
        var label = ui.Centered("Label", Vector2.Zero, new Vector2(200, 80));
        label.Owner.AddComponent<Text>().Value = "PLAY";
        var veil = ProbeAt(ui, "Veil", Vector2.Zero, new Vector2(400, 400));
        veil.Owner.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        ui.UI.SetPointer(new Vector2(640, 360), true);
        ui.UI.SetPointer(new Vector2(640, 360), false);

        Assert.Equal(1, clicks);
        Assert.Empty(veil.Events);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_on_top_whatever_the_creation_order()
    {
        var ui = new UIFixture();
        ui.Canvas.SortOrder = 5;
        var first = ProbeAt(ui, "OnTopCanvas", Vector2.Zero, new Vector2(100, 100));
        var otherRoot = ui.Engine.CreateObject("Overlay");
        otherRoot.AddComponent<Canvas>().SortOrder = 1;
        // Created last, this one would win by creation order. Only the sort orders, 5 against 1,
        // put the first probe on top.
        var second = ProbeAt(ui, "OnLowCanvas", Vector2.Zero, new Vector2(100, 100), otherRoot);

        ui.UI.SetPointer(new Vector2(640, 360), true);

        Assert.Equal(["down"], first.Events);
        Assert.Empty(second.Events);
    }

    [Fact]
    public void Drag_follows_the_pressed_control_off_its_rectangle_and_release_elsewhere_is_no_click()
    {
        var ui = new UIFixture();
        var stick = ProbeAt(ui, "Stick", Vector2.Zero, new Vector2(100, 100));

        ui.UI.SetPointer(new Vector2(640, 360), true);
        ui.UI.SetPointer(new Vector2(640, 360), true); // held still: no drag
        // The point is far outside the 100×100 control, yet the events still go to it because it
        // took the press. The first movement sends both "begin" and "drag".
        ui.UI.SetPointer(new Vector2(900, 100), true);
        ui.UI.SetPointer(new Vector2(900, 100), false);

        // Release sends "up" before "end", and no "click", since the pointer is no longer over the
        // control.
        Assert.Equal(["down", "begin", "drag", "up", "end"], stick.Events);
        Assert.Equal(new Vector2(900, 100), stick.LastDrag);
    }

    [Fact]
    public void A_press_and_release_within_one_update_still_clicks()
    {
        var ui = new UIFixture();
        var button = ui.Button("Tap", Vector2.Zero, new Vector2(100, 100));
        int clicks = 0;
        button.OnClick.Add(() => clicks++);

        // SetPointer takes a held state per call, while this pair reports the two edges one by
        // one, so a tap shorter than an update is not lost.
        ui.UI.PointerDown(new Vector2(640, 360));
        ui.UI.PointerUp(new Vector2(640, 360));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Buttons_ignore_clicks_while_not_interactable_or_inside_a_locked_group_and_survive_a_failing_handler()
    {
        var ui = new UIFixture();
        var panel = ui.Centered("Panel", Vector2.Zero, new Vector2(400, 400));
        var group = panel.Owner.AddComponent<CanvasGroup>();
        var button = ui.Button("Buy", Vector2.Zero, new Vector2(100, 100), panel.Owner);
        var calls = new List<string>();
        // The failing handler is added first on purpose: the second one runs only if the exception
        // is caught per handler and the loop goes on.
        button.OnClick.Add(() => throw new InvalidOperationException("boom"));
        button.OnClick.Add(() => calls.Add("second"));

        void Click()
        {
            ui.UI.SetPointer(new Vector2(640, 360), true);
            ui.UI.SetPointer(new Vector2(640, 360), false);
        }

        button.Interactable = false;
        Click();
        // The two locks are tried one at a time: first only the button is off, then only its
        // group. Each must stop the click by itself.
        group.Interactable = false;
        button.Interactable = true;
        Click();
        Assert.Empty(calls);

        group.Interactable = true;
        Click();
        Assert.Equal(["second"], calls);
        // The exception does not reach the caller of SetPointer, but its message must end up in
        // the engine's log.
        Assert.True(ui.Engine.Log.Contains("boom"));
    }

    [Fact]
    public void Button_tint_follows_hover_press_and_disabled_states()
    {
        var ui = new UIFixture();
        var button = ui.Button("Go", Vector2.Zero, new Vector2(100, 100));
        var image = button.Owner.GetComponent<Image>()!;
        var colors = button.Colors;

        // The state can be read right after each pointer call, whereas the image's tint is read
        // after a frame. One frame of 1/60 s is enough for the full colour to arrive.
        ui.UI.PointerMove(new Vector2(640, 360));
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        ui.UI.PointerDown(new Vector2(640, 360));
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        ui.Engine.Frame(1 / 60.0);
        Assert.Equal(colors.Pressed, image.StateTint);

        ui.UI.PointerUp(new Vector2(640, 360));
        // The pointer is still over the button, so Selected takes precedence over Highlighted.
        Assert.Equal(SelectionState.Selected, button.CurrentState); // a press selects it
        ui.UI.PointerDown(new Vector2(10, 10));
        Assert.Null(ui.UI.SelectedObject); // pressing empty space drops the selection
        ui.UI.PointerUp(new Vector2(10, 10));
        Assert.Equal(SelectionState.Normal, button.CurrentState);

        button.Interactable = false;
        ui.Engine.Frame(1 / 60.0);
        Assert.Equal(colors.Disabled, image.StateTint);
        // Guards the check above: if both colours were equal, it would pass even for a button that
        // never changed its tint.
        Assert.NotEqual(colors.Normal, colors.Disabled);
    }
}
