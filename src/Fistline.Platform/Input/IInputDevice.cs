namespace Fistline.Platform.Input;

/// <summary>
/// A source of input: the desktop's keyboard, mouse and gamepads, a test script, a recorded session.
/// <para>
/// Once per frame, before anything else in the frame, the input system calls <see cref="Poll"/> with an
/// empty queue. Append everything that happened since the previous poll, in the order it happened:
/// </para>
/// <list type="bullet">
/// <item>Keys and gamepad buttons: one <see cref="InputEventQueue.KeyDown"/> per press and one
/// <see cref="InputEventQueue.KeyUp"/> per release. A tap that went down and up between two polls must
/// still be sent as both, in that order: that is how a fast tap is seen. Key repeats may be sent; a
/// down for a key that is already held is ignored, as is an up for a key that is not held. Gamepad codes
/// mean "any pad": report the merged state (down when the first pad presses, up when the last releases).
/// When the window loses focus, send an up for every key still held.</item>
/// <item>Sticks: <see cref="InputEventQueue.SetAxis"/> with the raw value in [−1, 1], y positive when
/// pushed up, whenever it changes (sending it every frame is fine too). Do not apply a dead zone:
/// the input system does that.</item>
/// <item>Pointer: <see cref="InputEventQueue.MovePointer"/> in window pixels when it moves,
/// <see cref="InputEventQueue.PointerDown"/> / <see cref="InputEventQueue.PointerUp"/> for the primary
/// button, <see cref="InputEventQueue.Scroll"/> for the wheel.</item>
/// </list>
/// Poll runs on the frame thread; it must not block.
/// </summary>
public interface IInputDevice
{
    void Poll(InputEventQueue events);
}
