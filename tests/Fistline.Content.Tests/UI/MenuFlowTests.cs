/*
 * Walks the level's menus with a scripted device in a headless host and checks which screen is
 * active, what is selected, what is stored and which scene loads. The constructor loads the first
 * level without storing consent, so the consent panel stands before the start menu; tests about
 * other things store the consent themselves or show a screen directly through the UIManager. Tap
 * and Click send input and then step the host, which is what makes the game read it. Level data
 * and the current level id are static and are reset in Dispose.
 */
using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Input;
using Fistline.Platform.UI;
using Fistline.UI;

namespace Fistline.Content.Tests.UI;

/// <summary>The level's menus as a player goes through them: keys, clicks and what each screen leads to.</summary>
public sealed class MenuFlowTests : IDisposable
{
    private readonly HeadlessHost _host = new(new EngineOptions { Content = GameContent.Register });
    private readonly ScriptedInputDevice _keys = new();

    public MenuFlowTests()
    {
        Engine.Subsystem<InputSystem>().Device = _keys;
        Engine.LoadSceneNow(SceneNames.Level1);
        _host.Step();
    }

    public void Dispose()
    {
        GlobalGameSettings.LevelData.Clear();
        GlobalGameSettings.currentLevelId = 0;
        // The list is copied before the loop because removing objects may change it.
        foreach (var obj in Engine.Objects.ToArray())
            if (obj.Parent == null) Engine.Remove(obj);
        _host.Step();
    }

    private Engine Engine => _host.Engine;
    private UIManager Manager => Engine.FindObjectOfType<UIManager>()!;
    /// <summary>
    /// Screens are found by their registered name, and Single throws if the name is missing or used
    /// twice.
    /// </summary>
    private SceneObject Screen(string name) => Manager.UIMenus.Single(s => s.UI_Name == name).UI_Gameobject!;
    private SceneObject? Selected => Engine.Subsystem<UISystem>().SelectedObject;

    /// <summary>
    /// Callers pass more frames when the key starts something that takes time, such as a scene
    /// load.
    /// </summary>
    private void Tap(KeyCode key, int frames = 2)
    {
        _keys.Tap(key);
        _host.Step(frames);
    }

    /// <summary>
    /// Enter on AcceptButton hides the panel, stores the consent as 1 and hands the selection to
    /// PlayButton. The walk then goes two buttons down, the second time with S, and two back up, so
    /// the last Enter presses PLAY and brings up the HUD.
    /// </summary>
    [Fact]
    public void On_a_first_run_the_consent_panel_takes_Enter_then_the_start_menu_has_PLAY_selected()
    {
        var consent = Screen(ScreenNames.StartScreen).Transform.Find("Consent")!.Owner;
        Assert.True(consent.ActiveSelf);
        Assert.Equal("AcceptButton", Selected!.Name);
        Tap(KeyCode.Enter);
        Assert.False(consent.ActiveSelf);
        Assert.Equal(1, Engine.Store.GetInt(StoreKeys.Consent));
        Assert.Equal("PlayButton", Selected!.Name);

        Tap(KeyCode.DownArrow);
        Assert.Equal("LevelsButton", Selected!.Name);
        Tap(KeyCode.S); // WASD walk the menu too
        Assert.Equal("CharactersButton", Selected!.Name);
        Tap(KeyCode.UpArrow);
        Tap(KeyCode.UpArrow);
        Tap(KeyCode.Enter);
        Assert.True(Screen(ScreenNames.Hud).ActiveSelf);
    }

    /// <summary>
    /// Clicks as a mouse does: move, press and release each get a frame of their own. The case
    /// where press and release share a frame cannot use this helper and drives the device itself.
    /// </summary>
    private void Click(SceneObject target)
    {
        _keys.MovePointer(target.GetComponent<UIRect>()!.ScreenRect.Center);
        _host.Step();
        _keys.PointerPress();
        _host.Step();
        _keys.PointerRelease();
        _host.Step(2);
    }

