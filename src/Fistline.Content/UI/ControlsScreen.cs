/*
 * Lays out the controls table and hands back its widgets; it attaches no click handlers and leaves
 * the slot labels empty, so both are up to the caller. Build makes the column titles first, then
 * one row per entry of ControlBindings.Actions with a button and a label for each slot, and last
 * the hint and the two bottom buttons.
 */
using System.Numerics;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.UI;
using Fistline.UI;

namespace Fistline.Content.UI;

/// <summary>"CONTROLS": a table of every action with its key, second key and pad button, a reset and a back button.</summary>
internal static class ControlsScreen
{
    /// <summary>
    /// Slots and SlotLabels run in parallel, row by row: action a, slot s is at a * SlotCount + s,
    /// so with three slots action 2, slot 1 is at 7.
    /// </summary>
    public sealed record Controls(SceneObject Screen, Button Close, Button Back, Button Reset, Button[] Slots, Text[] SlotLabels, Text Hint);

    /// <summary>
    /// Offsets go down from the panel's top: row 3 starts at -136 - 3 * 42 = -262. Ten rows end at
    /// -550, just above the hint's top at -560; an eleventh would run into it.
    /// </summary>
    private const float RowStep = 42, FirstRow = -136, SlotWidth = 190, SlotHeight = 36;
    /// <summary>
    /// Indexed by slot, so it needs an x for each title and each slot. The steps of 210 leave 20
    /// between buttons 190 wide.
    /// </summary>
    private static readonly float[] SlotX = [-60, 150, 360];
    private static readonly string[] SlotTitles = ControlsPage.SlotNames;

    public static Controls Build(UIBuilder b, SceneObject root)
    {
        var screen = b.Group(ScreenNames.Controls, root).Owner;
        b.Backdrop(screen);
        var panel = b.Panel("Panel", screen, Anchor.Center, Vector2.Zero, new Vector2(1000, 680)).Owner;
        b.Header(panel, "CONTROLS");
        var close = b.IconButton("CloseButton", panel, b.Sprites.Close);
        close.Rect.Place(Anchor.TopRight, Anchor.TopRight, new Vector2(-18, -18), new Vector2(46, 46));
        // Keeps key and pad selection off the corner button; BACK keeps its default navigation.
        close.Navigation = NavigationMode.None;

        for (int s = 0; s < SlotTitles.Length; s++)
            b.Label("Column" + SlotTitles[s], panel, SlotTitles[s], UIPalette.SmallSize, UIPalette.Muted).Rect
                .Place(Anchor.Top, Anchor.Top, new Vector2(SlotX[s], FirstRow + 28), new Vector2(SlotWidth, 22));

        var actions = ControlBindings.Actions;
        var slots = new Button[actions.Length * ControlBindings.SlotCount];
        var labels = new Text[slots.Length];
        for (int a = 0; a < actions.Length; a++)
        {
            float y = FirstRow - a * RowStep;
            b.Label("Action" + actions[a], panel, ControlsPage.Title(actions[a]), UIPalette.BodySize, UIPalette.Text, TextAlignment.Left).Rect
                .Place(Anchor.Top, Anchor.Top, new Vector2(-330, y), new Vector2(240, SlotHeight));
            for (int s = 0; s < ControlBindings.SlotCount; s++)
            {
                var slot = b.Button($"{actions[a]}{SlotTitles[s].Replace(" ", "", StringComparison.Ordinal)}", panel, "", ButtonKind.Secondary);
                slot.Rect.Place(Anchor.Top, Anchor.Top, new Vector2(SlotX[s], y), new Vector2(SlotWidth, SlotHeight));
                // The button's own text is empty; this separate label shows the binding and is
                // returned so its text can change.
                var label = b.Label("Label", slot.Owner, "", UIPalette.BodySize - 2, UIPalette.Text);
                label.Rect.Stretch(8, 2, 8, 2);
                slots[a * ControlBindings.SlotCount + s] = slot;
                labels[a * ControlBindings.SlotCount + s] = label;
            }
        }

        var hint = b.Label("Hint", panel, ControlsPage.IdleHint, UIPalette.SmallSize, UIPalette.Muted);
        hint.Rect.Place(Anchor.Bottom, Anchor.Bottom, new Vector2(0, 96), new Vector2(900, 24));
        var reset = b.Button("ResetButton", panel, "RESET", ButtonKind.Secondary);
        reset.Rect.Place(Anchor.Bottom, Anchor.Bottom, new Vector2(-140, 34), new Vector2(240, 56)); // clear of a bottom banner
        var back = b.Button("BackButton", panel, "BACK", ButtonKind.Secondary);
        back.Rect.Place(Anchor.Bottom, Anchor.Bottom, new Vector2(140, 34), new Vector2(240, 56));
        return new Controls(screen, close, back, reset, slots, labels, hint);
    }
}
