using Fistline.Input;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Input;
using Fistline.Platform.UI;

namespace Fistline.UI;

/// <summary>
/// The Controls page: every action with its two keys and its pad button. Choosing an entry waits for the
/// next key (or button, in the pad column) and binds it, swapping with whatever held it; Escape, a click,
/// <see cref="ListenSeconds"/> without a press, and in a key column a pad button, cancel. Reset brings the defaults back. Each change is kept
/// in the store and reaches the fight at once.
/// </summary>
public sealed class ControlsPage : Component
{
    public const string PressKey = "PRESS A KEY", PressButton = "PRESS A BUTTON";
    public const string IdleHint = "ENTER / A / CLICK  change     ESC / B  back";
    public const string ListeningHint = "ESC or a click cancels", ListeningForKeyHint = "ESC, a click or a pad button cancels";
    public const float ListenSeconds = 5f;
    /// <summary>Logged as "Controls: Punch KEY waits for a key" and "Controls: Punch KEY is U".</summary>
    public const string LogPrefix = "Controls: ", WaitsMessage = " waits for a key", BoundMessage = " is ";

    /// <summary>One button per action and slot, action by action: <c>slots[action * SlotCount + slot]</c>.</summary>
    public Button[] slots = Array.Empty<Button>();
    public Text[] slotLabels = Array.Empty<Text>();
    public Text? hint;
    /// <summary>Pressed by Escape and the pad's B while nothing is being rebound.</summary>
    public Button? back;

    private InputSystem? _input;
    private InputManager? _inputManager;
    private int _listening = -1;
    private bool _chosenThisFrame;
    private double _listenUntil;

    public bool Listening => _listening >= 0;

    protected override void OnStart() => _input = Engine.FindSubsystem<InputSystem>();

    protected override void OnEnabled() => ShowAll();

    protected override void OnDisabled() => StopListening();

    /// <summary>Waits for the key or button of that entry.</summary>
    public void Listen(int entry)
    {
        if (entry < 0 || entry >= slots.Length) return;
        StopListening();
        _listening = entry;
        _chosenThisFrame = true;
        _listenUntil = Time.UnscaledTimeAsDouble + ListenSeconds;
        // Neither the menu nor the fight may take the press meant for the binding.
        var ui = Engine.Subsystem<UISystem>();
        ui.ReadsSubmitKeys = false;
        _inputManager = Engine.FindObjectOfType<InputManager>();
        if (_inputManager != null) _inputManager.Enabled = false;
        Show(entry);
        if (hint != null) hint.Value = entry % ControlBindings.SlotCount == (int)BindingSlot.Pad ? ListeningHint : ListeningForKeyHint;
        Log.Info(LogPrefix + EntryName(entry) + WaitsMessage);
    }

    /// <summary>"Punch KEY", "Jump 2ND KEY", "Kick PAD".</summary>
    public static string EntryName(int entry) =>
        ControlBindings.Actions[entry / ControlBindings.SlotCount] + " " + SlotNames[entry % ControlBindings.SlotCount];

    public static readonly string[] SlotNames = ["KEY", "2ND KEY", "PAD"];

    /// <summary>Back to the settings screen, which knows where it was opened from.</summary>
    public void Back() => Engine.FindObjectOfType<UIManager>()?.ShowMenuWithoutFade(ScreenNames.Settings);

    public void ResetToDefaults()
    {
        StopListening();
        var bindings = ControlBindings.Of(Engine);
        bindings.ResetToDefaults();
        bindings.Save(Engine.Store);
        ShowAll();
    }

    protected override void OnFrame()
    {
        if (_input == null) return;
        if (!Listening)
        {
            if (_input.GetKeyDown(KeyCode.Escape) || _input.GetKeyDown(KeyCode.GamepadFaceRight)) back?.Click();
            return;
        }
        // The press or click that chose the entry is not its new key.
        if (_chosenThisFrame)
        {
            _chosenThisFrame = false;
            return;
        }
        if (_input.GetKeyDown(KeyCode.Escape) || _input.PointerDown || Time.UnscaledTimeAsDouble >= _listenUntil)
        {
            StopListening();
            return;
        }
        var slot = (BindingSlot)(_listening % ControlBindings.SlotCount);
        for (int k = 1; k < KeyCodes.Count; k++)
        {
            var key = (KeyCode)k;
            if (!_input.GetKeyDown(key)) continue;
            // A pad in hand over a key column: its buttons cannot go there, so one of them means "not this".
            if (slot != BindingSlot.Pad && ControlBindings.IsPadButton(key))
            {
                StopListening();
                return;
            }
            if (!ControlBindings.Accepts(slot, key)) continue;
            var bindings = ControlBindings.Of(Engine);
            bindings.Rebind(_listening / ControlBindings.SlotCount, slot, key);
            bindings.Save(Engine.Store);
            Log.Info(LogPrefix + EntryName(_listening) + BoundMessage + KeyLabels.Name(key));
            StopListening();
            return;
        }
    }

    private void StopListening()
    {
        if (!Listening) return;
        _listening = -1;
        Engine.Subsystem<UISystem>().ReadsSubmitKeys = true;
        // Keys still held from the binding must not act as pressed when the manager looks again.
        if (_inputManager != null && SceneObject.Exists(_inputManager.Owner)) _inputManager.Enabled = true;
        _inputManager = null;
        ShowAll();
    }

    private void ShowAll()
    {
        for (int i = 0; i < slotLabels.Length; i++) Show(i);
        if (hint != null) hint.Value = IdleHint;
    }

    private void Show(int entry)
    {
        if (entry >= slotLabels.Length || slotLabels[entry] == null) return;
        var slot = (BindingSlot)(entry % ControlBindings.SlotCount);
        slotLabels[entry].Value = entry == _listening
            ? slot == BindingSlot.Pad ? PressButton : PressKey
            : KeyLabels.Name(ControlBindings.Of(Engine).Get(entry / ControlBindings.SlotCount, slot));
    }

    /// <summary>What the Controls page calls each action.</summary>
    public static string Title(string action) => action switch
    {
        ActionNames.Left => "MOVE LEFT",
        ActionNames.Right => "MOVE RIGHT",
        ActionNames.Up => "MOVE UP",
        ActionNames.Down => "MOVE DOWN",
        _ => action.ToUpperInvariant(),
    };
}
