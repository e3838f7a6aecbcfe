using System.Diagnostics;
using System.Numerics;
using Fistline.Platform;
using Fistline.Platform.Ads;
using Fistline.Platform.Input;

namespace Fistline.UI;

/// <summary>
/// The run just played, again: a guest game plays the session's recording from the game's start, winds on unseen
/// to the frame in which the run started, then plays it at 1×, 2× or 4× to the frame in which it ended, and
/// compares its checksum there with the run's. The guest starts from the store values the session started
/// with, in memory, so nothing it writes reaches the save; its ads play out unseen, as fast as the machine
/// goes, and are never drawn. A menu key or the back button leaves it; the <see cref="ReplayBar"/>'s buttons
/// take clicks and touches.
/// </summary>
public sealed class InstantReplay : IPlaybackShow
{
    /// <summary>Real seconds of machine time per host frame for winding on, so the window stays alive.</summary>
    public const double WindBudgetSeconds = 0.03;
    /// <summary>How long the last frame stays, with its caption, before the host's game comes back.</summary>
    public const double EndHoldSeconds = 1.5;
    public const string EndedText = "Instant replay ended at frame ";

    private readonly SessionPlayback _playback;
    private readonly SessionRecording _session;
    private readonly int _startFrame;
    private readonly int _endFrame;
    private readonly ulong? _runChecksum;
    private readonly DebugLog _log;
    private int _played;
    private double _due;
    private double _heldFor;
    private bool _skipping;

    /// <param name="session">The whole session so far, from the game's start.</param>
    /// <param name="content">The game's content, as the host's engine registered it.</param>
    /// <param name="startFrame">Frame count of the frame in which the run started.</param>
    /// <param name="endFrame">Frame count of the frame in which it ended.</param>
    /// <param name="runChecksum">The run's checksum at its end, when it was taken.</param>
    /// <param name="prepare">Sets the guest up as the host's own game was (ad screen, --ads-fail, screen size).</param>
    public InstantReplay(SessionRecording session, Action<ResourceRegistry>? content, int startFrame, int endFrame, ulong? runChecksum,
        Action<Engine>? prepare, DebugLog log)
    {
        _session = session;
        _startFrame = startFrame;
        _endFrame = endFrame;
        _runChecksum = runChecksum;
        _log = log;
        _playback = new SessionPlayback(session);
        var controls = Enum.TryParse<ControlScheme>(session.Controls, out var recorded) ? recorded : ControlScheme.Keyboard;
        Guest = new GuestEngine(new EngineOptions { Content = content, Seed = session.Seed, StoreContents = session.Store, Controls = controls }, engine =>
        {
            engine.Subsystem<InputSystem>().Device = _playback;
            engine.Subsystem<PlaybackDesk>().ChecksumAtRunEnd = true;
            prepare?.Invoke(engine);
        });
        Guest.Within(() => Guest.Engine.LoadSceneNow(session.Scene));
        log.Info($"Instant replay of frames {startFrame} to {endFrame}");
    }

    public GuestEngine Guest { get; }

    public int Speed { get; private set; } = 1;

    /// <summary>The window's size, which places the <see cref="ReplayBar"/>'s buttons; the host keeps it.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    /// <summary>Where the pointer is, in window pixels; the host gives where it was when the replay began.</summary>
    public Vector2 Pointer { get; set; }

    /// <summary>Winding on to the run's start, unseen.</summary>
    public bool Winding => !Ended && Guest.Engine.Time.FrameCount < _startFrame - 1;

    /// <summary>The guest has reached the frame in which the run ended (or the recording ran out first).</summary>
    public bool Ended { get; private set; }

    public bool Finished { get; private set; }

    /// <summary>The player left before the end.</summary>
    public bool Left { get; private set; }

    /// <summary>The guest's checksum at the run's end: equal to <c>runChecksum</c> when the replay is true.</summary>
    public ulong? EndChecksum { get; private set; }

    public bool ShowsGame => !Winding;

    /// <summary>Running on to the end unseen and unheard, as fast as the machine goes.</summary>
    public bool Skipping => _skipping;

    public string Label => Ended ? "REPLAY  END" : Winding ? "REPLAY  LOADING" : _skipping ? "REPLAY  SKIPPING" : SpeedLabels[Array.IndexOf(PlaybackKeys.Speeds, Speed)];

