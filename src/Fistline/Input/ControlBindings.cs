using Fistline.Core;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Input;

namespace Fistline.Input;

/// <summary>Where a key sits in an action's row: two keyboard keys and one pad button.</summary>
public enum BindingSlot
{
    Key = 0,
    AltKey = 1,
    Pad = 2,
}

/// <summary>
/// The player's keys and pad buttons for every action, the one table the input manager's lists, the pause
/// keys, the help texts and the autopilot read. A key belongs to one action at most: binding a key that
/// another slot holds swaps the two. Kept in the store, one string per action ("J None GamepadFaceLeft").
/// </summary>
public sealed class ControlBindings
{
    /// <summary>The actions in the order the Controls page lists them and the input manager polls them.</summary>
    public static readonly string[] Actions =
    [
        ActionNames.Left, ActionNames.Right, ActionNames.Up, ActionNames.Down,
        ActionNames.Punch, ActionNames.Kick, ActionNames.Jump, ActionNames.Run, ActionNames.Defend, ActionNames.Pause,
    ];

    public const int SlotCount = 3;

    /// <summary>Arrows and WASD move, J/K/L/I act; the pad's face buttons, shoulder and trigger act too.</summary>
    private static readonly KeyCode[] DefaultKeys =
    [
        KeyCode.LeftArrow, KeyCode.A, KeyCode.GamepadDpadLeft,
        KeyCode.RightArrow, KeyCode.D, KeyCode.GamepadDpadRight,
        KeyCode.UpArrow, KeyCode.W, KeyCode.GamepadDpadUp,
        KeyCode.DownArrow, KeyCode.S, KeyCode.GamepadDpadDown,
        KeyCode.J, KeyCode.None, KeyCode.GamepadFaceLeft,
        KeyCode.K, KeyCode.None, KeyCode.GamepadFaceRight,
        KeyCode.Space, KeyCode.L, KeyCode.GamepadFaceDown,
        KeyCode.LeftShift, KeyCode.None, KeyCode.GamepadRightTrigger,
        KeyCode.I, KeyCode.None, KeyCode.GamepadRightShoulder,
        KeyCode.P, KeyCode.None, KeyCode.GamepadStart,
    ];

    /// <summary>Store keys, one per action, made once.</summary>
    private static readonly string[] StoreKeyOf = BuildStoreKeys();

    private readonly KeyCode[] _keys = (KeyCode[])DefaultKeys.Clone();

    /// <summary>Grows on every change, so readers can tell cheaply that they must read the table again.</summary>
    public int Version { get; private set; }

    /// <summary>The bindings of this game: read from its store on first use, then kept for the process.</summary>
    public static ControlBindings Of(Engine engine) =>
        ProcessWide.Controls.bindings ??= Load(engine.Store, engine.Log);

    public static int IndexOf(string action) => Array.IndexOf(Actions, action);

    public KeyCode Get(int action, BindingSlot slot) => _keys[action * SlotCount + (int)slot];

    public KeyCode Get(string action, BindingSlot slot) => Get(IndexOf(action), slot);

    public static KeyCode Default(int action, BindingSlot slot) => DefaultKeys[action * SlotCount + (int)slot];

    /// <summary>The first keyboard key of the action, or None when it has none.</summary>
    public KeyCode FirstKey(int action) => Get(action, BindingSlot.Key) != KeyCode.None ? Get(action, BindingSlot.Key) : Get(action, BindingSlot.AltKey);

    /// <summary>Whether the slot can take the key: pad buttons go to the pad slot, keyboard keys to the others.</summary>
    public static bool Accepts(BindingSlot slot, KeyCode key)
    {
        if (!KeyCodes.IsValid(key) || IsReserved(key)) return false;
        return slot == BindingSlot.Pad ? IsPadButton(key) : !IsPadButton(key);
    }

    /// <summary>Escape leaves menus and cancels a rebinding, F11 switches full screen: neither can be bound.</summary>
    public static bool IsReserved(KeyCode key) => key is KeyCode.Escape or KeyCode.F11;

    public static bool IsPadButton(KeyCode key) => key >= KeyCode.GamepadFaceDown && key <= KeyCode.GamepadDpadRight;

    /// <summary>
    /// Puts the key in the slot. A slot of the same kind that holds it already, this action's or another's,
    /// takes the slot's old key in exchange. False when the slot cannot take the key.
    /// </summary>
    public bool Rebind(int action, BindingSlot slot, KeyCode key)
    {
        if (!Accepts(slot, key)) return false;
        int at = action * SlotCount + (int)slot;
        var old = _keys[at];
        if (old == key) return true;
        int holder = IndexOfKey(key);
        if (holder >= 0) _keys[holder] = old;
        _keys[at] = key;
        Version++;
        return true;
    }

    public void ResetToDefaults()
    {
        DefaultKeys.CopyTo(_keys, 0);
        Version++;
    }

