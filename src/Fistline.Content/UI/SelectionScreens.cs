/*
 * Builds the object trees of the level and fighter selection screens and returns handles to them;
 * what their buttons lead to is decided by whoever receives those handles. BuildLevels makes only
 * the frame and passes a card template, the grid and the level data to UILevelSelection, while
 * BuildLevelItem makes such a card. BuildCharacters creates its cards at once, one for each roster
 * fighter that has a template, and ties each to a portrait component, its look and a click
 * handler. Those handlers go through ClickOnly, which keeps the choice to a single portrait.
 */
using System.Numerics;
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.UI;
using Fistline.UI;

namespace Fistline.Content.UI;

/// <summary>The level selection (one card per level, built when shown) and the character selection (portraits).</summary>
internal static class SelectionScreens
{
    public const string LevelItemTemplate = "UI/LevelItem";

    public sealed record LevelControls(SceneObject Screen, UILevelSelection Selection, Button Back, Button Close);

    /// <summary>
    /// Portraits leaves out fighters without a template, so an index into it is not a fighter's
    /// slot.
    /// </summary>
    public sealed record CharacterControls(SceneObject Screen, UICharSelection Selection, Button[] Portraits, Button Back, Button Play);

    public static LevelControls BuildLevels(UIBuilder b, SceneObject root, Template levelItem, LevelData[] levels)
    {
        var screen = b.Group(ScreenNames.LevelSelection, root).Owner;
        b.Backdrop(screen);
        var panel = b.Panel("Panel", screen, Anchor.Center, Vector2.Zero, new Vector2(1180, 520)).Owner;
        b.Header(panel, "SELECT LEVEL");
        var close = CloseButton(b, panel);
        // Level cards are 260 wide with 20 between them, so four take 4 * 260 + 3 * 20 = 1100 of
        // the 1120 here. A fifth needs a wider grid or smaller cards.
        var grid = b.Box("Grid", panel, Anchor.Center, new Vector2(0, 10), new Vector2(1120, 270));
        grid.Owner.AddComponent<LayoutGroup>(g =>
        {
            g.Spacing = 20;
            g.Alignment = LayoutAlignment.Center;
        });
        // The grid is still empty at this point; the selection gets everything it needs to fill it
        // later.
        var selection = screen.AddComponent<UILevelSelection>(l =>
        {
            l.LevelItemPrefab = levelItem;
            l.UIGrid = grid.Owner;
            l.levelData = levels;
        });
        var back = b.Button("BackButton", panel, "BACK", ButtonKind.Secondary);
        back.Rect.Place(Anchor.Bottom, Anchor.Bottom, new Vector2(0, 24), new Vector2(220, 52));
        return new LevelControls(screen, selection, back, close);
    }

    /// <summary>
    /// One level card: its picture is the card's first image (the selection puts the level's picture there),
    /// with a dark strip for the title and a focus ring over it.
    /// </summary>
    public static SceneObject BuildLevelItem(UIBuilder b, Engine engine)
    {
        // Created without a parent, since the card is a pattern to be copied and not part of a
        // screen.
        var item = engine.CreateObject("LevelItem");
        item.AddComponent<UIRect>().SizeDelta = new Vector2(260, 230);
        var picture = b.Image("Picture", item, null, Color.White, blocksPointer: true);
        picture.Rect.Stretch();
        var strip = b.Image("TitleStrip", item, b.Sprites.Solid, UIPalette.Panel);
        // Both anchors lie on the bottom edge, so the height comes from the -54 alone. The title,
        // 36 high and raised by 10, ends at 46 and stays inside the strip.
        strip.Rect.Stretch(Anchor.BottomLeft, Anchor.BottomRight, 0, 0, 0, -54);
        b.Label("Title", item, "", 26).Rect.Place(Anchor.Bottom, Anchor.Bottom, new Vector2(0, 10), new Vector2(240, 36));
        b.Image("Edge", item, b.Sprites.ButtonEdge, new Color(1, 1, 1, 0.2f)).Rect.Stretch();
        var ring = b.Image("Focus", item, b.Sprites.FocusRing, UIPalette.Focus);
        ring.Rect.Stretch(-5, -5, -5, -5);
        // Starts hidden; the FocusRing component below is given the ring together with the button
        // whose focus it follows.
        ring.Owner.SetActive(false);
        var button = item.AddComponent<Button>(x => x.TargetGraphic = picture);
        item.AddComponent<UILevelItem>(x =>
        {
            x.SFXOnButtonPress = SoundNames.ButtonPress;
            x.SFXOnButtonSelect = SoundNames.ButtonSelect;
        });
        item.AddComponent<FocusRing>(f =>
        {
            f.Target = button;
            f.Ring = ring.Owner;
        });
        return item;
    }

