/*
 * Checks the screens and widgets shown around a level: game over, health bars, the help panel, the
 * win buttons, pausing, the frame counter and the loader that resumes a level. Most tests build a
 * small headless engine, attach the component under test, and drive it by direct calls, scripted
 * keys or stepped time. Scene loads are observed through callbacks that write each scene's name to
 * a list. The level list, current level id and input state belong to classes and not to an engine,
 * so they are reset before and after each test.
 */
using Fistline.Core;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Input;
using Fistline.Platform.UI;
using Fistline.UI;

namespace Fistline.Tests.UI;

public sealed class InLevelScreenTests : IDisposable
{
    /// <summary>
    /// Resets before the test as well as in Dispose, so a case does not depend on what tests of
    /// other classes left in the static settings.
    /// </summary>
    public InLevelScreenTests()
    {
        GlobalGameSettings.LevelData.Clear();
        GlobalGameSettings.currentLevelId = 0;
        InputManager.ResetClassWide();
    }

    public void Dispose()
    {
        GlobalGameSettings.LevelData.Clear();
        GlobalGameSettings.currentLevelId = 0;
        InputManager.ResetClassWide();
    }

    /// <summary>
    /// Leaves L0 as the current scene, with L2 visited before it, so a restart that picked any
    /// other scene would show. The list is cleared at the end, so it holds only loads the test
    /// itself causes.
    /// </summary>
    private static HeadlessHost LevelHost(List<string> loads)
    {
        var host = new HeadlessHost();
        foreach (var name in new[] { "L0", "L1", "L2" })
            host.Engine.Resources.AddScene(name, _ => loads.Add(name));
        host.Engine.LoadSceneNow("L2");
        host.Engine.LoadSceneNow("L0");
        loads.Clear();
        return host;
    }

    /// <summary>
    /// Builds the screen with its prompt line already assigned. The line is returned through the
    /// tuple because C# does not let a lambda assign an out parameter.
    /// </summary>
    private static GameOverScrn GameOver(HeadlessHost host, out Text subtext)
    {
        var (over, prompt) = host.Engine.Build(() =>
        {
            var screen = host.Engine.CreateObject(ScreenNames.GameOver);
            var line = host.Engine.CreateObject("Subtext", screen).AddComponent<Text>();
            return (screen.AddComponent<GameOverScrn>(g => g.subtext = line), line);
        });
        subtext = prompt;
        return over;
    }

    /// <summary>
    /// Gives entry i the id i and the scene "L" + i, so an id is also its position in the list. The
    /// list is static and relies on the constructor having emptied it.
    /// </summary>
    private static void ListLevels(int count)
    {
        for (int i = 0; i < count; i++) GlobalGameSettings.LevelData.Add(new LevelData { sceneToLoad = "L" + i, levelId = i });
    }

    /// <summary>
    /// With three levels, id 2 has no successor: L0 is loaded again and the id stays 2. Id 0 moves
    /// on to 1 and loads L1. With an empty list the id stays 0.
    /// </summary>
    [Theory]
    [InlineData(3, 2, "Press any key to restart", "L0", 2)] // last level: the current scene again
    [InlineData(3, 0, "Press any key to continue", "L1", 1)]
    [InlineData(0, 0, "Press any key to restart", "L0", 0)] // no list: always a restart
    public void The_game_over_prompt_and_the_scene_a_press_loads(int levels, int currentId, string prompt, string loaded, int idAfter)
    {
        var loads = new List<string>();
        var host = LevelHost(loads);
        ListLevels(levels);
        GlobalGameSettings.currentLevelId = currentId;
        var over = GameOver(host, out var subtext);
        Assert.Equal(prompt, subtext.Value);

        over.OnInputEvent(ActionNames.Punch, BUTTONSTATE.RELEASE); // only presses count
        // The same wait is enough for the press below to load its scene, so an empty list here
        // means the release started nothing, not that a load is still pending.
        host.StepSeconds(1.5);
        Assert.Empty(loads);
        over.OnInputEvent(ActionNames.Punch, BUTTONSTATE.PRESS);
        // The id changes within the press, before any step; the scene itself follows later.
        Assert.Equal(idAfter, GlobalGameSettings.currentLevelId);
        host.StepSeconds(1.5);
        Assert.Equal([loaded], loads);
    }

