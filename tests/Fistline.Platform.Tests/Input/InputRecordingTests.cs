/*
 * Records scripted input to bytes or a file, plays it back and compares the two runs, then checks
 * that damaged recordings are refused. Run steps a rig and keeps a text description of every
 * frame's snapshot; Record does the same through an InputRecorder and returns the bytes as well.
 * SmallRecording gives a short file with a known layout, which the entries of Corruptions damage
 * at fixed offsets. The last test makes the output stream fail while input goes on.
 */
using System.Numerics;
using Fistline.Platform.Input;

namespace Fistline.Platform.Tests.Input;

public class InputRecordingTests
{
    private const int SessionFrames = 400;

    /// <summary>A session with taps, holds, repeats, stick moves, pointer drags, scrolls and a long quiet stretch.</summary>
    private static ScriptedInputDevice Session()
    {
        // The last number in each call is the frame. Pressing RightArrow again at frame 4 while it
        // is held acts as an auto-repeat, and nothing happens between frames 77 and 390.
        var d = new ScriptedInputDevice();
        d.Press(KeyCode.RightArrow, 1).Tap(KeyCode.J, 3).Press(KeyCode.RightArrow, 4).Release(KeyCode.RightArrow, 20);
        d.Press(KeyCode.A, 20).Press(KeyCode.LeftShift, 21).Release(KeyCode.A, 50).Release(KeyCode.LeftShift, 50);
        d.SetLeftStick(new Vector2(0.15f, 0.1f), 30).SetLeftStick(new Vector2(-0.73f, 0.41f), 31).SetLeftStick(Vector2.Zero, 60);
        d.Tap(KeyCode.GamepadFaceDown, 61).Press(KeyCode.GamepadDpadUp, 61).Release(KeyCode.GamepadDpadUp, 62);
        d.MovePointer(new Vector2(100.5f, 200.25f), 70).PointerPress(70).MovePointer(new Vector2(140, 230), 71).PointerRelease(75);
        d.PointerPress(76).PointerRelease(76).Scroll(-1, 77).Scroll(3, 77);
        d.Tap(KeyCode.Space, 390);
        return d;
    }

