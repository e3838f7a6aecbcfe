/*
 * Feeds InputRecording.TryRead a file whose event count is far larger than its contents, and
 * checks that it is refused with a reason. LyingRecording builds the bytes; one test reads them
 * from a MemoryStream and measures the memory used, the other through OneWayStream, which cannot
 * tell its length.
 */
using Fistline.Platform.Input;

namespace Fistline.Platform.Tests.Input;

/// <summary>A recording's counts are checked against what the file holds before anything is allocated for them.</summary>
public sealed class InputRecordingBoundsTests
{
    /// <summary>Header, one frame claiming a huge event count, then megabytes of one-byte pointer presses.</summary>
    private static byte[] LyingRecording(int bytesOfEvents)
    {
        var buffer = new MemoryStream();
        using (var w = new BinaryWriter(buffer, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            w.Write("FLIN"u8);
            w.Write(InputRecording.FormatVersion);
            w.Write7BitEncodedInt(1);
            // The count claims about a billion events. Each byte that follows is a complete event,
            // so a reader that trusted the count would work through all of them before noticing
            // the end.
            w.Write7BitEncodedInt(int.MaxValue / 2);
            for (int i = 0; i < bytesOfEvents; i++) w.Write((byte)InputEventKind.PointerDown);
        }
        return buffer.ToArray();
    }

    [Fact]
    public void An_event_count_larger_than_the_file_is_refused_before_the_events_are_read()
    {
        var stream = new MemoryStream(LyingRecording(4 * 1024 * 1024));
        // The counter is read after the stream is built, so the 4 MB of input is not charged to
        // TryRead. It covers this thread alone, which keeps tests running in parallel out of the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();

        bool loaded = InputRecording.TryRead(stream, out _, out var error);

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.False(loaded);
        Assert.Contains("more events than the file holds", error);
        Assert.True(allocated < 1024 * 1024, $"{allocated} bytes allocated for a refused recording");
    }

    [Fact]
    public void A_stream_without_a_length_is_read_within_a_limit_and_checked_the_same_way()
    {
        var stream = new OneWayStream(LyingRecording(64 * 1024));
        Assert.False(InputRecording.TryRead(stream, out _, out var error));
        Assert.Contains("more events than the file holds", error);
    }

    /// <summary>
    /// Length, Position and Seek throw, so the reader can learn the size only by reading, and a
    /// call to any of them would fail the test.
    /// </summary>
    private sealed class OneWayStream(byte[] bytes) : Stream
    {
        private readonly MemoryStream _inner = new(bytes);
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => _inner.Read(buffer, offset, count);
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
