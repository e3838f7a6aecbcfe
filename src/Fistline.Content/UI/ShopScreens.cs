/*
 * Builds the coin shop's three screens and hands back records of the controls on each. Each Build
 * method makes its screen under the given root, lays a backdrop, then a panel, then the contents,
 * because later children lie over earlier ones. The two card screens take their number of cards
 * from Shop.Characters and ShopFeatures.Prices, one card per entry. No press or balance is handled
 * here: cards come out locked and unbought, and whoever holds the records has to update them.
 */
using System.Globalization;
using System.Numerics;
using Fistline.Economy;
using Fistline.Names;
using Fistline.Platform.UI;
using Fistline.Platform;
using Fistline.Player;

namespace Fistline.Content.UI;

/// <summary>"Shop", "ShopCaracters" and "ShopCaractersFeatures": the coin shop's hub, its character cards and its features.</summary>
internal static class ShopScreens
{

    public sealed record ShopControls(SceneObject Screen, Button Characters, Button Features, Button RewardVideo, Button Bonus,
        Button Back, Button Close, Text Coins);

    public sealed record CharacterCard(Button Card, SceneObject Marker, SceneObject Lock, Button Buy, SceneObject Owned, SceneObject Price);

    /// <summary>
    /// Cards has the same length and order as Shop.Characters, so index i means the same fighter in
    /// both; the slot number shows only in the object's name.
    /// </summary>
    public sealed record CharacterControls(SceneObject Screen, CharacterCard[] Cards, Button Back, Button Close, Button Play, Text Coins);

    /// <summary>
    /// Feature travels with the card, so a press on Buy or Use can be tied to it without going
    /// through the index.
    /// </summary>
    public sealed record FeatureCard(SceneObject Lock, Button Buy, SceneObject Price, Button Use, SceneObject Active, PlayerFeature Feature);

    public sealed record FeatureControls(SceneObject Screen, FeatureCard[] Cards, Button Back, Button Close, Text Coins);

    /// <summary>
    /// Reads no shop table: the captions and the +10 and +500 are fixed text, and the coin buttons
    /// add nothing by themselves. A change of those amounts has to be repeated here by hand.
    /// </summary>
    public static ShopControls BuildShop(UIBuilder b, SceneObject root)
    {
        var screen = b.Group(ScreenNames.Shop, root).Owner;
        var s = b.Sprites;
        // Goes in first: it blocks the pointer, so if added after the panel it would cover the
        // panel's buttons.
        b.Backdrop(screen);
        var panel = b.Panel("Panel", screen, Anchor.Center, Vector2.Zero, new Vector2(820, 540)).Owner;
        b.Header(panel, "SHOP");
        var coins = b.CoinCounter("Coins", panel, Anchor.TopLeft, new Vector2(24, -24), width: 170, height: 44);
        var close = CloseButton(b, panel);

        var characters = Tile(b, panel, "CharactersButton", "CHARACTERS", "Seven fighters to unlock", s.Fighter, new Vector2(-180, 20));
        var features = Tile(b, panel, "FeaturesButton", "FEATURES", "Boost your moves", s.Star, new Vector2(180, 20));

        var video = b.Button("RewardVideoButton", panel, "+10  WATCH VIDEO", ButtonKind.Coins, s.Video);
        video.Rect.Place(Anchor.Bottom, Anchor.Bottom, new Vector2(-180, 96), new Vector2(330, 56));
        var bonus = b.Button("Add500Button", panel, "+500  BONUS", ButtonKind.Coins, s.Coin);
        bonus.Rect.Place(Anchor.Bottom, Anchor.Bottom, new Vector2(180, 96), new Vector2(330, 56));
        var back = b.Button("BackButton", panel, "BACK", ButtonKind.Secondary);
        back.Rect.Place(Anchor.Bottom, Anchor.Bottom, new Vector2(0, 24), new Vector2(220, 52));
        return new ShopControls(screen, characters, features, video, bonus, back, close, coins);
    }

