using Fistline.Audio;
using Fistline.Core;
using Fistline.Effects;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Input;
using Fistline.Platform.UI;

namespace Fistline.UI;

/// <summary>
/// The game-over screen: a pulsing title and a prompt; the next press restarts the level, or moves on to
/// the next one when the level list has one. Only the first press counts.
/// </summary>
public sealed class GameOverScrn : UISceneLoader
{
    // Made with the component: a method group turned into a delegate at each enable would make a new one every time.
    private readonly InputEventHandler _onInput;

    public GameOverScrn() => _onInput = OnInputEvent;

    public const string NoSubtextMessage = "no subtext assigned";

    public Text? text;
    public Text? subtext;
    /// <summary>The label of the screen's button, which names where the press leads.</summary>
    public Text? buttonLabel;
    /// <summary>The screen's replay button: its key and clicks on it are not the "any key" that restarts.</summary>
    public ReplayOffer? replayOffer;
    public string TextRestart = "Press any key to restart";
    public string TextNextLevel = "Press any key to continue";
    public Gradient? ColorTransition;
    public float speed = 3.5f;
    private bool restartInProgress = false;

    private InputSystem? _input;
    private InputManager? _inputManager;

    protected override void OnEnabled()
    {
        InputManager.onInputEvent += _onInput;
        if (subtext != null) subtext.Value = RestartsHere() ? TextRestart : TextNextLevel;
        else Log.Warning(NoSubtextMessage);
        if (buttonLabel != null) buttonLabel.Value = ButtonText();
        restartInProgress = false;
    }

    protected override void OnDisabled() => InputManager.onInputEvent -= _onInput;

    protected override void OnFrame()
    {
        if (text != null && text.Owner.ActiveSelf && ColorTransition != null)
            text.Color = ColorTransition.Evaluate(PingPong(Time.Time * speed));
        _input ??= Engine.FindSubsystem<InputSystem>();
        if (_input == null || (replayOffer != null && replayOffer.ClaimsPress())) return;
        // Any key on the desktop, as the prompt says; the input manager passes only menu keys while a menu is up.
        if (_input.PointerDown || _input.GetKeyDown(KeyCode.Enter) || (_input.AnyKeyDown && !MoveKeyDown(_input)))
            OnInputEvent(ActionNames.AnyKey, BUTTONSTATE.PRESS);
    }

    public void OnInputEvent(string action, BUTTONSTATE buttonState)
    {
        if (buttonState != BUTTONSTATE.PRESS || IsMove(action) || (replayOffer != null && replayOffer.ClaimsPress())) return;
        skip();
    }

    // The move keys walk between the screen's two buttons, so they are not the "any key" that goes on.
    private static bool IsMove(string action) =>
        action is ActionNames.Left or ActionNames.Right or ActionNames.Up or ActionNames.Down;

    private bool MoveKeyDown(InputSystem input)
    {
        if (input.GetKeyDown(KeyCode.UpArrow) || input.GetKeyDown(KeyCode.DownArrow) || input.GetKeyDown(KeyCode.LeftArrow)
            || input.GetKeyDown(KeyCode.RightArrow) || input.GetKeyDown(KeyCode.GamepadDpadUp) || input.GetKeyDown(KeyCode.GamepadDpadDown)
            || input.GetKeyDown(KeyCode.GamepadDpadLeft) || input.GetKeyDown(KeyCode.GamepadDpadRight))
            return true;
        _inputManager ??= Engine.FindObjectOfType<InputManager>();
        if (_inputManager == null) return false;
        var controls = _inputManager.keyBoardControls;
        for (int i = 0; i < controls.Count; i++)
            if (IsMove(controls[i].Action) && input.GetKeyDown(controls[i].key)) return true;
        return false;
    }

    /// <summary>The button form of a key press.</summary>
    public void skip()
    {
        if (RestartsHere()) LoadLevel(Engine.ActiveSceneName, GlobalGameSettings.currentLevelId);
        else LoadLevel(GetNextSceneName(), GlobalGameSettings.currentLevelId + 1);
    }

    public bool lastLevelReached() => GlobalGameSettings.currentLevelId == Math.Max(GlobalGameSettings.LevelData.Count - 1, 0);

    public string GetNextSceneName() => GlobalGameSettings.LevelData[GlobalGameSettings.currentLevelId + 1].sceneToLoad;

    public void LoadLevel(string sceneName, int levelId)
    {
        if (restartInProgress) return;
        restartInProgress = true;
        GlobalAudioPlayer.PlaySFX(SoundNames.ButtonStart);
        GetComponentInChildren<ButtonFlicker>()?.StartButtonFlicker();
        GlobalGameSettings.currentLevelId = levelId;
        LoadScene(sceneName);
    }

    /// <summary>0 → 1 → 0 → … as <paramref name="t"/> grows.</summary>
    internal static float PingPong(float t)
    {
        float r = t % 2f;
        if (r < 0f) r += 2f;
        return r > 1f ? 2f - r : r;
    }

    /// <summary>"RESTART LEVEL 1" or "ON TO LEVEL 2": the scene a press loads, or the next level's title.</summary>
    public string ButtonText() => RestartsHere()
        ? RestartLabel + " " + Engine.ActiveSceneName
        : NextLevelLabel + " " + GlobalGameSettings.LevelData[GlobalGameSettings.currentLevelId + 1].levelTitle;

    public const string RestartLabel = "RESTART", NextLevelLabel = "ON TO";

    private bool RestartsHere() => GlobalGameSettings.LevelData.Count == 0 || lastLevelReached();
}
