/*
 * Gives DebugLog outputs that throw and checks that the failure never reaches the code that logs.
 * FlakyWriter fails while Broken is set and otherwise collects text like its base class, so a test
 * can break the output, log, mend it and read what was reported. The last test sends the log of a
 * whole engine to a device that refuses writes.
 */
using Fistline.Platform;

namespace Fistline.Platform.Tests.Services;

/// <summary>An output that cannot be written loses lines, never the game, and says how many once it works again.</summary>
public sealed class DebugLogFailureTests
{
    /// <summary>Throws like a full disk or a closed stream while <see cref="Broken"/> is set.</summary>
    private sealed class FlakyWriter : StringWriter
    {
        public bool Broken { get; set; }
        public Exception Failure { get; init; } = new IOException("No space left on device");

        public override void WriteLine(string? value)
        {
            // Throws before the base call, so a failed line leaves no text behind and the final
            // comparison sees just what was written after mending.
            if (Broken) throw Failure;
            base.WriteLine(value);
        }

        public override void Flush()
        {
            if (Broken) throw Failure;
            base.Flush();
        }
    }

    public static TheoryData<string> Failures => new() { "full disk", "closed stream" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Lines_that_fail_are_dropped_counted_and_reported_when_the_output_works_again(string failure)
    {
        var output = new FlakyWriter
        {
            Broken = true,
            Failure = failure == "full disk" ? new IOException("No space left on device") : new ObjectDisposedException("stderr"),
        };
        var log = new DebugLog(output);

        log.Info("one");
        log.Warning("two");
        log.Error("three");
        // The flush fails too, yet the count stays at 3: it counts lines, not failed calls.
        log.Flush();
        Assert.Equal(3, log.DroppedLines);
        Assert.Equal(3, log.Entries.Count); // the ring keeps them all the same

        output.Broken = false;
        // The first line that gets through brings the report with it: the count is written ahead
        // of it and then goes back to 0.
        log.Info("four");

        Assert.Equal(0, log.DroppedLines);
        Assert.Equal("[warn] … 3 log lines could not be written" + Environment.NewLine + "[info] four" + Environment.NewLine, output.ToString());
    }

    [Fact]
    public void A_broken_output_does_not_stop_the_others()
    {
        var broken = new FlakyWriter { Broken = true };
        var good = new StringWriter();
        var log = new DebugLog(broken);
        log.AddSink(good);

        log.Info("still here");

        Assert.Contains("[info] still here", good.ToString());
        // The line counts as dropped even though the other writer received it.
        Assert.Equal(1, log.DroppedLines);
    }

    [Fact]
    public void A_frame_that_logs_into_a_full_file_still_runs()
    {
        // Linux answers writes to this device with a "no space" error. AutoFlush and a buffer size
        // of 1, which turns off FileStream's buffering, bring the error up at each line and not at
        // some later flush.
        var full = new StreamWriter(new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, 1)) { AutoFlush = true };
        var host = new HeadlessHost(new EngineOptions { LogOutput = full });
        host.Engine.Log.Info("first line into the full disk");
        host.Engine.Log.Warning("second line into the full disk");
        host.Step(3);
        host.Engine.Log.Flush();
        Assert.Equal(3, host.Engine.Time.FrameCount);
        Assert.Equal(2, host.Engine.Log.DroppedLines);
        full.Dispose();
    }
}