    /// <summary>The close cross in a panel's top-right corner; it is left out of arrow-key navigation (Esc closes).</summary>
    private static Button CloseButton(UIBuilder b, SceneObject panel)
    {
        var close = b.IconButton("CloseButton", panel, b.Sprites.Close);
        close.Rect.Place(Anchor.TopRight, Anchor.TopRight, new Vector2(-18, -18), new Vector2(46, 46));
        close.Navigation = NavigationMode.None;
        return close;
    }

    private static Button Tile(UIBuilder b, SceneObject panel, string name, string title, string caption, Sprite icon, Vector2 at)
    {
        // The empty label makes UIBuilder.Button return before adding a text or icon, which leaves
        // the face free for the tile's own glow, icon, title and caption. The images are made
        // without blocking the pointer, so a press on them still goes to the tile.
        var tile = b.Button(name, panel, "", ButtonKind.Secondary);
        tile.Rect.Place(Anchor.Center, at, new Vector2(330, 200));
        // Glow and icon share a centre 68 below the tile's top: 18 + 100 / 2 and 36 + 64 / 2.
        b.Image("Glow", tile.Owner, b.Sprites.Circle, UIPalette.Accent.WithAlpha(0.18f)).Rect
            .Place(Anchor.Top, Anchor.Top, new Vector2(0, -18), new Vector2(100, 100));
        b.Image("Icon", tile.Owner, icon, UIPalette.Text).Rect.Place(Anchor.Top, Anchor.Top, new Vector2(0, -36), new Vector2(64, 64));
        b.Label("Label", tile.Owner, title, 30).Rect.Place(Anchor.Bottom, Anchor.Bottom, new Vector2(0, 44), new Vector2(300, 36));
        b.Label("Caption", tile.Owner, caption, UIPalette.SmallSize, UIPalette.Muted).Rect
            .Place(Anchor.Bottom, Anchor.Bottom, new Vector2(0, 18), new Vector2(300, 22));
        return tile;
    }

    /// <summary>
    /// Seven character cards, each "Card" + slot: "Marker" (selection ring), "Portrait", "Name", "Price",
    /// "BuyButton", "Owned" (hidden until bought) and on top "Lock" (until the balance first reaches the price).
    /// </summary>
    public static CharacterControls BuildCharacters(UIBuilder b, SceneObject root)
    {
        var screen = b.Group(ScreenNames.ShopCharacters, root).Owner;
        var s = b.Sprites;
        b.Backdrop(screen);
        var panel = b.Panel("Panel", screen, Anchor.Center, Vector2.Zero, new Vector2(1200, 660)).Owner;
        b.Header(panel, "CHARACTERS", top: 22);
        var coins = b.CoinCounter("Coins", panel, Anchor.TopLeft, new Vector2(24, -22), width: 170, height: 44);
        var close = CloseButton(b, panel);
        var cards = new CharacterCard[Shop.Characters.Length];

        var size = new Vector2(262, 226);
        for (int i = 0; i < Shop.Characters.Length; i++)
        {
            // The slot, not the loop index, names the card and finds the fighter; the index
            // decides the place and the entry in cards. The price serves both the tag and the
            // lock's caption.
            var (slot, price, _, _) = Shop.Characters[i];
            // Four cards to a row: index 5 gives column 1, row 1, and the seventh card, index 6,
            // ends in column 2, so column 3 of that row stays free.
            int column = i % 4, row = i / 4;
            var at = CardCentre(column, row);
            var cardButton = Card(b, panel, "Card" + slot.ToString(CultureInfo.InvariantCulture), at, size);
            var card = cardButton.Owner;
            var marker = b.Image("Marker", card, s.ButtonEdge, UIPalette.Accent);
            marker.Rect.Stretch(-5, -5, -5, -5);
            // The first card starts out marked, whichever slot it holds.
            marker.Owner.SetActive(i == 0);
            var portrait = b.Image("Portrait", card, s.Circle, UIPalette.Secondary);
            portrait.Rect.Place(Anchor.Top, Anchor.Top, new Vector2(0, -14), new Vector2(92, 92));
            var fighter = FighterRoster.BySlot(slot);
            b.Image("Figure", portrait.Owner, FighterRoster.Portrait(fighter), Color.White).Rect.Stretch(14, 10, 14, 14);
            b.Label("Name", card, fighter.Name.ToUpperInvariant(), 22).Rect
                .Place(Anchor.Top, Anchor.Top, new Vector2(0, -112), new Vector2(240, 28));
            var priceTag = b.Price("Price", card, price).Place(Anchor.Bottom, new Vector2(-40, 64), new Vector2(130, 28));
            var buy = b.Button("BuyButton", card, "BUY", ButtonKind.Coins);
            buy.Rect.Place(Anchor.Bottom, Anchor.Bottom, new Vector2(0, 14), new Vector2(200, 44));
            var owned = Owned(b, card);
            // Has to be the card's last child, because the veil covers only what was added before
            // it. It starts visible, so a card stays locked until its Lock object is switched off.
            var veil = Lock(b, card, "UNLOCK AT " + price.ToString(CultureInfo.InvariantCulture));
            cards[i] = new CharacterCard(cardButton, marker.Owner, veil, buy, owned, priceTag.Owner);
        }

        // PLAY and BACK stand in the second row's empty fourth place, clear of the last card.
        var free = CardCentre(3, 1);
        var back = b.Button("BackButton", panel, "BACK", ButtonKind.Secondary);
        // The free place is centred at (423, -134), so BACK sits at -170 and PLAY at -98, 20 units
        // apart at a height of 52. An eighth entry in Shop.Characters would take this same place.
        back.Rect.Place(Anchor.Center, free + new Vector2(0, -36), new Vector2(210, 52));
        var play = b.Button("PlayButton", panel, "PLAY", ButtonKind.Primary, s.Play);
        play.Rect.Place(Anchor.Center, free + new Vector2(0, 36), new Vector2(210, 52));
        return new CharacterControls(screen, cards, back, close, play, coins);
    }

