/*
 * Checks which control becomes selected when the player moves by direction, and what submitting
 * then does. Tests either drive the UI system, which changes its selection, or ask a button for
 * its neighbour, which only answers. A neighbour is found from the controls' positions unless the
 * button has explicit links. Selection is tracked by scene object, so the assertions compare a
 * button's owner, while neighbour lookups return the control itself.
 */
using System.Numerics;
using Fistline.Platform.UI;

namespace Fistline.Platform.Tests.UI;

public class NavigationTests
{
    /// <summary>Three buttons stacked top to bottom, 100 units apart.</summary>
    private static (UIFixture Ui, Button Top, Button Middle, Button Bottom) Stack()
    {
        var ui = new UIFixture();
        var top = ui.Button("Play", new Vector2(0, 100), new Vector2(240, 60));
        var middle = ui.Button("Shop", new Vector2(0, 0), new Vector2(240, 60));
        var bottom = ui.Button("Quit", new Vector2(0, -100), new Vector2(240, 60));
        return (ui, top, middle, bottom);
    }

    [Fact]
    public void Down_from_the_first_of_three_stacked_buttons_selects_the_second_then_the_third_and_stops()
    {
        var (ui, top, middle, bottom) = Stack();
        ui.UI.SetSelected(top);

        ui.UI.Navigate(NavigationDirection.Down);
        Assert.Same(middle.Owner, ui.UI.SelectedObject);
        ui.UI.Navigate(NavigationDirection.Down);
        Assert.Same(bottom.Owner, ui.UI.SelectedObject);
        // With nothing further down, the selection stays where it is instead of wrapping or
        // clearing. The same holds for Left below, where no button lies to the side.
        ui.UI.Navigate(NavigationDirection.Down);
        Assert.Same(bottom.Owner, ui.UI.SelectedObject);
        ui.UI.Navigate(NavigationDirection.Up);
        Assert.Same(middle.Owner, ui.UI.SelectedObject);
        ui.UI.Navigate(NavigationDirection.Left);
        Assert.Same(middle.Owner, ui.UI.SelectedObject);
    }

    [Fact]
    public void Automatic_navigation_skips_controls_that_cannot_be_used_and_explicit_links_win()
    {
        var (ui, top, middle, bottom) = Stack();
        // A control that is not interactable is passed over, so one step from Play reaches Quit,
        // 200 units away.
        middle.Interactable = false;
        ui.UI.SetSelected(top);
        ui.UI.Navigate(NavigationDirection.Down);
        Assert.Same(bottom.Owner, ui.UI.SelectedObject);

        middle.Interactable = true;
        // The link is followed although Play lies above Quit, where a search by position for Down
        // would not look.
        bottom.Navigation = NavigationMode.Explicit;
        bottom.SelectOnDown = top; // wrap around
        ui.UI.Navigate(NavigationDirection.Down);
        Assert.Same(top.Owner, ui.UI.SelectedObject);

        middle.Owner.SetActive(false);
        // An inactive button is skipped just like a non-interactable one. This asks for the
        // neighbour directly, so the selection does not change.
        Assert.Same(bottom, top.FindNeighbour(NavigationDirection.Down));
    }

    [Fact]
    public void The_nearest_control_in_the_direction_wins_over_a_farther_one_in_line()
    {
        var ui = new UIFixture();
        var start = ui.Button("Start", new Vector2(-300, 0), new Vector2(100, 60));
        var nearDiagonal = ui.Button("Near", new Vector2(-150, 60), new Vector2(100, 60));
        ui.Button("Far", new Vector2(400, 0), new Vector2(100, 60));
        // Near is 150 units right and 60 up, about 162 away, against 700 for Far. Distance decides
        // here, although Far lies exactly on the line.
        Assert.Same(nearDiagonal, start.FindNeighbour(NavigationDirection.Right));
        Assert.Null(start.FindNeighbour(NavigationDirection.Left));
    }

    [Fact]
    public void Submit_clicks_the_selected_button_and_navigation_with_nothing_selected_picks_the_top_one()
    {
        var (ui, top, middle, _) = Stack();
        var clicked = new List<string>();
        top.OnClick.Add(() => clicked.Add("play"));
        middle.OnClick.Add(() => clicked.Add("shop"));

        ui.UI.Submit(); // nothing selected: nothing happens
        // The first move without a selection only picks the starting control. It does not also
        // step down, or Shop would be selected here.
        ui.UI.Navigate(NavigationDirection.Down);
        Assert.Same(top.Owner, ui.UI.SelectedObject);
        ui.UI.Submit();
        ui.UI.Navigate(NavigationDirection.Down);
        ui.UI.Submit();

        Assert.Equal(["play", "shop"], clicked);
    }

    /// <summary>
    /// Logs selection events for the object it sits on. Attached only to Play, it does not record
    /// Shop's own select event.
    /// </summary>
    private sealed class SelectionProbe : Component, ISelectHandler, IDeselectHandler
    {
        public readonly List<string> Events = new();
        public void OnSelect() => Events.Add("select");
        public void OnDeselect() => Events.Add("deselect");
    }

    [Fact]
    public void Select_and_deselect_events_go_out_once_and_a_hidden_selection_reads_as_none()
    {
        var (ui, top, middle, _) = Stack();
        var probe = top.Owner.AddComponent<SelectionProbe>();

        ui.UI.SetSelected(top);
        // Selecting the current object again must send nothing; otherwise the list below would
        // hold a second "select".
        ui.UI.SetSelected(top);
        ui.UI.SetSelected(middle);
        Assert.Equal(["select", "deselect"], probe.Events);

        // Hiding the object does not forget the selection: it reads as null while inactive and
        // comes back on reactivation without another SetSelected call.
        middle.Owner.SetActive(false);
        Assert.Null(ui.UI.SelectedObject);
        middle.Owner.SetActive(true);
        Assert.Same(middle.Owner, ui.UI.SelectedObject);
    }
}