    /// <summary>
    /// Builds the fighter screen. templateOf may return null for a fighter, who then gets no card.
    /// </summary>
    public static CharacterControls BuildCharacters(UIBuilder b, SceneObject root, Func<FighterRoster.Entry, Template?> templateOf)
    {
        var screen = b.Group(ScreenNames.CharacterSelection, root).Owner;
        b.Backdrop(screen);
        var panel = b.Panel("Panel", screen, Anchor.Center, Vector2.Zero, new Vector2(1180, 560)).Owner;
        b.Header(panel, "CHOOSE YOUR FIGHTER");
        b.Label("Hint", panel, "LEFT / RIGHT  choose a fighter      UP / DOWN  play or back      more fighters in the shop", UIPalette.SmallSize, UIPalette.Muted).Rect
            .Place(Anchor.Top, Anchor.Top, new Vector2(0, -100), new Vector2(800, 24));
        // Cards are 128 wide with 14 between them, so seven take 7 * 128 + 6 * 14 = 980 of the
        // 1120; eight would take 1122.
        var row = b.Box("Portraits", panel, Anchor.Center, new Vector2(0, 6), new Vector2(1120, 250));
        row.Owner.AddComponent<LayoutGroup>(g =>
        {
            g.Spacing = 14;
            g.Alignment = LayoutAlignment.Center;
        });
        // Sits on the row that holds the cards, not on the screen. It is created before the loop
        // because the click handlers capture it.
        var selection = row.Owner.AddComponent<UICharSelection>();
        var buttons = new List<Button>();
        var cards = new List<(SceneObject Card, int Slot)>();
        foreach (var fighter in FighterRoster.Fighters)
        {
            var template = templateOf(fighter);
            // Skipping makes positions and slots differ: if the second fighter has no template,
            // buttons[1] belongs to the third. That is why the slot is stored beside each card.
            if (template == null) continue;
            var card = b.Button("Portrait" + fighter.Slot, row.Owner, "", ButtonKind.Secondary);
            card.Rect.SizeDelta = new Vector2(128, 230);
            card.Navigation = NavigationMode.None; // Left and Right move the choice itself
            // Relies on the button having its Image on the same object; without one this line
            // would throw.
            card.Owner.GetComponent<Image>()!.Color = UIPalette.PanelRaised;
            var chosen = b.Image("Chosen", card.Owner, b.Sprites.ButtonEdge, UIPalette.Accent);
            chosen.Rect.Stretch(-3, -3, -3, -3);
            var disc = b.Image("Disc", card.Owner, b.Sprites.Circle, UIPalette.Secondary);
            // The disc ends 16 + 104 = 120 below the card's top, which is 110 above its bottom.
            // The texts stay under that: state from 14 to 36, name from 40 to 68, role from 70 to
            // 92.
            disc.Rect.Place(Anchor.Top, Anchor.Top, new Vector2(0, -16), new Vector2(104, 104));
            b.Image("Figure", disc.Owner, FighterRoster.Portrait(fighter), Color.White).Rect.Stretch(12, 10, 12, 12);
            b.Label("Name", card.Owner, fighter.Name.ToUpperInvariant(), 22).Rect.Place(Anchor.Bottom, Anchor.Bottom, new Vector2(0, 40), new Vector2(120, 28));
            b.Label("Role", card.Owner, fighter.Role, UIPalette.SmallSize, UIPalette.Muted).Rect
                .Place(Anchor.Bottom, Anchor.Bottom, new Vector2(0, 70), new Vector2(124, 22));
            // Left empty here and handed to PortraitLook, which also receives the frame that marks
            // the chosen card.
            var label = b.Label("State", card.Owner, "", UIPalette.SmallSize, UIPalette.Gold);
            label.Rect.Place(Anchor.Bottom, Anchor.Bottom, new Vector2(0, 14), new Vector2(120, 22));
            // Must exist before the look and the click handler, since both hold on to it.
            var portrait = card.Owner.AddComponent<UICharSelectionPortrait>(p =>
            {
                p.PlayerPrefab = template;
                p.HUDPortrait = FighterRoster.Portrait(fighter);
            });
            card.Owner.AddComponent<PortraitLook>(l =>
            {
                l.Portrait = portrait;
                l.Chosen = chosen.Owner;
                l.State = label;
            });
            card.OnClick.Add(() => ClickOnly(selection, portrait));
            buttons.Add(card);
            cards.Add((card.Owner, fighter.Slot));
        }
        // Comes after the loop because ToArray takes a snapshot: a card added later would be
        // missing from it.
        row.Owner.AddComponent<OwnedFighters>(o =>
        {
            o.Selection = selection;
            o.Cards = cards.ToArray();
        });
        var back = b.Button("BackButton", panel, "BACK", ButtonKind.Secondary);
        back.Rect.Place(Anchor.Bottom, Anchor.Bottom, new Vector2(-130, 24), new Vector2(220, 52));
        var play = b.Button("PlayButton", panel, "PLAY", ButtonKind.Primary, b.Sprites.Play);
        // The buttons are 220 wide and centred at -130 and 130, so they span -240 to -20 and 20 to
        // 240, with 40 between them.
        play.Rect.Place(Anchor.Bottom, Anchor.Bottom, new Vector2(130, 24), new Vector2(220, 52));
        return new CharacterControls(screen, selection, buttons.ToArray(), back, play);
    }

    /// <summary>A click chooses one portrait: the others let go of their choice first.</summary>
    internal static void ClickOnly(UICharSelection selection, UICharSelectionPortrait portrait)
    {
        // Clears the clicked portrait as well, so OnClick starts from the same unselected state
        // whether or not it was the current choice.
        foreach (var p in selection.Portraits) p.Selected = false;
        portrait.OnClick();
    }

    private static Button CloseButton(UIBuilder b, SceneObject panel)
    {
        var close = b.IconButton("CloseButton", panel, b.Sprites.Close);
        close.Rect.Place(Anchor.TopRight, Anchor.TopRight, new Vector2(-18, -18), new Vector2(46, 46));
        // Keeps the button out of key navigation, so it serves the pointer; the keys have the BACK
        // button for the same purpose.
        close.Navigation = NavigationMode.None;
        return close;
    }
}
