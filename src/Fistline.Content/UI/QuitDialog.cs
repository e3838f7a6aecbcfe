/*
 * Builds the quit question as a hidden modal over the start screen and returns its root and two
 * buttons. Showing it and acting on the answer is left to the code that receives them.
 */
using System.Numerics;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.Content.UI;

/// <summary>The start screen's question before the game closes: QUIT, or CANCEL back to the menu.</summary>
internal static class QuitDialog
{
    public const string Name = "QuitDialog";

    public sealed record Controls(SceneObject Dialog, Button Quit, Button Cancel);

    public static Controls Build(UIBuilder b, SceneObject startScreen)
    {
        var dialog = b.Group(Name, startScreen).Owner;
        dialog.AddComponent<Modal>();
        b.Backdrop(dialog).Color = UIPalette.Backdrop.WithAlpha(0.7f);
        var panel = b.Panel("Panel", dialog, Anchor.Center, Vector2.Zero, new Vector2(560, 250)).Owner;
        b.Header(panel, "QUIT FISTLINE?");
        var quit = b.Button("ConfirmQuitButton", panel, "QUIT", ButtonKind.Secondary, b.Sprites.Close);
        // Offsets of 130 either way with a width of 230 leave 30 between the buttons; widening one
        // means moving both.
        quit.Rect.Place(Anchor.Bottom, Anchor.Bottom, new Vector2(-130, 34), new Vector2(230, 58));
        var cancel = b.Button("CancelButton", panel, "CANCEL", ButtonKind.Primary);
        cancel.Rect.Place(Anchor.Bottom, Anchor.Bottom, new Vector2(130, 34), new Vector2(230, 58));
        // Hidden only after its children are built, so activating this one object brings up the
        // whole question.
        dialog.SetActive(false);
        return new Controls(dialog, quit, cancel);
    }
}
