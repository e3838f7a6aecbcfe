using System.Numerics;

namespace Fistline.Platform.Input;

/// <summary>
/// Builds each frame's <see cref="InputSnapshot"/> from the connected device before anything else in the
/// frame runs, and answers the game's questions about it. With no device every key reads up and every
/// axis 0. Get it with <c>engine.Subsystem&lt;InputSystem&gt;()</c>; the front end sets <see cref="Device"/>.
/// </summary>
public sealed class InputSystem : EngineSubsystem
{
    private readonly InputEventQueue _queue = new();
    private HashSet<string>? _reportedAxisNames;

    public override int Order => SubsystemOrder.Input;

    public IInputDevice? Device { get; set; }

    /// <summary>Where rumble requests go; none on a headless host or without pads.</summary>
    public IRumbleOutput? RumbleOutput { get; set; }

    private float _rumbleStrength, _rumbleSeconds;

    /// <summary>
    /// Asks the pads for a rumble. Requests of one frame merge into the strongest and longest, sent once at
    /// the frame's end.
    /// </summary>
    public void RequestRumble(float strength, float seconds)
    {
        _rumbleStrength = MathF.Max(_rumbleStrength, Math.Clamp(strength, 0f, 1f));
        _rumbleSeconds = MathF.Max(_rumbleSeconds, seconds);
    }

    protected internal override void EndFrame()
    {
        float strength = _rumbleStrength, seconds = _rumbleSeconds;
        _rumbleStrength = _rumbleSeconds = 0f;
        if (strength > 0f && seconds > 0f) RumbleOutput?.Rumble(strength, seconds);
    }

    /// <summary>This frame's input.</summary>
    public InputSnapshot Snapshot { get; } = new();

    /// <summary>Radius of the stick dead zone (0 to 0.95).</summary>
    public float DeadZone
    {
        get => Snapshot.DeadZone;
        set => Snapshot.DeadZone = value;
    }

    protected internal override void BeforeFrame()
    {
        _queue.Clear();
        PollDevice();
        // Key easing is paced by the last frame's length: this frame's is not known yet.
        Snapshot.Update(_queue.Events, Engine.Time.UnscaledDeltaTime);
    }

    private void PollDevice()
    {
        var device = Device;
        if (device == null) return;
        try
        {
            device.Poll(_queue);
        }
        catch (Exception ex)
        {
            // A broken device must not stop the game: keep what it queued and stop asking it.
            Engine.Log.Error("Input device " + device.GetType().Name + " failed and was disconnected: " + ex.Message);
            Device = null;
        }
    }

    public bool GetKey(KeyCode key) => Snapshot.GetKey(key);
    public bool GetKeyDown(KeyCode key) => Snapshot.GetKeyDown(key);
    public bool GetKeyUp(KeyCode key) => Snapshot.GetKeyUp(key);

    /// <summary>A named axis (see <see cref="InputAxes"/>), keys eased; unknown names read 0 and are logged once.</summary>
    public float GetAxis(string name)
    {
        CheckAxisName(name);
        return Snapshot.GetAxis(name);
    }

    /// <summary>A named axis without easing.</summary>
    public float GetAxisRaw(string name)
    {
        CheckAxisName(name);
        return Snapshot.GetAxisRaw(name);
    }

    public Vector2 PointerPosition => Snapshot.PointerPosition;
    public bool PointerDown => Snapshot.PointerDown;
    public bool PointerUp => Snapshot.PointerUp;
    public bool PointerHeld => Snapshot.PointerHeld;
    public bool AnyKeyDown => Snapshot.AnyKeyDown;
    public float Scroll => Snapshot.Scroll;

    private void CheckAxisName(string name)
    {
        if (InputAxes.IndexOf(name) >= 0) return;
        _reportedAxisNames ??= new HashSet<string>(StringComparer.Ordinal);
        if (_reportedAxisNames.Add(name)) Engine.Log.Warning("No input axis named " + name);
    }
}
