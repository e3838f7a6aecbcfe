/*
 * Drives level 1 through a headless engine with scripted key taps and checks what the pause menu
 * does to the clock, the selection, the screens and the running fight. The constructor leaves each
 * test in a started fight with the HUD up; Pause then opens the menu, and the tests go on from
 * there by keys or by calling components directly. Screens are looked up afresh through the
 * UIManager on each use, so the lookups still hold after a test has reloaded the level. Dispose
 * empties the static level data, which would otherwise outlive this engine.
 */
using Fistline.Camera;
using Fistline.Core;
using Fistline.Effects;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Ads;
using Fistline.Platform.Input;
using Fistline.Platform.Rendering;
using Fistline.Platform.UI;
using Fistline.UI;

namespace Fistline.Content.Tests.UI;

/// <summary>The pause menu of LEVEL 1 as a player uses it, from the keyboard.</summary>
public sealed class PauseMenuTests : IDisposable
{
    private readonly HeadlessHost _host = new(new EngineOptions { Content = GameContent.Register });
    private readonly ScriptedInputDevice _keys = new();
    private int _loads;

    public PauseMenuTests()
    {
        Engine.Subsystem<InputSystem>().Device = _keys;
        Engine.Store.SetInt(StoreKeys.Consent, 1);
        Engine.LoadSceneNow(SceneNames.Level1);
        _host.Step();
        // Attached only after the first load, so _loads starts at zero and counts just the loads a
        // test causes.
        Engine.SceneLoaded += _ => _loads++;
        Tap(KeyCode.Enter, 40); // PLAY
        Assert.True(Screen(ScreenNames.Hud).ActiveSelf);
    }

    public void Dispose()
    {
        // Static state is shared with whatever test runs next in the process, so it goes back to
        // empty here.
        GlobalGameSettings.LevelData.Clear();
        GlobalGameSettings.currentLevelId = 0;
        // Removing objects can change the engine's collection, so the loop runs over a copy.
        foreach (var obj in Engine.Objects.ToArray())
            if (obj.Parent == null) Engine.Remove(obj);
        _host.Step();
    }

    private Engine Engine => _host.Engine;
    private UIManager Manager => Engine.FindObjectOfType<UIManager>()!;
    /// <summary>
    /// Single throws when no menu or more than one has the name, so a wrong screen name fails here
    /// and not in a later assertion.
    /// </summary>
    private SceneObject Screen(string name) => Manager.UIMenus.Single(s => s.UI_Name == name).UI_Gameobject!;
    private SceneObject Menu => Screen(ScreenNames.Hud).Transform.Find("PauseMenu")!.Owner;
    private string? Selected => Engine.Subsystem<UISystem>().SelectedObject?.Name;

    /// <summary>
    /// A tap takes effect only as frames are stepped. Keys that start a longer change need more
    /// than the default: 40 frames for PLAY, 90 for a choice that may reload the level.
    /// </summary>
    private void Tap(KeyCode key, int frames = 2)
    {
        _keys.Tap(key);
        _host.Step(frames);
    }

    /// <summary>
    /// Call it only while the fight runs: Escape also closes an open menu, so a second call would
    /// resume the game and fail on the time scale.
    /// </summary>
    private void Pause()
    {
        Tap(KeyCode.Escape);
        Assert.Equal(0f, Engine.Time.TimeScale);
        Assert.True(Menu.ActiveInHierarchy);
        Assert.Equal("ResumeButton", Selected);
    }

    /// <summary>
    /// The first number is how many times Down is tapped from RESUME. The entries passed over on
    /// the way to 4 are RESTART, settings and controls.
    /// </summary>
    [Theory]
    [InlineData(0, ScreenNames.Hud, 0)]   // RESUME: the same fight goes on
    [InlineData(1, ScreenNames.Hud, 1)]   // RESTART LEVEL: loaded again, straight into the fight
    [InlineData(4, ScreenNames.StartScreen, 1)] // QUIT TO MENU: loaded again, onto the start screen
    public void Each_choice_of_the_pause_menu_does_what_it_says(int downs, string shownAfter, int loads)
    {
        var fighter = Engine.FindWithTag(TagNames.Player);
        _host.StepSeconds(2); // the ad networks have loaded
        var ads = Engine.Subsystem<AdSdks>().Screen;
        int adsShown = ads.ShownCount;
        Pause();
        for (int i = 0; i < downs; i++) Tap(KeyCode.DownArrow);
        Tap(KeyCode.Enter, 90);

        Assert.Equal(loads, _loads);
        Assert.Equal(1f, Engine.Time.TimeScale);
        Assert.True(Screen(shownAfter).ActiveSelf);
        Assert.False(Menu.ActiveInHierarchy);
        // With no load the very same fighter object must still be there; after one load the
        // comparison must be false, which proves the old fighter was replaced.
        Assert.Equal(loads == 0, ReferenceEquals(fighter, Engine.FindWithTag(TagNames.Player)));
        // The flag is static, so a value left true would carry over to the next level loaded.
        Assert.False(FarstScren.PlayOnNextLoad);
        Assert.Equal(adsShown, ads.ShownCount); // no choice of the pause menu is a PLAY that asks for an ad
        // The reloaded level's units report their full health as they start: no hit shows the enemy bar.
        if (loads == 1) Assert.False(Screen(ScreenNames.Hud).Transform.FindDeep("EnemyHealthBar")!.Owner.ActiveSelf);
    }

