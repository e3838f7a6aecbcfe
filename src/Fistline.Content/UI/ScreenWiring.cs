/*
 * Turns finished screen objects into working ones: the methods take a builder's handles, attach
 * behaviour components, fill in their references and subscribe click handlers. The class keeps no
 * mutable state, so order between calls matters through what is passed or looked up. Start has to
 * run before Characters and Fighters, which fetch the FarstScren it puts on the start screen, and
 * Settings before Hud and Controls, which take the SettingsExit it returns. Most buttons go
 * through Bind, which joins a click handler with the UIButtonEvents made by MenuEvents; a bare
 * OnClick.Add marks a button that gets its UIButtonEvents elsewhere or gets none here.
 */
using Fistline.Audio;
using Fistline.Core;
using Fistline.Economy;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.UI;
using Fistline.UI;

namespace Fistline.Content.UI;

/// <summary>Puts the game's components on the screens and binds their buttons, through the handles the builders return.</summary>
internal static partial class ScreenWiring
{
    /// <summary>
    /// Wires the main menu. Entries that lead to a selection screen each get their own ShowScreen
    /// through Opener, while the others call straight into the menu component.
    /// </summary>
    public static void Start(StartScreen.Controls c, MainMenu menu)
    {
        // Characters and Fighters look this component up on the start screen and assume it is
        // there, so it must be attached before either of them runs.
        var start = c.Screen.AddComponent<FarstScren>();
        Bind(c.Play, start.DisableAllScreens, selectOnStart: true);
        Bind(c.Levels, Opener(c.Screen, ScreenNames.LevelSelection));
        Bind(c.Characters, Opener(c.Screen, ScreenNames.CharacterSelection));
        Bind(c.Features, menu.OPENFeatures);
        Bind(c.Shop, menu.OPENSHOP);
        Bind(c.Settings, menu.OPENESETTINGS);
        // The quit dialog is built here instead of arriving with the other handles, with a builder
        // of its own on the same engine and under the start screen.
        Quit(QuitDialog.Build(new UIBuilder(c.Screen.Engine, UISprites.Shared), c.Screen), c.Quit, menu);
        Bind(c.MoreGames, menu.MoreGame);
        Bind(c.Rate, menu.Review);
        Bind(c.Privacy, menu.PrivacyPolicy);
        c.Coins.Owner.AddComponent<CoinsMAnager2>();
        c.Screen.AddComponent<FocusMemory>();
        c.Screen.AddComponent<AttractTimer>();
        ConsentPanel.Build(c.Screen);
    }

    /// <summary>QUIT asks once; CANCEL, Escape or the pad's B go back to the menu on the QUIT button.</summary>
    private static void Quit(QuitDialog.Controls dialog, Button quit, MainMenu menu)
    {
        Bind(quit, () => dialog.Dialog.SetActive(true));
        Bind(dialog.Quit, menu.Quit);
        // The dialog is hidden first and the focus then put back on QUIT, so the keys carry on
        // from the button that opened it.
        Bind(dialog.Cancel, () =>
        {
            dialog.Dialog.SetActive(false);
            quit.Select();
        }, selectOnStart: true);
        // MenuBack sits on the dialog itself and is given CANCEL, so going back takes the same
        // path as pressing that button.
        Back(dialog.Dialog, dialog.Cancel);
    }

