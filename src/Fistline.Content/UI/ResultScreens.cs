/*
 * Builds the three screens that can end a run and returns each as a record of the controls that
 * other code must wire up. Stage lays down the common part first: a veil, a band across the
 * middle, the big word and the line under it. Each builder then adds its buttons below that band,
 * with offsets from the screen's centre. No button gets an action here, so a new one must also be
 * added to its record to be reachable that way.
 */
using System.Numerics;
using Fistline.Names;
using Fistline.Platform.UI;
using Fistline.Platform;

namespace Fistline.Content.UI;

/// <summary>"Win", "LevelComplete" and "GameOver": a big word, a line under it, and what to do next.</summary>
internal static class ResultScreens
{

    public sealed record WinControls(SceneObject Screen, Button Continue, Button Video, Button Replay);
    public sealed record LevelCompleteControls(SceneObject Screen, Button NextLevel, Button Menu, Button Video, Button Skip);
    public sealed record GameOverControls(SceneObject Screen, Text Title, Text Prompt, Button Restart, Button Replay);

    public static WinControls BuildWin(UIBuilder b, SceneObject root)
    {
        // The title and line that Stage returns are dropped because the win screen's record does
        // not carry them; only the game-over screen passes them on.
        var (screen, _, _) = Stage(b, root, ScreenNames.Win, UIPalette.Backdrop, "YOU WIN!", UIPalette.Gold, "STAGE CLEAR");
        var stars = b.Box("Stars", screen, Anchor.Center, new Vector2(0, 196), new Vector2(300, 80));
        stars.Owner.AddComponent<LayoutGroup>(g =>
        {
            g.Spacing = 14;
            g.Alignment = LayoutAlignment.Center;
        });
        // The middle star is larger. The row takes 60 + 80 + 60 plus two gaps of 14, so 228 of the
        // box's 300.
        for (int i = 0; i < 3; i++)
            b.Image("Star", stars.Owner, b.Sprites.Star, UIPalette.Gold).Rect.SizeDelta = i == 1 ? new Vector2(80, 80) : new Vector2(60, 60);
        var next = b.Button("ContinueButton", screen, "CONTINUE", ButtonKind.Primary, b.Sprites.Play);
        next.Rect.Place(Anchor.Center, new Vector2(0, -124), new Vector2(320, 72));
        var video = RewardVideoButtons.Video(b, screen, "RewardVideoButton");
        // This button and the replay button are both 330 wide and sit 175 to each side of the
        // centre, which leaves 20 between them.
        video.Rect.Place(Anchor.Center, new Vector2(-175, -212), new Vector2(330, 56));
        var replay = ReplayButton(b, screen, new Vector2(175, -212));
        return new WinControls(screen, next, video, replay);
    }

    public static LevelCompleteControls BuildLevelComplete(UIBuilder b, SceneObject root)
    {
        var (screen, _, _) = Stage(b, root, ScreenNames.LevelComplete, UIPalette.Backdrop, "LEVEL COMPLETE", UIPalette.Accent, "Every wave is down.");
        // The label offers a choice of level although the control is called NextLevel; likewise
        // Skip below reads PLAY AGAIN. Go by the labels when attaching actions.
        var next = b.Button("NextLevelButton", screen, "CHOOSE LEVEL", ButtonKind.Primary, b.Sprites.Star);
        next.Rect.Place(Anchor.Center, new Vector2(0, -122), new Vector2(320, 68));
        var menu = b.Button("MenuButton", screen, "MENU", ButtonKind.Secondary);
        menu.Rect.Place(Anchor.Center, new Vector2(0, -204), new Vector2(320, 56));
        // The level again from its start, after an ad.
        var skip = b.Button("SkipButton", screen, "PLAY AGAIN", ButtonKind.Secondary);
        skip.Rect.Place(Anchor.Center, new Vector2(-180, -278), new Vector2(320, 56));
        var video = RewardVideoButtons.Video(b, screen, "RewardVideoButton");
        video.Rect.Place(Anchor.Center, new Vector2(180, -278), new Vector2(330, 56));
        return new LevelCompleteControls(screen, next, menu, video, skip);
    }

    /// <summary>Its "Title" pulses and its "Subtext" carries the restart prompt once the screen is driven.</summary>
    public static GameOverControls BuildGameOver(UIBuilder b, SceneObject root)
    {
        // Keeps all three results, since the title and prompt go into the record for code that
        // changes them while the screen is up.
        var (screen, title, prompt) = Stage(b, root, ScreenNames.GameOver, Color.FromHex(0x1A0206, 0.72f), "GAME OVER", UIPalette.Danger,
            "Press any key to restart");
        // Any click or key does what the button says (restart this level or go on to the next), so there is one.
        var restart = b.Button("RestartButton", screen, "RESTART", ButtonKind.Primary, b.Sprites.Play);
        restart.Rect.Place(Anchor.Center, new Vector2(0, -122), new Vector2(320, 68));
        return new GameOverControls(screen, title, prompt, restart, ReplayButton(b, screen, new Vector2(0, -204)));
    }

    /// <summary>The run just played, again: its key is on the button, since the game-over screen's other keys restart.</summary>
    private static Button ReplayButton(UIBuilder b, SceneObject screen, Vector2 at)
    {
        var replay = b.Button("ReplayButton", screen, Fistline.UI.PlaybackKeys.WatchLabel, ButtonKind.Secondary, b.Sprites.Play);
        replay.Rect.Place(Anchor.Center, at, new Vector2(330, 56));
        // The key hint belongs to the screen, not to the button, so it is placed from the same
        // point. At 44 below, it clears the button: half of 56 plus half of 26 is 41, leaving 3.
        // Hiding or moving the button later does not take the hint along.
        b.Label("ReplayKeys", screen, Fistline.UI.PlaybackKeys.WatchKeysLabel, UIPalette.BodySize - 2, UIPalette.Muted).Rect
            .Place(Anchor.Center, at - new Vector2(0, 44), new Vector2(330, 26));
        return replay;
    }

    /// <summary>
    /// Common base of the three screens. The object names "Title" and "Subtext" are the same on
    /// each of them; only the texts and colours differ.
    /// </summary>
    private static (SceneObject Screen, Text Title, Text Line) Stage(UIBuilder b, SceneObject root, string name, Color veil, string title,
        Color titleColor, string line)
    {
        var screen = b.Group(name, root).Owner;
        b.Backdrop(screen).Color = veil;
        var band = b.Image("Band", screen, b.Sprites.Solid, UIPalette.Panel);
        // Both anchors lie at mid-height, so the negative insets are what give the band its
        // height: 56 + 150 = 206 across the full width.
        band.Rect.Stretch(Anchor.Left, Anchor.Right, 0, -56, 0, -150);
        // A strip 4 high along the band's lower edge, in the title's colour so that each result
        // has its own accent.
        b.Image("BandEdge", band.Owner, b.Sprites.Solid, titleColor).Rect.Stretch(Anchor.BottomLeft, Anchor.BottomRight, 0, 0, 0, -4);
        var big = b.Label("Title", screen, title, UIPalette.TitleSize + 8, titleColor);
        big.Outline = true;
        // The title's box spans 3 to 113 above the centre and the line below it spans -33 to 1, so
        // the two stay clear of each other inside the band.
        big.Rect.Place(Anchor.Center, new Vector2(0, 58), new Vector2(1100, 110));
        var subtext = b.Label("Subtext", screen, line, UIPalette.BodySize + 4, UIPalette.Muted);
        subtext.Rect.Place(Anchor.Center, new Vector2(0, -16), new Vector2(900, 34));
        return (screen, big, subtext);
    }
}
