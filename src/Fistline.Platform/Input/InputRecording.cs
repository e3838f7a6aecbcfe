using System.Text;

namespace Fistline.Platform.Input;

/// <summary>
/// The device events of a play session, frame by frame, as written by <see cref="InputRecorder"/>.
/// <para>
/// File layout (little-endian): the magic "FLIN", a version byte; then for each frame that had events:
/// the frame's distance from the previous such frame (7-bit varint, ≥ 1; the first counts from frame −1),
/// the event count (varint, ≥ 1) and the events; then a 0 and the total number of frames. An event is its
/// kind byte followed by a varint key (key down/up), an axis byte and a float (axis), two floats (pointer
/// move), one float (scroll) or nothing (pointer down/up).
/// </para>
/// </summary>
public sealed class InputRecording
{
    public const byte FormatVersion = 1;
    internal static ReadOnlySpan<byte> Magic => "FLIN"u8;

    internal InputRecording(InputEvent[] events, FrameEvents[] frames, int frameCount)
    {
        Events = events;
        Frames = frames;
        FrameCount = frameCount;
    }

    /// <summary>Number of frames the session lasted.</summary>
    public int FrameCount { get; }

    internal InputEvent[] Events { get; }

    /// <summary>The frames that had events, in order.</summary>
    internal FrameEvents[] Frames { get; }

    /// <summary>Reads a recording, or says why it cannot: never throws for a bad or missing file.</summary>
    public static bool TryLoad(string path, out InputRecording? recording, out string error)
    {
        try
        {
            using var stream = RegularFile.OpenRead(path, out string problem);
            if (stream == null)
            {
                recording = null;
                error = "cannot open input recording " + path + ": " + problem;
                return false;
            }
            return TryRead(stream, out recording, out error);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            recording = null;
            error = "cannot open input recording " + path + ": " + ex.Message;
            return false;
        }
    }

    public static bool TryRead(Stream stream, out InputRecording? recording, out string error)
    {
        try
        {
            recording = Read(stream);
            error = "";
            return true;
        }
        catch (Exception ex)
        {
            // A damaged file can fault any step of the decoding (a bad varint is a FormatException): all mean corrupt.
            recording = null;
            error = ex is EndOfStreamException ? "input recording is truncated" : "input recording is corrupt: " + ex.Message;
            return false;
        }
    }

    /// <summary>Longest recording read from a stream that cannot say its length (hours of play are a few MB).</summary>
    public const int MaxUnseekableBytes = 256 * 1024 * 1024;

    private static InputRecording Read(Stream stream)
    {
        if (!stream.CanSeek) stream = CopyBounded(stream);
        using var reader = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
        Span<byte> magic = stackalloc byte[4];
        reader.BaseStream.ReadExactly(magic);
        if (!magic.SequenceEqual(Magic)) throw new InvalidDataException("not an input recording");
        byte version = reader.ReadByte();
        if (version != FormatVersion) throw new InvalidDataException("unsupported version " + version);

        var events = new List<InputEvent>();
        var frames = new List<FrameEvents>();
        long frame = -1;
        while (true)
        {
            int delta = reader.Read7BitEncodedInt();
            if (delta == 0) break;
            if (delta < 0) throw new InvalidDataException("bad frame step");
            frame += delta;
            if (frame > int.MaxValue) throw new InvalidDataException("frame number out of range");
            int count = reader.Read7BitEncodedInt();
            if (count <= 0) throw new InvalidDataException("frame " + frame + " has no events");
            // Every event takes at least one byte, so a count beyond what is left is a lie: no allocation for it.
            if (count > stream.Length - stream.Position) throw new InvalidDataException("frame " + frame + " claims more events than the file holds");
            frames.Add(new FrameEvents((int)frame, events.Count, count));
            for (int i = 0; i < count; i++) events.Add(ReadEvent(reader));
        }

        int frameCount = reader.Read7BitEncodedInt();
        if (frameCount <= frame) throw new InvalidDataException("frame count " + frameCount + " ends before the last event");
        if (reader.BaseStream.ReadByte() != -1) throw new InvalidDataException("data after the end");
        return new InputRecording(events.ToArray(), frames.ToArray(), frameCount);
    }

    private static MemoryStream CopyBounded(Stream source)
    {
        var copy = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = source.Read(buffer)) > 0)
        {
            if (copy.Length + read > MaxUnseekableBytes) throw new InvalidDataException("longer than " + MaxUnseekableBytes + " bytes");
            copy.Write(buffer, 0, read);
        }
        copy.Position = 0;
        return copy;
    }

    private static InputEvent ReadEvent(BinaryReader reader)
    {
        var kind = (InputEventKind)reader.ReadByte();
        var e = kind switch
        {
            InputEventKind.KeyDown => InputEvent.KeyDown((KeyCode)reader.Read7BitEncodedInt()),
            InputEventKind.KeyUp => InputEvent.KeyUp((KeyCode)reader.Read7BitEncodedInt()),
            InputEventKind.Axis => InputEvent.AxisMoved((AnalogAxis)reader.ReadByte(), reader.ReadSingle()),
            InputEventKind.PointerMove => InputEvent.PointerMoved(new(reader.ReadSingle(), reader.ReadSingle())),
            InputEventKind.PointerDown => InputEvent.PointerPressed(),
            InputEventKind.PointerUp => InputEvent.PointerReleased(),
            InputEventKind.Scroll => InputEvent.Scrolled(reader.ReadSingle()),
            _ => throw new InvalidDataException("unknown event kind " + (int)kind),
        };
        if (!e.IsValid) throw new InvalidDataException("bad " + kind + " event");
        return e;
    }

    internal static void WriteEvent(BinaryWriter writer, in InputEvent e)
    {
        writer.Write((byte)e.Kind);
        switch (e.Kind)
        {
            case InputEventKind.KeyDown:
            case InputEventKind.KeyUp:
                writer.Write7BitEncodedInt((int)e.Key);
                break;
            case InputEventKind.Axis:
                writer.Write((byte)e.Axis);
                writer.Write(e.Value.X);
                break;
            case InputEventKind.PointerMove:
                writer.Write(e.Value.X);
                writer.Write(e.Value.Y);
                break;
            case InputEventKind.Scroll:
                writer.Write(e.Value.X);
                break;
        }
    }
}

/// <summary>The events of one recorded frame: a slice of the recording's event array.</summary>
internal readonly record struct FrameEvents(int Frame, int Start, int Count);
