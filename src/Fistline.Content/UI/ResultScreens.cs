using System.Numerics;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.Content.UI;

/// <summary>"Win", "LevelComplete" and "GameOver": a big word, a line under it, and what to do next.</summary>
internal static class ResultScreens
{
    public const string WinName = "Win";
    public const string LevelCompleteName = "LevelComplete";
    public const string GameOverName = "GameOver";

    public static SceneObject BuildWin(UIBuilder b, SceneObject root)
    {
        var screen = Stage(b, root, WinName, UIPalette.Backdrop, "YOU WIN!", UIPalette.Gold, "STAGE CLEAR");
        var stars = b.Box("Stars", screen, Anchor.Center, new Vector2(0, 196), new Vector2(300, 80));
        stars.Owner.AddComponent<LayoutGroup>(g =>
        {
            g.Spacing = 14;
            g.Alignment = LayoutAlignment.Center;
        });
        for (int i = 0; i < 3; i++)
            b.Image("Star", stars.Owner, b.Sprites.Star, UIPalette.Gold).Rect.SizeDelta = i == 1 ? new Vector2(80, 80) : new Vector2(60, 60);
        b.Button("ContinueButton", screen, "CONTINUE", ButtonKind.Primary, b.Sprites.Play).Rect
            .Place(Anchor.Center, new Vector2(0, -124), new Vector2(320, 72));
        return screen;
    }

    public static SceneObject BuildLevelComplete(UIBuilder b, SceneObject root)
    {
        var screen = Stage(b, root, LevelCompleteName, UIPalette.Backdrop, "LEVEL COMPLETE", UIPalette.Accent, "Every wave is down.");
        b.Button("NextLevelButton", screen, "NEXT LEVEL", ButtonKind.Primary, b.Sprites.Play).Rect
            .Place(Anchor.Center, new Vector2(0, -122), new Vector2(320, 68));
        b.Button("MenuButton", screen, "MENU", ButtonKind.Secondary).Rect
            .Place(Anchor.Center, new Vector2(0, -204), new Vector2(320, 56));
        return screen;
    }

    /// <summary>Its "Title" pulses and its "Subtext" carries the restart prompt once the screen is driven.</summary>
    public static SceneObject BuildGameOver(UIBuilder b, SceneObject root)
    {
        var screen = Stage(b, root, GameOverName, Color.FromHex(0x1A0206, 0.72f), "GAME OVER", UIPalette.Danger,
            "Press any key to restart");
        b.Button("RestartButton", screen, "RESTART", ButtonKind.Primary, b.Sprites.Play).Rect
            .Place(Anchor.Center, new Vector2(0, -122), new Vector2(320, 68));
        b.Button("RewardVideoButton", screen, "+10  WATCH VIDEO", ButtonKind.Coins, b.Sprites.Video).Rect
            .Place(Anchor.Center, new Vector2(0, -204), new Vector2(320, 56));
        return screen;
    }

    private static SceneObject Stage(UIBuilder b, SceneObject root, string name, Color veil, string title, Color titleColor, string line)
    {
        var screen = b.Group(name, root).Owner;
        b.Backdrop(screen).Color = veil;
        var band = b.Image("Band", screen, b.Sprites.Solid, UIPalette.Panel);
        band.Rect.Stretch(Anchor.Left, Anchor.Right, 0, -56, 0, -150);
        b.Image("BandEdge", band.Owner, b.Sprites.Solid, titleColor).Rect.Stretch(Anchor.BottomLeft, Anchor.BottomRight, 0, 0, 0, -4);
        var big = b.Label("Title", screen, title, UIPalette.TitleSize + 8, titleColor);
        big.Outline = true;
        big.Rect.Place(Anchor.Center, new Vector2(0, 58), new Vector2(1100, 110));
        b.Label("Subtext", screen, line, UIPalette.BodySize + 4, UIPalette.Muted).Rect
            .Place(Anchor.Center, new Vector2(0, -16), new Vector2(900, 34));
        return screen;
    }
}
