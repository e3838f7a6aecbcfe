using Fistline.Input;
using Fistline.Names;
using Fistline.Platform;

namespace Fistline.UI;

/// <summary>
/// Switches the screens of the UI root by name. Showing a screen normally hides all the others first,
/// and every show ends with a short fade from black. Other code finds the scene's single manager and
/// passes a screen name; it keeps no current-screen state of its own.
/// </summary>
public sealed class UIManager : Component
{

    /// <summary>Written when a screen comes up, so a log shows the way the player went through the menus.</summary>
    public const string ShownMessage = "Screen shown: ";

    public UIFader? UI_fader;

    /// <summary>All screens in scene order, which is the order of every search.</summary>
    public UI_Screen[] UIMenus = Array.Empty<UI_Screen>();

    protected override void OnCreated() => DisableAllScreens();

    public void ShowMenu(string name) => ShowMenu(name, true);

    public void ShowMenu(string name, bool disableAllScreens)
    {
        Show(name, disableAllScreens, fade: true);
        if (UI_fader != null && SceneObject.Exists(UI_fader.Owner))
        {
            UI_fader.Owner.SetActive(true);
            UI_fader.Fade(UIFader.FADE.FadeIn, 0.5f, 0.3f);
        }
    }

    /// <summary>
    /// Shows a screen over the paused game, hiding the others: a fade would wait for the stopped clock and
    /// flash black once the game resumes, so there is none.
    /// </summary>
    public void ShowMenuWithoutFade(string name) => Show(name, disableAllScreens: true, fade: false);

    private void Show(string name, bool disableAllScreens, bool fade)
    {
        if (disableAllScreens) DisableAllScreens();
        // Every entry of that name is shown, not just the first.
        foreach (var UI in UIMenus)
        {
            if (UI == null || UI.UI_Name != name) continue;
            if (SceneObject.Exists(UI.UI_Gameobject))
            {
                UI.UI_Gameobject!.SetActive(true);
                Log.Info(ShownMessage + name);
                SetTouchScreenControls(UI, fade);
            }
            else
            {
                Log.Warning("no menu found with name: " + name);
            }
        }
        UpdateMenuInput();
    }

    /// <summary>Hides every screen of that name; no fade, no touch-control update.</summary>
    public void CloseMenu(string name)
    {
        foreach (var UI in UIMenus)
            if (UI != null && UI.UI_Name == name && SceneObject.Exists(UI.UI_Gameobject))
                UI.UI_Gameobject!.SetActive(false);
        UpdateMenuInput();
    }

    public void DisableAllScreens()
    {
        foreach (var UI in UIMenus)
        {
            if (UI == null) continue;
            if (SceneObject.Exists(UI.UI_Gameobject)) UI.UI_Gameobject!.SetActive(false);
            else Log.Warning("Null ref found in UI with name: " + UI.UI_Name);
        }
        UpdateMenuInput();
    }

    /// <summary>Whether a menu is up: a shown screen that keeps the touch controls away (the HUD keeps them).</summary>
    public bool MenuShown()
    {
        foreach (var UI in UIMenus)
        {
            if (UI == null || UI.showTouchControls || UI.UI_Name == ScreenNames.TouchScreenControls) continue;
            if (SceneObject.Exists(UI.UI_Gameobject) && UI.UI_Gameobject!.ActiveSelf) return true;
        }
        return false;
    }

    // While a menu is up the fighter takes no input from keys or pad, as on the touch screen.
    private void UpdateMenuInput()
    {
        var inputManager = Engine.FindObjectOfType<InputManager>();
        if (inputManager != null) inputManager.menuShown = MenuShown();
    }

    /// <summary>Shows or hides the touch controls to suit the screen just shown, under touch input only.</summary>
    public void SetTouchScreenControls(UI_Screen UI) => SetTouchScreenControls(UI, fade: true);

    private void SetTouchScreenControls(UI_Screen UI, bool fade)
    {
        // The controls' own show must not recurse.
        if (UI.UI_Name == ScreenNames.TouchScreenControls) return;
        var inputManager = Engine.FindObjectOfType<InputManager>();
        if (inputManager == null || inputManager.inputType != INPUTTYPE.TOUCHSCREEN) return;
        if (UI.showTouchControls && fade) ShowMenu(ScreenNames.TouchScreenControls, false);
        else if (UI.showTouchControls) Show(ScreenNames.TouchScreenControls, disableAllScreens: false, fade: false);
        else CloseMenu(ScreenNames.TouchScreenControls);
    }
}
