using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Ads;
using Fistline.Platform.Input;
using Fistline.UI;
using Fistline.Autopilot;

namespace Fistline.Content.Tests.UI;

/// <summary>
/// A level played from the game's start by the autopilot as a window would run it (uneven frame lengths, ads that
/// cover the game until they are closed), recorded the way the desktop records every session, until its result
/// screen is up.
/// </summary>
internal sealed class RecordedRun
{
    public RecordedRun(int seed, bool fights, string level = SceneNames.Level1)
    {
        Host = new HeadlessHost(new EngineOptions { Content = GameContent.Register, Seed = seed });
        var engine = Host.Engine;
        engine.Store.SetString(StoreKeys.LevelName, level);
        engine.Store.SetInt(StoreKeys.Best, 120);
        Prepare(engine);
        Pilot = new AutopilotDevice(engine, seed, fights);
        Recorder = new SessionRecorder(Pilot, seed, SceneNames.Loader, nameof(ControlScheme.Keyboard), engine.Store.ToFileBytes());
        engine.Subsystem<InputSystem>().Device = Recorder;
        Desk.ChecksumAtRunEnd = true;
        engine.LoadSceneNow(SceneNames.Loader);
        var jitter = new Random(seed);
        for (int frame = 0; frame < 360 * 60 && Desk.RunEndChecksum == null; frame++) Step(1 / 60.0 + (jitter.NextDouble() - 0.5) * 0.012);
        Assert.True(Desk.RunComplete, "the run ended");
    }

    public HeadlessHost Host { get; }
    public AutopilotDevice Pilot { get; }
    public SessionRecorder Recorder { get; }
    public PlaybackDesk Desk => Host.Engine.Subsystem<PlaybackDesk>();

    /// <summary>As the desktop sets up its game and every guest: a player watches the ads.</summary>
    public static void Prepare(Engine engine) => engine.Subsystem<AdSdks>().Screen.Interactive = true;

    public void Step(double realElapsed)
    {
        Recorder.BeginFrame(realElapsed);
        Host.FrameTime = realElapsed;
        Host.Step();
    }

    public InstantReplay Replay() => new(Recorder.Snapshot(), GameContent.Register, Desk.RunStartFrame, Desk.RunEndFrame, Desk.RunEndChecksum,
        Prepare, Host.Engine.Log);
}
