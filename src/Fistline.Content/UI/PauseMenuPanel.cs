/*
 * Builds the pause menu once, hidden, and returns the objects and buttons that other code needs to
 * drive it. The panel holds two pages in the same place: the list of choices, left active, and the
 * controls card, switched off. Showing the card means turning one page off and the other on, since
 * they would overlap. No button gets an action here; whoever receives the record attaches them.
 */
using System.Numerics;
using Fistline.Input;
using Fistline.Platform;
using Fistline.Platform.UI;
using Fistline.UI;

namespace Fistline.Content.UI;

/// <summary>The pause menu over the HUD: its choices, and a controls card in the same panel.</summary>
internal static class PauseMenuPanel
{
    public const string Name = "PauseMenu";

    public sealed record Controls(SceneObject Menu, SceneObject Choices, SceneObject ControlsPage, Button Resume, Button Restart,
        Button Settings, Button ShowControls, Button Quit, Button ControlsBack);

    public static Controls Build(UIBuilder b, SceneObject hud)
    {
        var s = b.Sprites;
        var menu = b.Group(Name, hud).Owner;
        menu.AddComponent<Modal>(); // the fight's own buttons and the touch controls wait behind it
        b.Backdrop(menu).Color = UIPalette.Backdrop.WithAlpha(0.55f);
        var panel = b.Panel("Panel", menu, Anchor.Center, Vector2.Zero, new Vector2(460, 480)).Owner;
        b.Header(panel, "PAUSED");

        var choicesPage = b.Group("ChoicesPage", panel).Owner;
        var choices = b.Column("Choices", choicesPage, Anchor.Top, new Vector2(0, -118), new Vector2(360, 320), 10).Owner;
        // Hangs the column from its top edge, so the offset of -118 fixes where the first button
        // starts, whatever the column's height.
        choices.GetComponent<UIRect>()!.Pivot = Anchor.Top;
        Button Choice(string name, string label, ButtonKind kind, Sprite icon)
        {
            var button = b.Button(name, choices, label, kind, icon);
            // One button of 62 and four of 50 take 262 of the column's 320, leaving 58 for the
            // gaps. A further choice would need a taller column and panel.
            button.Rect.SizeDelta = new Vector2(360, kind == ButtonKind.Primary ? 62 : 50);
            return button;
        }
        var resume = Choice("ResumeButton", "RESUME", ButtonKind.Primary, s.Play);
        var restart = Choice("RestartButton", "RESTART LEVEL", ButtonKind.Secondary, s.Star);
        var settings = Choice("SettingsButton", "SETTINGS", ButtonKind.Secondary, s.Gear);
        var showControls = Choice("ControlsButton", "CONTROLS", ButtonKind.Secondary, s.Punch);
        var quit = Choice("QuitButton", "QUIT TO MENU", ButtonKind.Secondary, s.Close);

        var page = b.Group("ControlsPage", panel).Owner;
        b.Label("Actions", page, ControlsText.ActionsColumn, UIPalette.BodySize - 2, UIPalette.Text, TextAlignment.TopLeft).Rect
            .Place(Anchor.Top, Anchor.Top, new Vector2(-120, -118), new Vector2(120, 230));
        // Starts empty and is handed to BindingsText as its text. It shares font size, top offset
        // and height with the action names beside it, so that the rows of both columns line up;
        // change them as a pair.
        var keys = b.Label("Keys", page, "", UIPalette.BodySize - 2, UIPalette.Muted, TextAlignment.TopLeft);
        keys.Rect.Place(Anchor.Top, Anchor.Top, new Vector2(60, -118), new Vector2(250, 230));
        keys.Owner.AddComponent<BindingsText>(t => t.text = keys);
        var back = b.Button("BackButton", page, "BACK", ButtonKind.Secondary);
        back.Rect.Place(Anchor.Bottom, Anchor.Bottom, new Vector2(0, 52), new Vector2(240, 52));
        Hint(b, page, "ESC / B  back");
        page.SetActive(false);
        Hint(b, choicesPage, "ESC / START  resume");
        // Only the controls page was switched off on its own, so activating the menu for the first
        // time shows the choices.
        menu.SetActive(false);
        return new Controls(menu, choicesPage, page, resume, restart, settings, showControls, quit, back);
    }

    /// <summary>
    /// Both pages put their hint in the same spot, which works because only one page is meant to
    /// show at a time.
    /// </summary>
    private static void Hint(UIBuilder b, SceneObject page, string text) =>
        b.Label("Hint", page, text, UIPalette.SmallSize, UIPalette.Muted).Rect
            .Place(Anchor.Bottom, Anchor.Bottom, new Vector2(0, 18), new Vector2(380, 24));
}