    [Fact]
    public void Keys_and_clicks_do_not_reach_the_start_menu_behind_the_consent_panel()
    {
        var start = Screen(ScreenNames.StartScreen);
        var consent = start.Transform.Find("Consent")!.Owner;
        // The selection is checked after each key and not only at the end, because a move down and
        // a later move up could cancel out and hide a slip.
        foreach (var key in new[] { KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.S, KeyCode.UpArrow, KeyCode.RightArrow, KeyCode.LeftArrow })
        {
            Tap(key);
            Assert.Equal("AcceptButton", Selected?.Name);
        }
        Click(start.Transform.FindDeep("PlayButton")!.Owner);
        Click(start.Transform.FindDeep("CharactersButton")!.Owner);
        Assert.True(start.ActiveSelf);
        Assert.False(Screen(ScreenNames.Hud).ActiveSelf);
        Assert.False(Screen(ScreenNames.CharacterSelection).ActiveSelf);
        Assert.True(consent.ActiveSelf);
        // Zero is what the store gives while no consent has been written, so none of the blocked
        // input has accepted anything.
        Assert.Equal(0, Engine.Store.GetInt(StoreKeys.Consent));

        Click(consent.Transform.FindDeep("AcceptButton")!.Owner);
        Assert.False(consent.ActiveSelf);
        Assert.Equal(1, Engine.Store.GetInt(StoreKeys.Consent));
        // The same click that was blocked above now opens its screen, which shows that the panel
        // had stopped it and not a missed target.
        Click(start.Transform.FindDeep("CharactersButton")!.Owner);
        Assert.True(Screen(ScreenNames.CharacterSelection).ActiveSelf);
    }

    /// <summary>
    /// One of the two buttons shows at a time, and each is named for what a press does:
    /// SoundOffButton is up while the sound is on. The selection has to pass to the button that
    /// takes its place, because the second Enter relies on it to turn the sound on again.
    /// </summary>
    [Fact]
    public void The_settings_sound_switch_swaps_its_buttons_and_tells_the_level_start_up()
    {
        Engine.Store.SetInt(StoreKeys.Consent, 1);
        Engine.FindObjectOfType<MainMenu>()!.OPENESETTINGS();
        _host.Step(2);
        var off = Screen(ScreenNames.Settings).Transform.FindDeep("SoundOffButton")!.Owner;
        var on = Screen(ScreenNames.Settings).Transform.FindDeep("SoundOnButton")!.Owner;
        Assert.Equal((true, false), (off.ActiveSelf, on.ActiveSelf));
        Assert.Same(off, Selected);

        Tap(KeyCode.Enter);
        Assert.Equal((false, true), (off.ActiveSelf, on.ActiveSelf));
        // The switch writes straight to LevelInit in the loaded scene, so the flag can be read
        // with no reload between.
        Assert.False(Engine.FindObjectOfType<LevelInit>()!.createAudioPlayer);
        Assert.Same(on, Selected);
        Tap(KeyCode.Enter);
        Assert.Equal((true, false), (off.ActiveSelf, on.ActiveSelf));
        Assert.True(Engine.FindObjectOfType<LevelInit>()!.createAudioPlayer);

        Tap(KeyCode.Escape);
        Assert.True(Screen(ScreenNames.StartScreen).ActiveSelf);
    }

    [Fact]
    public void Escape_in_the_character_shop_goes_back_to_the_shop_and_again_to_the_start_screen()
    {
        Engine.Store.SetInt(StoreKeys.Consent, 1);
        Engine.FindObjectOfType<MainMenu>()!.OPENSHOP();
        _host.Step(2);
        Tap(KeyCode.Enter); // CHARACTERS, the shop's first choice
        Assert.True(Screen(ScreenNames.ShopCharacters).ActiveSelf);
        // Each Escape goes back one screen only, so the shop has to show before the start screen
        // does.
        Tap(KeyCode.Escape);
        Assert.True(Screen(ScreenNames.Shop).ActiveSelf);
        Tap(KeyCode.Escape);
        Assert.True(Screen(ScreenNames.StartScreen).ActiveSelf);
    }