    /// <summary>
    /// Centres are measured from the panel's centre, y up. The steps are the card size plus a gap
    /// of 20: 262 + 20 = 282 across and 226 + 20 = 246 down, so a new card size in BuildCharacters
    /// must be carried over here. Column 2, row 1 gives (141, -134).
    /// </summary>
    private static Vector2 CardCentre(int column, int row) => new(-423 + column * 282, 112 - row * 246);

    /// <summary>
    /// Three feature cards, each "Feature" + number: "Name", "Caption", "Price", "BuyButton", "UseButton" (hidden
    /// until bought), "Active" (shown once the feature is on) and on top "Lock".
    /// </summary>
    public static FeatureControls BuildFeatures(UIBuilder b, SceneObject root)
    {
        var screen = b.Group(ScreenNames.ShopCharacterFeatures, root).Owner;
        var s = b.Sprites;
        b.Backdrop(screen);
        var panel = b.Panel("Panel", screen, Anchor.Center, Vector2.Zero, new Vector2(1000, 600)).Owner;
        b.Header(panel, "FEATURES");
        var coins = b.CoinCounter("Coins", panel, Anchor.TopLeft, new Vector2(24, -24), width: 170, height: 44);
        var close = CloseButton(b, panel);
        var cards = new FeatureCard[ShopFeatures.Prices.Length];

        for (int i = 0; i < ShopFeatures.Prices.Length; i++)
        {
            // Prices sets the number of cards, but title, icon and feature come from
            // FeatureLooks.All at the same index. Both tables must keep the same order, and All
            // needs at least as many entries or the lookup throws.
            var look = FeatureLooks.All[i];
            string number = (i + 1).ToString(CultureInfo.InvariantCulture);
            // Object names count from 1 while the array counts from 0. Centres fall at -300, 0 and
            // 300 with cards 270 wide, leaving gaps of 30; a fourth at 600 would lie outside the
            // panel, whose half width is 500.
            var card = Card(b, panel, "Feature" + number, new Vector2(-300 + i * 300, -20), new Vector2(270, 350)).Owner;
            var badge = b.Image("Badge", card, s.Circle, UIPalette.Accent.WithAlpha(0.22f));
            badge.Rect.Place(Anchor.Top, Anchor.Top, new Vector2(0, -20), new Vector2(110, 110));
            b.Image("Icon", badge.Owner, look.Icon(s), UIPalette.Text).Rect.Stretch(24, 24, 24, 24);
            b.Label("Name", card, look.Title, 24).Rect.Place(Anchor.Top, Anchor.Top, new Vector2(0, -142), new Vector2(240, 30));
            b.Label("Caption", card, look.Caption, UIPalette.SmallSize, UIPalette.Muted).Rect
                .Place(Anchor.Top, Anchor.Top, new Vector2(0, -178), new Vector2(246, 46));
            var priceTag = b.Price("Price", card, ShopFeatures.Prices[i]).Place(Anchor.Bottom, new Vector2(-40, 78), new Vector2(130, 28));
            var buy = b.Button("BuyButton", card, "BUY", ButtonKind.Coins);
            buy.Rect.Place(Anchor.Bottom, Anchor.Bottom, new Vector2(0, 18), new Vector2(210, 48));
            // USE takes exactly BUY's rectangle, as does the ACTIVE pill below, so only one of the
            // three should be visible at a time; at the start that is BUY.
            var use = b.Button("UseButton", card, "USE", ButtonKind.Primary, s.Check);
            use.Rect.Place(Anchor.Bottom, Anchor.Bottom, new Vector2(0, 18), new Vector2(210, 48));
            use.Owner.SetActive(false);
            var active = Mark(b, card, "Active", "ACTIVE", new Vector2(0, 18), new Vector2(210, 48));
            var veil = Lock(b, card, "UNLOCK AT " + ShopFeatures.Prices[i].ToString(CultureInfo.InvariantCulture));
            cards[i] = new FeatureCard(veil, buy, priceTag.Owner, use, active, look.Feature);
        }

        var back = b.Button("BackButton", panel, "BACK", ButtonKind.Secondary);
        back.Rect.Place(Anchor.Bottom, Anchor.Bottom, new Vector2(0, 22), new Vector2(220, 50));
        return new FeatureControls(screen, cards, back, close, coins);
    }

