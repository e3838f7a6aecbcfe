using Fistline.Content.Scenes;
using Fistline.Input;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Input;

namespace Fistline.Content.Tests;

/// <summary>A recorded session of LEVEL 1, played again from its file, ends in the same game state.</summary>
public sealed class ReplayTests : IDisposable
{
    private readonly string _file = Path.Combine(Path.GetTempPath(), "fistline-session-" + Guid.NewGuid().ToString("N") + ".rec");

    public void Dispose() => File.Delete(_file);

    /// <summary>
    /// 30 s of training: Enter accepts the consent panel and starts the level; then walking, turning,
    /// running, jumping, punch and kick chains, a jump kick and blocking, at the practice targets.
    /// </summary>
    private static ScriptedInputDevice TrainingPlay(int shift = 0)
    {
        var play = new ScriptedInputDevice().Tap(KeyCode.Enter, 8).Tap(KeyCode.Enter, 20);
        play.Press(KeyCode.LeftArrow, 40).Release(KeyCode.LeftArrow, 160 + shift);
        for (int round = 0; round < 6; round++)
        {
            int t = 200 + round * 260;
            play.Tap(KeyCode.J, t).Tap(KeyCode.J, t + 12).Tap(KeyCode.J, t + 24)          // punch chain
                .Tap(KeyCode.K, t + 50).Tap(KeyCode.K, t + 62)                            // kicks
                .Tap(KeyCode.Space, t + 90).Tap(KeyCode.K, t + 100)                       // jump kick
                .Press(KeyCode.I, t + 130).Release(KeyCode.I, t + 160)                    // block
                .Press(KeyCode.RightArrow, t + 170).Press(KeyCode.LeftShift, t + 175)     // run back
                .Release(KeyCode.LeftShift, t + 200).Release(KeyCode.RightArrow, t + 205)
                .Press(KeyCode.LeftArrow, t + 210).Release(KeyCode.LeftArrow, t + 245)    // and in again
                .Tap(KeyCode.J, t + 250);                                                 // punch, or pick up
        }
        return play;
    }

    private const int Frames = 1800;

    /// <summary>Plays the level with uneven real frame lengths, as a window gives them; the checksum at the end.</summary>
    private static List<string> s_lastState = new();

    private static ulong Record(IInputDevice input, int seed, string? saveTo, int frames = Frames, Action<Engine>? everyFrame = null,
        string scene = GameContent.FirstScene)
    {
        var engine = new Engine(new EngineOptions { Content = GameContent.Register, Seed = seed });
        engine.Store.SetInt(StoreKeys.Best, 35);
        var recorder = new SessionRecorder(input, seed, scene, "Keyboard", engine.Store.ToFileBytes());
        engine.Subsystem<InputSystem>().Device = recorder;
        engine.LoadSceneNow(scene);
        var jitter = new Random(3);
        for (int i = 0; i < frames; i++)
        {
            double elapsed = 1 / 60.0 + (jitter.NextDouble() - 0.5) * 0.012;
            recorder.BeginFrame(elapsed);
            engine.Frame(elapsed);
            everyFrame?.Invoke(engine);
        }
        ulong checksum = StateChecksum.Compute(engine);
        s_lastState = StateChecksum.Describe(engine);
        if (saveTo != null) Assert.True(recorder.Save(saveTo, out var error), error);
        Close(engine);
        return checksum;
    }

    private static ulong Replay(SessionRecording session)
    {
        var engine = new Engine(new EngineOptions { Content = GameContent.Register, Seed = session.Seed, StoreContents = session.Store });
        Assert.Equal(35, engine.Store.GetInt(StoreKeys.Best));
        var playback = new SessionPlayback(session);
        engine.Subsystem<InputSystem>().Device = playback;
        engine.LoadSceneNow(session.Scene);
        while (playback.TryNextFrame(out double elapsed)) engine.Frame(elapsed);
        ulong checksum = StateChecksum.Compute(engine);
        s_lastState = StateChecksum.Describe(engine);
        Close(engine);
        return checksum;
    }

    // Removing the scene unhooks its listeners from the class-wide events; each run then starts as a fresh
    // process would, with the class-wide registers (the enemy register keeps entries across scenes) empty.
    private static void Close(Engine engine)
    {
        foreach (var obj in engine.Objects.ToArray())
            if (obj.Parent == null) engine.Remove(obj);
        engine.Frame(1 / 60.0);
        Fistline.Core.ProcessWide.Reset();
    }