    /// <summary>
    /// The numbers are presses of Down from PlayButton: 1 ends on LevelsButton and 4 on ShopButton.
    /// Changing the order of the start menu changes them.
    /// </summary>
    [Theory]
    [InlineData(1, "LevelsButton")]
    [InlineData(2, "CharactersButton")]
    [InlineData(4, "ShopButton")]
    [InlineData(5, "SettingsButton")]
    public void Back_from_a_screen_puts_the_selection_on_the_start_menu_button_that_opened_it(int downs, string button)
    {
        Engine.Store.SetInt(StoreKeys.Consent, 1);
        // The consent was stored after the scene had loaded, and these frames let the start menu
        // take it in and select PlayButton before the walk begins.
        _host.Step(2);
        Assert.Equal("PlayButton", Selected!.Name);
        for (int i = 0; i < downs; i++) Tap(KeyCode.DownArrow);
        Assert.Equal(button, Selected!.Name);
        Tap(KeyCode.Enter, 5);
        Assert.False(Screen(ScreenNames.StartScreen).ActiveSelf);
        Tap(KeyCode.Escape, 5);
        Assert.True(Screen(ScreenNames.StartScreen).ActiveSelf);
        Assert.Equal(button, Selected!.Name);
    }

    /// <summary>
    /// The selection has to follow the pointer even when a whole click falls within one frame;
    /// otherwise Back would return to the button that was selected before, which is PlayButton.
    /// </summary>
    [Theory]
    [InlineData("CharactersButton")]
    [InlineData("SettingsButton")]
    public void Back_after_a_click_whose_press_and_release_share_a_frame_selects_the_clicked_button(string button)
    {
        Engine.Store.SetInt(StoreKeys.Consent, 1);
        _host.Step(2);
        var target = Screen(ScreenNames.StartScreen).Transform.FindDeep(button)!.Owner;
        _keys.MovePointer(target.GetComponent<UIRect>()!.ScreenRect.Center);
        _host.Step();
        // Both events are queued before the next step, so the game meets the press and the release
        // in the same frame.
        _keys.PointerPress().PointerRelease();
        _host.Step(5);
        Assert.False(Screen(ScreenNames.StartScreen).ActiveSelf);
        Tap(KeyCode.Escape, 5);
        Assert.True(Screen(ScreenNames.StartScreen).ActiveSelf);
        Assert.Equal(button, Selected!.Name);
    }

    /// <summary>
    /// The dialog opens with CANCEL selected, so pressing Enter twice on QUIT leaves the game open.
    /// Escape and CANCEL both close it and set no quit request; only the other button does.
    /// </summary>
    [Fact]
    public void QUIT_asks_once_and_Escape_or_CANCEL_keep_the_game_open()
    {
        Engine.Store.SetInt(StoreKeys.Consent, 1);
        _host.Step(2);
        var dialog = Screen(ScreenNames.StartScreen).Transform.Find("QuitDialog")!.Owner;
        for (int i = 0; i < 6; i++) Tap(KeyCode.DownArrow);
        Assert.Equal("QuitButton", Selected!.Name);

        Tap(KeyCode.Enter);
        Assert.True(dialog.ActiveSelf);
        Assert.Equal("CancelButton", Selected!.Name);
        Tap(KeyCode.UpArrow); // the menu behind is out of reach
        Assert.Equal("CancelButton", Selected!.Name);
        Tap(KeyCode.Escape);
        Assert.False(dialog.ActiveSelf);
        // The selection must return to QuitButton, because the next Enter has to open the dialog
        // again and the one after it has to meet CANCEL.
        Assert.Same(Screen(ScreenNames.StartScreen).Transform.FindDeep("QuitButton")!.Owner, Selected);
        Tap(KeyCode.Enter);
        Tap(KeyCode.Enter); // CANCEL
        Assert.False(dialog.ActiveSelf);
        Assert.False(Engine.QuitRequested);

        Tap(KeyCode.Enter);
        // Left moves from CANCEL to the button that confirms, so the Enter that follows asks the
        // engine to quit.
        Tap(KeyCode.LeftArrow);
        Tap(KeyCode.Enter);
        Assert.True(Engine.QuitRequested);
    }