    /// <summary>
    /// Wires the fight screen: health bars, coins, pause, help, training hints and badges. The
    /// settings exit must exist already, because the pause menu keeps a reference to it.
    /// </summary>
    public static void Hud(HudScreen.Controls c, SettingsExit settings)
    {
        c.PlayerCard.AddComponent<UIHUDHealthBar>(h =>
        {
            h.isPlayer = true;
            h.nameField = c.PlayerName;
            h.playerPortrait = c.Portrait;
            h.HpSlider = c.PlayerBar;
        });
        // The enemy card leaves isPlayer at its default and gets no portrait, which is what sets
        // it apart from the player's card above.
        c.EnemyCard.AddComponent<UIHUDHealthBar>(h =>
        {
            h.nameField = c.EnemyName;
            h.HpSlider = c.EnemyBar;
        });
        c.Coins.Owner.AddComponent<CoinsMAnager2>(); // the live counter: kills show at once
        var pause = c.Screen.AddComponent<PauseGame>();
        c.Screen.AddComponent<PauseKeys>();
        c.Pause.OnClick.Add(pause.Pause);
        c.Resume.OnClick.Add(pause.play);
        PauseMenu(c.Screen, c.PauseMenu, settings);
        c.Help.AddComponent<UIHelpText>(h =>
        {
            h.text = c.HelpText;
            // The training coach below asks for the bindings of the same engine, so the help text
            // and the hints both draw on the player's key choices.
            h.bindings = ControlBindings.Of(c.Screen.Engine); // keyboard and pad lines from the player's keys
            h.touchHelp = HudScreen.TouchHelp;
            h.DestroyOnFinish = false; // it comes back when the player changes device
        });
        // Has to follow the help text: the coach reads the UIHelpText off the help object to learn
        // the device, and would find none if it were attached first.
        c.Screen.AddComponent<TrainingCoach>(t =>
        {
            t.panel = c.Coach;
            t.line = c.CoachLine;
            t.devices = c.Help.GetComponent<UIHelpText>();
            t.keyLines = CoachLines.Keys;
            t.touchLines = CoachLines.Touch;
            t.bindings = ControlBindings.Of(c.Screen.Engine);
        });
        c.Features.AddComponent<FeatureBadges>(f => f.badges = c.FeatureBadges);
        c.LevelName.Owner.AddComponent<LevelName>();
        c.Fps.Owner.AddComponent<FPSCounter>();
    }

    /// <summary>
    /// The PauseMenu component lives on the HUD object and not on the panel it controls. It gets
    /// the buttons as references as well as through their click handlers, so a new button may need
    /// both.
    /// </summary>
    private static void PauseMenu(SceneObject hud, PauseMenuPanel.Controls c, SettingsExit settings)
    {
        var menu = hud.AddComponent<PauseMenu>(m =>
        {
            m.menu = c.Menu;
            m.choices = c.Choices;
            m.controls = c.ControlsPage;
            m.resumeButton = c.Resume;
            m.controlsButton = c.ShowControls;
            m.settingsButton = c.Settings;
            m.controlsBackButton = c.ControlsBack;
            m.settings = settings;
        });
        Bind(c.Resume, menu.Resume);
        Bind(c.Restart, menu.Restart);
        Bind(c.Settings, menu.OpenSettings);
        Bind(c.ShowControls, menu.OpenControls);
        Bind(c.Quit, menu.QuitToStartScreen);
        Bind(c.ControlsBack, menu.CloseControls);
    }

