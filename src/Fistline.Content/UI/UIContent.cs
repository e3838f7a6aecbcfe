using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.UI;
using Fistline.UI;

namespace Fistline.Content.UI;

/// <summary>
/// The "UI" template: a canvas root with the screen manager, one screen per name the game uses, and the
/// full-screen fader on top of them all. Also registers the action icons "Icons/Icon" + action name, the
/// level card template and the outside pages.
/// </summary>
public static class UIContent
{

    public static void Register(ResourceRegistry resources)
    {
        // The sprites are painted on first use (or ahead, on a worker), not when the content is registered.
        foreach (string action in UISprites.IconActions)
            resources.AddAsset(Fistline.Input.UIInputList.IconResourcePrefix + action, () => UISprites.Shared.ActionIcon(action));
        resources.AddAsset(OutsidePages.ResourceName, new OutsidePages());
        FighterRoster.Register(resources);
        resources.AddTemplate(SelectionScreens.LevelItemTemplate, engine => SelectionScreens.BuildLevelItem(new UIBuilder(engine, UISprites.Shared), engine));
        resources.AddTemplate(TemplateNames.UI, engine => Build(engine, UISprites.Shared));
        // An icon on every press of the touch controls: removed icons are kept and shown again.
        resources.AddTemplate(TemplateNames.InputIcon, InputIcon).Pooled = true;
    }

    private static SceneObject Build(Engine engine, UISprites sprites)
    {
        var b = new UIBuilder(engine, sprites);
        // Menu buttons move the selection from the input manager's direction actions; the UI only confirms.
        engine.Subsystem<UISystem>().ReadsNavigationKeys = false;
        var root = engine.CreateObject(TemplateNames.UI);
        root.AddComponent<Canvas>();

        var screens = new List<UI_Screen>();
        void Add(SceneObject screen, bool showTouchControls = false) =>
            screens.Add(new UI_Screen { UI_Name = screen.Name, UI_Gameobject = screen, showTouchControls = showTouchControls });

        var start = StartScreen.Build(b, root);
        var hud = HudScreen.Build(b, root);
        var settings = SettingsScreen.Build(b, root);
        var controls = ControlsScreen.Build(b, root);
        var shop = ShopScreens.BuildShop(b, root);
        var characters = ShopScreens.BuildCharacters(b, root);
        var features = ShopScreens.BuildFeatures(b, root);
        var win = ResultScreens.BuildWin(b, root);
        var complete = ResultScreens.BuildLevelComplete(b, root);
        var gameOver = ResultScreens.BuildGameOver(b, root);
        var levels = SelectionScreens.BuildLevels(b, root, engine.Resources.GetTemplate(SelectionScreens.LevelItemTemplate)!, Levels(sprites));
        var fighters = SelectionScreens.BuildCharacters(b, root, f => engine.Resources.GetTemplate(f.Template));
        Add(start.Screen);
        Add(hud.Screen, showTouchControls: true);
        Add(settings.Screen);
        Add(controls.Screen);
        Add(shop.Screen);
        Add(characters.Screen);
        Add(features.Screen);
        Add(win.Screen);
        Add(complete.Screen);
        Add(gameOver.Screen);
        Add(levels.Screen);
        Add(fighters.Screen);
        Add(TouchControlsScreen.Build(b, root));

        PageNoticeBanner.Build(b, root);

        // Black and on from the start, so the first screen fades in from black instead of flashing.
        var fade = b.Image("Fader", root, sprites.Solid, Color.Black);
        fade.Rect.Stretch();
        var fader = fade.Owner.AddComponent<UIFader>(f => f.img = fade);

        root.AddComponent<UIManager>(m =>
        {
            m.UI_fader = fader;
            m.UIMenus = screens.ToArray();
        });
        var menu = root.AddComponent<MainMenu>();
        root.AddComponent<Fistline.Audio.CoinSound>();

        ScreenWiring.Start(start, menu);
        var settingsExit = ScreenWiring.Settings(settings, menu);
        ScreenWiring.Controls(controls, settingsExit, settings.ControlsPage);
        ScreenWiring.Hud(hud, settingsExit);
        ScreenWiring.Shop(shop, menu);
        ScreenWiring.Characters(characters, menu, start);
        ScreenWiring.Features(features, menu);
        ScreenWiring.Results(win, complete, gameOver);
        ScreenWiring.Rewards(b, shop, win, complete);
        ScreenWiring.Levels(levels);
        ScreenWiring.Fighters(fighters, start);
        UIEffects.Attach(b, root);
        hud.PauseMenu.Menu.Transform.SetAsLastSibling(); // over the HUD's coin bursts, which stand still with the clock
        return root;
    }

    private static LevelData[] Levels(UISprites sprites) =>
    [
        new LevelData { levelTitle = SceneNames.Level1, sceneToLoad = SceneNames.Level1, levelSprite = sprites.StreetPicture },
        new LevelData { levelTitle = SceneNames.Level2, sceneToLoad = SceneNames.Level2, levelSprite = sprites.NightStreetPicture },
        new LevelData { levelTitle = SceneNames.Level3, sceneToLoad = SceneNames.Level3, levelSprite = sprites.SubwayPicture },
        new LevelData { levelTitle = SceneNames.Level4, sceneToLoad = SceneNames.Level4, levelSprite = sprites.RooftopPicture },
    ];

    private static SceneObject InputIcon(Engine engine)
    {
        var icon = engine.CreateObject(TemplateNames.InputIcon);
        Fistline.Input.UIInputList.BuildIcon(icon);
        return icon;
    }
}
