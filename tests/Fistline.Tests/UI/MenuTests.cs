/*
 * Runs the menus' selection logic on a headless engine: moving between buttons, filling the level
 * list, choosing a fighter portrait, snapping the card carousel and remembering consent. Helpers
 * build small scenes, the tests send input events, button calls or pointer presses, and the
 * results are read from the UI system, the scene objects or GlobalGameSettings. Those settings and
 * part of InputManager's state are static and outlive a host, so the class clears them before and
 * after each test.
 */
using System.Numerics;
using Fistline.Core;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Input;
using Fistline.Platform.UI;
using Fistline.UI;

namespace Fistline.Tests.UI;

public sealed class MenuTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so this runs before every one and
    /// drops whatever other tests left in the static state.
    /// </summary>
    public MenuTests()
    {
        InputManager.ResetClassWide();
        GlobalGameSettings.LevelData.Clear();
        GlobalGameSettings.Player1Prefab = null;
    }

    /// <summary>
    /// Also puts currentLevelId back to 0, which the level test changes, so that later tests in the
    /// same process don't start from its value.
    /// </summary>
    public void Dispose()
    {
        InputManager.ResetClassWide();
        GlobalGameSettings.LevelData.Clear();
        GlobalGameSettings.Player1Prefab = null;
        GlobalGameSettings.currentLevelId = 0;
    }

    /// <summary>A canvas to hold the buttons, and the input manager that moves the selection.</summary>
    private static SceneObject Menu(Engine engine) =>
        engine.Build(() =>
        {
            engine.CreateObject(TemplateNames.InputManager).AddComponent<InputManager>();
            var root = engine.CreateObject("Menu");
            root.AddComponent<Canvas>();
            return root;
        });

    /// <summary>
    /// Places the button 200 by 50 at the given height from the centre of its parent; a larger y is
    /// higher up, which is what Down goes by. Only a button built with first set asks for the
    /// selection when it starts.
    /// </summary>
    private static SceneObject MenuButton(Engine engine, SceneObject parent, string name, float y, bool first) =>
        engine.Build(() =>
        {
            var o = engine.CreateObject(name, parent);
            o.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(200, 50));
            o.AddComponent<Image>();
            o.AddComponent<Button>();
            o.AddComponent<UIButtonEvents>(e => e.selectOnStart = first);
            return o;
        });

    [Fact]
    public void Two_presses_of_Down_move_the_selection_two_buttons_one_per_press()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var menu = Menu(engine);
        var top = MenuButton(engine, menu, "Top", 100, first: true);
        var middle = MenuButton(engine, menu, "Middle", 0, first: false);
        var bottom = MenuButton(engine, menu, "Bottom", -100, first: false);
        var ui = engine.Subsystem<UISystem>();
        // The first step lets the components start, and with that the top button takes the
        // selection.
        host.Step();
        Assert.Same(top, ui.SelectedObject);

        var input = engine.FindObjectOfType<InputManager>()!;
        input.OnTouchScreenInputEvent(ActionNames.Down, BUTTONSTATE.PRESS);
        host.Step();
        Assert.Same(middle, ui.SelectedObject);
        // One event and one step per move: a press that kept repeating would show up as a wrong
        // button here or after the next step.
        input.OnTouchScreenInputEvent(ActionNames.Down, BUTTONSTATE.PRESS);
        host.Step();
        Assert.Same(bottom, ui.SelectedObject);
        input.OnTouchScreenInputEvent(ActionNames.Punch, BUTTONSTATE.PRESS); // not a direction
        host.Step();
        Assert.Same(bottom, ui.SelectedObject);
    }

    [Fact]
    public void With_nothing_selected_under_keyboard_input_the_first_button_takes_the_selection_again()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var menu = Menu(engine);
        var top = MenuButton(engine, menu, "Top", 100, first: true);
        var ui = engine.Subsystem<UISystem>();
        ui.SetSelected((SceneObject?)null);
        host.Step();
        Assert.Same(top, ui.SelectedObject);
    }

    private static LevelData Level(string title, string scene) => new() { levelTitle = title, sceneToLoad = scene };

    /// <summary>
    /// The list is built during the first step from the template, the grid and the levels given to
    /// UILevelSelection. The test then checks the buttons, the ids written into the levels and the
    /// shared level list, and finally submits the second button.
    /// </summary>
    [Fact]
    public void Three_levels_make_three_buttons_with_ids_0_1_2_the_first_selected_and_the_second_loads_its_scene()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var loads = new List<string>();
        // Each scene only records its name when loaded, so the list shows which loads ran and in
        // what order.
        foreach (var s in new[] { "A", "B", "C" }) engine.Resources.AddScene(s, _ => loads.Add(s));
        var item = new Template("Item", e =>
        {
            var o = e.CreateObject("Item");
            o.AddComponent<UIRect>();
            e.CreateObject("Title", o).AddComponent<Text>();
            e.CreateObject("Picture", o).AddComponent<Image>();
            o.AddComponent<UILevelItem>();
            return o;
        });
        GlobalGameSettings.LevelData.Add(Level("stale", "A")); // left from an earlier visit: the list is rebuilt
        var levels = new[] { Level("ONE", "A"), Level("TWO", "B"), Level("THREE", "C") };
        var grid = engine.Build(() =>
        {
            var g = engine.CreateObject("Grid");
            engine.CreateObject("Levels").AddComponent<UILevelSelection>(l =>
            {
                l.LevelItemPrefab = item;
                l.UIGrid = g;
                l.levelData = levels;
            });
            return g;
        });
        host.Step();

        var buttons = grid.Transform.Children.Select(c => c.Owner).ToArray();
        Assert.Equal(["ONE", "TWO", "THREE"], buttons.Select(b => b.Name));
        Assert.Equal(["ONE", "TWO", "THREE"], buttons.Select(b => b.GetComponentInChildren<Text>()!.Value));
        // The ids are written into the LevelData objects that were passed in, counting from 0 in
        // list order.
        Assert.Equal([0, 1, 2], levels.Select(l => l.levelId));
        // The stale entry must be gone and the three levels must stand in their own order; a list
        // that was only appended to would have four entries.
        Assert.Equal(levels, GlobalGameSettings.LevelData);
        Assert.Same(buttons[0], engine.Subsystem<UISystem>().SelectedObject);
        // Level() sets no picture, so the item logs the message with the level's title and turns
        // its image off.
        Assert.True(engine.Log.Contains(UILevelSelection.NoSpriteMessage + "ONE"));
        Assert.False(buttons[0].GetComponentInChildren<Image>()!.Enabled);

        buttons[1].GetComponent<UILevelItem>()!.OnSubmit();
        Assert.Equal(1, GlobalGameSettings.currentLevelId);
        // Leaves time for a delayed load; a second or wrong load in that time would show as
        // another entry.
        host.StepSeconds(1.5);
        Assert.Equal(["B"], loads);
    }

    /// <summary>
    /// Builds one portrait per fighter under a single root and steps once, so the selection has
    /// started when the tuple is returned. Portrait i carries template Fi, which lets a test tell
    /// by reference which fighter was chosen. A count of 0 gives a root without portraits.
    /// </summary>
    private static (HeadlessHost Host, UICharSelection Selection, Template[] Fighters) Portraits(int count)
    {
        var host = new HeadlessHost();
        var fighters = Enumerable.Range(0, count).Select(i => new Template("F" + i, e => e.CreateObject("F" + i))).ToArray();
        var selection = host.Engine.Build(() =>
        {
            var root = host.Engine.CreateObject("Portraits");
            var s = root.AddComponent<UICharSelection>();
            foreach (var f in fighters)
                host.Engine.CreateObject("Portrait", root).AddComponent<UICharSelectionPortrait>(p => p.PlayerPrefab = f);
            return s;
        });
        host.Step();
        return (host, selection, fighters);
    }

    [Fact]
    public void Right_chooses_the_next_portrait_and_at_either_end_the_chosen_one_stays_chosen()
    {
        var (_, selection, fighters) = Portraits(3);
        // The first portrait is already chosen after the start, without any input.
        Assert.Same(fighters[0], GlobalGameSettings.Player1Prefab);
        selection.OnInputEvent(ActionNames.Right, BUTTONSTATE.PRESS);
        Assert.Same(fighters[1], GlobalGameSettings.Player1Prefab);
        Assert.Equal(1, selection.getSelectedPortrait());
        selection.OnInputEvent(ActionNames.Left, BUTTONSTATE.PRESS);
        Assert.Same(fighters[0], GlobalGameSettings.Player1Prefab);

        // Already at index 0: another Left must neither wrap round to the last portrait nor clear
        // the choice.
        selection.OnInputEvent(ActionNames.Left, BUTTONSTATE.PRESS);
        Assert.Equal([true, false, false], selection.Portraits.Select(p => p.Selected));
        Assert.Same(fighters[0], GlobalGameSettings.Player1Prefab);

        // Three presses from index 0 go to 1, then 2, and the third stays at 2.
        selection.OnRightButtonDown();
        selection.OnRightButtonDown();
        selection.OnRightButtonDown();
        Assert.Equal([false, false, true], selection.Portraits.Select(p => p.Selected));
        Assert.Same(fighters[2], GlobalGameSettings.Player1Prefab);
    }

    [Fact]
    public void With_no_portraits_Left_and_Right_do_nothing()
    {
        var (_, selection, _) = Portraits(0);
        selection.OnLeftButtonDown();
        selection.OnRightButtonDown();
        // The index reads 0 even though there is no portrait. The prefab is null because the
        // constructor cleared it and nothing was chosen since.
        Assert.Equal(0, selection.getSelectedPortrait());
        Assert.Null(GlobalGameSettings.Player1Prefab);
    }

    /// <summary>
    /// Five cards lie at 0, 0.25, 0.5, 0.75 and 1 on the bar. A release at 0.2 is 0.05 from the
    /// second card and 0.2 from the first, so it snaps to 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.2f, 0.25f)]
    [InlineData(0.4f, 0.5f)]
    [InlineData(0.7f, 0.75f)]
    [InlineData(0.95f, 1f)]
    public void A_five_card_carousel_snaps_to_the_nearest_quarter_once_let_go(float released, float snapped)
    {
        var host = new HeadlessHost();
        var device = new ScriptedInputDevice();
        host.Engine.Subsystem<InputSystem>().Device = device;
        var (carousel, bar) = host.Engine.Build(() =>
        {
            var b = host.Engine.CreateObject("Bar");
            b.AddComponent<UIRect>();
            var s = b.AddComponent<Scrollbar>();
            var c = host.Engine.CreateObject("Carousel");
            // The cards are made before the scroll component is added, so they are already its
            // children when it starts.
            for (int i = 0; i < 5; i++) host.Engine.CreateObject("Card" + i, c);
            return (c.AddComponent<scroll>(x => x.scrollbar = b), s);
        });
        // The pointer is held while the bar is moved, as in a drag; the snapping is expected only
        // after the release.
        device.PointerPress();
        bar.Value = released;
        host.Step(2);
        device.PointerRelease();
        // At 60 steps a second this is two seconds, enough for the bar and the card sizes to
        // settle.
        host.Step(120);
        Assert.Equal(snapped, bar.Value, 3);
        // Turns the bar's value back into a card index: 0.75 * 4 = 3.
        int nearest = (int)MathF.Round(snapped * 4);
        Assert.Equal(1f, carousel.Transform.Children[nearest].LocalScale.X, 2);
        // Any card other than the nearest must have shrunk to 0.6. Two further on, wrapping at
        // five, is never the nearest one: for index 4 it is card 1.
        Assert.Equal(0.6f, carousel.Transform.Children[(nearest + 2) % 5].LocalScale.Y, 2);
    }

    [Fact]
    public void Once_accepted_the_consent_panel_is_hidden_on_every_later_start()
    {
        // A fresh folder for each run keeps stored consent from an earlier or parallel run out of
        // the test.
        var store = Path.Combine(Path.GetTempPath(), "fistline-consent-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Plays one start of the game: builds the panel and the GDPR component that controls
            // it, then steps once so the component can decide whether the panel stays up.
            SceneObject Start(HeadlessHost host, out GDPR consent)
            {
                var (pan, gdpr) = host.Engine.Build(() =>
                {
                    var p = host.Engine.CreateObject("Consent");
                    return (p, host.Engine.CreateObject("Start").AddComponent<GDPR>(g => g.pan = p));
                });
                consent = gdpr;
                host.Step();
                return pan;
            }
            var first = new HeadlessHost(new EngineOptions { DataDirectory = store });
            var pan = Start(first, out var consent);
            Assert.True(pan.ActiveSelf);
            consent.OnClick();
            first.Step();
            Assert.False(pan.ActiveSelf);

            // A second engine shares only the data folder with the first, so the hidden panel and
            // the Check of 1 must come from what was stored there.
            var later = new HeadlessHost(new EngineOptions { DataDirectory = store });
            Assert.False(Start(later, out var again).ActiveSelf);
            Assert.Equal(1, again.Check);
        }
        finally
        {
            if (Directory.Exists(store)) Directory.Delete(store, recursive: true);
        }
    }
}
