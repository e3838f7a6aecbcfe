using System.Numerics;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.Content.UI;

/// <summary>"HUD": the fighters' health bars, coins, pause and play, the level's name and a short controls card.</summary>
internal static class HudScreen
{
    public const string Name = "HUD";

    public static SceneObject Build(UIBuilder b, SceneObject root)
    {
        var screen = b.Group(Name, root).Owner;
        var s = b.Sprites;

        // The player: portrait in a ring, name, bar, and the live coin count under it.
        var player = b.Box("PlayerCard", screen, Anchor.TopLeft, new Vector2(24, -20), new Vector2(470, 104)).Owner;
        player.GetComponent<UIRect>()!.Pivot = Anchor.TopLeft;
        var frame = b.Image("PortraitFrame", player, s.Circle, UIPalette.PanelRaised);
        frame.Rect.Place(Anchor.Left, Anchor.Left, Vector2.Zero, new Vector2(100, 100));
        b.Image("PlayerPortrait", frame.Owner, s.Fighter, UIPalette.Text).Rect.Stretch(18, 14, 18, 18);
        b.Image("PortraitRing", frame.Owner, s.Ring, UIPalette.PlayerHealth).Rect.Stretch();
        var name = b.Label("PlayerName", player, "PLAYER", 26, UIPalette.Text, TextAlignment.Left);
        name.Outline = true;
        name.Rect.Place(Anchor.TopLeft, Anchor.TopLeft, new Vector2(112, -6), new Vector2(340, 32));
        b.HealthBar("PlayerHealthBar", player, UIPalette.PlayerHealth, fromRight: false).Rect
            .Place(Anchor.TopLeft, Anchor.TopLeft, new Vector2(112, -42), new Vector2(350, 28));
        b.CoinCounter("Coins", player, Anchor.TopLeft, new Vector2(112, -76), width: 150, height: 34);

        // The enemy hit last: mirrored on the right, hidden until an enemy is hit.
        var enemy = b.HealthBar("EnemyHealthBar", screen, UIPalette.EnemyHealth, fromRight: true);
        enemy.Rect.Place(Anchor.TopRight, Anchor.TopRight, new Vector2(-24, -62), new Vector2(350, 28));
        var enemyName = b.Label("EnemyName", enemy.Owner, "ENEMY", 24, UIPalette.Text, TextAlignment.Right);
        enemyName.Outline = true;
        enemyName.Rect.Place(Anchor.TopRight, Anchor.BottomRight, new Vector2(0, 6), new Vector2(350, 30));
        enemy.Owner.SetActive(false);

        var help = b.Image("HelpPanel", screen, s.Pill, UIPalette.Panel);
        help.Rect.Place(Anchor.Top, Anchor.Top, new Vector2(0, -8), new Vector2(400, 64));
        b.Label("HelpText", help.Owner, "MOVE  arrows / WASD     PUNCH  J     KICK  K\nJUMP  space     DEFEND  I     RUN  shift",
            UIPalette.SmallSize, UIPalette.Muted).Rect.Stretch(16, 6, 16, 6);

        var controls = b.Box("GameControls", screen, Anchor.Top, new Vector2(0, -84), new Vector2(112, 48));
        controls.Pivot = Anchor.Top;
        controls.Owner.AddComponent<LayoutGroup>(g =>
        {
            g.Spacing = 16;
            g.Alignment = LayoutAlignment.Center;
        });
        foreach (var (buttonName, icon) in new[] { ("PauseButton", s.Pause), ("ResumeButton", s.Play) })
        {
            var button = b.IconButton(buttonName, controls.Owner, icon);
            button.Rect.SizeDelta = new Vector2(48, 48);
            button.Navigation = NavigationMode.None; // the arrow keys walk the fighter here, they must not focus these
        }
        b.Label("LevelName", screen, "", UIPalette.SmallSize, UIPalette.Muted).Rect
            .Place(Anchor.Top, Anchor.Top, new Vector2(0, -138), new Vector2(300, 24));

        var fps = b.Label("FPSCounter", screen, "FPS:0", UIPalette.SmallSize, UIPalette.Muted, TextAlignment.Left);
        fps.Rect.Place(Anchor.BottomLeft, Anchor.BottomLeft, new Vector2(16, 10), new Vector2(140, 22));
        fps.Enabled = false; // the counter switches it on when the settings ask for it
        return screen;
    }
}