    [Fact]
    public void A_replayed_session_ends_with_the_checksum_of_the_recorded_one()
    {
        ulong recorded = Record(TrainingPlay(), seed: 7, _file);
        var recordedState = s_lastState;

        Assert.True(SessionRecording.TryLoad(_file, out var session, out var error), error);
        Assert.Equal(7, session!.Seed);
        Assert.Equal(GameContent.FirstScene, session.Scene);
        Assert.Equal(Frames, session.FrameCount);
        ulong replayed = Replay(session);
        Assert.Equal(Array.Empty<string>(), recordedState.Except(s_lastState).Concat(s_lastState.Except(recordedState)).ToArray()); // names the fields that differ
        Assert.Equal(recorded, replayed);
    }

    /// <summary>Half a minute in the training street: walks, runs, jumps, both chains, the bat taken and swung.</summary>
    private static ScriptedInputDevice HalfMinuteOfTraining()
    {
        var keys = new ScriptedInputDevice();
        // Down the road to the bat by the kerb, take it and swing it.
        keys.Press(KeyCode.RightArrow, 40).Release(KeyCode.RightArrow, 70).Press(KeyCode.DownArrow, 72).Release(KeyCode.DownArrow, 140);
        keys.Tap(KeyCode.J, 150).Tap(KeyCode.J, 200).Tap(KeyCode.J, 240);
        keys.Press(KeyCode.UpArrow, 260).Release(KeyCode.UpArrow, 330);
        for (int f = 340; f < 1700; f += 170)
        {
            keys.Press(KeyCode.RightArrow, f).Press(KeyCode.LeftShift, f + 10).Release(KeyCode.LeftShift, f + 30).Release(KeyCode.RightArrow, f + 45);
            keys.Tap(KeyCode.J, f + 55).Tap(KeyCode.J, f + 62).Tap(KeyCode.J, f + 70);
            keys.Tap(KeyCode.K, f + 95).Tap(KeyCode.K, f + 103).Tap(KeyCode.K, f + 111);
            keys.Tap(KeyCode.Space, f + 130).Tap(KeyCode.K, f + 140);
            keys.Press(KeyCode.LeftArrow, f + 150).Release(KeyCode.LeftArrow, f + 165);
        }
        return keys;
    }

    [Fact]
    public void Half_a_minute_of_training_with_a_weapon_replays_to_the_same_checksum()
    {
        bool heldWeapon = false, jumped = false;
        ulong recorded = Record(HalfMinuteOfTraining(), seed: 11, _file, frames: 1800, scene: SceneNames.Training, everyFrame: engine =>
        {
            var player = engine.FindWithTag(TagNames.Player);
            heldWeapon |= player?.GetComponent<Fistline.Player.PlayerCombat>()?.currentWeapon != null;
            jumped |= player?.GetComponent<Fistline.Player.PlayerMovement>()?.jumpInProgress == true;
        });
        var recordedState = s_lastState;
        Assert.True(heldWeapon, "the bat was taken");
        Assert.True(jumped);

        Assert.True(SessionRecording.TryLoad(_file, out var session, out var error), error);
        ulong replayed = Replay(session!);
        Assert.Equal(Array.Empty<string>(), recordedState.Except(s_lastState).Concat(s_lastState.Except(recordedState)).ToArray());
        Assert.Equal(recorded, replayed);
    }

    [Fact]
    public void The_checksum_sees_a_different_game_when_the_input_differs()
    {
        ulong original = Record(TrainingPlay(), seed: 7, null);
        ulong shorterWalk = Record(TrainingPlay(shift: -30), seed: 7, null);
        Assert.NotEqual(original, shorterWalk);
    }

    [Fact]
    public void Replaying_twice_gives_the_same_checksum_and_a_damaged_file_is_refused()
    {
        Record(TrainingPlay(), seed: 7, _file);
        Assert.True(SessionRecording.TryLoad(_file, out var session, out _));
        Assert.Equal(Replay(session!), Replay(session!));

        byte[] bytes = File.ReadAllBytes(_file);
        for (int cut = 0; cut < bytes.Length; cut += 97)
            Assert.False(SessionRecording.TryRead(new MemoryStream(bytes[..cut]), out _, out _), $"cut at {cut}");
        int storeLength = BitConverter.ToInt32(bytes, 4 + 1 + 4 + 1 + GameContent.FirstScene.Length + 1 + "Keyboard".Length);
        int frameCountTop = 4 + 1 + 4 + 1 + GameContent.FirstScene.Length + 1 + "Keyboard".Length + 4 + storeLength + 3;
        bytes[frameCountTop] = 0x7F; // far more frames than the file holds
        Assert.False(SessionRecording.TryRead(new MemoryStream(bytes), out _, out var why));
        Assert.Contains("corrupt", why);
    }
}
