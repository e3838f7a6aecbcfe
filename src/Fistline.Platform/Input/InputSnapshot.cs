using System.Numerics;

namespace Fistline.Platform.Input;

/// <summary>
/// The input of one frame: for each key whether it went down, went up or is held; the named axes;
/// the pointer. Built once per frame from the device's events, so a key pressed and released between
/// two frames reads as both went down and went up (and not held).
/// </summary>
public sealed class InputSnapshot
{
    /// <summary>Default radius of the stick dead zone.</summary>
    public const float DefaultDeadZone = 0.2f;

    private readonly bool[] _held = new bool[KeyCodes.Count];
    private readonly bool[] _down = new bool[KeyCodes.Count];
    private readonly bool[] _up = new bool[KeyCodes.Count];
    private readonly float[] _analog = new float[AnalogAxes.Count];
    private readonly float[] _axisRaw = new float[InputAxes.All.Length];
    private readonly float[] _axisSmoothed = new float[InputAxes.All.Length];
    private readonly float[] _keyRamp = new float[InputAxes.All.Length];
    private float _deadZone = DefaultDeadZone;
    private int _heldCount;

    /// <summary>How many frames this snapshot has been built for.</summary>
    public int Frame { get; private set; }

    /// <summary>Stick deflections shorter than this read as zero; longer ones are rescaled to start at zero.</summary>
    public float DeadZone
    {
        get => _deadZone;
        set => _deadZone = Math.Clamp(value, 0f, 0.95f);
    }

    /// <summary>Pointer position in window pixels from the top-left corner.</summary>
    public Vector2 PointerPosition { get; private set; }
    /// <summary>The device has reported a pointer (a mouse, a touch) at least once; without one nothing is pointed at.</summary>
    public bool HasPointer { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }
    public bool PointerHeld { get; private set; }

    /// <summary>
    /// The player did something this frame or is holding something: a key, button or pointer event, a key or
    /// the pointer held, a stick out of its dead zone. A pad that reports its resting sticks is not activity.
    /// </summary>
    public bool Active { get; private set; }

    /// <summary>Some key or pad button went down this frame.</summary>
    public bool AnyKeyDown { get; private set; }

    /// <summary>Wheel notches turned this frame.</summary>
    public float Scroll { get; private set; }

    public bool GetKey(KeyCode key) => KeyCodes.IsValid(key) && _held[(int)key];
    public bool GetKeyDown(KeyCode key) => KeyCodes.IsValid(key) && _down[(int)key];
    public bool GetKeyUp(KeyCode key) => KeyCodes.IsValid(key) && _up[(int)key];

    /// <summary>The named axis with keys eased in and out; 0 for an unknown name.</summary>
    public float GetAxis(string name)
    {
        int i = InputAxes.IndexOf(name);
        return i < 0 ? 0f : _axisSmoothed[i];
    }

    /// <summary>The named axis without easing: keys read exactly −1, 0 or 1; 0 for an unknown name.</summary>
    public float GetAxisRaw(string name)
    {
        int i = InputAxes.IndexOf(name);
        return i < 0 ? 0f : _axisRaw[i];
    }

    /// <summary>The device's value of an analog input, before the dead zone.</summary>
    public float GetAnalog(AnalogAxis axis) => AnalogAxes.IsValid(axis) ? _analog[(int)axis] : 0f;

    /// <summary>Starts a new frame from the events since the last one; <paramref name="deltaTime"/> paces key easing.</summary>
    internal void Update(ReadOnlySpan<InputEvent> events, float deltaTime)
    {
        Frame++;
        Array.Clear(_down);
        Array.Clear(_up);
        PointerDown = PointerUp = AnyKeyDown = false;
        Scroll = 0f;
        bool active = false;

        foreach (ref readonly var e in events)
        {
            Apply(e);
            active |= e.Kind != InputEventKind.Axis || MathF.Abs(e.Value.X) > _deadZone;
        }
        UpdateAxes(deltaTime);
        Active = active || PointerHeld || _heldCount > 0 || StickOut(AnalogAxis.LeftStickX, AnalogAxis.LeftStickY)
            || StickOut(AnalogAxis.RightStickX, AnalogAxis.RightStickY);
    }

    private bool StickOut(AnalogAxis x, AnalogAxis y) =>
        new Vector2(_analog[(int)x], _analog[(int)y]).LengthSquared() > _deadZone * _deadZone;

    private void Apply(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.KeyDown:
                if (_held[(int)e.Key]) break; // a repeat
                _held[(int)e.Key] = true;
                _heldCount++;
                _down[(int)e.Key] = true;
                AnyKeyDown = true;
                break;
            case InputEventKind.KeyUp:
                if (!_held[(int)e.Key]) break;
                _held[(int)e.Key] = false;
                _heldCount--;
                _up[(int)e.Key] = true;
                break;
            case InputEventKind.Axis:
                _analog[(int)e.Axis] = e.Value.X;
                break;
            case InputEventKind.PointerMove:
                PointerPosition = e.Value;
                HasPointer = true;
                break;
            case InputEventKind.PointerDown:
                HasPointer = true;
                if (PointerHeld) break;
                PointerHeld = PointerDown = true;
                break;
            case InputEventKind.PointerUp:
                if (!PointerHeld) break;
                PointerHeld = false;
                PointerUp = true;
                break;
            case InputEventKind.Scroll:
                Scroll += e.Value.X;
                break;
        }
    }

    private void UpdateAxes(float deltaTime)
    {
        var leftStick = ApplyDeadZone(new Vector2(_analog[(int)AnalogAxis.LeftStickX], _analog[(int)AnalogAxis.LeftStickY]));
        var axes = InputAxes.All;
        for (int i = 0; i < axes.Length; i++)
        {
            var axis = axes[i];
            float keys = (AnyHeld(axis.Positive) ? 1f : 0f) - (AnyHeld(axis.Negative) ? 1f : 0f);
            float stick = axis.Stick == AnalogAxis.LeftStickX ? leftStick.X : leftStick.Y;
            _keyRamp[i] = Ease(_keyRamp[i], keys, axis, deltaTime);
            _axisRaw[i] = Larger(keys, stick);
            _axisSmoothed[i] = Larger(_keyRamp[i], stick);
        }
    }

    private static float Ease(float current, float target, AxisDefinition axis, float deltaTime)
    {
        if (axis.Sensitivity <= 0f) return target;
        if (target == 0f) return MoveTowards(current, 0f, axis.Gravity * deltaTime);
        if (current * target < 0f) current = 0f; // reversing snaps through the middle
        return MoveTowards(current, target, axis.Sensitivity * deltaTime);
    }

    private static float MoveTowards(float from, float to, float maxStep) =>
        MathF.Abs(to - from) <= maxStep ? to : from + MathF.Sign(to - from) * maxStep;

    private Vector2 ApplyDeadZone(Vector2 stick)
    {
        float length = stick.Length();
        if (length <= _deadZone) return Vector2.Zero;
        float scaled = MathF.Min(1f, (length - _deadZone) / (1f - _deadZone));
        return stick * (scaled / length);
    }

    private bool AnyHeld(KeyCode[] keys)
    {
        foreach (var key in keys)
            if (_held[(int)key]) return true;
        return false;
    }

    private static float Larger(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}
