using System.Numerics;
using Fistline.Input;
using Fistline.Platform;
using Fistline.Platform.UI;
using Fistline.UI;

namespace Fistline.Content.UI;

/// <summary>
/// The HUD's boss card along the bottom of the screen: the boss's portrait in a gold ring, its name, and a bar
/// wider and taller than any other, hidden until a boss enters the fight. With the on-screen controls it is
/// narrower and sits in the gap between the stick and the buttons.
/// </summary>
internal static class BossBarPanel
{
    /// <summary>The card's bottom over the screen's: above the bottom-centre banner, which stays up through the fight.</summary>
    private const float BannerClearance = 58;

    public static readonly Vector2 BarSize = new(560, 34);

    /// <summary>With the on-screen controls: the bar's size, and the card's offset from the bottom's middle.</summary>
    public static readonly Vector2 TouchBarSize = new(400, 34), TouchOffset = new(-80, BannerClearance);

    public static UIBossHealthBar Build(UIBuilder b, SceneObject screen)
    {
        var s = b.Sprites;
        bool touch = InputManager.ChosenInputType(b.Engine) == INPUTTYPE.TOUCHSCREEN;
        var barSize = touch ? TouchBarSize : BarSize;
        var card = b.Box("BossCard", screen, Anchor.Bottom, touch ? TouchOffset : new Vector2(0, BannerClearance), new Vector2(barSize.X + 96, 92));
        card.Pivot = Anchor.Bottom;
        var frame = b.Image("BossPortraitFrame", card.Owner, s.Circle, UIPalette.PanelRaised);
        frame.Rect.Place(Anchor.Left, Anchor.Left, Vector2.Zero, new Vector2(88, 88));
        var portrait = b.Image("BossPortrait", frame.Owner, s.Fighter, UIPalette.Text);
        portrait.Rect.Stretch(12, 10, 12, 12);
        b.Image("BossPortraitRing", frame.Owner, s.Ring, UIPalette.Gold).Rect.Stretch();
        var name = b.Label("BossName", card.Owner, "", 28, UIPalette.Gold, TextAlignment.Left);
        name.Outline = true;
        name.Rect.Place(Anchor.TopLeft, Anchor.TopLeft, new Vector2(100, -4), new Vector2(barSize.X, 34));
        var bar = b.HealthBar("BossHealthBar", card.Owner, UIPalette.EnemyHealth, fromRight: false);
        bar.Rect.Place(Anchor.BottomLeft, Anchor.BottomLeft, new Vector2(96, 12), barSize);
        card.Owner.SetActive(false);
        // On the screen itself, which stays active, so it hears of the boss while the card is away.
        return screen.AddComponent<UIBossHealthBar>(h =>
        {
            h.card = card.Owner;
            h.HpSlider = bar;
            h.nameField = name;
            h.portrait = portrait;
        });
    }
}