    [Fact]
    public void Keys_pressed_while_paused_move_the_menu_and_never_the_fighter()
    {
        var combat = Engine.FindWithTag(TagNames.Player)!.GetComponent<Fistline.Player.PlayerCombat>()!;
        Pause();
        Tap(KeyCode.J);
        Tap(KeyCode.K);
        Tap(KeyCode.Space);
        // One Down must land on RESTART, directly below RESUME, which also shows that the three
        // keys before it did not move the selection.
        Tap(KeyCode.DownArrow);
        Assert.Equal("RestartButton", Selected);
        Tap(KeyCode.UpArrow);
        // The ten frames after the menu closes give a key press held back during the pause time to
        // show up as a state other than IDLE.
        Tap(KeyCode.Escape, 10);
        Assert.Equal(1f, Engine.Time.TimeScale);
        Assert.Equal(UNITSTATE.IDLE, combat.playerState!.currentState);
    }

    [Fact]
    public void Settings_and_the_controls_card_open_from_the_pause_menu_and_Escape_leads_back_one_step_at_a_time()
    {
        Pause();
        Tap(KeyCode.DownArrow);
        Tap(KeyCode.DownArrow);
        Tap(KeyCode.Enter);
        Assert.True(Screen(ScreenNames.Settings).ActiveSelf);
        // The menu is a child of the HUD, so hiding the HUD hides it too, although the pause
        // itself goes on.
        Assert.False(Screen(ScreenNames.Hud).ActiveSelf);
        Tap(KeyCode.Escape);
        Assert.True(Screen(ScreenNames.Hud).ActiveSelf);
        Assert.True(Menu.ActiveInHierarchy);
        Assert.Equal(0f, Engine.Time.TimeScale);
        Assert.Equal("SettingsButton", Selected); // back where the player left

        // This single Down relies on the selection having returned to SettingsButton. Had it gone
        // back to RESUME, Down and Enter would restart the level instead of opening the card.
        Tap(KeyCode.DownArrow);
        Tap(KeyCode.Enter);
        var card = Menu.Transform.FindDeep("ControlsPage")!.Owner;
        Assert.True(card.ActiveInHierarchy);
        Assert.Equal("BackButton", Selected);
        Tap(KeyCode.Escape);
        Assert.False(card.ActiveInHierarchy);
        Assert.Equal("ControlsButton", Selected);
        Assert.Equal(0f, Engine.Time.TimeScale);

        Tap(KeyCode.Escape);
        Assert.Equal(1f, Engine.Time.TimeScale);
        _host.StepSeconds(0.5);
        // Nothing shown under the pause waited for the clock to fade in later.
        Assert.False(Engine.FindObjectOfType<UIFader>()!.img!.Enabled);
        Pause(); // a fresh pause starts on RESUME again
    }

    [Fact]
    public void On_the_touch_screen_settings_opened_from_the_pause_bring_the_controls_back_without_a_late_fade()
    {
        Engine.FindObjectOfType<Fistline.Input.InputManager>()!.inputType = Fistline.Input.INPUTTYPE.TOUCHSCREEN;
        var menu = Screen(ScreenNames.Hud).GetComponent<PauseMenu>()!;
        // The components are called directly, in the order a player would work through them, with
        // two frames after each change of screen.
        Screen(ScreenNames.Hud).GetComponent<PauseGame>()!.Pause();
        _host.Step(2);
        menu.OpenSettings();
        _host.Step(2);
        Screen(ScreenNames.Settings).GetComponent<SettingsExit>()!.Close();
        _host.Step(2);
        Assert.True(Screen(ScreenNames.Hud).ActiveSelf);
        Assert.True(Screen(ScreenNames.TouchScreenControls).ActiveSelf);
        menu.Resume();
        _host.StepSeconds(0.5); // a fade queued under the pause would be black now
        Assert.False(Engine.FindObjectOfType<UIFader>()!.img!.Enabled);
    }

    [Fact]
    public void A_pause_during_slow_motion_keeps_the_clock_stopped_and_resume_brings_full_speed()
    {
        SceneCamera.Main(Engine)!.Owner.GetComponent<CamSlowMotionDelay>()!.StartSlowMotionDelay(0.5f);
        _host.Step();
        Assert.True(Engine.Time.TimeScale is > 0f and < 1f);
        Pause();
        // Slow motion is still under way when the pause begins, so this second gives it the chance
        // to write the time scale again; the scale must stay 0.
        _host.StepSeconds(1);
        Assert.Equal(0f, Engine.Time.TimeScale);
        Tap(KeyCode.Enter);
        // Resuming must give 1, not the fraction that was in force when the pause began.
        Assert.Equal(1f, Engine.Time.TimeScale);
    }

    /// <summary>
    /// Collects the owners of the visited items in drawing order, so a higher index lies on top.
    /// The caller must set Drawn, which is null by default.
    /// </summary>
    private struct DrawOrder : IUIVisitor
    {
        public List<SceneObject> Drawn;
        public void Visit(in UIDrawItem item) => Drawn.Add(item.Graphic.Owner);
    }

    /// <summary>
    /// The walk starts at the object itself, so an object bearing the name counts as under it.
    /// </summary>
    private static bool Under(SceneObject obj, string name)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o.Name == name) return true;
        return false;
    }

    [Fact]
    public void The_pause_menu_is_drawn_over_the_coins_that_PLAY_burst_onto_the_HUD()
    {
        Pause();
        var order = new DrawOrder { Drawn = new() };
        Engine.Subsystem<UISystem>().VisitVisible(ref order);
        int lastCoin = order.Drawn.FindLastIndex(o => Under(o, "CoinBurst"));
        int firstMenu = order.Drawn.FindIndex(o => Under(o, "PauseMenu"));
        // Without a burst lastCoin would be -1 and any menu index would beat it, so this check
        // keeps the next one meaningful. A missing menu gives -1 there and fails.
        Assert.True(lastCoin >= 0, "the burst is still up");
        Assert.True(firstMenu > lastCoin);
    }
}
