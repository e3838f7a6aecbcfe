using Fistline.Content;
using Fistline.Names;
using Fistline.Desktop.Devices;
using Fistline.Desktop.Rendering;
using Fistline.Platform;
using Fistline.Platform.Ads;
using Fistline.Platform.Audio;
using Fistline.Platform.Input;
using Fistline.Platform.UI;
using Fistline.UI;
using System.Diagnostics;
using Raylib_cs;
using Fistline.Autopilot;

namespace Fistline.Desktop;

/// <summary>
/// The game in a window: one engine, its frame loop driven by real time, the renderer after each frame
/// (after several game frames with --game-speed, which the tests use to play through real time faster),
/// window keys (Alt+Enter, F11), a pause while the window is minimised or unfocused, and the quit
/// options (--frames, --screenshot), quitting on SIGTERM or Ctrl+C as on the close button.
/// </summary>
internal sealed class DesktopHost : IDisposable
{
    public const int WindowWidth = 1280;
    public const int WindowHeight = 720;
    public const string Title = "Fistline";

    private readonly DesktopOptions _options;
    private readonly Engine _engine;
    private readonly StreamWriter? _logFile;
    private readonly SceneRenderer? _renderer;
    private readonly FontCache? _fonts;
    private readonly UIRenderer _uiRenderer;
    private readonly UISystem _ui;
    private readonly AdRenderer _adRenderer;
    private readonly AdSdks _ads;
    private readonly RaylibAudioOutput? _audio;
    private readonly QuitSignals _signals;
    private readonly Session _session;
    private readonly LendableDevice _devices;
    private readonly PlaybackDesk _desk;
    private readonly PlaybackCaption _caption;
    private readonly InputEventQueue _showInput = new();
    private IPlaybackShow? _show;
    private int _demos;
    private readonly FrameTimes _frameTimes;
    private readonly StartupReport _startup = new();
    private readonly LoadMemoryReport? _memory;
    private int _appliedFrameRate = int.MinValue;
    private bool _paused;
    private bool _musicPrepared;
    private int _frames;

    private DesktopHost(DesktopOptions options, Engine engine, StreamWriter? logFile, RaylibAudioOutput? audio, QuitSignals signals, Session session,
        LendableDevice devices)
    {
        _options = options;
        _engine = engine;
        _logFile = logFile;
        _audio = audio;
        _signals = signals;
        _session = session;
        _devices = devices;
        _desk = engine.Subsystem<PlaybackDesk>();
        // A run's end is held against its instant replay; a --replay is checked against its file instead.
        _desk.ChecksumAtRunEnd = !session.IsReplay;
        _frameTimes = new FrameTimes(options.FrameTimes);
        if (options.MemoryReport) _memory = new LoadMemoryReport(engine);
        _renderer = SceneRenderer.Create(engine.Log);
        _fonts = FontCache.Load(engine.Log);
        _uiRenderer = new UIRenderer(_fonts);
        _ui = engine.Subsystem<UISystem>();
        _adRenderer = new AdRenderer(_fonts);
        _caption = new PlaybackCaption(_fonts);
        _ads = engine.Subsystem<AdSdks>();
        if (_fonts != null) _ui.TextMeasurer = new FontTextMeasurer(_fonts);
        UpdateScreenSize();
    }

    /// <summary>Makes the engine, opens the window, loads the scene; null (after saying why) when the window cannot open.</summary>
    public static DesktopHost? Open(DesktopOptions options, string scene, SessionRecording? replay)
    {
        var signals = new QuitSignals();
        StreamWriter? logFile = OpenLogFile(options.LogPath);
        var controls = replay != null && Enum.TryParse<ControlScheme>(replay.Controls, out var recorded) ? recorded : options.Controls;
        int seed = replay?.Seed ?? options.Seed;
        var engine = new Engine(new EngineOptions
        {
            DataDirectory = options.DataDirectory ?? KeyValueStore.DefaultDirectory(),
            StoreContents = replay?.Store,
            Seed = seed,
            Controls = controls,
            LogOutput = Console.Error,
            Content = GameContent.Register,
        });
        if (logFile != null) engine.Log.AddSinkWithEarlierLines(logFile); // the store's line about a damaged file comes first
        SetUpAds(engine, options);
        if (options.AdsFail) engine.Log.Info("Ad networks set to fail every load (--ads-fail)");

        NativeLog.Route(engine.Log);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(WindowWidth, WindowHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            engine.Log.Error("The window could not be opened (no usable OpenGL 3.3 display).");
            NativeLog.Release();
            engine.Log.Flush();
            CloseQuietly(logFile);
            signals.Dispose();
            engine.Dispose();
            return null;
        }
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game
        engine.App.FullScreen = options.Fullscreen ?? engine.Store.GetInt(StoreKeys.FullScreen) == 1;

        engine.Log.ShowsDebug = options.Verbose;
        var pads = new RaylibInputDevice(engine.Log);
        engine.Subsystem<InputSystem>().RumbleOutput = pads;
        var real = new LendableDevice(pads);
        IInputDevice devices = real;
        // Any real key, button or click takes the game back from the autopilot.
        if (options.Autopilot) devices = new HandOverDevice(new AutopilotDevice(engine, seed, goesOn: true), real, engine.Log);
        var session = Session.Start(engine, devices, options, replay, seed, scene, controls);
        RaylibAudioOutput? audio = null;
        if (options.Mute) engine.Log.Info("Sound off (--mute)");
        else audio = RaylibAudioOutput.Open(engine.Log);
        if (audio != null) engine.Subsystem<AudioSystem>().Output = audio;
        var host = new DesktopHost(options, engine, logFile, audio, signals, session, real);
        X11Display.HandleErrors(host.QuitAtOnce);
        engine.Log.Info($"Window {Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()}, scene {scene}");
        engine.LoadSceneNow(scene);
        return host;
    }

