using System.Numerics;
using Fistline.Platform;
using Fistline.Platform.Input;
using Raylib_cs;

namespace Fistline.Desktop.Devices;

/// <summary>
/// Keyboard, mouse and up to four gamepads as engine input events. Key presses come from raylib's
/// press queue, so a key pressed and released between two frames still arrives as a down and an up.
/// Gamepads are merged ("any pad") and may come and go while the game runs. A click whose press and release
/// both fall between two polls comes from the X server's own count of button presses where there is one.
/// Every connected pad rumbles on request, where the platform lets raylib drive its motors.
/// </summary>
internal sealed class RaylibInputDevice : IInputDevice, IRumbleOutput
{
    public const int MaxGamepads = 4;
    private const float AxisEpsilon = 0.001f;

    private readonly DebugLog _log;
    private readonly bool[] _keyHeld = new bool[KeyCodes.Count];
    private readonly bool[] _padButtonHeld = new bool[KeyMap.GamepadButtons.Length];
    private readonly bool[] _padConnected = new bool[MaxGamepads];
    private readonly float[] _axis = new float[AnalogAxes.Count];
    private Vector2 _pointer = new(float.NaN);
    private bool _pointerHeld;
    private readonly X11ClickWatcher? _clicks;
    private bool _rumbleUnavailable;

    public RaylibInputDevice(DebugLog log)
    {
        _log = log;
        _clicks = X11ClickWatcher.Open(out string? reason);
        if (_clicks == null) log.Info($"Quick clicks within one frame are not seen: {reason}");
    }

    public void Poll(InputEventQueue events)
    {
        if (!Raylib.IsWindowFocused())
        {
            ReleaseEverything(events);
            return;
        }
        PollKeyboard(events);
        PollMouse(events);
        PollGamepads(events);
    }

    private void PollKeyboard(InputEventQueue events)
    {
        // Every press since the last poll, in order; one no longer down was a tap within the frame.
        int pressed;
        while ((pressed = Raylib.GetKeyPressed()) != 0)
        {
            var code = KeyMap.ToKeyCode(pressed);
            if (code == KeyCode.None || IsWindowModeKey(code)) continue;
            if (_keyHeld[(int)code]) events.KeyUp(code); // pressed again: it was released in between
            events.KeyDown(code);
            _keyHeld[(int)code] = true;
        }
        foreach (var key in KeyMap.KnownKeys)
        {
            var code = KeyMap.ToKeyCode((int)key);
            if (_keyHeld[(int)code] && (Raylib.IsKeyReleased(key) || !Raylib.IsKeyDown(key)))
            {
                events.KeyUp(code);
                _keyHeld[(int)code] = false;
            }
        }
    }

