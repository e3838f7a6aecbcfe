/*
 * Builds the level's start menu under a given root and returns its controls. Build works back to
 * front: a shade, the menu panel with its title, main choices and small links, then the coin
 * counter and key hint directly on the screen. Two local functions keep choices and links uniform,
 * and the column shows its buttons in the order they are made. Nothing is wired here; presses are
 * left to whoever receives the record.
 */
using System.Numerics;
using Fistline.Names;
using Fistline.Platform.UI;
using Fistline.Platform;

namespace Fistline.Content.UI;

/// <summary>"FarstScren": the level's start menu, a tall panel on the left with the game's name and its choices.</summary>
internal static class StartScreen
{

    /// <summary>The start screen's controls, handed to whoever wires them.</summary>
    public sealed record Controls(SceneObject Screen, Button Play, Button Levels, Button Characters, Button Features, Button Shop,
        Button Settings, Button Quit, Button MoreGames, Button Rate, Button Privacy, Text Coins);

    public static Controls Build(UIBuilder b, SceneObject root)
    {
        var screen = b.Group(ScreenNames.StartScreen, root).Owner;
        var s = b.Sprites;

        // Unlike UIBuilder.Backdrop, this image is made without blocking the pointer; it only
        // darkens.
        var shade = b.Image("Shade", screen, s.Backdrop, new Color(0.02f, 0.03f, 0.05f, 0.45f));
        shade.Rect.Stretch();

        var panel = b.Panel("Menu", screen, Anchor.Left, new Vector2(56, 0), new Vector2(440, 650)).Owner;
        // The pivot on the left edge makes 56 the gap between the screen's edge and the panel's.
        panel.GetComponent<UIRect>()!.Pivot = Anchor.Left;

        var title = b.Label("Title", panel, "FISTLINE", UIPalette.TitleSize, UIPalette.Accent);
        title.Outline = true;
        title.Rect.Place(Anchor.Top, Anchor.Top, new Vector2(0, -26), new Vector2(400, 96));
        b.Label("Tagline", panel, "STREET  BRAWLER", 20, UIPalette.Muted).Rect
            .Place(Anchor.Top, Anchor.Top, new Vector2(0, -120), new Vector2(400, 26));
        b.Image("TitleUnderline", panel, s.Pill, UIPalette.Accent).Rect
            .Place(Anchor.Top, Anchor.Top, new Vector2(0, -154), new Vector2(96, 5));

        // Holds PLAY at 68, six choices at 48 and six gaps of 8: 68 + 288 + 48 = 404 of its 410.
        // It ends 584 below the panel's top, just 10 above the links, so another choice needs 56
        // more units and a taller panel.
        var column = b.Column("Buttons", panel, Anchor.Top, new Vector2(0, -174), new Vector2(360, 410), 8).Owner;
        column.GetComponent<UIRect>()!.Pivot = Anchor.Top;
        var play = b.Button("PlayButton", column, "PLAY", ButtonKind.Primary, s.Play);
        play.Rect.SizeDelta = new Vector2(360, 68);
        Button Choice(string name, string label, Sprite icon)
        {
            var button = b.Button(name, column, label, ButtonKind.Secondary, icon);
            button.Rect.SizeDelta = new Vector2(360, 48);
            return button;
        }
        var levels = Choice("LevelsButton", "LEVELS", s.Star);
        var characters = Choice("CharactersButton", "CHARACTERS", s.Fighter);
        var features = Choice("FeaturesButton", "FEATURES", s.Punch);
        var shop = Choice("ShopButton", "SHOP", s.Bag);
        var settings = Choice("SettingsButton", "SETTINGS", s.Gear);
        var quit = Choice("QuitButton", "QUIT", s.Close);

        var links = b.Box("Links", panel, Anchor.Bottom, new Vector2(0, 22), new Vector2(380, 34));
        links.Pivot = Anchor.Bottom;
        links.Owner.AddComponent<LayoutGroup>(g =>
        {
            g.Spacing = 10;
            g.Alignment = LayoutAlignment.Center;
        });
        Button Link(string name, string label)
        {
            var link = b.Button(name, links.Owner, label, ButtonKind.Secondary);
            link.Rect.SizeDelta = new Vector2(118, 34);
            // UIBuilder.Button takes no font size, so the text it made is looked up and changed.
            // This needs a non-empty label, as Button adds no text for an empty one.
            link.Owner.GetComponentInChildren<Text>()!.FontSize = UIPalette.SmallSize;
            return link;
        }
        var moreGames = Link("MoreGamesButton", "MORE GAMES");
        var rate = Link("RateButton", "RATE US");
        var privacy = Link("PrivacyButton", "PRIVACY");

        var coins = b.CoinCounter("Coins", screen, Anchor.TopRight, new Vector2(-32, -28));
        var hint = b.Label("Hint", screen, "ARROWS / D-PAD  choose      ENTER / A  confirm      ESC / B  back", UIPalette.SmallSize,
            UIPalette.Muted, TextAlignment.Right);
        hint.Rect.Place(Anchor.BottomRight, Anchor.BottomRight, new Vector2(-32, 24), new Vector2(640, 24));
        // Ten buttons in a row share one type, so the compiler won't notice a swap; keep the order
        // of the Controls record.
        return new Controls(screen, play, levels, characters, features, shop, settings, quit, moreGames, rate, privacy, coins);
    }
}