    /// <summary>A player watches the ads: an overlay holds the game until it is closed. The same for a guest game, so a replay plays as the run did.</summary>
    private static void SetUpAds(Engine engine, DesktopOptions options)
    {
        var ads = engine.Subsystem<AdSdks>();
        ads.Screen.Interactive = true;
        if (options.AdsFail) ads.FailAllLoads();
    }

    /// <summary>A guest game is set up as the window's own: its ads, the window's size and the font's measures.</summary>
    private void PrepareGuest(Engine guest)
    {
        SetUpAds(guest, _options);
        var ui = guest.Subsystem<UISystem>();
        ui.ScreenSize = _ui.ScreenSize;
        ui.TextMeasurer = _ui.TextMeasurer;
    }

    /// <summary>
    /// Returns null both when no log was asked for and when the file can't be opened; the game then
    /// runs without one. The error goes to the console because the engine and its log don't exist
    /// yet.
    /// </summary>
    private static StreamWriter? OpenLogFile(string? path)
    {
        if (path == null) return null;
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            // Create empties a log left by an earlier run, and FileShare.Read lets others read the
            // file during play. A buffer size of 1 turns off the stream's own buffering, so with
            // AutoFlush each write goes straight to the system and survives a crash of the game.
            return new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            SafeConsole.Error($"Fistline: cannot write the log file {path}: {e.Message}");
            return null;
        }
    }

    public int Run()
    {
        int exitCode = Program.ExitOk;
        double last = Raylib.GetTime();
        bool lastFrame = false;
        while (!lastFrame)
        {
            HandleWindowKeys();
            FollowFullScreen();
            FollowFrameRate();
            double now = Raylib.GetTime();
            double elapsed = now - last;
            last = now;
            UpdatePause();
            UpdateScreenSize();
            long start = Stopwatch.GetTimestamp();
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < _options.GameSpeed && !QuitDue; i++) RunGameFrame(elapsed);
            long updateBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            _memory?.AfterFrame(_frames);
            long updated = Stopwatch.GetTimestamp();

            // The frame in which the game quits or the window is closed is drawn too: it is the one the screenshot keeps.
            _frames++;
            lastFrame = Raylib.WindowShouldClose() || QuitDue || _signals.Received != null || X11Display.ErrorSeen
                || (_options.Frames > 0 && _frames >= _options.Frames);
            Raylib.BeginDrawing();
            Draw();
            long drawn = Stopwatch.GetTimestamp();
            if (lastFrame && _options.ScreenshotPath != null && !SaveScreenshot(_options.ScreenshotPath)) exitCode = Program.ExitScreenshotFailed;
            Raylib.EndDrawing();
            long presented = Stopwatch.GetTimestamp();
            _frameTimes.Add(elapsed, Seconds(start, updated), Seconds(updated, drawn), Seconds(drawn, presented), updateBytes);
            _startup.FramePresented(_engine);
            if (!_musicPrepared)
            {
                _musicPrepared = true;
                GameContent.PrepareMusic();
            }
        }
        if (_signals.Received is { } signal) _engine.Log.Info($"Quit on {signal}");
        if (X11Display.ErrorSeen) _engine.Log.Warning($"Quit on an error from the X server: {X11Display.FirstError}");
        return Finish(exitCode);
    }

    /// <summary>The game has asked to quit or its replay is over: no more game frames.</summary>
    private bool QuitDue => _engine.QuitRequested || _session.Finished;

    /// <summary>One game frame: the game's own, or the replay's or demo's that runs in its place.</summary>
    private void RunGameFrame(double elapsed)
    {
        if (_show != null)
        {
            if (!_paused) RunShowFrame(elapsed);
        }
        else if (!_paused || _session.IsReplay)
        {
            RunEngineFrame(elapsed);
            StartRequestedShow();
        }
    }

    private int Finish(int exitCode)
    {
        if (_frameTimes.Count > 0) _engine.Log.Info(_frameTimes.Summary());
        if (!_session.Finish()) exitCode = Program.ExitRecordingFailed;
        _engine.Store.Flush();
        _engine.Log.Info($"Quit after {_frames} frames");
        return exitCode;
    }

    /// <summary>
    /// The quit path where the frame loop cannot go on (the X connection is gone): the same saves and lines
    /// as a normal quit, then the log is flushed; the caller ends the process.
    /// </summary>
    private void QuitAtOnce(string reason)
    {
        _engine.Log.Warning($"Quit: {reason}");
        Finish(Program.ExitOk);
        _engine.Log.Flush();
        CloseQuietly(_logFile);
    }

    /// <summary>
    /// Turns a difference of Stopwatch ticks into seconds: at 10,000,000 ticks per second, 50,000
    /// ticks give 0.005. The cast keeps the division from being done in whole numbers.
    /// </summary>
    private static double Seconds(long from, long to) => (to - from) / (double)Stopwatch.Frequency;

    private void RunEngineFrame(double elapsed)
    {
        try
        {
            _session.Frame(elapsed);
        }
        catch (Exception e)
        {
            // A fault in game code costs that frame, never the game: logged once with its stack, then counted.
            _engine.Faults.Report("Frame", e);
        }
    }

    /// <summary>The game stands still while a replay or a demo runs in its place, on the real devices lent to it.</summary>
    private void StartRequestedShow()
    {
        var request = _desk.TakeRequest();
        if (request == PlaybackRequest.None) return;
        if (_session.IsReplay)
        {
            _engine.Log.Info($"{request} asked for during a replay: the replay plays on");
            return;
        }
        try
        {
            _show = request == PlaybackRequest.Replay
                ? new InstantReplay(_session.Recording(), _engine.Options.Content, _desk.RunStartFrame, _desk.RunEndFrame, _desk.RunEndChecksum,
                    PrepareGuest, _engine.Log) { ScreenSize = _ui.ScreenSize, Pointer = _engine.Subsystem<InputSystem>().PointerPosition }
                : new AttractDemo(_engine, _engine.ActiveSceneName, ++_demos, PrepareGuest);
        }
        catch (Exception e)
        {
            _engine.Faults.Report(request.ToString(), e);
        }
    }

    private void RunShowFrame(double elapsed)
    {
        var show = _show!;
        _showInput.Clear();
        try
        {
            _devices.PollLent(_showInput);
            show.Frame(elapsed, _showInput.Events);
            FollowShowSound();
            if (_audio != null && _engine.Subsystem<AudioSystem>().Output == _audio) _audio.Update(); // its music plays on
        }
        catch (Exception e)
        {
            _engine.Faults.Report(show.GetType().Name, e);
            EndShow();
            return;
        }
        if (show.Finished) EndShow();
    }

    /// <summary>
    /// The sound device goes to the guest while its game is seen at a pace worth hearing (a demo, a replay played,
    /// not wound on or skipped); the game's own music waits meanwhile. Looping sounds move with the device.
    /// </summary>
    private void FollowShowSound()
    {
        if (_audio == null) return;
        var game = _engine.Subsystem<AudioSystem>();
        var guest = _show?.Guest.Engine.Subsystem<AudioSystem>();
        bool guestHeard = _show is AttractDemo || _show is InstantReplay { ShowsGame: true, Skipping: false, Ended: false };
        if (guestHeard && guest!.Output != _audio)
        {
            game.Output = new SilentAudioOutput();
            guest.Output = _audio;
        }
        else if (!guestHeard && game.Output != _audio)
        {
            if (guest != null) guest.Output = new SilentAudioOutput();
            game.Output = _audio;
        }
    }

    private void EndShow()
    {
        if (_audio != null && _show != null)
        {
            _show.Guest.Engine.Subsystem<AudioSystem>().Output = new SilentAudioOutput();
            _engine.Subsystem<AudioSystem>().Output = _audio;
        }
        _show?.Dispose();
        _show = null;
        _engine.Log.Info(ShowEndedText);
    }

    /// <summary>Logged when the game comes back after a replay or a demo.</summary>
    public const string ShowEndedText = "Back to the game";

    private void Draw()
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var shown = _show is { ShowsGame: true } show ? show.Guest.Engine : _engine;
        if (_renderer != null && _renderer.Begin(shown, width, height))
        {
            _renderer.DrawMeshes(shown);
            _renderer.End();
        }
        else if (_renderer == null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }
        _uiRenderer.Draw(shown.Subsystem<UISystem>());
        // A guest's ads are never drawn: a replay plays the run's out unseen, a demo has none.
        if (shown == _engine) _adRenderer.Draw(_ads.Screen, width, height);
        if (_show != null) _caption.Draw(_show, width, height, Raylib.GetTime());
    }

    /// <summary>Logged when the window takes a new size, with the size: "Window size 800×600".</summary>
    public const string ResizedText = "Window size ";

    /// <summary>The UI lays out and hit-tests against the window's current size.</summary>
    private void UpdateScreenSize()
    {
        var size = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (_show != null) _show.Guest.Engine.Subsystem<UISystem>().ScreenSize = size;
        if (_show is InstantReplay replay) replay.ScreenSize = size;
        if (size == _ui.ScreenSize) return;
        _ui.ScreenSize = size;
        _engine.Log.Info($"{ResizedText}{size.X}×{size.Y}");
    }

    private void HandleWindowKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        // IsKeyPressed is true only in the frame the key goes down, so holding F11 switches once.
        if (!Raylib.IsKeyPressed(KeyboardKey.F11) && !(alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) return;
        _engine.App.FullScreen = !_engine.App.FullScreen;
        // Stored so that the next start without --windowed or --fullscreen opens the same way.
        _engine.Store.SetInt(StoreKeys.FullScreen, _engine.App.FullScreen ? 1 : 0);
    }

    /// <summary>The window follows the game's wish for the whole screen (the settings switch, F11, Alt+Enter).</summary>
    private void FollowFullScreen()
    {
        // Compares the wish with the window's real state rather than a remembered one, because the
        // call below is a toggle and would undo a switch already made.
        if (_engine.App.FullScreen == Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        Raylib.ToggleBorderlessWindowed();
        _engine.Log.Info(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "Full screen" : "Windowed");
    }

    /// <summary>A minimised or unfocused window stops the game's time, as a phone app in the background would.</summary>
    private void UpdatePause()
    {
        bool pause = Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();
        if (pause == _paused) return;
        _paused = pause;
        // The invariant culture keeps a decimal point in the log whatever the system's language:
        // 12.5 is written as 12.500.
        string at = _engine.Time.TimeAsDouble.ToString("F3", System.Globalization.CultureInfo.InvariantCulture);
        _engine.Log.Info(pause ? $"Window in the background: paused at {at} s of game time" : $"Window in front: resumed at {at} s of game time");
    }

    /// <summary>
    /// The clock's target frame rate drives the window: a positive target caps the loop at that rate,
    /// -1 follows the display's refresh (vsync). --uncapped ignores both.
    /// </summary>
    private void FollowFrameRate()
    {
        // A target of 0 means no cap and no vsync, which is what --uncapped needs.
        int target = _options.Uncapped ? 0 : _engine.Time.TargetFrameRate;
        if (target == _appliedFrameRate) return;
        _appliedFrameRate = target;
        if (target < 0)
        {
            // Only one limiter works at a time: vsync with the cap off here, or a cap with vsync
            // off below. A target of 60 clears the vsync flag and lets raylib wait out each frame.
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
            Raylib.SetTargetFPS(0);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            Raylib.SetTargetFPS(target);
        }
    }

    /// <summary>
    /// Must run between BeginDrawing and EndDrawing. False makes Run return the screenshot exit
    /// code; the reason is already in the log.
    /// </summary>
    private bool SaveScreenshot(string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _engine.Log.Error($"Screenshot folder for {path} cannot be made: {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive(); // what is still queued belongs in the picture
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, path);
        // The image lives in raylib's native memory, which the garbage collector doesn't free, so
        // it is unloaded whether or not the export worked.
        Raylib.UnloadImage(image);
        if (saved) _engine.Log.Info($"Screenshot saved: {path}");
        else _engine.Log.Error($"Screenshot not saved: {path}");
        return saved;
    }

    public void Dispose()
    {
        _memory?.Dispose();
        if (_audio != null)
        {
            _engine.Subsystem<AudioSystem>().Output = new SilentAudioOutput();
            _audio.Dispose();
        }
        _renderer?.Dispose();
        _uiRenderer.Dispose();
        _fonts?.Dispose();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
        NativeLog.Release();
        _engine.Log.Flush();
        CloseQuietly(_logFile);
        _signals.Dispose();
        _session.Dispose();
        _show?.Dispose();
        _engine.Dispose();
    }

    /// <summary>
    /// Accepts null, for a run without a log file.
    /// </summary>
    private static void CloseQuietly(StreamWriter? file)
    {
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // The log's last lines are lost with a full disk; the game's result is not.
        }
    }
}
