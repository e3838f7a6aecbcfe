using System.Collections;
using System.Numerics;
using Fistline.Core;
using Fistline.Input;
using Fistline.Platform;
using Fistline.Platform.Input;
using Fistline.Platform.UI;

namespace Fistline.UI;

/// <summary>
/// The controls card: it shows the controls of the device the player is using, stays a while, then slides up out
/// of sight. When the player changes device (a pad button in keyboard mode, another input type) the card comes
/// back with that device's controls.
/// </summary>
public sealed class UIHelpText : Component
{
    public enum HELPDEVICE { KEYBOARD = 0, GAMEPAD = 5, TOUCH = 10 }

    public float MenuDisplayTime = 7f;
    public float LerpTime = 2f;
    private InputManager? inputmanager;
    public bool DestroyOnFinish = true;

    /// <summary>The card's text and what it says per device.</summary>
    public Text? text;
    public string keyboardHelp = "", gamepadHelp = "", touchHelp = "";

    /// <summary>When set, the keyboard and pad texts are the player's keys, written again after a rebinding.</summary>
    public ControlBindings? bindings;
    private int _bindingsVersion = -1;

    /// <summary>The device whose controls the card shows.</summary>
    public HELPDEVICE shownDevice { get; private set; }

    private InputSystem? _input;
    private Vector2 _home;
    private bool _padUsedLast;

    protected override void OnStart()
    {
        inputmanager = Engine.FindObjectOfType<InputManager>();
        _input = Engine.FindSubsystem<InputSystem>();
        var rect = GetComponent<UIRect>();
        if (rect != null) _home = rect.AnchoredPosition;
        ReadBindings();
        Show(ActiveDevice());
    }

    protected override void OnFrame()
    {
        var device = ActiveDevice();
        if (ReadBindings() || device != shownDevice) Show(device);
    }

    private bool ReadBindings()
    {
        if (bindings == null || bindings.Version == _bindingsVersion) return false;
        _bindingsVersion = bindings.Version;
        keyboardHelp = ControlsText.KeyboardLines(bindings);
        gamepadHelp = ControlsText.PadLines(bindings);
        return true;
    }

    /// <summary>Touch and pad modes are what they are; in keyboard mode the pad's buttons work too, so the last one used counts.</summary>
    public HELPDEVICE ActiveDevice()
    {
        if (inputmanager == null) return HELPDEVICE.KEYBOARD;
        if (inputmanager.inputType == INPUTTYPE.TOUCHSCREEN) return HELPDEVICE.TOUCH;
        if (inputmanager.inputType == INPUTTYPE.JOYPAD) return HELPDEVICE.GAMEPAD;
        if (_input != null)
        {
            var controls = inputmanager.keyBoardControls;
            for (int i = 0; i < controls.Count; i++)
                if (_input.GetKeyDown(controls[i].key)) _padUsedLast = IsPadButton(controls[i].key);
        }
        return _padUsedLast ? HELPDEVICE.GAMEPAD : HELPDEVICE.KEYBOARD;
    }

    private static bool IsPadButton(KeyCode key) => key >= KeyCode.GamepadFaceDown && key <= KeyCode.GamepadDpadRight;

    private void Show(HELPDEVICE device)
    {
        shownDevice = device;
        if (text != null)
            text.Value = device switch
            {
                HELPDEVICE.GAMEPAD => gamepadHelp,
                HELPDEVICE.TOUCH => touchHelp,
                _ => keyboardHelp,
            };
        var rect = GetComponent<UIRect>();
        if (rect != null) rect.AnchoredPosition = _home;
        StopSequence(nameof(HideMenu));
        StartSequence(HideMenu(MenuDisplayTime), nameof(HideMenu));
    }

    // Made with the card, which is shown in the frames after a load.
    private readonly SequencePool<float> _hides;

    public UIHelpText() => _hides = new SequencePool<float>(HideSteps, nameof(HideMenu));

    public IEnumerator HideMenu(float delay) => _hides.Take(delay);

    private IEnumerator HideSteps(PooledSequence<float> run)
    {
        while (true)
        {
            yield return Wait.Seconds(run.Argument);
            var rect = GetComponent<UIRect>();
            if (rect != null)
            {
                var start = rect.AnchoredPosition;
                // A card hung a little below the top edge climbs that gap too, so no strip of it stays in sight.
                var end = new Vector2(start.X, MathF.Max(start.Y, 0f) + rect.Size.Y);
                float t = 0f;
                while (t < 1f)
                {
                    rect.AnchoredPosition = start + (end - start) * MathX.Clamp01(MathUtilities.CoSinLerp(0f, 1f, t));
                    t += Time.DeltaTime / LerpTime;
                    yield return null;
                }
                rect.AnchoredPosition = end;
                if (DestroyOnFinish) Engine.Remove(Owner);
            }
            yield return SequencePool.EndOfRun;
        }
    }
}