    [Fact]
    public void Two_quick_presses_on_the_game_over_screen_load_once()
    {
        var loads = new List<string>();
        var host = LevelHost(loads);
        ListLevels(3);
        var over = GameOver(host, out _);
        // The first press moves the id from 0 to 1, and the second arrives one frame later, before
        // the wait for the load is over. If it counted too, the id would reach 2 or a second load
        // would be listed.
        over.skip();
        host.Step();
        over.OnInputEvent(ActionNames.Kick, BUTTONSTATE.PRESS);
        host.StepSeconds(2);
        Assert.Equal(["L1"], loads);
        Assert.Equal(1, GlobalGameSettings.currentLevelId);
    }

    [Fact]
    public void A_game_over_screen_without_a_prompt_line_says_so_and_still_works()
    {
        var loads = new List<string>();
        var host = LevelHost(loads);
        // No subtext is assigned. The message must be in the log as soon as the build ends, and
        // with an empty level list the skip restarts L0.
        var over = host.Engine.Build(() => host.Engine.CreateObject(ScreenNames.GameOver).AddComponent<GameOverScrn>());
        Assert.True(host.Engine.Log.Contains(GameOverScrn.NoSubtextMessage));
        over.skip();
        host.StepSeconds(1.5);
        Assert.Equal(["L0"], loads);
    }

    /// <summary>
    /// The pulse repeats every 2 units, rising to 1 and falling back. For t = 1.5 the result is 2 -
    /// 1.5 = 0.5; for 3.75 the remainder is 1.75, giving 2 - 1.75 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(2f, 0f)]
    [InlineData(3.75f, 0.25f)]
    public void The_title_pulse_runs_up_and_back_down(float t, float expected) =>
        Assert.Equal(expected, GameOverScrn.PingPong(t), 4);

    /// <summary>
    /// Builds an enemy card as it stands before any hit: the bar component is active on the card,
    /// while the slider's own object is switched off. A test can therefore tell whether an update
    /// showed it. The name starts as "GRUNT" so that a placeholder left in place is noticed.
    /// </summary>
    private static (HeadlessHost Host, UIHUDHealthBar Bar, Slider Slider, Text Name) EnemyBar()
    {
        var host = new HeadlessHost();
        var (bar, slider, name) = host.Engine.Build(() =>
        {
            var card = host.Engine.CreateObject("EnemyCard");
            var sliderObject = host.Engine.CreateObject("EnemyHealthBar", card);
            var s = sliderObject.AddComponent<Slider>();
            sliderObject.SetActive(false);
            var n = host.Engine.CreateObject("EnemyName", card).AddComponent<Text>(t => t.Value = "GRUNT");
            return (card.AddComponent<UIHUDHealthBar>(h =>
            {
                h.HpSlider = s;
                h.nameField = n;
            }), s, n);
        });
        host.Step();
        return (host, bar, slider, name);
    }

    [Fact]
    public void An_enemy_taking_its_last_hit_hides_the_enemy_bar_two_seconds_later()
    {
        var (host, bar, slider, name) = EnemyBar();
        var enemy = host.Engine.CreateObject("Enemy");
        enemy.Tag = TagNames.Enemy;
        // UpdateHealth takes a fraction of full health, not points, and the first update also
        // switches the slider on.
        bar.UpdateHealth(0.5f, enemy);
        Assert.True(slider.Owner.ActiveSelf);
        Assert.Equal(0.5f, slider.Value);
        bar.UpdateHealth(0f, enemy);
        // 1.9 s and then 0.2 s more put the two checks on either side of the two-second delay.
        host.StepSeconds(1.9);
        Assert.True(slider.Owner.ActiveSelf);
        host.StepSeconds(0.2);
        Assert.False(slider.Owner.ActiveSelf);
        Assert.Equal("", name.Value);
    }