    [Fact]
    public void Full_screen_ON_is_highlighted_as_sound_ON_is_and_a_full_volume_knob_leaves_its_percentage_clear()
    {
        Engine.Store.SetInt(StoreKeys.Consent, 1);
        Engine.FindObjectOfType<MainMenu>()!.OPENESETTINGS();
        _host.Step(2);
        var settings = Screen(ScreenNames.Settings).Transform;
        var soundOn = settings.FindDeep("SoundOffButton")!.Owner.GetComponent<Image>()!; // shown while sound is on
        var fullScreen = settings.FindDeep("FullScreenButton")!.Owner;
        // Full screen starts off, so its colour must differ first; without this check the equality
        // after the click could hold for two buttons that never change.
        Assert.NotEqual(soundOn.Color, fullScreen.GetComponent<Image>()!.Color);
        fullScreen.GetComponent<Button>()!.Click();
        _host.Step();
        Assert.Equal("ON", fullScreen.GetComponentInChildren<Text>()!.Value);
        // Compared with the sound button and not with a fixed colour, so a change of palette that
        // keeps the two alike still passes.
        Assert.Equal(soundOn.Color, fullScreen.GetComponent<Image>()!.Color);

        var row = settings.FindDeep("EffectsRow")!;
        // At 1 the knob stands furthest to the right, where it comes closest to the percentage
        // beside it. The step lets the knob and the text follow before they are measured.
        row.Find("Slider")!.Owner.GetComponent<Slider>()!.Value = 1f;
        _host.Step();
        var knob = row.FindDeep("Handle")!.Owner.GetComponent<UIRect>()!.ScreenRect;
        var value = row.Find("Value")!.Owner.GetComponent<UIRect>()!.ScreenRect;
        Assert.Equal("100%", row.Find("Value")!.Owner.GetComponent<Text>()!.Value);
        // Touching is allowed: the knob may end exactly where the value begins.
        Assert.True(knob.XMax <= value.X, $"knob ends at {knob.XMax}, the value starts at {value.X}");
    }

    [Fact]
    public void The_shake_slider_and_the_hit_stop_switch_take_effect_at_once_and_are_kept()
    {
        Engine.Store.SetInt(StoreKeys.Consent, 1);
        Engine.FindObjectOfType<MainMenu>()!.OPENESETTINGS();
        _host.Step(2);
        var settings = Screen(ScreenNames.Settings).Transform;
        var shakeRow = settings.FindDeep("ShakeRow")!;
        // Nothing has been stored yet, so this is the strength a new player starts with.
        Assert.Equal("100%", shakeRow.Find("Value")!.Owner.GetComponent<Text>()!.Value);
        shakeRow.Find("Slider")!.Owner.GetComponent<Slider>()!.Value = 0.3f;
        _host.Step();
        // The slider's 0.3 is stored as the whole number 30, while the camera takes it as a factor
        // of 0.3. The factor is compared with a small tolerance because it is a float.
        Assert.Equal(30, Engine.Store.GetInt(StoreKeys.ShakeStrength));
        Assert.Equal(0.3f, Engine.FindObjectOfType<Fistline.Camera.CamShake>()!.multiplier, 1e-4f);

        var hitStop = settings.FindDeep("HitStopButton")!.Owner;
        Assert.Equal("ON", hitStop.GetComponentInChildren<Text>()!.Value);
        hitStop.GetComponent<Button>()!.Click();
        _host.Step();
        Assert.Equal("OFF", hitStop.GetComponentInChildren<Text>()!.Value);
        // Asked through ComfortSettings and not read from the label, so the check covers the
        // setting as well as what the button says.
        Assert.False(Fistline.Camera.ComfortSettings.HitStopOn(Engine));
    }