    /// <summary>The settings screen; its exit is where the pause menu opens it from.</summary>
    public static SettingsExit Settings(SettingsScreen.Controls c, MainMenu menu)
    {
        // On and Off are named after what a press does: On holds the button that turns sound on,
        // which is the one shown while sound is off.
        var sound = c.Screen.AddComponent<Sound>(s =>
        {
            s.On = c.TurnSoundOn.Owner;
            s.Off = c.TurnSoundOff.Owner;
        });
        // Both sound buttons ask for the starting focus because they replace each other in one
        // place, so whichever is shown can take it.
        Bind(c.TurnSoundOff, sound.soundOff, selectOnStart: true);
        Bind(c.TurnSoundOn, sound.soundOn, selectOnStart: true);
        // Hands over controls, value texts and fill images together. The click handlers of these
        // buttons are not added in this method, which only gives them menu events and navigation
        // further down.
        c.Screen.AddComponent<PlayerSettings>(p =>
        {
            p.musicSlider = c.Music;
            p.musicValue = c.MusicValue;
            p.effectsSlider = c.Effects;
            p.effectsValue = c.EffectsValue;
            p.fullScreenButton = c.FullScreen;
            p.fullScreenLabel = c.FullScreenLabel;
            p.fullScreenFill = c.FullScreen.GetComponent<Image>();
            p.shakeSlider = c.Shake;
            p.shakeValue = c.ShakeValue;
            p.hitStopButton = c.HitStop;
            p.hitStopLabel = c.HitStopLabel;
            p.hitStopFill = c.HitStop.GetComponent<Image>();
            p.difficultyButton = c.Difficulty;
            p.difficultyLabel = c.DifficultyLabel;
            p.flashesButton = c.Flashes;
            p.flashesLabel = c.FlashesLabel;
            p.flashesFill = c.Flashes.GetComponent<Image>();
            p.rumbleButton = c.Rumble;
            p.rumbleLabel = c.RumbleLabel;
            p.rumbleFill = c.Rumble.GetComponent<Image>();
            p.onColor = UIPalette.Accent;
            p.offColor = UIPalette.Secondary;
        });
        // The column walks top to bottom; on a slider Left and Right move its value instead.
        Selectable[] column = [c.TurnSoundOff, c.Music, c.Effects, c.FullScreen, c.Shake, c.HitStop, c.Back];
        // Sliders have no click to bind, so they get menu events alone, plus SliderKeys for the
        // keyboard and pad.
        foreach (var slider in new[] { c.Music, c.Effects, c.Shake })
        {
            slider.Owner.AddComponent<SliderKeys>();
            MenuEvents(slider, selectOnStart: false);
        }
        MenuEvents(c.FullScreen, selectOnStart: false);
        MenuEvents(c.HitStop, selectOnStart: false);
        // Links neighbours by array order, with no wrap at the ends. Music at index 1 goes up to
        // TurnSoundOff and down to Effects; Back at index 6 goes up to HitStop and has nothing
        // below. Moving a row on the screen means moving it in the array too.
        for (int i = 0; i < column.Length; i++)
        {
            column[i].Navigation = NavigationMode.Explicit;
            column[i].SelectOnUp = i > 0 ? column[i - 1] : null;
            column[i].SelectOnDown = i < column.Length - 1 ? column[i + 1] : null;
        }
        // The right column walks top to bottom too; Left and Right cross between the columns' buttons.
        Selectable[] right = [c.Difficulty, c.Flashes, c.Rumble, c.ControlsPage];
        // Paired with the right column by index, so it needs an entry for each one: Difficulty
        // leads left to the sound button, and ControlsPage to FullScreen.
        Selectable[] besideRight = [c.TurnSoundOff, c.Music, c.Effects, c.FullScreen];
        for (int i = 0; i < right.Length; i++)
        {
            // This gives the ControlsPage button its menu events as well, so Controls adds only a
            // click handler. Using Bind there would attach a second UIButtonEvents.
            MenuEvents(right[i], selectOnStart: false);
            right[i].Navigation = NavigationMode.Explicit;
            right[i].SelectOnUp = i > 0 ? right[i - 1] : null;
            // The last entry leads down to Back, which closes the left column too; Back itself
            // leads up to HitStop.
            right[i].SelectOnDown = i < right.Length - 1 ? right[i + 1] : c.Back;
            right[i].SelectOnLeft = besideRight[i];
        }
        // Only buttons get a way to the right. The sliders are left out because Right changes
        // their value.
        c.TurnSoundOff.SelectOnRight = c.TurnSoundOn.SelectOnRight = c.Difficulty;
        // HitStop stands lower than the last button of the right column, so it shares ControlsPage
        // with FullScreen as its neighbour.
        c.FullScreen.SelectOnRight = c.HitStop.SelectOnRight = c.ControlsPage;
        // Both sound buttons sit in one place; up from the music row leads to whichever is shown.
        c.TurnSoundOn.Navigation = NavigationMode.Explicit;
        // The column array holds just TurnSoundOff, so the links of its twin are set by hand here.
        c.TurnSoundOn.SelectOnDown = c.Music;
        // A press swaps which sound button is shown, so the link up from Music has to swap with
        // it. After turning sound off, Up leads to TurnSoundOn; after turning it on, to
        // TurnSoundOff.
        c.TurnSoundOff.OnClick.Add(() => c.Music.SelectOnUp = c.TurnSoundOn);
        c.TurnSoundOn.OnClick.Add(() => c.Music.SelectOnUp = c.TurnSoundOff);
        // Returned so that Hud can hand it to the pause menu and Controls can open its page
        // through it; Back and the close button run the same Close.
        var exit = c.Screen.AddComponent<SettingsExit>();
        Bind(c.Back, exit.Close);
        c.Close.OnClick.Add(exit.Close);
        Back(c.Screen, c.Back);
        return exit;
    }

