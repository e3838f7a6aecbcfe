/*
 * Records a scripted session to a temporary file, plays that file back in a second engine, and
 * compares the two end states. Record and Replay both build their engine through Watched and end
 * in Finish, which condenses the engine into a Run before tearing it down. Record has to come
 * first, because Replay reads the file that it saved under the shared path field.
 */
using Fistline.Content.Scenes;
using Fistline.Names;
using Fistline.Platform.Ads;
using Fistline.Platform.Input;
using Fistline.Platform;

namespace Fistline.Content.Tests.Ads;

/// <summary>A session in which an interstitial covers the game and is closed plays back to the same game.</summary>
public sealed class AdsReplayTests : IDisposable
{
    private const int Frames = 500;
    /// <summary>
    /// The random part of the name keeps concurrent or repeated runs from writing to the same file.
    /// </summary>
    private readonly string _file = Path.Combine(Path.GetTempPath(), "fistline-ads-session-" + Guid.NewGuid().ToString("N") + ".rec");

    public void Dispose() => File.Delete(_file);

    /// <summary>Accepts the consent panel, presses play (network D's ad comes up), presses Enter too early, closes the ad, walks.</summary>
    private static ScriptedInputDevice PlayThroughAnAd() => new ScriptedInputDevice()
        .Tap(KeyCode.Enter, 8).Tap(KeyCode.Enter, 60)
        .Tap(KeyCode.Enter, 120).Tap(KeyCode.Enter, 300)
        .Press(KeyCode.LeftArrow, 320).Release(KeyCode.LeftArrow, 400);

    private sealed record Run(ulong Checksum, int AdsShown, bool Covered, double GameTime, string? ClosedLine);

    private static Engine Watched(EngineOptions options)
    {
        var engine = new Engine(options);
        // Set in both runs, before a scene loads, so that recording and replay meet the same ad
        // behaviour.
        engine.Subsystem<AdSdks>().Screen.Interactive = true;
        return engine;
    }

    private static Run Finish(Engine engine)
    {
        var screen = engine.Subsystem<AdSdks>().Screen;
        // The state is read while the scene still stands; taken after the removals below, the
        // checksum would describe an emptied engine.
        var run = new Run(StateChecksum.Compute(engine), screen.ShownCount, screen.Covering, engine.Time.TimeAsDouble,
            engine.Log.Entries.Select(e => e.Text).FirstOrDefault(t => t.StartsWith("Ad closed", StringComparison.Ordinal)));
        // Loops over a copy, so that removing objects cannot upset the enumeration.
        foreach (var obj in engine.Objects.ToArray())
            if (obj.Parent == null) engine.Remove(obj);
        engine.Frame(1 / 60.0);
        Fistline.Core.ProcessWide.Reset();
        return run;
    }

    private Run Record(out double realSeconds)
    {
        realSeconds = 0;
        var engine = Watched(new EngineOptions { Content = GameContent.Register, Seed = 5 });
        // The store's bytes are captured before the scene loads, so the replay can start from the
        // same saved values.
        var recorder = new SessionRecorder(PlayThroughAnAd(), 5, SceneNames.Level1, "Keyboard", engine.Store.ToFileBytes());
        engine.Subsystem<InputSystem>().Device = recorder;
        engine.LoadSceneNow(SceneNames.Level1);
        var jitter = new Random(11);
        for (int i = 0; i < Frames; i++)
        {
            // Frame lengths vary between about 11.7 and 21.7 ms, so the replay must reproduce
            // uneven timing. The fixed seed keeps that sequence the same in every run.
            double elapsed = 1 / 60.0 + (jitter.NextDouble() - 0.5) * 0.01;
            recorder.BeginFrame(elapsed);
            engine.Frame(elapsed);
            realSeconds += elapsed;
        }
        Assert.True(recorder.Save(_file, out var error), error);
        return Finish(engine);
    }

    private Run Replay()
    {
        Assert.True(SessionRecording.TryLoad(_file, out var session, out var error), error);
        // Seed, store and scene come from the loaded session and not from the constants in Record,
        // so the test also covers what the file carries.
        var engine = Watched(new EngineOptions { Content = GameContent.Register, Seed = session!.Seed, StoreContents = session.Store });
        var playback = new SessionPlayback(session);
        engine.Subsystem<InputSystem>().Device = playback;
        engine.LoadSceneNow(session.Scene);
        while (playback.TryNextFrame(out double elapsed)) engine.Frame(elapsed);
        return Finish(engine);
    }

    [Fact]
    public void A_session_with_an_ad_closed_by_the_player_replays_to_the_same_game()
    {
        var recorded = Record(out double realSeconds);
        Assert.Equal(1, recorded.AdsShown);
        Assert.False(recorded.Covered);
        Assert.StartsWith("Ad closed: Network D", recorded.ClosedLine);
        // The ad held the game for the four seconds between play and the Enter that closed it.
        Assert.InRange(realSeconds - recorded.GameTime, 3.5, 4.3);

        var replayed = Replay();
        // The recorded line was shown to be non-null above, so this cannot pass by comparing two
        // nulls.
        Assert.Equal(recorded.ClosedLine, replayed.ClosedLine);
        Assert.Equal(recorded.Checksum, replayed.Checksum);
    }
}
