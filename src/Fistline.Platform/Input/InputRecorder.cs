using System.Text;

namespace Fistline.Platform.Input;

/// <summary>
/// Passes a device's events through unchanged and writes them, frame by frame, to a stream in the
/// <see cref="InputRecording"/> format. Dispose it to finish the file (a file that was never finished
/// reads as truncated). A write failure stops the recording, not the input.
/// </summary>
public sealed class InputRecorder : IInputDevice, IDisposable
{
    private readonly IInputDevice? _source;
    private readonly BinaryWriter _writer;
    private readonly DebugLog? _log;
    private int _frame;
    private int _lastWrittenFrame = -1;
    private bool _writing = true;
    private bool _disposed;

    /// <param name="source">The device being recorded; null records a session with no input.</param>
    /// <param name="output">Where the recording goes; owned and closed by the recorder.</param>
    public InputRecorder(IInputDevice? source, Stream output, DebugLog? log = null)
    {
        _source = source;
        _log = log;
        _writer = new BinaryWriter(output, Encoding.UTF8, leaveOpen: false);
        Guard(() =>
        {
            _writer.Write(InputRecording.Magic);
            _writer.Write(InputRecording.FormatVersion);
        });
    }

    public static InputRecorder ToFile(IInputDevice? source, string path, DebugLog? log = null) =>
        new(source, new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), log);

    /// <summary>Frames recorded so far.</summary>
    public int FrameCount => _frame;

    public void Poll(InputEventQueue events)
    {
        int first = events.Count;
        _source?.Poll(events);
        if (_writing && !_disposed && events.Count > first) WriteFrame(events.Events[first..]);
        _frame++;
    }

    private void WriteFrame(ReadOnlySpan<InputEvent> events)
    {
        try
        {
            _writer.Write7BitEncodedInt(_frame - _lastWrittenFrame);
            _writer.Write7BitEncodedInt(events.Length);
            foreach (ref readonly var e in events) InputRecording.WriteEvent(_writer, e);
            _lastWrittenFrame = _frame;
        }
        catch (IOException ex)
        {
            Fail(ex);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Guard(() =>
        {
            _writer.Write7BitEncodedInt(0);
            _writer.Write7BitEncodedInt(_frame);
        });
        try
        {
            _writer.Dispose();
        }
        catch (IOException ex)
        {
            Fail(ex);
        }
    }

    private void Guard(Action write)
    {
        if (!_writing) return;
        try
        {
            write();
        }
        catch (IOException ex)
        {
            Fail(ex);
        }
    }

    private void Fail(IOException ex)
    {
        if (!_writing) return;
        _writing = false;
        _log?.Error("Input recording stopped: " + ex.Message);
    }
}