    private static List<string> Run(IInputDevice device, int frames)
    {
        var rig = new InputTestRig(device);
        var snapshots = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            rig.Step();
            snapshots.Add(InputTestRig.Describe(rig.Snapshot));
        }
        return snapshots;
    }

    private static byte[] Record(IInputDevice source, int frames, out List<string> snapshots)
    {
        var file = new MemoryStream();
        // The recorder is disposed before the bytes are taken, because a recording without its end
        // is refused as truncated.
        using (var recorder = new InputRecorder(source, file)) snapshots = Run(recorder, frames);
        return file.ToArray();
    }

    [Fact]
    public void A_recorded_session_plays_back_to_the_same_snapshots_frame_by_frame()
    {
        var bytes = Record(Session(), SessionFrames, out var recorded);
        Assert.True(InputRecording.TryRead(new MemoryStream(bytes), out var recording, out var error), error);
        Assert.Equal(SessionFrames, recording!.FrameCount);

        var playback = new InputPlayback(recording);
        // Five frames more than were recorded show what playback gives once the recording has run
        // out.
        var played = Run(playback, SessionFrames + 5);

        Assert.True(playback.IsFinished);
        Assert.Equal(recorded, played.Take(SessionFrames));
        // The session really has taps, holds, stick values and a drag in it.
        Assert.Contains("Jv^ ", recorded[3]);
        // The list index is the frame number. After a key's name, v marks going down, ^ going up
        // and = being held.
        Assert.Contains("LeftShiftv= ", recorded[21]);
        Assert.Contains("-0.73", recorded[31]);
        Assert.Contains("ptr 140,230 =", recorded[72]);
        Assert.Equal(recorded[^1].Replace("Spacev^ ", ""), played[^1]); // after the end: quiet, nothing held
        Assert.True(bytes.Length < 400, $"{bytes.Length} bytes"); // quiet frames cost nothing
    }

    [Fact]
    public void A_recording_file_on_disk_round_trips()
    {
        string path = Path.Combine(Path.GetTempPath(), "fistline-input-" + Guid.NewGuid().ToString("N") + ".rec");
        try
        {
            List<string> recorded;
            // The using closes the file before TryLoad opens it. The 100 frames cover all of the
            // session except the late tap of Space.
            using (var recorder = InputRecorder.ToFile(Session(), path)) recorded = Run(recorder, 100);

            Assert.True(InputRecording.TryLoad(path, out var recording, out var error), error);
            Assert.Equal(recorded, Run(new InputPlayback(recording!), 100));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// The offsets belong to the bytes of SmallRecording: 4 is the version, 7 the event kind, 8 the
    /// key and the last byte the frame count. A frame count of 1 is too small because the key goes
    /// down in frame 1, which needs at least two frames.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Corruptions => new()
    {
        { "empty", _ => [], "truncated" },
        { "other file", b => "PNG\0"u8.ToArray().Concat(b.Skip(4)).ToArray(), "not an input recording" },
        { "newer version", b => Patch(b, 4, 2), "unsupported version 2" },
        { "unknown event kind", b => Patch(b, 7, 99), "unknown event kind 99" },
        { "key out of range", b => Patch(b, 8, 127), "bad KeyDown event" },
        { "no end", b => b[..^2], "truncated" },
        { "garbage after the end", b => [.. b, 1], "data after the end" },
        { "frame count before the last event", b => Patch(b, b.Length - 1, 1), "ends before the last event" },
    };

    private static byte[] Patch(byte[] bytes, int at, byte value)
    {
        // The input is cloned, so the caller's array stays as it was.
        var copy = (byte[])bytes.Clone();
        copy[at] = value;
        return copy;
    }

    /// <summary>Frame 1 presses D (bytes 5..8: step, count, kind, key), nothing after; 3 frames in all.</summary>
    private static byte[] SmallRecording()
    {
        var device = new ScriptedInputDevice().Press(KeyCode.D, 1);
        var bytes = Record(device, 3, out _);
        // Pins the exact layout, so a format change fails here first and shows that the offsets in
        // Corruptions need updating. The step for frame 1 is 2, and a 0 where the next step would
        // stand ends the events, followed by the frame count 3.
        Assert.Equal(new byte[] { (byte)'F', (byte)'L', (byte)'I', (byte)'N', 1, 2, 1, (byte)InputEventKind.KeyDown, (byte)KeyCode.D, 0, 3 }, bytes);
        return bytes;
    }

    [Theory]
    [MemberData(nameof(Corruptions))]
    public void A_corrupt_recording_is_refused_with_a_reason_and_no_exception(string what, Func<byte[], byte[]> corrupt, string reason)
    {
        var bytes = corrupt(SmallRecording());

        bool loaded = InputRecording.TryRead(new MemoryStream(bytes), out var recording, out var error);

        Assert.False(loaded, what);
        Assert.Null(recording);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Every_cut_of_a_real_recording_is_refused_and_a_missing_file_too()
    {
        // The end of the events and the frame count come last, so no shorter prefix is a complete
        // recording. The loop stops before the full length, which would load.
        var bytes = Record(Session(), SessionFrames, out _);
        for (int length = 0; length < bytes.Length; length++)
            Assert.False(InputRecording.TryRead(new MemoryStream(bytes, 0, length), out _, out _), $"cut at {length}");

        Assert.False(InputRecording.TryLoad(Path.Combine(Path.GetTempPath(), "no-such-dir-" + Guid.NewGuid(), "x.rec"), out _, out var error));
        Assert.Contains("cannot open input recording", error);
    }

    /// <summary>
    /// All three ways of writing throw, so the failure occurs whichever one the recorder's writer
    /// uses.
    /// </summary>
    private sealed class FailingStream : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("disk full");
        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("disk full");
        public override void WriteByte(byte value) => throw new IOException("disk full");
    }

    [Fact]
    public void A_failing_disk_stops_the_recording_but_not_the_input()
    {
        var log = new DebugLog();
        var device = new ScriptedInputDevice().Press(KeyCode.K, 2);
        var recorder = new InputRecorder(device, new FailingStream(), log);
        var rig = new InputTestRig(recorder);

        rig.Step(3);
        // Disposing comes before the log is counted, so the single line also proves that closing
        // after the failure neither throws nor reports it again.
        recorder.Dispose();

        Assert.True(rig.Input.GetKey(KeyCode.K));
        // An exception leaving the recorder's Poll would have made the input system disconnect it,
        // so still being the device shows that it handled the failure itself.
        Assert.Same(recorder, rig.Input.Device);
        Assert.Equal(1, log.Count("Input recording stopped: disk full"));
    }
}