    // Made once: the caption asks every frame.
    private static readonly string[] SpeedLabels = Array.ConvertAll(PlaybackKeys.Speeds, s => $"REPLAY  {s}×");

    /// <summary>How far the winding on has come, 0 to 1.</summary>
    public float WindProgress => _startFrame <= 1 ? 1f : Math.Clamp(Guest.Engine.Time.FrameCount / (float)(_startFrame - 1), 0f, 1f);

    public void Frame(double realElapsed, ReadOnlySpan<InputEvent> input)
    {
        if (Finished) return;
        foreach (ref readonly var e in input) Take(e);
        if (Finished) return;
        if (Ended)
        {
            _heldFor += realElapsed;
            if (_heldFor >= EndHoldSeconds) Finished = true;
            return;
        }
        if (Winding || _skipping)
        {
            RunFor(WindBudgetSeconds);
            return;
        }
        // Recorded frames as their recorded lengths fall due; at most a quarter second of them at once.
        _due = Math.Min(_due + realElapsed * Speed, 0.25 * Speed);
        while (!Ended && _played < _session.FrameCount && (_session.FrameTimes[_played] <= _due || Covered))
        {
            if (!Covered) _due -= _session.FrameTimes[_played];
            PlayOne();
        }
    }

    private void Take(in InputEvent e)
    {
        if (e.Kind == InputEventKind.PointerMove) Pointer = e.Value;
        if (e.Kind == InputEventKind.PointerDown && ReplayBar.At(Pointer, ScreenSize) is { } control) Press(control);
        if (e.Kind != InputEventKind.KeyDown) return;
        if (PlaybackKeys.Is(PlaybackKeys.Leave, e.Key)) Leave();
        else if (PlaybackKeys.Is(PlaybackKeys.Skip, e.Key)) _skipping = !Ended;
        else if (e.Key == PlaybackKeys.Faster) Speed = PlaybackKeys.Step(Speed, 1);
        else if (e.Key == PlaybackKeys.Slower) Speed = PlaybackKeys.Step(Speed, -1);
        else if (PlaybackKeys.SpeedOf(e.Key) is > 0 and var speed) Speed = speed;
    }

    private void Press(ReplayBar.Control control)
    {
        switch (control)
        {
            case ReplayBar.Control.Skip: _skipping = !Ended; break;
            case ReplayBar.Control.Back: Leave(); break;
            default: Speed = ReplayBar.SpeedOf(control); break;
        }
    }

    private void Leave()
    {
        if (!Ended) _log.Info("Instant replay left at frame " + Guest.Engine.Time.FrameCount);
        Left = !Ended;
        Finished = true;
    }

    // An ad the run watched: the guest plays it out unseen, at once.
    private bool Covered => Guest.Engine.FindSubsystem<AdSdks>()?.Screen.Covering == true;

    private void RunFor(double seconds)
    {
        long until = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        do
        {
            PlayOne();
            if (Ended || (!_skipping && !Winding)) return;
        }
        while (Stopwatch.GetTimestamp() < until || Covered);
    }

    private void PlayOne()
    {
        if (!_playback.TryNextFrame(out double elapsed))
        {
            End("the recording ran out first");
            return;
        }
        _played++;
        Guest.Frame(elapsed);
        if (Guest.Engine.Faults.TakeFirst() is { } fault) _log.Error($"Instant replay: {fault.Where}: {fault.Text}");
        var desk = Guest.Engine.Subsystem<PlaybackDesk>();
        if (desk.RunEndFrame == _endFrame && Guest.Engine.Time.FrameCount == _endFrame)
        {
            EndChecksum = desk.RunEndChecksum;
            End(null);
        }
    }

    private void End(string? problem)
    {
        Ended = true;
        _skipping = false;
        string Format(ulong? c) => c is { } v ? StateChecksum.Format(v) : "none";
        if (problem != null)
        {
            _log.Warning($"Instant replay stopped at frame {Guest.Engine.Time.FrameCount}: {problem}");
            return;
        }
        string line = $"{EndedText}{_endFrame}: state checksum {Format(EndChecksum)}";
        // A replay that parts from its run means the game is not deterministic any more: a fault, not a note.
        if (EndChecksum == _runChecksum) _log.Info(line + ", as the run");
        else _log.Error($"{line}, the run's was {Format(_runChecksum)}");
    }

    public void Dispose() => Guest.Dispose();
}