    public bool IsDefault()
    {
        for (int i = 0; i < _keys.Length; i++)
            if (_keys[i] != DefaultKeys[i]) return false;
        return true;
    }

    private int IndexOfKey(KeyCode key)
    {
        for (int i = 0; i < _keys.Length; i++)
            if (_keys[i] == key) return i;
        return -1;
    }

    /// <summary>
    /// The keyboard-mode list: each action's keys then its pad button, as the keyboard also carries the pad.
    /// Pause is left out: the pause keys read it themselves.
    /// </summary>
    public void FillKeyboardControls(List<InputControl> controls)
    {
        controls.Clear();
        for (int a = 0; a < Actions.Length; a++)
        {
            if (Actions[a] == ActionNames.Pause) continue;
            for (int s = 0; s < SlotCount; s++)
                if (_keys[a * SlotCount + s] is var key && key != KeyCode.None)
                    controls.Add(new InputControl { Action = Actions[a], key = key, inputType = INPUTTYPE.KEYBOARD });
        }
    }

    /// <summary>The joypad-mode list: each action's pad button.</summary>
    public void FillJoypadControls(List<InputControl> controls)
    {
        controls.Clear();
        for (int a = 0; a < Actions.Length; a++)
        {
            var key = Get(a, BindingSlot.Pad);
            if (Actions[a] != ActionNames.Pause && key != KeyCode.None)
                controls.Add(new InputControl { Action = Actions[a], key = key, inputType = INPUTTYPE.JOYPAD });
        }
    }

    /// <summary>Writes the table to the store; the defaults leave no keys behind.</summary>
    public void Save(KeyValueStore store)
    {
        bool defaults = IsDefault();
        for (int a = 0; a < Actions.Length; a++)
        {
            if (defaults) store.DeleteKey(StoreKeyOf[a]);
            else store.SetString(StoreKeyOf[a], Format(a));
        }
    }

    private string Format(int action) =>
        string.Join(' ', Get(action, BindingSlot.Key), Get(action, BindingSlot.AltKey), Get(action, BindingSlot.Pad));

    /// <summary>
    /// The stored table. An action whose value cannot be read, or that names a key an action read before it
    /// holds, gets its default keys (those still free), the store gets them too, and one line says which.
    /// </summary>
    public static ControlBindings Load(KeyValueStore store, DebugLog log)
    {
        var bindings = new ControlBindings();
        Array.Fill(bindings._keys, KeyCode.None);
        var unread = new List<int>();
        var missing = new List<int>();
        for (int a = 0; a < Actions.Length; a++)
        {
            if (!store.HasKey(StoreKeyOf[a])) missing.Add(a);
            else if (!TryParse(store.GetString(StoreKeyOf[a]), out var row) || !bindings.TryTake(a, row)) unread.Add(a);
        }
        foreach (int a in missing) bindings.TakeFreeDefaults(a);
        foreach (int a in unread) bindings.TakeFreeDefaults(a);
        if (unread.Count == 0) return bindings;
        foreach (int a in unread) store.SetString(StoreKeyOf[a], bindings.Format(a));
        var names = new string[unread.Count];
        for (int i = 0; i < names.Length; i++) names[i] = Actions[unread[i]];
        log.Warning("Controls: the stored keys of " + string.Join(", ", names) + " could not be read; their default keys apply");
        return bindings;
    }

    private static bool TryParse(string value, out KeyCode[] row)
    {
        row = new KeyCode[SlotCount];
        var parts = value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != SlotCount) return false;
        for (int s = 0; s < SlotCount; s++)
        {
            // Names only: a number would parse as any value at all.
            if (!char.IsLetter(parts[s][0]) || !Enum.TryParse(parts[s], out row[s])) return false;
            if (row[s] != KeyCode.None && !Accepts((BindingSlot)s, row[s])) return false;
        }
        return row[0] == KeyCode.None || row[0] != row[1];
    }

    /// <summary>Takes a stored row unless an action read before holds one of its keys.</summary>
    private bool TryTake(int action, KeyCode[] row)
    {
        foreach (var key in row)
            if (key != KeyCode.None && IndexOfKey(key) >= 0) return false;
        row.CopyTo(_keys, action * SlotCount);
        return true;
    }

    /// <summary>The action's default keys, each unless another action holds it already.</summary>
    private void TakeFreeDefaults(int action)
    {
        for (int s = 0; s < SlotCount; s++)
        {
            var key = Default(action, (BindingSlot)s);
            _keys[action * SlotCount + s] = key != KeyCode.None && IndexOfKey(key) < 0 ? key : KeyCode.None;
        }
    }

    private static string[] BuildStoreKeys()
    {
        var keys = new string[Actions.Length];
        for (int a = 0; a < keys.Length; a++) keys[a] = StoreKeys.BindingPrefix + Actions[a];
        return keys;
    }

    public static string StoreKey(int action) => StoreKeyOf[action];
}