    /// <summary>A card is a button of its own, so the pointer or the keys can pick it.</summary>
    private static Button Card(UIBuilder b, SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        var card = b.Button(name, parent, "", ButtonKind.Secondary);
        card.Rect.Place(Anchor.Center, at, size);
        // UIBuilder.Button has already put an Image on the button's own object and coloured it as
        // Secondary, so the lookup finds that fill and recolours it.
        card.Owner.GetComponent<Image>()!.Color = UIPalette.PanelRaised;
        return card;
    }

    /// <summary>
    /// Offset and size repeat those of the BUY button in BuildCharacters, so the pill fills its
    /// place once BUY is hidden; change them together.
    /// </summary>
    private static SceneObject Owned(UIBuilder b, SceneObject card) =>
        Mark(b, card, "Owned", "OWNED", new Vector2(0, 14), new Vector2(200, 44));

    /// <summary>A pill with a tick in place of a card's button, hidden until what it says is true.</summary>
    private static SceneObject Mark(UIBuilder b, SceneObject card, string name, string label, Vector2 at, Vector2 size)
    {
        var mark = b.Image(name, card, b.Sprites.Pill, UIPalette.Accent.WithAlpha(0.9f));
        mark.Rect.Place(Anchor.Bottom, Anchor.Bottom, at, size);
        b.Image("Check", mark.Owner, b.Sprites.Check, UIPalette.Text).Rect.Place(Anchor.Left, Anchor.Left, new Vector2(18, 0), new Vector2(26, 26));
        b.Label("Label", mark.Owner, label, 24).Rect.Stretch(40, 2, 10, 2);
        mark.Owner.SetActive(false);
        return mark.Owner;
    }

    /// <summary>A veil over the whole card that takes the pointer, so nothing under it can be pressed.</summary>
    private static SceneObject Lock(UIBuilder b, SceneObject card, string caption)
    {
        var veil = b.Image("Lock", card, b.Sprites.Button, UIPalette.LockVeil, blocksPointer: true);
        veil.Rect.Stretch();
        b.Image("LockIcon", veil.Owner, b.Sprites.Lock, UIPalette.Muted).Rect
            .Place(Anchor.Center, new Vector2(0, 22), new Vector2(60, 60));
        b.Label("Caption", veil.Owner, caption, UIPalette.SmallSize + 1, UIPalette.Gold).Rect
            .Place(Anchor.Center, new Vector2(0, -34), new Vector2(240, 26));
        return veil.Owner;
    }
}
