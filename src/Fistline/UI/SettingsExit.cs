using Fistline.Names;
using Fistline.Platform;

namespace Fistline.UI;

/// <summary>
/// Where the settings screen's back and close buttons lead: to the start screen, or back to the paused
/// fight when the pause menu opened it.
/// </summary>
public sealed class SettingsExit : Component
{
    private bool _overPause;

    public void OpenOverPause()
    {
        _overPause = true;
        Engine.FindObjectOfType<UIManager>()?.ShowMenuWithoutFade(ScreenNames.Settings);
    }

    /// <summary>The Controls page; its back button returns here, over the pause as well.</summary>
    public void OpenControls() => Engine.FindObjectOfType<UIManager>()?.ShowMenuWithoutFade(ScreenNames.Controls);

    public void Close()
    {
        if (!_overPause)
        {
            Engine.FindObjectOfType<MainMenu>()?.CLOSSETTINGS2();
            return;
        }
        _overPause = false;
        var ui = Engine.FindObjectOfType<UIManager>();
        ui?.CloseMenu(ScreenNames.Settings);
        ui?.ShowMenuWithoutFade(ScreenNames.Hud);
    }
}
