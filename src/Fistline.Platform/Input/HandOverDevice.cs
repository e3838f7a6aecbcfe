namespace Fistline.Platform.Input;

/// <summary>
/// A stand-in device (a player simulation) that gives way for good to the real devices at their first
/// press: a key, a pad button or a click. The keys the stand-in holds are let go first, and the press
/// that took over counts.
/// </summary>
public sealed class HandOverDevice(IInputDevice standIn, IInputDevice player, DebugLog log) : IInputDevice
{
    public const string HandedOverMessage = "The player took over from the autopilot";

    private readonly InputEventQueue _real = new();
    private readonly bool[] _standInHeld = new bool[KeyCodes.Count];
    private bool _pointerHeld;

    public bool HandedOver { get; private set; }

    public void Poll(InputEventQueue events)
    {
        if (HandedOver)
        {
            player.Poll(events);
            return;
        }
        _real.Clear();
        player.Poll(_real);
        if (HasPress(_real.Events))
        {
            HandOver(events);
            return;
        }
        int first = events.Count;
        standIn.Poll(events);
        Track(events.Events[first..]);
    }

    private static bool HasPress(ReadOnlySpan<InputEvent> events)
    {
        foreach (ref readonly var e in events)
            if (e.Kind is InputEventKind.KeyDown or InputEventKind.PointerDown) return true;
        return false;
    }

    private void HandOver(InputEventQueue events)
    {
        HandedOver = true;
        for (int key = 0; key < _standInHeld.Length; key++)
            if (_standInHeld[key]) events.KeyUp((KeyCode)key);
        if (_pointerHeld) events.PointerUp();
        foreach (ref readonly var e in _real.Events) events.Add(e);
        log.Info(HandedOverMessage);
    }

    private void Track(ReadOnlySpan<InputEvent> events)
    {
        foreach (ref readonly var e in events)
        {
            switch (e.Kind)
            {
                case InputEventKind.KeyDown when KeyCodes.IsValid(e.Key): _standInHeld[(int)e.Key] = true; break;
                case InputEventKind.KeyUp when KeyCodes.IsValid(e.Key): _standInHeld[(int)e.Key] = false; break;
                case InputEventKind.PointerDown: _pointerHeld = true; break;
                case InputEventKind.PointerUp: _pointerHeld = false; break;
            }
        }
    }
}