    /// <summary>
    /// Wires the shop. The video button gets its payment here, and Rewards later adds just the
    /// cool-down to the same button, so paying in both places would pay twice.
    /// </summary>
    public static void Shop(ShopScreens.ShopControls c, MainMenu menu)
    {
        var rewards = c.Screen.AddComponent<AddCoins>();
        Bind(c.Characters, menu.OPENSacado, selectOnStart: true);
        Bind(c.Features, menu.OPENFeatures);
        Bind(c.RewardVideo, rewards.Add);
        Bind(c.Bonus, menu.Add500);
        Bind(c.Back, menu.CLOSSHOP2);
        c.Close.OnClick.Add(menu.CLOSSHOP2);
        c.Coins.Owner.AddComponent<CoinsMAnager2>();
        c.Screen.AddComponent<FocusMemory>();
        Back(c.Screen, c.Back);
    }

    /// <summary>
    /// Wires the character shop for exactly seven cards: the parts are read up to cards[6], and the
    /// buy actions below hold seven entries.
    /// </summary>
    public static void Characters(ShopScreens.CharacterControls c, MainMenu menu, StartScreen.Controls start)
    {
        var cards = c.Cards;
        var shop = c.Screen.AddComponent<Shop>(s =>
        {
            // The markers keep the card order, and ChangeYes is called with that same zero-based
            // index.
            s.YESS = Array.ConvertAll(cards, k => (SceneObject?)k.Marker);
            (s.Alock1, s.select, s.yes, s.CoinAndNum) = Parts(cards[0]);
            (s.Alock3, s.select3, s.yes3, s.CoinAndNum3) = Parts(cards[1]);
            (s.Alock4, s.select4, s.yes4, s.CoinAndNum4) = Parts(cards[2]);
            (s.Alock5, s.select5, s.yes5, s.CoinAndNum5) = Parts(cards[3]);
            (s.Alock6, s.select6, s.yes6, s.CoinAndNum6) = Parts(cards[4]);
            (s.Alock7, s.select7, s.yes7, s.CoinAndNum7) = Parts(cards[5]);
            (s.Alock8, s.select8, s.yes8, s.CoinAndNum8) = Parts(cards[6]);
        });
        // Matched to the cards by position and not by number. The names skip 2, so card 1 buys
        // through Selected3 and fills the fields ending in 3, and card 6 uses Selected8.
        Action[] buy = [shop.Selected, shop.Selected3, shop.Selected4, shop.Selected5, shop.Selected6, shop.Selected7, shop.Selected8];
        for (int i = 0; i < cards.Length; i++)
        {
            // The click handlers run long after the loop, when i has already reached cards.Length,
            // so they need a copy made in each pass.
            int index = i;
            var card = cards[i];
            // Cards take the pointer; the keys go from buy button to buy button and the marker follows.
            card.Card.Navigation = NavigationMode.None;
            card.Card.OnClick.Add(() => menu.ChangeYes(index));
            Bind(card.Buy, buy[i]);
            // Ties the buy button to the card's lock object, while OnSelected below moves the
            // marker when the keys reach the button, as a click on the card does.
            card.Buy.Owner.AddComponent<LockedBy>(l => l.Lock = card.Lock);
            card.Buy.Owner.AddComponent<OnSelected>(o => o.Selected = () => menu.ChangeYes(index));
        }
        // Relies on Start having run. PLAY here starts through the same FarstScren as the start
        // screen's PLAY.
        var play = start.Screen.GetComponent<FarstScren>()!;
        Bind(c.Play, play.DisableAllScreens, selectOnStart: true);
        // The character shop opens from the shop, so back leads there.
        Bind(c.Back, menu.OPENSHOP);
        c.Close.OnClick.Add(menu.OPENSHOP);
        c.Coins.Owner.AddComponent<CoinsMAnager2>();
        Back(c.Screen, c.Back);
    }

