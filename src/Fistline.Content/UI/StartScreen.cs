using System.Numerics;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.Content.UI;

/// <summary>"FarstScren": the level's start menu, a tall panel on the left with the game's name and its choices.</summary>
internal static class StartScreen
{
    public const string Name = "FarstScren";

    public static SceneObject Build(UIBuilder b, SceneObject root, out Button play)
    {
        var screen = b.Group(Name, root).Owner;
        var s = b.Sprites;

        var shade = b.Image("Shade", screen, s.Backdrop, new Color(0.02f, 0.03f, 0.05f, 0.45f));
        shade.Rect.Stretch();

        var panel = b.Panel("Menu", screen, Anchor.Left, new Vector2(56, 0), new Vector2(440, 650)).Owner;
        panel.GetComponent<UIRect>()!.Pivot = Anchor.Left;

        var title = b.Label("Title", panel, "FISTLINE", UIPalette.TitleSize, UIPalette.Accent);
        title.Outline = true;
        title.Rect.Place(Anchor.Top, Anchor.Top, new Vector2(0, -26), new Vector2(400, 96));
        b.Label("Tagline", panel, "STREET  BRAWLER", 20, UIPalette.Muted).Rect
            .Place(Anchor.Top, Anchor.Top, new Vector2(0, -120), new Vector2(400, 26));
        b.Image("TitleUnderline", panel, s.Pill, UIPalette.Accent).Rect
            .Place(Anchor.Top, Anchor.Top, new Vector2(0, -154), new Vector2(96, 5));

        var column = b.Column("Buttons", panel, Anchor.Top, new Vector2(0, -184), new Vector2(360, 400), 12).Owner;
        column.GetComponent<UIRect>()!.Pivot = Anchor.Top;
        play = b.Button("PlayButton", column, "PLAY", ButtonKind.Primary, s.Play);
        play.Rect.SizeDelta = new Vector2(360, 72);
        foreach (var (name, label, icon) in new[]
        {
            ("CharactersButton", "CHARACTERS", s.Fighter),
            ("FeaturesButton", "FEATURES", s.Star),
            ("ShopButton", "SHOP", s.Bag),
            ("SettingsButton", "SETTINGS", s.Gear),
            ("QuitButton", "QUIT", s.Close),
        })
            b.Button(name, column, label, ButtonKind.Secondary, icon).Rect.SizeDelta = new Vector2(360, 54);

        var links = b.Box("Links", panel, Anchor.Bottom, new Vector2(0, 22), new Vector2(380, 34));
        links.Pivot = Anchor.Bottom;
        links.Owner.AddComponent<LayoutGroup>(g =>
        {
            g.Spacing = 10;
            g.Alignment = LayoutAlignment.Center;
        });
        foreach (var (name, label) in new[] { ("MoreGamesButton", "MORE GAMES"), ("RateButton", "RATE US"), ("PrivacyButton", "PRIVACY") })
        {
            var link = b.Button(name, links.Owner, label, ButtonKind.Secondary);
            link.Rect.SizeDelta = new Vector2(118, 34);
            link.Owner.Transform.Find("Label")!.Owner.GetComponent<Text>()!.FontSize = UIPalette.SmallSize;
        }

        b.CoinCounter("Coins", screen, Anchor.TopRight, new Vector2(-32, -28));
        var hint = b.Label("Hint", screen, "ARROWS  choose      ENTER  confirm      MOUSE  click", UIPalette.SmallSize,
            UIPalette.Muted, TextAlignment.Right);
        hint.Rect.Place(Anchor.BottomRight, Anchor.BottomRight, new Vector2(-32, 24), new Vector2(640, 24));
        return screen;
    }
}
