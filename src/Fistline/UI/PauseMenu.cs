using System.Collections;
using Fistline.Input;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.UI;

/// <summary>
/// The menu over the paused fight: resume, restart the level, settings, the controls card, and back to the
/// start screen. It is up whenever the clock stands still with its screen shown; meanwhile the keys and the
/// pad move its selection and never the fighter.
/// </summary>
public sealed class PauseMenu : Component
{
    /// <summary>Real seconds of the fade to black before a restart or the way back to the start screen.</summary>
    public const float LeaveFadeSeconds = 0.4f;

    public const string ShownMessage = "Pause menu shown";

    public SceneObject? menu;
    public SceneObject? choices;
    public SceneObject? controls;
    public Button? resumeButton;
    public Button? controlsButton;
    public Button? settingsButton;
    public Button? controlsBackButton;
    public SettingsExit? settings;

    private PauseGame? _pause;
    private InputManager? _input;
    private bool _shown, _leaving, _backFromSettings;

    public bool IsShown => _shown;

    private UISystem UI => Engine.Subsystem<UISystem>();

    protected override void OnStart() => _pause = GetComponent<PauseGame>();

    protected override void OnFrame()
    {
        bool paused = Time.TimeScale == 0f && !_leaving;
        if (paused != _shown) Show(paused);
        if (_shown && InputManager() is { } input) input.menuShown = true; // a screen switch may have cleared it
    }

    // Hidden with its screen (the settings opened from here); shown afresh when the screen is back.
    protected override void OnDisabled()
    {
        _shown = false;
        menu?.SetActive(false);
    }

    private void Show(bool shown)
    {
        _shown = shown;
        menu?.SetActive(shown);
        if (shown)
        {
            ShowPage(controlsPage: false);
            // Back from the settings, the player is where they left: on SETTINGS.
            UI.SetSelected(_backFromSettings && settingsButton != null ? settingsButton : resumeButton);
            _backFromSettings = false;
            Log.Info(ShownMessage);
        }
        if (InputManager() is { } input)
            input.menuShown = shown || Engine.FindObjectOfType<UIManager>()?.MenuShown() == true;
    }

    public void Resume() => _pause?.play();

    /// <summary>The level again from its first wave, with the same fighter, straight into the fight.</summary>
    public void Restart() => Leave(playOnLoad: true);

    /// <summary>The level is given up: it loads again onto its start screen.</summary>
    public void QuitToStartScreen() => Leave(playOnLoad: false);

    public void OpenSettings()
    {
        _backFromSettings = settings != null;
        settings?.OpenOverPause();
    }

    public void OpenControls()
    {
        ShowPage(controlsPage: true);
        UI.SetSelected(controlsBackButton);
    }

    public void CloseControls()
    {
        ShowPage(controlsPage: false);
        UI.SetSelected(controlsButton);
    }

    /// <summary>The back key: leaves the controls card when it is open; false when there was nothing to go back from.</summary>
    public bool Back()
    {
        if (!_shown || controls == null || !controls.ActiveSelf) return false;
        CloseControls();
        return true;
    }

    private void ShowPage(bool controlsPage)
    {
        choices?.SetActive(!controlsPage);
        controls?.SetActive(controlsPage);
    }

    private void Leave(bool playOnLoad)
    {
        if (_leaving) return;
        _leaving = true;
        StartSequence(FadeAndReload(playOnLoad));
    }

    // The clock still stands while the screen goes black, so nothing moves in the fight meanwhile.
    private IEnumerator FadeAndReload(bool playOnLoad)
    {
        var fade = Engine.FindObjectOfType<UIFader>()?.img;
        if (fade != null)
        {
            fade.Owner.SetActive(true);
            fade.Enabled = true;
            for (float t = 0f; t < 1f; t += Time.UnscaledDeltaTime / LeaveFadeSeconds)
            {
                fade.Color = fade.Color.WithAlpha(t);
                yield return null;
            }
            fade.Color = fade.Color.WithAlpha(1f);
        }
        FarstScren.PlayOnNextLoad = playOnLoad;
        _pause?.play();
        Engine.LoadScene(Engine.ActiveSceneName);
    }

    private InputManager? InputManager() => _input = SceneInputManager.Refresh(Engine, _input);
}
