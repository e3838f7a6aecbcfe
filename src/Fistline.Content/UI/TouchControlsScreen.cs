using System.Numerics;
using Fistline.Input;
using Fistline.Platform;
using Fistline.Platform.UI;
using Fistline.Names;

namespace Fistline.Content.UI;

/// <summary>
/// "TouchScreenControls": the on-screen stick ("Joystick" with its knob "Handle"), the five action buttons
/// under "ActionButtons" and the "InputList" strip for the icons of recent presses. The mouse works them as a
/// finger would.
/// </summary>
internal static class TouchControlsScreen
{

    /// <summary>Farthest the knob travels from the centre: its rim then just touches the ring.</summary>
    public const float StickRadius = 64f;

    /// <summary>Side of one square icon of the strip, and so the strip's height; twenty fit across.</summary>
    public const float IconSize = 40f;

    private const float IconSpacing = 4f;

    /// <summary>Only the block is held: every other action acts on the press alone.</summary>
    public const string HeldAction = ActionNames.Defend;

    /// <summary>Each button: action, centre from the container's bottom-right corner, diameter, colour.</summary>
    public static readonly (string Action, Vector2 Centre, float Size, Color Color)[] Buttons =
    [
        (ActionNames.Punch, new Vector2(-96, 96), 136, UIPalette.Accent),
        (ActionNames.Kick, new Vector2(-250, 70), 116, UIPalette.AccentDeep),
        (ActionNames.Jump, new Vector2(-112, 252), 104, Color.FromHex(0x3B82F6)),
        (ActionNames.Defend, new Vector2(-252, 214), 94, Color.FromHex(0x475569)),
        (ActionNames.Run, new Vector2(-384, 64), 94, Color.FromHex(0xC08A12)),
    ];

    public static SceneObject Build(UIBuilder b, SceneObject root)
    {
        var screen = b.Group(ScreenNames.TouchScreenControls, root).Owner;
        var s = b.Sprites;

        var stick = b.Image("Joystick", screen, s.Circle, UIPalette.Panel.WithAlpha(0.5f), blocksPointer: true);
        stick.Rect.Place(Anchor.BottomLeft, Anchor.BottomLeft, new Vector2(64, 56), new Vector2(240, 240));
        var ring = b.Image("Ring", stick.Owner, s.Ring, new Color(1, 1, 1, 0.35f));
        ring.Rect.Stretch();
        foreach (var (arrow, at) in new[] { (s.Up, new Vector2(0, 88)), (s.Down, new Vector2(0, -88)), (s.Left, new Vector2(-88, 0)), (s.Right, new Vector2(88, 0)) })
            b.Image("Hint", stick.Owner, arrow, new Color(1, 1, 1, 0.25f)).Rect.Place(Anchor.Center, at, new Vector2(30, 30));
        var knob = b.Image("Handle", stick.Owner, s.Circle, new Color(1, 1, 1, 0.9f));
        knob.Rect.Place(Anchor.Center, Vector2.Zero, new Vector2(100, 100));
        b.Image("Core", knob.Owner, s.Circle, UIPalette.Accent).Rect.Stretch(22, 22, 22, 22);
        stick.Owner.AddComponent<UIJoystick>(j =>
        {
            j.handle = knob.Rect;
            j.radius = StickRadius;
        });
        stick.Owner.AddComponent<PressedLook>(p =>
        {
            p.Target = ring;
            p.PressedScale = 1f; // the knob shows where the finger is; the base stays put
            p.Lighten = 0.6f;
        });

        var pad = b.Box("ActionButtons", screen, Anchor.BottomRight, new Vector2(-32, 32), new Vector2(460, 330));
        pad.Pivot = Anchor.BottomRight;
        foreach (var (action, centre, size, color) in Buttons)
        {
            var button = b.Image(action, pad.Owner, s.Circle, color.WithAlpha(0.82f), blocksPointer: true);
            button.Rect.Place(Anchor.BottomRight, Anchor.Center, centre, new Vector2(size, size));
            b.Image("Rim", button.Owner, s.Ring, new Color(1, 1, 1, 0.3f)).Rect.Stretch();
            b.Image("Icon", button.Owner, Icon(s, action), UIPalette.Text).Rect
                .Place(Anchor.Center, new Vector2(0, size * 0.08f), new Vector2(size * 0.42f, size * 0.42f));
            b.Label("Label", button.Owner, action.ToUpperInvariant(), MathF.Max(15f, MathF.Round(size * 0.13f)), UIPalette.Text).Rect
                .Place(Anchor.Bottom, Anchor.Bottom, new Vector2(0, size * 0.12f), new Vector2(size * 0.84f, 20f));
            button.Owner.AddComponent<UIButton>(u =>
            {
                u.actionDown = action;
                u.actionUp = action == HeldAction ? action : "";
            });
            button.Owner.AddComponent<PressedLook>(p => p.Target = button);
        }

        float stripWidth = 20 * IconSize + 19 * IconSpacing;
        var strip = b.Box("InputList", screen, Anchor.Top, new Vector2(0, -168), new Vector2(stripWidth, IconSize));
        strip.Pivot = Anchor.Top;
        strip.Owner.AddComponent<LayoutGroup>(g =>
        {
            g.Spacing = IconSpacing;
            g.Alignment = LayoutAlignment.Center;
        });
        strip.Owner.AddComponent<UIInputList>();
        return screen;
    }

    private static Sprite Icon(UISprites s, string action) => action switch
    {
        ActionNames.Punch => s.Punch,
        ActionNames.Kick => s.Kick,
        ActionNames.Jump => s.Jump,
        ActionNames.Defend => s.Defend,
        _ => s.Run,
    };
}
