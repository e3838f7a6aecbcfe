using System.Text;

namespace Fistline.Platform.Input;

/// <summary>
/// A play session that can be run again: the seed, the first scene, the front end's control scheme,
/// the store's values at the start, the real length of every frame and the device input (in the <see cref="InputRecording"/> format).
/// The same engine fed the same of all of these plays the same game.
/// <para>
/// File layout (little-endian): "FLRS", a version byte, the seed (int32), the scene and the controls
/// (length-prefixed UTF-8), the store's starting bytes (int32 length, then a store file), the frame count (int32), one double per frame (real seconds), then the
/// input recording's length (int32) and its bytes.
/// </para>
/// </summary>
public sealed class SessionRecording
{
    public const byte FormatVersion = 1;
    private static ReadOnlySpan<byte> Magic => "FLRS"u8;

    public SessionRecording(int seed, string scene, string controls, byte[] store, double[] frameTimes, InputRecording input)
    {
        Seed = seed;
        Scene = scene;
        Controls = controls;
        Store = store;
        FrameTimes = frameTimes;
        Input = input;
    }

    public int Seed { get; }
    public string Scene { get; }
    /// <summary>The front end's input type when it was recorded; the front end gives it its meaning.</summary>
    public string Controls { get; }
    /// <summary>The store's values when the session started, as a store file's bytes.</summary>
    public byte[] Store { get; }
    public IReadOnlyList<double> FrameTimes { get; }
    public InputRecording Input { get; }
    public int FrameCount => FrameTimes.Count;

    internal static void Write(Stream output, int seed, string scene, string controls, byte[] store, IReadOnlyList<double> frameTimes, byte[] input)
    {
        using var w = new BinaryWriter(output, Encoding.UTF8, leaveOpen: true);
        w.Write(Magic);
        w.Write(FormatVersion);
        w.Write(seed);
        w.Write(scene);
        w.Write(controls);
        w.Write(store.Length);
        w.Write(store);
        w.Write(frameTimes.Count);
        foreach (double t in frameTimes) w.Write(t);
        w.Write(input.Length);
        w.Write(input);
    }

    /// <summary>Reads a session file, or says why it cannot: never throws for a bad or missing file.</summary>
    public static bool TryLoad(string path, out SessionRecording? session, out string error)
    {
        session = null;
        try
        {
            using var stream = RegularFile.OpenRead(path, out string problem);
            if (stream == null)
            {
                session = null;
                error = "cannot open session recording " + path + ": " + problem;
                return false;
            }
            return TryRead(stream, out session, out error);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = "cannot open session recording " + path + ": " + ex.Message;
            return false;
        }
    }

    public static bool TryRead(Stream stream, out SessionRecording? session, out string error)
    {
        session = null;
        try
        {
            if (!stream.CanSeek) throw new InvalidDataException("needs a file that can be measured");
            using var r = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
            Span<byte> magic = stackalloc byte[4];
            stream.ReadExactly(magic);
            if (!magic.SequenceEqual(Magic)) throw new InvalidDataException("not a session recording");
            byte version = r.ReadByte();
            if (version != FormatVersion) throw new InvalidDataException("unsupported version " + version);
            int seed = r.ReadInt32();
            string scene = ReadText(r, stream);
            string controls = ReadText(r, stream);
            byte[] store = r.ReadBytes(ReadLength(r, stream, 1, "store length"));
            int frames = ReadLength(r, stream, sizeof(double), "frame count");
            var times = new double[frames];
            for (int i = 0; i < frames; i++)
            {
                times[i] = r.ReadDouble();
                if (!double.IsFinite(times[i]) || times[i] < 0) throw new InvalidDataException("bad time for frame " + i);
            }
            int inputLength = ReadLength(r, stream, 1, "input length");
            var input = new MemoryStream(r.ReadBytes(inputLength), writable: false);
            if (stream.Position != stream.Length) throw new InvalidDataException("data after the end");
            if (!InputRecording.TryRead(input, out var recording, out error)) return false;
            if (recording!.FrameCount != frames) throw new InvalidDataException($"input covers {recording.FrameCount} frames, timing {frames}");
            session = new SessionRecording(seed, scene, controls, store, times, recording);
            return true;
        }
        catch (Exception ex)
        {
            // A damaged file can fault any step of the decoding (a bad varint is a FormatException): all mean corrupt.
            error = ex is EndOfStreamException ? "session recording is truncated" : "session recording is corrupt: " + ex.Message;
            return false;
        }
    }

    /// <summary>A count that the rest of the file can hold, checked before anything is allocated for it.</summary>
    private static int ReadLength(BinaryReader r, Stream stream, int bytesEach, string what)
    {
        int n = r.ReadInt32();
        if (n < 0 || (long)n * bytesEach > stream.Length - stream.Position) throw new InvalidDataException(what + " " + n + " is more than the file holds");
        return n;
    }

    private static string ReadText(BinaryReader r, Stream stream)
    {
        int length = r.Read7BitEncodedInt();
        if (length < 0 || length > 1024 || length > stream.Length - stream.Position) throw new InvalidDataException("bad text length " + length);
        return Encoding.UTF8.GetString(r.ReadBytes(length));
    }
}
