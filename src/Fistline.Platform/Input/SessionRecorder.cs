namespace Fistline.Platform.Input;

/// <summary>
/// Records a session as it is played: wraps the real device (its events pass through unchanged) and
/// keeps each frame's real length. The host calls <see cref="BeginFrame"/> with the time it is about to
/// give the engine, then runs the frame; <see cref="Save"/> writes it all at the end.
/// </summary>
public sealed class SessionRecorder : IInputDevice
{
    private readonly MemoryStream _input = new();
    private readonly InputRecorder _recorder;
    private readonly List<double> _frameTimes = new();
    private readonly int _seed;
    private readonly string _scene;
    private readonly string _controls;
    private readonly byte[] _store;

    /// <param name="store">The store's values at the start (<see cref="KeyValueStore.ToFileBytes"/>).</param>
    public SessionRecorder(IInputDevice? source, int seed, string scene, string controls, byte[] store)
    {
        _store = store;
        _recorder = new InputRecorder(source, _input);
        _seed = seed;
        _scene = scene;
        _controls = controls;
    }

    public int FrameCount => _frameTimes.Count;

    public void BeginFrame(double realElapsed) => _frameTimes.Add(realElapsed);

    public void Poll(InputEventQueue events) => _recorder.Poll(events);

    /// <summary>Writes the session through a temporary file; false (with the reason) when it cannot be written.</summary>
    public bool Save(string path, out string error)
    {
        _recorder.Dispose();
        string temp = path + ".tmp";
        try
        {
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                SessionRecording.Write(file, _seed, _scene, _controls, _store, _frameTimes, _input.ToArray());
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            error = "";
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = ex.Message;
            try { File.Delete(temp); } catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }
}
