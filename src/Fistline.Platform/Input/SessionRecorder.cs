namespace Fistline.Platform.Input;

/// <summary>
/// Records a session as it is played: wraps the real device (its events pass through unchanged) and
/// keeps each frame's real length. The host calls <see cref="BeginFrame"/> with the time it is about to
/// give the engine, then runs the frame; <see cref="Save"/> writes it all at the end.
/// </summary>
public sealed class SessionRecorder : IInputDevice, IDisposable
{
    // Room for ten minutes of play up front: a recording that grows costs the frame nothing until then.
    private readonly MemoryStream _input = new(64 * 1024);
    private readonly InputRecorder _recorder;
    private readonly List<double> _frameTimes = new(10 * 60 * 60);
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

    /// <summary>The session so far, in memory, as a saved file would give it back; the recording goes on.</summary>
    public SessionRecording Snapshot()
    {
        using var input = new MemoryStream();
        input.Write(_input.GetBuffer(), 0, (int)_input.Length);
        using (var end = new BinaryWriter(input, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            end.Write7BitEncodedInt(0);
            end.Write7BitEncodedInt(_recorder.FrameCount);
        }
        input.Position = 0;
        if (!InputRecording.TryRead(input, out var recording, out string error)) throw new InvalidOperationException("The session's own input does not read back: " + error);
        return new SessionRecording(_seed, _scene, _controls, _store, _frameTimes.ToArray(), recording!);
    }

    public void Poll(InputEventQueue events) => _recorder.Poll(events);

    /// <summary>
    /// Writes the session: a new or regular file is replaced through a temporary file; a symbolic link to
    /// one, or a character device (/dev/null), is written in place and never replaced. False (with the
    /// reason) when it cannot be written.
    /// </summary>
    public bool Save(string path, out string error)
    {
        _recorder.Dispose();
        if (!CanWrite(path, out bool inPlace, out error)) return false;
        string temp = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            if (inPlace)
            {
                using var target = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
                WriteTo(target);
                return true;
            }
            File.Delete(temp); // a link left there is removed, not followed
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                WriteTo(file);
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = ex.Message;
            if (!inPlace) try { File.Delete(temp); } catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    /// <summary>
    /// Whether a recording may go to <paramref name="path"/>, and whether it must be written in place rather than
    /// replaced. Folders, pipes (nobody may ever read them), sockets and block devices are refused.
    /// </summary>
    public static bool CanWrite(string path, out bool inPlace, out string error)
    {
        inPlace = false;
        error = "";
        var kind = RegularFile.KindOf(path, followLinks: false);
        if (kind == FileKind.Link)
        {
            inPlace = true;
            kind = RegularFile.KindOf(path, followLinks: true);
        }
        switch (kind)
        {
            case FileKind.Missing or FileKind.Regular:
                return true;
            case FileKind.CharacterDevice:
                inPlace = true;
                return true;
            default:
                error = kind switch
                {
                    FileKind.Directory => "it is a folder",
                    FileKind.Pipe => "it is a pipe, which might never be read",
                    FileKind.Socket => "it is a socket",
                    FileKind.BlockDevice => "it is a block device",
                    _ => "what it names cannot be told",
                };
                return false;
        }
    }

    private void WriteTo(FileStream file)
    {
        SessionRecording.Write(file, _seed, _scene, _controls, _store, _frameTimes, _input.ToArray());
        file.Flush(flushToDisk: true);
    }

    public void Dispose()
    {
        _recorder.Dispose();
        _input.Dispose();
    }
}
