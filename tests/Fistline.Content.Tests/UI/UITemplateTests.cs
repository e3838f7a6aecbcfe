/*
 * Checks the UI template as a whole: its screens and their order, its layout at several window
 * sizes, and the way its buttons lead from one screen to another. Each test calls Spawn for a
 * fresh host with a chosen window size and gets back the UI system and the manager. Layout tests
 * show every screen in turn, step a frame so that rectangles are up to date, and compare them in
 * screen pixels. Navigation tests send pointer presses and arrow moves through the UI system, so
 * anything covering a button would be noticed. The spawned roots are collected and switched off at
 * the end.
 */
using System.Numerics;
using Fistline.Names;
using Fistline.Platform.UI;
using Fistline.Platform;
using Fistline.UI;

namespace Fistline.Content.Tests.UI;

public sealed class UITemplateTests : IDisposable
{
    /// <summary>
    /// Filled by Spawn and emptied of active roots by Dispose, so a test that spawns the template
    /// need not clean up itself.
    /// </summary>
    private readonly List<SceneObject> _roots = new();

    /// <summary>Switching the UI off unsubscribes its icon strips from the class-wide action event.</summary>
    public void Dispose()
    {
        foreach (var root in _roots) root.SetActive(false);
    }

    /// <summary>
    /// Compared with the manager's list as a sequence, so the order counts as well as the names.
    /// The layout tests also loop over it, which means that a screen added here is covered by them
    /// too.
    /// </summary>
    private static readonly string[] ScreensInOrder =
    [
        ScreenNames.StartScreen, ScreenNames.Hud, ScreenNames.Settings, ScreenNames.Controls, ScreenNames.Shop, ScreenNames.ShopCharacters, ScreenNames.ShopCharacterFeatures, ScreenNames.Win, ScreenNames.LevelComplete, ScreenNames.GameOver,
        ScreenNames.LevelSelection, ScreenNames.CharacterSelection, ScreenNames.TouchScreenControls,
    ];

    /// <summary>
    /// The order has to match the children of the touch screen's button pad, because that test
    /// compares the two sequences.
    /// </summary>
    private static readonly string[] Actions = [ActionNames.Punch, ActionNames.Kick, ActionNames.Jump, ActionNames.Defend, ActionNames.Run];

    /// <summary>
    /// Consent and window size are set before the template is spawned, so that it starts with both
    /// in place. The root is noted for Dispose before anything can fail in the test.
    /// </summary>
    private (HeadlessHost Host, UISystem UI, UIManager Manager) Spawn(float width = 1280, float height = 720)
    {
        var host = new HeadlessHost(new EngineOptions { Content = GameContent.Register });
        host.Engine.Store.SetInt(Fistline.Names.StoreKeys.Consent, 1); // the consent panel was accepted on an earlier run
        var ui = host.Engine.Subsystem<UISystem>();
        ui.ScreenSize = new Vector2(width, height);
        var root = host.Engine.Spawn(TemplateNames.UI)!;
        _roots.Add(root);
        return (host, ui, root.GetComponent<UIManager>()!);
    }

    /// <summary>
    /// Single throws when a name is missing or appears twice, so a lookup also checks that the
    /// screen's name is unique.
    /// </summary>
    private static SceneObject Screen(UIManager manager, string name) => manager.UIMenus.Single(s => s.UI_Name == name).UI_Gameobject!;

    [Fact]
    public void The_template_has_one_hidden_screen_per_name_and_a_black_fader_on_top_that_lets_clicks_through()
    {
        var (_, _, manager) = Spawn();

        Assert.Equal(ScreensInOrder, manager.UIMenus.Select(s => s.UI_Name));
        Assert.All(manager.UIMenus, s =>
        {
            Assert.True(SceneObject.Exists(s.UI_Gameobject));
            Assert.Same(manager.Owner, s.UI_Gameobject!.Parent);
            Assert.False(s.UI_Gameobject.ActiveSelf);
            Assert.Equal(s.UI_Name, s.UI_Gameobject.Name);
        });
        // The touch controls belong to exactly one screen, the HUD; a second screen with the flag
        // set would make the sequences differ.
        Assert.Equal([ScreenNames.Hud], manager.UIMenus.Where(s => s.showTouchControls).Select(s => s.UI_Name));

        var fader = manager.UI_fader!;
        var root = manager.Owner.Transform;
        // Later children are drawn over earlier ones, so the fader has to be the last child to
        // cover every screen.
        Assert.Same(fader.Owner, root.GetChild(root.ChildCount - 1).Owner);
        Assert.True(fader.img!.Enabled);
        Assert.Equal(Color.Black, fader.img.Color);
        // The image is enabled and covers the screens, so it would swallow clicks if it took part
        // in raycasts.
        Assert.False(fader.img.RaycastTarget);
        Assert.NotNull(manager.Owner.GetComponent<Canvas>());
    }