    /// <summary>
    /// Wires the three feature cards. Each has a buy button, tied to its lock, and a use button
    /// that switches the feature on.
    /// </summary>
    public static void Features(ShopScreens.FeatureControls c, MainMenu menu)
    {
        var cards = c.Cards;
        var shop = c.Screen.AddComponent<ShopFeatures>(s =>
        {
            (s.Alock1, s.Add1, s.CoinAndNum1, s.Button1) = Parts(cards[0]);
            (s.Alock2, s.Add2, s.CoinAndNum2, s.Button2) = Parts(cards[1]);
            (s.Alock3, s.Add3, s.CoinAndNum3, s.Button3) = Parts(cards[2]);
        });
        // Kept in card order, like the field groups above: card 0 belongs to Selected1.
        Action[] buy = [shop.Selected1, shop.Selected2, shop.Selected3];
        for (int i = 0; i < cards.Length; i++)
        {
            Bind(cards[i].Buy, buy[i]);
            cards[i].Buy.Owner.AddComponent<LockedBy>(l => l.Lock = cards[i].Lock);
            var card = cards[i];
            // Kept in a local because the click handler below calls it; both are declared inside
            // the loop, so each handler holds its own card's FeatureUse.
            var use = card.Use.Owner.AddComponent<FeatureUse>(f =>
            {
                f.feature = card.Feature;
                f.useButton = card.Use.Owner;
                f.activeMark = card.Active;
            });
            // On for the rest of the scene, then back to the start screen, one PLAY away from the fight.
            Bind(card.Use, () =>
            {
                // The screen closes only when Use reports success; otherwise the player stays on
                // the feature cards.
                if (use.Use()) menu.CLOSFeatures();
            }, selectOnStart: true);
        }
        Bind(c.Back, menu.CLOSFeatures, selectOnStart: true);
        c.Close.OnClick.Add(menu.CLOSFeatures);
        c.Coins.Owner.AddComponent<CoinsMAnager2>();
        Back(c.Screen, c.Back);
    }

    /// <summary>
    /// Wires the three ways a fight can end: win, level complete and game over. The video buttons
    /// and the level-complete skip are left to Rewards.
    /// </summary>
    public static void Results(ResultScreens.WinControls win, ResultScreens.LevelCompleteControls complete,
        ResultScreens.GameOverControls gameOver)
    {
        var next = win.Screen.AddComponent<Win>(w => w.buttonLabel = Label(win.Continue));
        win.Screen.AddComponent<PlaySFXOnEnable>(p => p.sfx = SoundNames.Win);
        gameOver.Screen.AddComponent<PlaySFXOnEnable>(p => p.sfx = SoundNames.GameOver);
        Bind(win.Continue, next.Next, selectOnStart: true);
        var winReplay = win.Screen.AddComponent<ReplayOffer>(r => r.button = win.Replay);
        Bind(win.Replay, winReplay.Watch);

        Bind(complete.NextLevel, Opener(complete.Screen, ScreenNames.LevelSelection), selectOnStart: true);
        // Back to this level's start screen: the level starts afresh.
        var restart = MenuEvents(complete.Menu, selectOnStart: false);
        // Uses the UIButtonEvents returned by MenuEvents to load the scene, which is why Bind,
        // returning nothing, does not fit. The scene name is read at the click, not while wiring.
        complete.Menu.OnClick.Add(() => restart.LoadScene(restart.Engine.ActiveSceneName));

        // Created before GameOverScrn because that component receives it as its replayOffer.
        var overReplay = gameOver.Screen.AddComponent<ReplayOffer>(r => r.button = gameOver.Replay);
        gameOver.Replay.OnClick.Add(overReplay.Watch);
        var over = gameOver.Screen.AddComponent<GameOverScrn>(g =>
        {
            g.replayOffer = overReplay;
            g.text = gameOver.Title;
            g.subtext = gameOver.Prompt;
            g.ColorTransition = Gradient.Between(UIPalette.Danger, Color.FromHex(0xFFB3B3));
            g.buttonLabel = Label(gameOver.Restart);
        });
        gameOver.Restart.OnClick.Add(over.skip);
        MenuEvents(gameOver.Restart, selectOnStart: true);
    }

