namespace Fistline.Platform.Input;

/// <summary>
/// Plays a <see cref="SessionRecording"/> back: the device input of each frame, and the real length
/// the host must give that frame.
/// </summary>
public sealed class SessionPlayback : IInputDevice
{
    private readonly SessionRecording _session;
    private readonly InputPlayback _input;
    private int _frame;

    public SessionPlayback(SessionRecording session)
    {
        _session = session;
        _input = new InputPlayback(session.Input);
    }

    public bool IsFinished => _frame >= _session.FrameCount;

    /// <summary>The real length of the next recorded frame; false once every frame was played.</summary>
    public bool TryNextFrame(out double realElapsed)
    {
        if (IsFinished)
        {
            realElapsed = 0;
            return false;
        }
        realElapsed = _session.FrameTimes[_frame++];
        return true;
    }

    public void Poll(InputEventQueue events) => _input.Poll(events);
}
