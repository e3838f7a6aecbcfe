namespace Fistline.Platform.Input;

/// <summary>
/// The real devices, lent for a while to something the host shows in the game's place (an instant replay, a
/// demo). While lent, the borrower polls them; the releases, pointer moves and stick changes it saw are kept and
/// reach the game first at its next poll, so no key the player let go meanwhile stays held in the game. The
/// presses stay with the borrower: the key that ends a demo does nothing in the menu behind it.
/// </summary>
public sealed class LendableDevice(IInputDevice devices) : IInputDevice
{
    private readonly InputEventQueue _kept = new();

    public void Poll(InputEventQueue events)
    {
        foreach (ref readonly var e in _kept.Events) events.Add(e);
        _kept.Clear();
        devices.Poll(events);
    }

    /// <summary>The borrower's poll: everything since the last one, the state changes also kept for the game.</summary>
    public void PollLent(InputEventQueue events)
    {
        int first = events.Count;
        devices.Poll(events);
        foreach (ref readonly var e in events.Events[first..])
            if (e.Kind is InputEventKind.KeyUp or InputEventKind.PointerUp or InputEventKind.PointerMove or InputEventKind.Axis) _kept.Add(e);
    }
}