    [Fact]
    public void A_player_health_change_never_shows_the_enemy_bar_and_the_player_bar_ignores_enemies()
    {
        var (host, enemyBar, enemySlider, _) = EnemyBar();
        var player = host.Engine.CreateObject("Player");
        player.Tag = TagNames.Player;
        var enemy = host.Engine.CreateObject("Enemy");
        enemy.Tag = TagNames.Enemy;
        enemyBar.UpdateHealth(0.3f, player);
        Assert.False(enemySlider.Owner.ActiveSelf);

        // Starts full so that an ignored update is visible: had the enemy's 0.2 been taken, the
        // value would no longer be 1.
        var playerSlider = host.Engine.CreateObject("Bar").AddComponent<Slider>(x => x.Value = 1f);
        var playerBar = host.Engine.CreateObject("PlayerCard").AddComponent<UIHUDHealthBar>(h =>
        {
            h.isPlayer = true;
            h.HpSlider = playerSlider;
        });
        playerBar.UpdateHealth(0.2f, enemy);
        Assert.Equal(1f, playerSlider.Value);
        playerBar.UpdateHealth(0.4f, player);
        Assert.Equal(0.4f, playerSlider.Value);
    }

    [Theory]
    [InlineData("Sparring Partner")]
    [InlineData("")]
    public void A_hit_target_that_is_no_street_enemy_shows_its_own_name_never_the_placeholder(string name)
    {
        // The empty name is the telling case: it must be shown as empty and not be treated as
        // missing, which would leave "GRUNT" on the card.
        var (host, _, slider, label) = EnemyBar();
        var target = host.Engine.Build(() =>
        {
            var t = host.Engine.CreateObject("Target");
            t.Tag = TagNames.Enemy;
            t.AddComponent<HealthSystem>(h => (h.MaxHp, h.CurrentHp, h.PlayerName) = (10, 10, name));
            return t;
        });
        // Nothing calls the bar directly here. The health system's change event has to reach it,
        // show the slider and fill in the name.
        target.GetComponent<HealthSystem>()!.SubstractHealth(4);
        Assert.True(slider.Owner.ActiveSelf);
        Assert.Equal(name, label.Value);
    }

    [Fact]
    public void The_health_event_reaches_an_enabled_bar_only()
    {
        var (host, bar, slider, _) = EnemyBar();
        var enemy = host.Engine.Build(() =>
        {
            var e = host.Engine.CreateObject("Enemy");
            e.Tag = TagNames.Enemy;
            e.AddComponent<HealthSystem>(h => (h.MaxHp, h.CurrentHp) = (10, 10));
            return e;
        });
        // 10 - 5 leaves half. After the bar is disabled, losing 3 more would give 0.2, so a value
        // still at 0.5 shows the event no longer reached it.
        enemy.GetComponent<HealthSystem>()!.SubstractHealth(5);
        Assert.Equal(0.5f, slider.Value);
        bar.Enabled = false;
        enemy.GetComponent<HealthSystem>()!.SubstractHealth(3);
        Assert.Equal(0.5f, slider.Value);
    }

    /// <summary>A help panel over an input manager with the keyboard bindings J and the pad's X for "Punch".</summary>
    private static (HeadlessHost Host, UIHelpText Help, Text Text, UIRect Rect) HelpPanel(ControlScheme controls, ScriptedInputDevice? keys = null)
    {
        var host = new HeadlessHost(new EngineOptions { Controls = controls });
        // The device is swapped before the input manager is built, so no step runs with another
        // one. Without a scripted device the host keeps its own.
        if (keys != null) host.Engine.Subsystem<InputSystem>().Device = keys;
        var help = host.Engine.Build(() =>
        {
            var manager = host.Engine.CreateObject(TemplateNames.InputManager).AddComponent<InputManager>();
            manager.keyBoardControls.Add(new InputControl { Action = ActionNames.Punch, key = KeyCode.J });
            // The pad button is listed among the keyboard controls, so it still counts as Punch
            // while the scheme is Keyboard.
            manager.keyBoardControls.Add(new InputControl { Action = ActionNames.Punch, key = KeyCode.GamepadFaceLeft });
            var p = host.Engine.CreateObject("HelpPanel");
            p.AddComponent<UIRect>(r => r.SizeDelta = new System.Numerics.Vector2(400, 60));
            var text = host.Engine.CreateObject("HelpText", p).AddComponent<Text>();
            return p.AddComponent<UIHelpText>(h =>
            {
                h.text = text;
                (h.keyboardHelp, h.gamepadHelp, h.touchHelp) = ("keys", "pad", "touch");
                // Keeps the panel after it slides away, so a later key press has something to
                // bring back.
                h.DestroyOnFinish = false;
            });
        });
        return (host, help, help.text!, help.GetComponent<UIRect>()!);
    }

