/*
 * Builds the consent prompt as a child group of the start screen: a modal layer with a dark
 * backdrop, then a panel with the message and a single accept button. The button's click goes to a
 * GDPR component, which is handed the group as its pan.
 */
using System.Numerics;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.UI;
using Fistline.UI;

namespace Fistline.Content.UI;

/// <summary>The consent panel over the start screen: shown, and alone answering, until the player accepts once.</summary>
internal static class ConsentPanel
{
    /// <summary>
    /// The line break is set by hand to give two lines in the 680 by 70 label, which leaves 40 on
    /// either side of the 760 wide panel.
    /// </summary>
    public const string Message =
        "We show ads to keep Fistline free. Ad partners may use your\ndevice's identifiers to choose them; the privacy policy says how.";

    public static void Build(SceneObject startScreen)
    {
        var b = new UIBuilder(startScreen.Engine, UISprites.Shared);
        var pan = b.Group("Consent", startScreen).Owner;
        pan.AddComponent<Modal>(); // the start menu behind it is out of reach until the player accepts
        b.Backdrop(pan).Color = UIPalette.Backdrop.WithAlpha(0.8f);
        var panel = b.Panel("Panel", pan, Anchor.Center, Vector2.Zero, new Vector2(760, 300)).Owner;
        b.Header(panel, "BEFORE YOU PLAY");
        b.Label("Text", panel, Message, UIPalette.BodySize, UIPalette.Muted).Rect
            .Place(Anchor.Center, new Vector2(0, 0), new Vector2(680, 70));
        var accept = b.Button("AcceptButton", panel, "ACCEPT", ButtonKind.Primary, b.Sprites.Check);
        accept.Rect.Place(Anchor.Bottom, Anchor.Bottom, new Vector2(0, 26), new Vector2(260, 58));
        // Added to the start screen, not to the group it is handed, so it stays active even when
        // that group is switched off.
        var consent = startScreen.AddComponent<GDPR>(g => g.pan = pan);
        accept.OnClick.Add(consent.OnClick);
        accept.Owner.AddComponent<UIButtonEvents>(e =>
        {
            e.selectOnStart = true;
            e.SFXOnButtonPress = SoundNames.ButtonPress;
            e.SFXOnButtonSelect = SoundNames.ButtonSelect;
        });
    }
}
