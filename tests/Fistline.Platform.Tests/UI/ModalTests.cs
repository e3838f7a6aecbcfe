/*
 * Checks how a Modal component narrows input to the controls beneath it, and how the rest returns
 * when it is hidden. Both cases start from MenuUnderPanel, which leaves the panel without a Modal
 * so that each case can choose the moment it goes up. Input goes through the UI system's
 * selection, navigation and pointer calls, and the results are read from click counts, the
 * selected object and IsInteractable.
 */
using System.Numerics;
using Fistline.Platform.UI;

namespace Fistline.Platform.Tests.UI;

public class ModalTests
{
    /// <summary>A menu of two stacked buttons and, over it, a panel with one button, made modal when asked.</summary>
    private static (UIFixture Ui, Button Play, Button Quit, SceneObject Panel, Button Accept) MenuUnderPanel()
    {
        // Play spans 70 to 130 in height, Quit -30 to 30 and the panel -260 to -140. Nothing
        // overlaps, so a click on Play that fails is stopped by the modal and not by a graphic
        // covering it.
        var ui = new UIFixture();
        var play = ui.Button("Play", new Vector2(0, 100), new Vector2(240, 60));
        var quit = ui.Button("Quit", new Vector2(0, 0), new Vector2(240, 60));
        var panel = ui.Centered("Panel", new Vector2(0, -200), new Vector2(300, 120)).Owner;
        var accept = ui.Button("Accept", Vector2.Zero, new Vector2(200, 60), panel);
        return (ui, play, quit, panel, accept);
    }

    [Fact]
    public void While_a_modal_is_up_keys_and_the_pointer_reach_only_its_controls_and_all_of_the_menu_comes_back_after()
    {
        var (ui, play, quit, panel, accept) = MenuUnderPanel();
        int played = 0, accepted = 0;
        play.OnClick.Add(() => played++);
        accept.OnClick.Add(() => accepted++);
        ui.UI.SetSelected(play);
        panel.AddComponent<Modal>();

        Assert.Null(ui.UI.SelectedObject); // the selection behind it is dropped
        ui.UI.SetSelected(play);
        Assert.Null(ui.UI.SelectedObject);
        ui.UI.Navigate(NavigationDirection.Up); // nothing selected: the first reachable control is taken
        Assert.Same(accept.Owner, ui.UI.SelectedObject);
        // Accept is the one control in the panel, so a move in any direction has nowhere else to
        // go and must keep it selected.
        foreach (var direction in new[] { NavigationDirection.Up, NavigationDirection.Left, NavigationDirection.Right, NavigationDirection.Down })
        {
            ui.UI.Navigate(direction);
            Assert.Same(accept.Owner, ui.UI.SelectedObject);
        }
        // A click takes two calls, a press and then a release over the same control.
        ui.UI.SetPointer(UIFixture.CentreOf(play), held: true);
        ui.UI.SetPointer(UIFixture.CentreOf(play), held: false);
        // Calling Click directly skips the pointer, and must be refused as well.
        play.Click();
        Assert.Equal(0, played);
        ui.UI.Navigate(NavigationDirection.Down); // the click behind dropped the selection; the keys find the panel again
        ui.UI.Submit();
        Assert.Equal(1, accepted);

        // Hiding the object is enough to end the modal; the component stays on it.
        panel.SetActive(false);
        ui.UI.SetPointer(UIFixture.CentreOf(play), held: true);
        ui.UI.SetPointer(UIFixture.CentreOf(play), held: false);
        Assert.Equal(1, played);
        ui.UI.SetSelected(play);
        ui.UI.Navigate(NavigationDirection.Down);
        Assert.Same(quit.Owner, ui.UI.SelectedObject);
    }

    [Fact]
    public void Explicit_links_out_of_a_modal_lead_nowhere_and_the_modal_shown_last_is_the_one_that_answers()
    {
        var (ui, play, _, panel, accept) = MenuUnderPanel();
        accept.Navigation = NavigationMode.Explicit;
        accept.SelectOnUp = play;
        panel.AddComponent<Modal>();
        // The link to Play is still set, but its target lies outside the modal, so the search
        // yields null.
        Assert.Null(accept.FindNeighbour(NavigationDirection.Up));

        var dialog = ui.Centered("Dialog", new Vector2(0, 250), new Vector2(300, 120)).Owner;
        var yes = ui.Button("Yes", Vector2.Zero, new Vector2(200, 60), dialog);
        dialog.AddComponent<Modal>();
        Assert.False(accept.IsInteractable());
        Assert.True(yes.IsInteractable());
        // Hiding the newer modal hands control back to the panel's, not to the menu, which is why
        // Play stays blocked.
        dialog.SetActive(false);
        Assert.True(accept.IsInteractable());
        Assert.False(play.IsInteractable());
    }
}