    [Theory]
    [InlineData(ControlScheme.Touch, "touch")]
    [InlineData(ControlScheme.Gamepad, "pad")]
    [InlineData(ControlScheme.Keyboard, "keys")]
    public void The_help_panel_shows_the_controls_of_the_input_type(ControlScheme controls, string shown)
    {
        var (host, _, text, _) = HelpPanel(controls);
        host.Step();
        Assert.Equal(shown, text.Value);
    }

    [Fact]
    public void In_keyboard_mode_a_pad_button_brings_the_panel_back_with_the_pad_s_controls_and_a_key_turns_it_back()
    {
        var keys = new ScriptedInputDevice();
        var (host, help, text, rect) = HelpPanel(ControlScheme.Keyboard, keys);
        // 10 s outlasts both the display time and the slide, so the panel rests at its own height
        // of 60.
        host.StepSeconds(10); // slid away
        Assert.Equal(60f, rect.AnchoredPosition.Y, 1);

        keys.Tap(KeyCode.GamepadFaceLeft);
        host.Step();
        Assert.Equal(UIHelpText.HELPDEVICE.GAMEPAD, help.shownDevice);
        Assert.Equal("pad", text.Value);
        Assert.Equal(0f, rect.AnchoredPosition.Y);
        // The panel's first display time ran out long ago, so still being at 0 after 3 s shows
        // that the timer was restarted and not merely the position.
        host.StepSeconds(3);
        Assert.Equal(0f, rect.AnchoredPosition.Y); // a full display time again

        keys.Tap(KeyCode.J);
        host.Step();
        Assert.Equal("keys", text.Value);
    }

