using Fistline.Platform;
using Fistline.Platform.Input;

namespace Fistline.Desktop;

/// <summary>
/// Where the game's input and frame lengths come from: the devices and the real clock, or a --replay file
/// instead of both. Played sessions are always recorded in memory, so a finished run can be watched again;
/// --record also writes the recording to a file when quitting. Recording to a file and replay end by
/// logging the game state's checksum, so a replay can be checked against the session it came from.
/// A replay starts from the recorded store values in memory and leaves the player's save alone.
/// </summary>
internal sealed class Session : IDisposable
{
    private readonly Engine _engine;
    private readonly SessionRecorder? _recorder;
    private readonly SessionPlayback? _playback;
    private readonly string? _path;
    private int _frames;

    private Session(Engine engine, SessionRecorder? recorder, SessionPlayback? playback, string? path)
    {
        _engine = engine;
        _recorder = recorder;
        _playback = playback;
        _path = path;
    }

    public bool IsReplay => _playback != null;

    /// <summary>The session played so far, from its start (not in a replay).</summary>
    public SessionRecording Recording() => _recorder!.Snapshot();

    /// <summary>A replay has played its last recorded frame.</summary>
    public bool Finished => _playback?.IsFinished ?? false;

    public static Session Start(Engine engine, IInputDevice devices, DesktopOptions options, SessionRecording? replay,
        int seed, string scene, ControlScheme controls)
    {
        var input = engine.Subsystem<InputSystem>();
        if (replay != null)
        {
            var playback = new SessionPlayback(replay);
            input.Device = playback;
            engine.Log.Info($"Replaying {options.ReplayPath}: {replay.FrameCount} frames of {replay.Scene}, seed {replay.Seed}, {replay.Controls} controls");
            return new Session(engine, null, playback, options.ReplayPath);
        }
        var recorder = new SessionRecorder(devices, seed, scene, controls.ToString(), engine.Store.ToFileBytes());
        input.Device = recorder;
        if (options.RecordPath != null) engine.Log.Info($"Recording the session to {options.RecordPath}");
        return new Session(engine, recorder, null, options.RecordPath);
    }

    /// <summary>One engine frame: with the real elapsed time, or with the recorded one in a replay.</summary>
    public void Frame(double realElapsed)
    {
        if (_playback != null)
        {
            if (!_playback.TryNextFrame(out double recorded)) return;
            realElapsed = recorded;
        }
        _recorder?.BeginFrame(realElapsed);
        _frames++;
        _engine.Frame(realElapsed);
    }

    /// <summary>Logs the checksum and writes a recording; false when the recording could not be written.</summary>
    public bool Finish()
    {
        if (_path == null) return true;
        string checksum = StateChecksum.Format(StateChecksum.Compute(_engine));
        if (_playback != null)
        {
            _engine.Log.Info($"Replay of {_path} ended after {_frames} frames: state checksum {checksum}");
            return true;
        }
        if (!_recorder!.Save(_path!, out string error))
        {
            _engine.Log.Error($"Session recording not saved to {_path}: {error}");
            return false;
        }
        _engine.Log.Info($"Session recorded to {_path}: {_frames} frames, state checksum {checksum}");
        return true;
    }

    public void Dispose() => _recorder?.Dispose();
}
