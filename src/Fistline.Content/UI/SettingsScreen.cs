using System.Numerics;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.Content.UI;

/// <summary>"SETTINGS": the sound switch and a reminder of the controls.</summary>
internal static class SettingsScreen
{
    public const string Name = "SETTINGS";

    public sealed record Controls(SceneObject Screen, Button Close, Button Back, Button TurnSoundOff, Button TurnSoundOn);

    public static Controls Build(UIBuilder b, SceneObject root)
    {
        var screen = b.Group(Name, root).Owner;
        var s = b.Sprites;
        b.Backdrop(screen);
        var panel = b.Panel("Panel", screen, Anchor.Center, Vector2.Zero, new Vector2(600, 500)).Owner;
        b.Header(panel, "SETTINGS");
        var close = b.IconButton("CloseButton", panel, s.Close);
        close.Rect.Place(Anchor.TopRight, Anchor.TopRight, new Vector2(-18, -18), new Vector2(46, 46));

        var row = b.Image("SoundRow", panel, s.Button, UIPalette.PanelRaised);
        row.Rect.Place(Anchor.Top, Anchor.Top, new Vector2(0, -118), new Vector2(520, 72));
        b.Image("SoundIcon", row.Owner, s.SoundOn, UIPalette.Muted).Rect.Place(Anchor.Left, Anchor.Left, new Vector2(20, 0), new Vector2(36, 36));
        b.Label("SoundLabel", row.Owner, "SOUND", UIPalette.ButtonSize, UIPalette.Text, TextAlignment.Left).Rect
            .Stretch(72, 8, 200, 8);
        // Two buttons in one place: the one shown while sound is on turns it off, and the other way round.
        var turnOff = b.Button("SoundOffButton", row.Owner, "ON", ButtonKind.Primary, s.SoundOn);
        turnOff.Rect.Place(Anchor.Right, Anchor.Right, new Vector2(-14, 0), new Vector2(150, 50));
        var turnOn = b.Button("SoundOnButton", row.Owner, "OFF", ButtonKind.Secondary, s.SoundOff);
        turnOn.Rect.Place(Anchor.Right, Anchor.Right, new Vector2(-14, 0), new Vector2(150, 50));

        b.Label("ControlsTitle", panel, "CONTROLS", 20, UIPalette.Accent, TextAlignment.Left).Rect
            .Place(Anchor.Top, Anchor.Top, new Vector2(0, -212), new Vector2(520, 26));
        b.Label("ControlsActions", panel, "Move\nPunch\nKick\nJump\nDefend\nRun", UIPalette.BodySize - 2, UIPalette.Text,
            TextAlignment.TopLeft).Rect.Place(Anchor.Top, Anchor.Top, new Vector2(-170, -246), new Vector2(180, 160));
        b.Label("ControlsKeys", panel,
            "arrows / WASD / d-pad\nJ  /  pad X\nK  /  pad B\nspace  /  L  /  pad A\nI  /  right shoulder  (hold)\nshift  /  right trigger",
            UIPalette.BodySize - 2, UIPalette.Muted, TextAlignment.TopLeft).Rect
            .Place(Anchor.Top, Anchor.Top, new Vector2(90, -246), new Vector2(340, 160));

        var back = b.Button("BackButton", panel, "BACK", ButtonKind.Secondary);
        back.Rect.Place(Anchor.Bottom, Anchor.Bottom, new Vector2(0, 26), new Vector2(240, 56));
        return new Controls(screen, close, back, turnOff, turnOn);
    }
}