    [Fact]
    public void The_level_selection_lists_the_levels_and_its_card_starts_the_level()
    {
        Engine.Store.SetInt(StoreKeys.Consent, 1);
        Manager.ShowMenu(ScreenNames.LevelSelection);
        _host.Step(2);
        // Showing the list fills the static LevelData. The comparison covers order as well as
        // content, and the order matters because currentLevelId is an index into it.
        Assert.Equal(SceneNames.Levels, GlobalGameSettings.LevelData.Select(l => l.sceneToLoad));
        Assert.Equal(SceneNames.Level1, Selected!.Name); // the card carries the level's title, which is its scene name
        string? loaded = null;
        // Attached after the constructor's load, so the name can only come from the load that
        // Enter starts.
        Engine.SceneLoaded += name => loaded = name;
        // The load need not come in the frame of the press, so eighty frames are run before the
        // check.
        Tap(KeyCode.Enter, 80);
        Assert.Equal(SceneNames.Level1, loaded);
        Assert.Equal(0, GlobalGameSettings.currentLevelId);
    }

    /// <summary>
    /// The second key comes two frames after the first, when the restart may still be on its way,
    /// and must not start another load.
    /// </summary>
    [Fact]
    public void Any_key_on_the_game_over_screen_restarts_the_level_once()
    {
        Manager.ShowMenu(ScreenNames.GameOver);
        _host.Step(2);
        Assert.Equal("Press any key to restart", Screen(ScreenNames.GameOver).Transform.Find("Subtext")!.Owner.GetComponent<Text>()!.Value);
        int loads = 0;
        Engine.SceneLoaded += _ => loads++;
        Tap(KeyCode.J);
        Tap(KeyCode.K, 80);
        Assert.Equal(1, loads);
    }

    /// <summary>
    /// The id counts from zero, and the next level is the one at id + 1: 0 leads to LEVEL 2 and 1
    /// to LEVEL 3. After id 3 the list has no further entry, so the scene now loaded starts again.
    /// With the list never opened there is nothing to move on to, and the id makes no difference.
    /// </summary>
    [Theory]
    [InlineData(false, 0, "RESTART LEVEL 1", SceneNames.Level1)]
    [InlineData(true, 0, "ON TO LEVEL 2", SceneNames.Level2)] // the level list has been opened: a death moves on
    [InlineData(true, 1, "ON TO LEVEL 3", SceneNames.Level3)]
    [InlineData(true, 3, "RESTART LEVEL 1", SceneNames.Level1)] // the last level listed: a death restarts this scene
    public void The_game_over_button_names_the_level_that_a_press_loads(bool levelsOpened, int levelId, string label, string loads)
    {
        if (levelsOpened)
        {
            Manager.ShowMenu(ScreenNames.LevelSelection);
            _host.Step(2);
        }
        // Set after the list has been opened and before the game-over screen is shown, so the
        // label and the press both work from this id.
        GlobalGameSettings.currentLevelId = levelId;
        Manager.ShowMenu(ScreenNames.GameOver);
        _host.Step(2);
        var button = Screen(ScreenNames.GameOver).Transform.FindDeep("RestartButton")!;
        Assert.Equal(label, button.Owner.GetComponentInChildren<Text>()!.Value);
        string? loaded = null;
        Engine.SceneLoaded += name => loaded = name;
        Tap(KeyCode.Enter, 80);
        // The label and the load are checked in one run, so the button cannot promise one level
        // and start another.
        Assert.Equal(loads, loaded);
    }

    /// <summary>
    /// No level list is opened here. A death would then restart LEVEL 1, but a win still leads to
    /// LEVEL 2.
    /// </summary>
    [Fact]
    public void The_win_button_names_the_level_that_winning_LEVEL_1_leads_to()
    {
        Manager.ShowMenu(ScreenNames.Win);
        _host.Step(2);
        var button = Screen(ScreenNames.Win).Transform.FindDeep("ContinueButton")!;
        Assert.Equal("ON TO " + SceneNames.Level2, button.Owner.GetComponentInChildren<Text>()!.Value);
    }

