namespace Fistline.Platform.Input;

/// <summary>
/// A device that replays a recording: poll number n gives the events that the recorded device gave on
/// its poll n, so the same frames rebuild the same snapshots. After the last frame it sends nothing.
/// </summary>
public sealed class InputPlayback : IInputDevice
{
    private readonly InputRecording _recording;
    private int _frame;
    private int _next;

    public InputPlayback(InputRecording recording) => _recording = recording;

    public bool IsFinished => _frame >= _recording.FrameCount;

    public void Poll(InputEventQueue events)
    {
        var frames = _recording.Frames;
        if (_next < frames.Length && frames[_next].Frame == _frame)
        {
            var block = frames[_next++];
            for (int i = 0; i < block.Count; i++) events.Add(_recording.Events[block.Start + i]);
        }
        _frame++;
    }
}
