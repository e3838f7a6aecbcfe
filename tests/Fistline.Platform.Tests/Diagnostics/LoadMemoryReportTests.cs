/*
 * Checks when a load's memory line is written and what it counts. A headless host steps the engine
 * and the report is told after each frame, in that order; once a loaded scene has run
 * LoadMemoryReport.SettleFrames frames, one line goes to the engine's log, which the tests filter
 * by its prefix. Frames held through the engine's Hold leave the settling where it was.
 */
namespace Fistline.Platform.Tests.Diagnostics;

public class LoadMemoryReportTests
{
    private static string[] Lines(Engine engine) => engine.Log.Entries
        .Where(e => e.Text.StartsWith(LoadMemoryReport.LinePrefix, StringComparison.Ordinal)).Select(e => e.Text).ToArray();

    [Fact]
    public void After_each_load_settles_it_logs_one_line_and_counts_the_objects_earlier_scenes_left_alive()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        // Outlives scene A on purpose, so that the report on B has an object of an earlier scene
        // to find.
        SceneObject? kept = null;
        engine.Resources.AddScene("A", e => kept = e.CreateObject("Kept"));
        engine.Resources.AddScene("B", e => e.CreateObject("Other"));
        using var report = new LoadMemoryReport(engine);
        void Step(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                host.Step();
                report.AfterFrame(i);
            }
        }

        engine.LoadSceneNow("A");
        // One frame short of settling, so that the single step after the assertion is the one that
        // brings the line.
        Step(LoadMemoryReport.SettleFrames - 1);
        Assert.Empty(Lines(engine)); // not settled yet
        Step(1);
        engine.LoadSceneNow("B");
        // Runs well past the settling: a report that repeated itself would give more than two
        // lines.
        Step(3 * LoadMemoryReport.SettleFrames);

        var lines = Lines(engine);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith(LoadMemoryReport.LinePrefix + "1 (A)", lines[0]);
        Assert.Contains("1 objects, 0 of earlier scenes alive, 0 faults", lines[0]);
        // The test still holds scene A's object: it is alive though its scene is gone.
        Assert.StartsWith(LoadMemoryReport.LinePrefix + "2 (B)", lines[1]);
        Assert.Contains("1 objects, 1 of earlier scenes alive", lines[1]);
        // Keeps the reference in use up to here, so the count of 1 does not hang on when the
        // collector runs.
        GC.KeepAlive(kept);
    }

    private sealed class Covering : IFrameHold
    {
        public bool Holding = true;

        public bool HoldFrame(double realElapsed) => Holding;
    }

    [Fact]
    public void Frames_held_by_an_ad_do_not_count_towards_the_settling()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        engine.Resources.AddScene("A", e => e.CreateObject("floor"));
        using var report = new LoadMemoryReport(engine);
        var ad = new Covering();
        engine.LoadSceneNow("A");
        engine.Hold = ad;
        for (int i = 0; i < 3 * LoadMemoryReport.SettleFrames; i++)
        {
            host.Step();
            report.AfterFrame(i);
        }
        // Three times the settling span has passed, but every frame of it was held.
        Assert.Empty(Lines(engine));

        ad.Holding = false;
        // Exactly one settling span after the release is enough, so the held frames neither helped
        // nor delayed it.
        for (int i = 0; i < LoadMemoryReport.SettleFrames; i++)
        {
            host.Step();
            report.AfterFrame(i);
        }
        Assert.Single(Lines(engine));
    }
}