    [Fact]
    public void PLAY_AGAIN_on_the_level_complete_screen_loads_the_level_straight_into_the_fight()
    {
        Engine.Store.SetInt(StoreKeys.Consent, 1);
        Manager.ShowMenu(ScreenNames.LevelComplete);
        _host.Step(2);
        int loads = 0;
        Engine.SceneLoaded += _ => loads++;
        Screen(ScreenNames.LevelComplete).Transform.FindDeep("SkipButton")!.Owner.GetComponent<Button>()!.Click();
        _host.Step(80);
        Assert.Equal(1, loads);
        // A plain load of this level ends on the start screen, so an active HUD shows that the
        // button's wish to play survived the reload.
        Assert.True(Screen(ScreenNames.Hud).ActiveSelf);
    }

    [Theory]
    [InlineData("MoreGamesButton")]
    [InlineData("RateButton")]
    [InlineData("PrivacyButton")]
    public void An_outside_page_that_no_browser_opens_shows_its_address_for_a_while_and_the_log_says_why(string button)
    {
        Engine.Store.SetInt(StoreKeys.Consent, 1);
        // Replaces the opener with one that reports a failure, so no browser starts. The text it
        // returns is the reason expected in the log below.
        Engine.App.Opener = _ => "no opener on this machine";
        _host.Step(2);
        var pages = Engine.Resources.Load<OutsidePages>(OutsidePages.ResourceName)!;
        // The address is read from the same resource that holds the pages and is not written out
        // here, so changing one there does not break the case. The last arm stands for
        // PrivacyButton.
        string address = button switch
        {
            "MoreGamesButton" => pages.DeveloperPage,
            "RateButton" => pages.GamePage,
            _ => pages.PrivacyPolicyPage,
        };
        Click(Screen(ScreenNames.StartScreen).Transform.FindDeep(button)!.Owner);
        // The notice hangs under the UIManager's own object and not under the start screen.
        var notice = Manager.Owner.Transform.Find("PageNotice")!.Owner;
        Assert.True(notice.ActiveInHierarchy);
        Assert.Contains(address, notice.GetComponentInChildren<Text>()!.Value);
        Assert.True(Engine.Log.Contains($"Could not open {address}: no opener on this machine"));
        // Steps a little past the display time, so the notice must have closed by itself.
        _host.StepSeconds(PageNotice.ShowSeconds + 0.2);
        Assert.False(notice.ActiveInHierarchy);
    }

    [Fact]
    public void A_hit_enemy_shows_its_bar_with_its_name()
    {
        Engine.Store.SetInt(StoreKeys.Consent, 1);
        // Closing all screens from the start screen begins the fight, so the HUD is up when the
        // enemy is hit.
        Engine.FindObjectOfType<FarstScren>()!.DisableAllScreens();
        _host.Step();
        var enemy = Engine.Spawn(TemplateNames.EnemyThug, new System.Numerics.Vector3(-8, 0, 0), System.Numerics.Quaternion.Identity)!
            .GetComponent<Fistline.Enemies.EnemyActions>()!;
        _host.Step();
        // One point is enough: the bar has to appear on damage of any size, and the enemy stays
        // alive for the check.
        enemy.GetComponent<HealthSystem>()!.SubstractHealth(1);
        var hud = Screen(ScreenNames.Hud).Transform;
        Assert.True(hud.FindDeep("EnemyHealthBar")!.Owner.ActiveSelf);
        // Checked first, because an empty name would also equal an empty label and the last
        // comparison would then prove nothing.
        Assert.NotEqual("", enemy.enemyName);
        Assert.Equal(enemy.enemyName, hud.FindDeep("EnemyName")!.Owner.GetComponent<Text>()!.Value);
    }
}