    /// <summary>Alt+Enter switches the window mode; the game must not see it as Enter.</summary>
    private static bool IsWindowModeKey(KeyCode code) =>
        code == KeyCode.Enter && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt));

    private void PollMouse(InputEventQueue events)
    {
        var position = Raylib.GetMousePosition();
        if (position != _pointer)
        {
            _pointer = position;
            events.MovePointer(position);
        }
        bool held = Raylib.IsMouseButtonDown(MouseButton.Left);
        var (presses, releases) = _clicks?.Drain() ?? (0, 0);
        if (held && !_pointerHeld) events.PointerDown();
        else if (!held && _pointerHeld) events.PointerUp();
        else if (!held && presses > 0 && releases > 0 && InWindow(position))
        {
            // Down and up again since the last poll: the window library saw no change, but it was a click.
            events.PointerDown();
            events.PointerUp();
        }
        _pointerHeld = held;
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) events.Scroll(wheel);
    }

    private static bool InWindow(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X < Raylib.GetScreenWidth() && p.Y < Raylib.GetScreenHeight();

    private void PollGamepads(InputEventQueue events)
    {
        for (int pad = 0; pad < MaxGamepads; pad++)
        {
            bool connected = Raylib.IsGamepadAvailable(pad);
            if (connected == _padConnected[pad]) continue;
            _padConnected[pad] = connected;
            _log.Info(connected ? $"Gamepad {pad + 1} connected: {Raylib.GetGamepadName_(pad)}" : $"Gamepad {pad + 1} disconnected");
        }
        for (int b = 0; b < KeyMap.GamepadButtons.Length; b++)
        {
            var (button, code) = KeyMap.GamepadButtons[b];
            bool down = false;
            for (int pad = 0; pad < MaxGamepads && !down; pad++)
                down = _padConnected[pad] && Raylib.IsGamepadButtonDown(pad, button);
            if (down == _padButtonHeld[b]) continue;
            _padButtonHeld[b] = down;
            if (down) events.KeyDown(code);
            else events.KeyUp(code);
        }
        SendAxis(events, AnalogAxis.LeftStickX, StrongestDeflection(GamepadAxis.LeftX, 1f));
        SendAxis(events, AnalogAxis.LeftStickY, StrongestDeflection(GamepadAxis.LeftY, -1f));
        SendAxis(events, AnalogAxis.RightStickX, StrongestDeflection(GamepadAxis.RightX, 1f));
        SendAxis(events, AnalogAxis.RightStickY, StrongestDeflection(GamepadAxis.RightY, -1f));
    }

    /// <summary>The deflection of the pad pushed furthest; raylib's y grows downwards, the engine's upwards.</summary>
    private float StrongestDeflection(GamepadAxis axis, float sign)
    {
        float best = 0f;
        for (int pad = 0; pad < MaxGamepads; pad++)
        {
            if (!_padConnected[pad]) continue;
            float v = Raylib.GetGamepadAxisMovement(pad, axis) * sign;
            if (MathF.Abs(v) > MathF.Abs(best)) best = v;
        }
        return best;
    }

    private void SendAxis(InputEventQueue events, AnalogAxis axis, float value)
    {
        if (MathF.Abs(value - _axis[(int)axis]) < AxisEpsilon) return;
        _axis[(int)axis] = value;
        events.SetAxis(axis, value);
    }

    /// <summary>
    /// Rumbles every connected pad. Where raylib's window library drives no pad motors it warns and does nothing:
    /// after that first warning the game stops asking, so the log does not fill with one line per blow.
    /// </summary>
    public void Rumble(float strength, float seconds)
    {
        if (_rumbleUnavailable) return;
        int warnings = NativeLog.WarningCount;
        bool asked = false;
        for (int pad = 0; pad < MaxGamepads; pad++)
        {
            if (!_padConnected[pad]) continue;
            Raylib.SetGamepadVibration(pad, strength, strength, seconds);
            asked = true;
        }
        if (!asked || NativeLog.WarningCount == warnings) return;
        _rumbleUnavailable = true;
        _log.Info("Pad rumble is not available on this platform; the pads stay still");
    }

    /// <summary>The window lost focus: nothing stays held while the player is elsewhere.</summary>
    private void ReleaseEverything(InputEventQueue events)
    {
        while (Raylib.GetKeyPressed() != 0) { }
        _clicks?.Drain(); // clicks elsewhere are not the game's
        for (int k = 0; k < _keyHeld.Length; k++)
        {
            if (!_keyHeld[k]) continue;
            _keyHeld[k] = false;
            events.KeyUp((KeyCode)k);
        }
        for (int b = 0; b < _padButtonHeld.Length; b++)
        {
            if (!_padButtonHeld[b]) continue;
            _padButtonHeld[b] = false;
            events.KeyUp(KeyMap.GamepadButtons[b].Key);
        }
        for (int a = 0; a < _axis.Length; a++) SendAxis(events, (AnalogAxis)a, 0f);
        if (_pointerHeld) events.PointerUp();
        _pointerHeld = false;
    }
}
