using Fistline.Platform;
using Fistline.Platform.UI;
using Fistline.UI;

namespace Fistline.Content.UI;

/// <summary>
/// The "UI" template: a canvas root with the screen manager, one screen per name the game uses, and the
/// full-screen fader on top of them all. Also registers the action icons "Icons/Icon" + action name.
/// </summary>
public static class UIContent
{
    public const string TemplateName = "UI";

    public static void Register(ResourceRegistry resources)
    {
        var sprites = UISprites.Shared;
        foreach (var (action, icon) in sprites.ActionIcons) resources.AddAsset(Fistline.Input.UIInputList.IconResourcePrefix + action, icon);
        resources.AddTemplate(TemplateName, engine => Build(engine, sprites));
    }

    private static SceneObject Build(Engine engine, UISprites sprites)
    {
        var b = new UIBuilder(engine, sprites);
        var root = engine.CreateObject(TemplateName);
        root.AddComponent<Canvas>();

        var screens = new List<UI_Screen>();
        void Add(SceneObject screen, bool showTouchControls = false) =>
            screens.Add(new UI_Screen { UI_Name = screen.Name, UI_Gameobject = screen, showTouchControls = showTouchControls });

        Add(StartScreen.Build(b, root, out var play));
        Add(HudScreen.Build(b, root), showTouchControls: true);
        Add(SettingsScreen.Build(b, root));
        Add(ShopScreens.BuildShop(b, root));
        Add(ShopScreens.BuildCharacters(b, root));
        Add(ShopScreens.BuildFeatures(b, root));
        Add(ResultScreens.BuildWin(b, root));
        Add(ResultScreens.BuildLevelComplete(b, root));
        Add(ResultScreens.BuildGameOver(b, root));
        Add(TouchControlsScreen.Build(b, root));

        // Black and on from the start, so the first screen fades in from black instead of flashing.
        var fade = b.Image("Fader", root, sprites.Solid, Color.Black);
        fade.Rect.Stretch();
        var fader = fade.Owner.AddComponent<UIFader>(f => f.img = fade);

        var manager = root.AddComponent<UIManager>(m =>
        {
            m.UI_fader = fader;
            m.UIMenus = screens.ToArray();
        });
        play.OnClick.Add(() => manager.ShowMenu(HudScreen.Name));
        // Until the menus get their own handlers: settings opens and closes, quit leaves the game.
        Bind(root, StartScreen.Name, "SettingsButton", () => manager.ShowMenu(SettingsScreen.Name));
        Bind(root, StartScreen.Name, "QuitButton", engine.App.Quit);
        Bind(root, SettingsScreen.Name, "CloseButton", () => manager.ShowMenu(StartScreen.Name));
        Bind(root, SettingsScreen.Name, "BackButton", () => manager.ShowMenu(StartScreen.Name));
        UIEffects.Attach(b, root);
        return root;
    }

    private static void Bind(SceneObject root, string screen, string button, Action onClick) =>
        root.Transform.Find(screen)!.FindDeep(button)!.Owner.GetComponent<Button>()!.OnClick.Add(onClick);
}
