using System.Numerics;
using Fistline.Names;
using Fistline.Platform.UI;
using Fistline.Platform;
using Fistline.UI;

namespace Fistline.Content.UI;

/// <summary>"HUD": the fighters' health bars and the boss's, coins, pause and play with the pause menu, the level's name and a short controls card.</summary>
internal static class HudScreen
{

    public const string TouchHelp = "MOVE  the stick, bottom left     PUNCH  KICK  JUMP  RUN  the buttons, right\nDEFEND  hold its button     PAUSE  the pause button, top";

    public sealed record Controls(SceneObject Screen, SceneObject PlayerCard, Image Portrait, Text PlayerName, Slider PlayerBar,
        SceneObject EnemyCard, Text EnemyName, Slider EnemyBar, Text Coins, Button Pause, Button Resume, SceneObject Help, Text HelpText,
        Text LevelName, Text Fps, PauseMenuPanel.Controls PauseMenu, SceneObject Features, SceneObject?[] FeatureBadges,
        SceneObject Coach, Text CoachLine);

    public static Controls Build(UIBuilder b, SceneObject root)
    {
        var screen = b.Group(ScreenNames.Hud, root).Owner;
        var s = b.Sprites;

        // The player: portrait in a ring, name, bar, and the live coin count under it.
        var player = b.Box("PlayerCard", screen, Anchor.TopLeft, new Vector2(24, -20), new Vector2(470, 104)).Owner;
        player.GetComponent<UIRect>()!.Pivot = Anchor.TopLeft;
        var frame = b.Image("PortraitFrame", player, s.Circle, UIPalette.PanelRaised);
        frame.Rect.Place(Anchor.Left, Anchor.Left, Vector2.Zero, new Vector2(100, 100));
        var portrait = b.Image("PlayerPortrait", frame.Owner, s.Fighter, UIPalette.Text);
        portrait.Rect.Stretch(18, 14, 18, 18);
        b.Image("PortraitRing", frame.Owner, s.Ring, UIPalette.PlayerHealth).Rect.Stretch();
        var name = b.Label("PlayerName", player, "PLAYER", 26, UIPalette.Text, TextAlignment.Left);
        name.Outline = true;
        name.Rect.Place(Anchor.TopLeft, Anchor.TopLeft, new Vector2(112, -6), new Vector2(340, 32));
        var playerBar = b.HealthBar("PlayerHealthBar", player, UIPalette.PlayerHealth, fromRight: false);
        playerBar.Rect.Place(Anchor.TopLeft, Anchor.TopLeft, new Vector2(112, -42), new Vector2(350, 28));
        var coins = b.CoinCounter("Coins", player, Anchor.TopLeft, new Vector2(112, -76), width: 150, height: 34);
        var (features, badges) = Features(b, screen);

        // The enemy hit last: mirrored on the right, hidden until an enemy is hit. The card stays on so it
        // keeps listening while its bar is away.
        var enemyCard = b.Group("EnemyCard", screen).Owner;
        var enemy = b.HealthBar("EnemyHealthBar", enemyCard, UIPalette.EnemyHealth, fromRight: true);
        enemy.Rect.Place(Anchor.TopRight, Anchor.TopRight, new Vector2(-24, -62), new Vector2(350, 28));
        var enemyName = b.Label("EnemyName", enemy.Owner, "ENEMY", 24, UIPalette.Text, TextAlignment.Right);
        enemyName.Outline = true;
        enemyName.Rect.Place(Anchor.TopRight, Anchor.BottomRight, new Vector2(0, 6), new Vector2(350, 30));
        enemy.Owner.SetActive(false);
        BossBarPanel.Build(b, screen);

        var help = b.Image("HelpPanel", screen, s.Pill, UIPalette.Panel);
        // Ends above the health bars' top, which it would otherwise overlap at both ends.
        help.Rect.Place(Anchor.Top, Anchor.Top, new Vector2(0, -4), new Vector2(540, 56));
        var helpText = b.Label("HelpText", help.Owner, "", UIPalette.SmallSize, UIPalette.Muted);
        helpText.Rect.Stretch(16, 4, 16, 4);

        var controls = b.Box("GameControls", screen, Anchor.Top, new Vector2(0, -84), new Vector2(112, 48));
        controls.Pivot = Anchor.Top;
        controls.Owner.AddComponent<LayoutGroup>(g =>
        {
            g.Spacing = 16;
            g.Alignment = LayoutAlignment.Center;
        });
        Button Small(string buttonName, Sprite icon)
        {
            var button = b.IconButton(buttonName, controls.Owner, icon);
            button.Rect.SizeDelta = new Vector2(48, 48);
            button.Navigation = NavigationMode.None; // the arrow keys walk the fighter here, they must not focus these
            return button;
        }
        var pause = Small("PauseButton", s.Pause);
        var resume = Small("ResumeButton", s.Play);
        var levelName = b.Label("LevelName", screen, "", UIPalette.SmallSize, UIPalette.Muted);
        levelName.Rect.Place(Anchor.Top, Anchor.Top, new Vector2(0, -138), new Vector2(300, 24));

        // The training yard's coach: one line under the level's name, hidden where there is no yard.
        var coach = b.Image("CoachPanel", screen, s.Pill, UIPalette.Panel.WithAlpha(0.9f));
        coach.Rect.Place(Anchor.Top, Anchor.Top, new Vector2(0, -170), new Vector2(700, 44));
        var coachLine = b.Label("CoachLine", coach.Owner, "", UIPalette.SmallSize + 3, UIPalette.Gold);
        coachLine.Rect.Stretch(18, 4, 18, 4);
        coach.Owner.SetActive(false);

        var pauseMenu = PauseMenuPanel.Build(b, screen);

        var fps = b.Label("FPSCounter", screen, "FPS:0", UIPalette.SmallSize, UIPalette.Muted, TextAlignment.Left);
        fps.Rect.Place(Anchor.BottomLeft, Anchor.BottomLeft, new Vector2(16, 10), new Vector2(140, 22));
        fps.Enabled = false; // the counter switches it on when the settings ask for it
        return new Controls(screen, player, portrait, name, playerBar, enemyCard, enemyName, enemy, coins, pause, resume, help.Owner, helpText,
            levelName, fps, pauseMenu, features, badges, coach.Owner, coachLine);
    }

    /// <summary>Under the player's card, one badge per feature that is on ("Feature" + number), hidden until then.</summary>
    private static (SceneObject Row, SceneObject?[] Badges) Features(UIBuilder b, SceneObject screen)
    {
        var row = b.Box("Features", screen, Anchor.TopLeft, new Vector2(24, -132), new Vector2(640, 36));
        row.Pivot = Anchor.TopLeft;
        row.Owner.AddComponent<LayoutGroup>(g => g.Spacing = 10);
        var badges = new SceneObject?[FeatureLooks.All.Length];
        for (int i = 0; i < badges.Length; i++)
        {
            var look = FeatureLooks.All[i];
            var badge = b.Image("Feature" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), row.Owner,
                b.Sprites.Pill, UIPalette.Accent.WithAlpha(0.85f));
            badge.Rect.SizeDelta = new Vector2(190, 34);
            b.Image("Icon", badge.Owner, look.Icon(b.Sprites), UIPalette.Text).Rect
                .Place(Anchor.Left, Anchor.Left, new Vector2(10, 0), new Vector2(24, 24));
            b.Label("Label", badge.Owner, look.Badge, UIPalette.SmallSize + 1).Rect.Stretch(38, 2, 10, 2);
            badge.Owner.SetActive(false);
            badges[i] = badge.Owner;
        }
        return (row.Owner, badges);
    }
}
