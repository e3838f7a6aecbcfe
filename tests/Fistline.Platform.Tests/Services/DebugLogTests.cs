/*
 * Checks how DebugLog folds repeated lines, limits its memory and filters debug lines. The tests
 * read either the text written to a StringWriter or the kept entries.
 */
using Fistline.Platform;

namespace Fistline.Platform.Tests.Services;

public class DebugLogTests
{
    [Fact]
    public void A_line_repeated_every_frame_is_printed_once_then_folded()
    {
        var output = new StringWriter();
        var log = new DebugLog(output);
        // The first call prints the line and the other 99 are only counted; the count is written
        // when a different line arrives.
        for (int i = 0; i < 100; i++) log.Warning("no sfx found with name: Boom");
        log.Info("next");

        string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(["[warn] no sfx found with name: Boom", "[warn] … repeated 99 times", "[info] next"], lines);
        Assert.Equal(1, log.Count("no sfx found with name: Boom"));
    }

    [Fact]
    public void An_endless_repeat_is_still_reported_now_and_then_and_the_ring_keeps_the_newest_lines()
    {
        var log = new DebugLog(capacity: 16);
        // One printed line plus two full intervals of repeats: 1 + 2 * 600 = 1201 calls, giving
        // two reports of 600 each.
        for (int i = 0; i < DebugLog.FoldReportInterval * 2 + 1; i++) log.Error("flood");
        Assert.Equal(2, log.Count("repeated 600 times"));

        for (int i = 0; i < 40; i++) log.Info("line " + i);
        var entries = log.Entries;
        Assert.Equal(16, entries.Count);
        Assert.Equal("line 39", entries[^1].Text);
    }

    [Fact]
    public void Debug_lines_are_dropped_unless_asked_for_and_then_printed_as_debug()
    {
        var output = new StringWriter();
        var log = new DebugLog(output);
        log.Debug("polling");
        log.Info("started");
        log.ShowsDebug = true;
        log.Debug("polling");

        string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(["[info] started", "[debug] polling"], lines);
        // One and not two: the call made before ShowsDebug was set is missing from the entries as
        // well as from the output.
        Assert.Equal(1, log.Count("polling"));
    }
}