    public static void Levels(SelectionScreens.LevelControls c)
    {
        // One opener serves both Back and the close button; a second call would put another
        // ShowScreen on the screen.
        var back = Opener(c.Screen, ScreenNames.StartScreen);
        Bind(c.Back, back);
        c.Close.OnClick.Add(back);
        Back(c.Screen, c.Back);
    }

    /// <summary>
    /// Wires the fighter choice. Start must have run, since PLAY goes through the FarstScren on the
    /// start screen.
    /// </summary>
    public static void Fighters(SelectionScreens.CharacterControls c, StartScreen.Controls start)
    {
        var back = Opener(c.Screen, ScreenNames.StartScreen);
        Bind(c.Back, back);
        var play = start.Screen.GetComponent<FarstScren>()!;
        // PlayChosenFighter needs the button's UIButtonEvents as its loader, so the events are
        // made first and the click is added by hand.
        var loader = MenuEvents(c.Play, selectOnStart: true);
        c.Play.OnClick.Add(() => play.PlayChosenFighter(loader));
        Back(c.Screen, c.Back);
        // Left and Right choose the fighter; Up and Down go between the two buttons.
        foreach (var (button, other) in new[] { (c.Play, c.Back), (c.Back, c.Play) })
        {
            button.Navigation = NavigationMode.Explicit;
            // With two buttons, Up and Down both lead to the other one, so the focus goes round.
            // Left and Right get no target, which leaves them free for the fighter choice.
            button.SelectOnUp = button.SelectOnDown = other;
        }
    }

    /// <summary>A menu button: its click handler plus keyboard and pad navigation with the menu sounds.</summary>
    private static void Bind(Button button, Action onClick, bool selectOnStart = false)
    {
        // Call this once per button: a second call adds another handler and another
        // UIButtonEvents. For a further action on a bound button, use OnClick.Add alone.
        button.OnClick.Add(onClick);
        MenuEvents(button, selectOnStart);
    }

    /// <summary>
    /// Takes any Selectable, so sliders can use it too, and returns the component for callers that
    /// load scenes through it.
    /// </summary>
    private static UIButtonEvents MenuEvents(Selectable button, bool selectOnStart) =>
        button.Owner.AddComponent<UIButtonEvents>(e =>
        {
            e.selectOnStart = selectOnStart;
            e.SFXOnButtonPress = SoundNames.ButtonPress;
            e.SFXOnButtonSelect = SoundNames.ButtonSelect;
        });

    /// <summary>
    /// Every call attaches a new ShowScreen with its own target, so one screen can hold several, as
    /// the start screen does for levels and characters.
    /// </summary>
    private static Action Opener(SceneObject screen, string name)
    {
        var opener = screen.AddComponent<ShowScreen>(s => s.screenName = name);
        return opener.Show;
    }

    /// <summary>
    /// Finds the caption by searching the button's children; the result is null when there is no
    /// Text.
    /// </summary>
    private static Text? Label(Button button) => button.Owner.GetComponentInChildren<Text>();

    /// <summary>
    /// Lets a screen's back key act through the given button, so the key and the button cannot
    /// drift apart.
    /// </summary>
    private static void Back(SceneObject screen, Button back) => screen.AddComponent<MenuBack>(m => m.back = back);

    /// <summary>
    /// The order must match the assignments in Characters: lock, buy, owned mark, price. All four
    /// share one type, so a swap would compile and mix up the objects.
    /// </summary>
    private static (SceneObject?, SceneObject?, SceneObject?, SceneObject?) Parts(ShopScreens.CharacterCard c) =>
        (c.Lock, c.Buy.Owner, c.Owned, c.Price);

    /// <summary>
    /// The order differs from the character version: the price is third here and the use button
    /// fourth, to match the assignments in Features.
    /// </summary>
    private static (SceneObject?, SceneObject?, SceneObject?, SceneObject?) Parts(ShopScreens.FeatureCard c) =>
        (c.Lock, c.Buy.Owner, c.Price, c.Use.Owner);
}