    /// <summary>
    /// Gathers the drawn items of a visit. As a struct its list starts out null, so Items must be
    /// set before it is passed on; the copies then share that one list.
    /// </summary>
    private struct Collector : IUIVisitor
    {
        public List<UIDrawItem> Items;
        public void Visit(in UIDrawItem item) => Items.Add(item);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void Every_screen_keeps_its_graphics_inside_the_window_and_its_texts_readable(float width, float height)
    {
        var (host, ui, manager) = Spawn(width, height);
        foreach (var name in ScreensInOrder)
        {
            manager.ShowMenu(name);
            // Panels that start hidden, such as a confirmation, are switched on so that their
            // graphics are measured too. Descendants yields a parent before its children, so a
            // whole hidden branch is opened from the top down.
            foreach (var hidden in Descendants(Screen(manager, name)).Where(o => !o.ActiveSelf)) hidden.SetActive(true);
            host.Step(); // layout groups arrange at the end of the frame
            // The fader belongs to no single screen, so its image is turned off before the visit
            // and only the screen's own graphics are left to judge.
            manager.UI_fader!.img!.Enabled = false;

            var collector = new Collector { Items = new() };
            ui.VisitVisible(ref collector);
            Assert.NotEmpty(collector.Items);
            foreach (var item in collector.Items)
            {
                var owner = item.Graphic.Owner;
                if (owner.Name == "Shadow") continue; // a soft shadow may spill past the edge
                var r = item.ScreenRect;
                // Half a pixel is allowed for rounding on each side: in a window 1280 wide, a
                // right edge at 1280.5 passes and one at 1281 fails.
                Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.XMax <= width + 0.5f && r.YMax <= height + 0.5f,
                    $"{name}/{owner.Name} at {r} leaves the {width}x{height} window");
                // Measures the size the text has after being shrunk to fit its box, not the size
                // it asks for. A long text in a small box therefore fails when it falls below 14.
                if (item.Text is { } text)
                    Assert.True(text.FittedFontSize(item.Layout.Local.Size) >= 14f,
                        $"{name}/{owner.Parent?.Name}/{owner.Name} \"{text.Value}\" shrinks to {text.FittedFontSize(item.Layout.Local.Size)}");
            }
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void No_menu_button_nor_the_boss_card_reaches_under_the_bottom_banner(float width, float height)
    {
        var (host, _, manager) = Spawn(width, height);
        // The banner's standard size is scaled for the window, then set against the bottom edge
        // and centred: half of the width left over lies on each side.
        float k = Fistline.Platform.Ads.AdLayout.Scale(new Vector2(width, height));
        float bannerWidth = Fistline.Platform.Ads.AdLayout.StandardBannerWidth * k, bannerTop = height - Fistline.Platform.Ads.AdLayout.BannerHeight * k;
        float bannerLeft = (width - bannerWidth) * 0.5f;
        foreach (var name in ScreensInOrder)
        {
            manager.ShowMenu(name);
            host.Step();
            foreach (var o in Descendants(Screen(manager, name)))
            {
                // Picks the rectangle of a button or of the boss card and gives null for
                // everything else, which the next line skips. Hidden buttons are included, since
                // the walk does not look at whether an object is active.
                var rect = o.GetComponent<Button>()?.Rect ?? (o.Name == "BossCard" ? o.GetComponent<UIRect>() : null);
                if (rect == null) continue;
                var r = rect.ScreenRect;
                // Both directions must overlap. A button low in a corner passes as long as it
                // stays beside the banner, and one above the banner's top passes at any X.
                bool under = r.YMax > bannerTop + 0.5f && r.XMax > bannerLeft && r.X < bannerLeft + bannerWidth;
                Assert.False(under, $"{name}/{o.Name} at {r} reaches under the banner from y {bannerTop}");
            }
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void The_controls_card_leaves_the_health_bars_uncovered(float width, float height)
    {
        var (host, _, manager) = Spawn(width, height);
        manager.ShowMenu(ScreenNames.Hud);
        host.Step();
        var hud = Screen(manager, ScreenNames.Hud).Transform;
        var card = hud.FindDeep("HelpPanel")!.Owner.GetComponent<UIRect>()!.ScreenRect;
        foreach (var bar in new[] { "PlayerHealthBar", "EnemyHealthBar" })
        {
            var r = hud.FindDeep(bar)!.Owner.GetComponent<UIRect>()!.ScreenRect;
            // Two rectangles overlap when each starts before the other ends, in both directions.
            // Touching edges do not count: a bar ending at X 300 and a card starting at 300 give
            // 300 < 300, which is false.
            bool overlap = r.X < card.XMax && card.X < r.XMax && r.Y < card.YMax && card.Y < r.YMax;
            Assert.False(overlap, $"the controls card at {card} covers {bar} at {r}");
        }
    }

    /// <summary>
    /// Walks the tree depth first and lazily, yielding each child before what lies below it. The
    /// root itself is left out, and inactive objects are not filtered.
    /// </summary>
    private static IEnumerable<SceneObject> Descendants(SceneObject root)
    {
        foreach (var child in root.Transform.Children)
        {
            yield return child.Owner;
            foreach (var below in Descendants(child.Owner)) yield return below;
        }
    }

    [Fact]
    public void The_start_screen_navigates_down_its_column_and_its_play_button_shows_the_HUD()
    {
        var (host, ui, manager) = Spawn();
        manager.ShowMenu(ScreenNames.StartScreen);
        host.StepSeconds(1);
        var play = Screen(manager, ScreenNames.StartScreen).Transform.FindDeep("PlayButton")!.Owner.GetComponent<Button>()!;

        Assert.Same(play.Owner, ui.SelectedObject); // selected on show, so Enter plays at once
        ui.Navigate(NavigationDirection.Down);
        Assert.Equal("LevelsButton", ui.SelectedObject!.Name);

        // The centre is read while the start screen is still showing. A press and a release at the
        // same point make one click, which goes through the UI system's hit test.
        var centre = play.Rect.ScreenRect.Center;
        ui.SetPointer(centre, true);
        ui.SetPointer(centre, false);

        Assert.False(Screen(manager, ScreenNames.StartScreen).ActiveSelf);
        Assert.True(Screen(manager, ScreenNames.Hud).ActiveSelf);
        Assert.Null(ui.SelectedObject); // the pressed button went with its screen
        ui.Navigate(NavigationDirection.Down); // walking with the arrows focuses nothing on the HUD
        Assert.Null(ui.SelectedObject);
    }

    [Fact]
    public void Settings_opens_from_the_start_screen_closes_back_to_it_and_quit_asks_the_game_to_end_once_confirmed()
    {
        var (host, ui, manager) = Spawn();
        manager.ShowMenu(ScreenNames.StartScreen);
        host.StepSeconds(1);
        // Clicks as a player would, at the button's present place on the screen, then runs one
        // second so that the change of screen is over before the next step looks at it.
        void Click(string screen, string button)
        {
            var centre = Screen(manager, screen).Transform.FindDeep(button)!.Owner.GetComponent<Button>()!.Rect.ScreenRect.Center;
            ui.SetPointer(centre, true);
            ui.SetPointer(centre, false);
            host.StepSeconds(1);
        }

        Click(ScreenNames.StartScreen, "SettingsButton");
        Assert.True(Screen(manager, ScreenNames.Settings).ActiveSelf);
        Assert.False(Screen(manager, ScreenNames.StartScreen).ActiveSelf);
        Click(ScreenNames.Settings, "BackButton");
        Assert.True(Screen(manager, ScreenNames.StartScreen).ActiveSelf);
        Click(ScreenNames.StartScreen, "SettingsButton");
        // The settings screen has two ways out, and both have to lead back to the start screen.
        Click(ScreenNames.Settings, "CloseButton");
        Assert.True(Screen(manager, ScreenNames.StartScreen).ActiveSelf);

        Assert.False(host.Engine.QuitRequested);
        Click(ScreenNames.StartScreen, "QuitButton");
        Assert.False(host.Engine.QuitRequested); // it asks first
        Click(ScreenNames.StartScreen, "ConfirmQuitButton");
        Assert.True(host.Engine.QuitRequested);
    }

    [Fact]
    public void The_HUD_has_a_player_bar_and_a_hidden_mirrored_enemy_bar_as_filled_images_driven_by_sliders()
    {
        var (_, _, manager) = Spawn();
        var hud = Screen(manager, ScreenNames.Hud).Transform;
        var player = hud.FindDeep("PlayerHealthBar")!.Owner.GetComponent<Slider>()!;
        var enemy = hud.FindDeep("EnemyHealthBar")!.Owner.GetComponent<Slider>()!;

        Assert.False(enemy.Owner.ActiveSelf);
        Assert.Equal(UIDirection.RightToLeft, enemy.Direction);
        // Both bars must ignore the player's input and start full. Setting the value to 0.35 has
        // to reach the fill image at once, as no frame is stepped in between.
        foreach (var bar in new[] { player, enemy })
        {
            Assert.False(bar.Interactable);
            Assert.Equal((0f, 1f, 1f), (bar.MinValue, bar.MaxValue, bar.Value));
            bar.Value = 0.35f;
            Assert.Equal(ImageType.Filled, bar.FillImage!.Type);
            Assert.Equal(0.35f, bar.FillImage.FillAmount, 5);
        }
        // The enemy's bar fills from the right, matching its right-to-left slider, so it drains as
        // a mirror image of the player's.
        Assert.Equal(FillOrigin.Right, enemy.FillImage!.FillOrigin);
        Assert.NotNull(hud.FindDeep("PlayerPortrait")!.Owner.GetComponent<Image>());
        Assert.NotNull(hud.FindDeep("PlayerName")!.Owner.GetComponent<Text>());
        Assert.NotNull(hud.FindDeep("EnemyName")!.Owner.GetComponent<Text>());
    }

    [Fact]
    public void The_touch_screen_has_a_stick_with_a_knob_five_action_buttons_and_an_icon_strip()
    {
        var (host, ui, manager) = Spawn();
        var touch = Screen(manager, ScreenNames.TouchScreenControls).Transform;
        var stick = touch.Find("Joystick")!;
        var knob = stick.Find("Handle")!.Owner.GetComponent<UIRect>()!;
        Assert.Equal(Vector2.Zero, knob.AnchoredPosition);
        Assert.Equal(UIRect.Middle, knob.AnchorMin);

        var pad = touch.Find("ActionButtons")!;
        Assert.Equal(Actions, pad.Children.Select(c => c.Owner.Name));
        Assert.NotNull(touch.Find("InputList")!.Owner.GetComponent<LayoutGroup>());

        // Each control takes the pointer itself: nothing of another control covers its centre.
        manager.ShowMenu(ScreenNames.TouchScreenControls, false);
        host.Step();
        // Checks the stick along with the five buttons, since a stick area that is too large could
        // take presses meant for a button.
        foreach (var control in pad.Children.Append(stick))
        {
            var hit = ui.Raycast(control.Owner.GetComponent<UIRect>()!.ScreenRect.Center)!.Owner;
            // The topmost hit may be the control itself or a direct child, such as the stick's
            // knob; anything else means that the control is covered.
            Assert.True(hit == control.Owner || hit.Parent == control.Owner, control.Owner.Name + " is covered by " + hit.Name);
        }
    }

    [Fact]
    public void The_action_icons_load_by_name()
    {
        // Icons need only the registered content, so a bare engine without a host or a spawned UI
        // is enough.
        var engine = new Engine(new EngineOptions { Content = GameContent.Register });
        foreach (var action in Actions.Concat([ActionNames.Left, ActionNames.Right, ActionNames.Up, ActionNames.Down]))
        {
            var icon = engine.Resources.Load<Sprite>("Icons/Icon" + action);
            Assert.NotNull(icon);
            // Keeps every fourth value, at index 3, 7, 11 and so on, which is the alpha of each
            // pixel. At least one pixel must be fully opaque, so a blank image fails although it
            // loads.
            Assert.Contains(icon.Pixels.Where((_, i) => i % 4 == 3), a => a == 255); // something is drawn
        }
    }
}