    [Fact]
    public void The_help_panel_stays_its_display_time_then_slides_up_by_its_height_and_goes()
    {
        // Uses the panel's default timing: about 7 s in place, then a slide of about 2 s. The
        // checks fall at 6.9 s, 8.0 s and 9.1 s. Half of the height of 60 is 30, and the range of
        // 20 to 40 leaves room for frame rounding. By default the panel's object is removed at the
        // end.
        var host = new HeadlessHost();
        var rect = host.Engine.Build(() =>
        {
            var p = host.Engine.CreateObject("HelpPanel");
            var r = p.AddComponent<UIRect>(x => x.SizeDelta = new System.Numerics.Vector2(400, 60));
            p.AddComponent<UIHelpText>();
            return r;
        });
        host.StepSeconds(6.9);
        Assert.Equal(0f, rect.AnchoredPosition.Y);
        host.StepSeconds(1.1); // half way through the slide
        Assert.InRange(rect.AnchoredPosition.Y, 20f, 40f);
        host.StepSeconds(1.1);
        Assert.False(SceneObject.Exists(rect.Owner));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-8f)] // the HUD hangs its card a little below the top edge
    public void A_kept_help_panel_slides_wholly_above_the_top_edge(float belowTop)
    {
        var host = new HeadlessHost();
        var rect = host.Engine.Build(() =>
        {
            var p = host.Engine.CreateObject("HelpPanel");
            var top = new System.Numerics.Vector2(0.5f, 1f);
            var r = p.AddComponent<UIRect>(x => x.Place(top, top, new System.Numerics.Vector2(0, belowTop), new System.Numerics.Vector2(400, 60)));
            p.AddComponent<UIHelpText>(h => h.DestroyOnFinish = false);
            return r;
        });
        host.StepSeconds(10);
        // The rect is placed by its top edge, so an offset equal to its height puts the bottom
        // edge on the screen's top edge. Starting at -8 and moving only by 60 would end at 52 and
        // leave 8 units showing.
        Assert.Equal(rect.Size.Y, rect.AnchoredPosition.Y, 3); // its bottom edge on the top edge, none of it showing
    }

    [Fact]
    public void With_ADS_at_ten_Win_Next_asks_for_no_ad_and_completes_the_level()
    {
        var rig = new UIRig((ScreenNames.Win, false), (ScreenNames.LevelComplete, false));
        // Stored before the buttons are built. Next must leave the value at 10 and show the level
        // complete screen alone.
        rig.Engine.Store.SetInt(StoreKeys.Ads, 10);
        var win = rig.Engine.Build(() => rig.Engine.CreateObject("WinButtons").AddComponent<Win>());
        rig.Manager.ShowMenu(ScreenNames.Win);
        win.Next();
        Assert.Equal([ScreenNames.LevelComplete], rig.ShownScreens());
        Assert.Equal(10, rig.Engine.Store.GetInt(StoreKeys.Ads));
        rig.Dispose();
    }

    [Fact]
    public void Win_Next_pressed_again_counts_once_until_the_screen_is_shown_anew()
    {
        var rig = new UIRig((ScreenNames.Win, false), (ScreenNames.LevelComplete, false));
        rig.Engine.Store.SetInt(StoreKeys.Ads, 10);
        // On the screen itself, as in the levels: showing the screen again enables it again.
        var win = rig.Engine.Build(() => rig.Engine.Find(ScreenNames.Win, includeInactive: true)!.AddComponent<Win>());
        var log = rig.Engine.Log;
        rig.Manager.ShowMenu(ScreenNames.Win);
        win.Next();
        win.Next();
        // Counts log messages, because a second showing of the same screen would look no different
        // in the list of shown screens.
        Assert.Equal(1, log.Count(UIManager.ShownMessage + ScreenNames.LevelComplete));

        // Showing the win screen again re-enables the component on it, which lets Next count once
        // more and brings the total to 2.
        rig.Manager.ShowMenu(ScreenNames.Win);
        win.Next();
        Assert.Equal(2, log.Count(UIManager.ShownMessage + ScreenNames.LevelComplete));
        rig.Dispose();
    }

    /// <summary>
    /// With nothing stored, or a name no scene is registered under, the loader falls back to the
    /// first level; a known name is loaded as it stands.
    /// </summary>
    [Theory]
    [InlineData(null, SceneNames.Level1)]
    [InlineData("L2", "L2")]
    [InlineData("A level that is gone", SceneNames.Level1)]
    public void The_loader_scene_resumes_the_last_level_started(string? stored, string loaded)
    {
        var host = new HeadlessHost();
        var loads = new List<string>();
        host.Engine.Resources.AddScene(SceneNames.Level1, _ => loads.Add(SceneNames.Level1));
        host.Engine.Resources.AddScene("L2", _ => loads.Add("L2"));
        host.Engine.Resources.AddScene(SceneNames.Loader, e => e.CreateObject("Level").AddComponent<Level>());
        // For null the key is left unset, which is the case of a player who has not started a
        // level yet.
        if (stored != null) host.Engine.Store.SetString(StoreKeys.LevelName, stored);
        host.Engine.LoadSceneNow(SceneNames.Loader);
        host.Step();
        Assert.Equal([loaded], loads);
    }

    [Fact]
    public void The_frame_counter_shows_the_measured_rate_when_the_settings_ask_for_it()
    {
        var host = new HeadlessHost();
        // The settings are registered before the counter is built, so it can find them when it
        // starts.
        host.Engine.Resources.AddAsset(TemplateNames.GameSettings, new GameSettings { showFPSCounter = true });
        // The text begins disabled, so finding it enabled later proves that the counter switched
        // it on.
        var text = host.Engine.Build(() => host.Engine.CreateObject("FPS").AddComponent<Text>(t => t.Enabled = false));
        var counter = host.Engine.Build(() => text.Owner.AddComponent<FPSCounter>());
        // Slightly over one second, enough for a rate to be measured; the host's default stepping
        // yields 60 frames per second.
        host.StepSeconds(1.1);
        Assert.True(text.Enabled);
        Assert.Equal(60, counter.FramesPerSec);
        Assert.Equal("FPS:60", text.Value);
    }

    [Fact]
    public void Without_the_setting_the_frame_counter_goes()
    {
        var host = new HeadlessHost();
        host.Engine.Resources.AddAsset(TemplateNames.GameSettings, new GameSettings { showFPSCounter = false });
        var counter = host.Engine.Build(() => host.Engine.CreateObject("FPS").AddComponent<FPSCounter>());
        // The counter removes its whole object and not just itself, so the check is on the owner.
        host.Step();
        Assert.False(SceneObject.Exists(counter.Owner));
    }

    [Fact]
    public void Pause_stops_the_clock_and_play_starts_it_again()
    {
        var host = new HeadlessHost();
        var pause = host.Engine.Build(() => host.Engine.CreateObject(ScreenNames.Hud).AddComponent<PauseGame>());
        // Both calls act on the time scale at once, so no step is needed between call and check.
        pause.Pause();
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        pause.play();
        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }
}
