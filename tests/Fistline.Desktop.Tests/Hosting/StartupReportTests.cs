/*
 * Steps the opening scene for 240 frames, passing each one to a StartupReport, and checks through
 * the engine's log that the report writes its two startup messages once each and places the end of
 * the fade correctly.
 */
using Fistline.Content;
using Fistline.Platform;

namespace Fistline.Desktop.Tests.Hosting;

public sealed class StartupReportTests
{
    [Fact]
    public void The_first_frame_of_each_opening_scene_and_the_end_of_the_level_fade_are_logged_once()
    {
        var host = new HeadlessHost(new EngineOptions { Content = GameContent.Register });
        host.Engine.LoadSceneNow(GameContent.FirstScene);
        var report = new StartupReport();
        int fadeFrame = -1;
        for (int frame = 1; frame <= 240; frame++)
        {
            host.Step();
            report.FramePresented(host.Engine);
            // Keeps only the first frame at which the message is in the log, since it stays there
            // afterwards.
            if (fadeFrame < 0 && host.Engine.Log.Contains(StartupReport.FadeEndedText)) fadeFrame = frame;
        }

        var log = host.Engine.Log;
        Assert.Equal(1, log.Count("First frame of LEVEL 1 presented "));
        Assert.Equal(1, log.Count(StartupReport.FadeEndedText));
        // The start screen's fade waits 0.3 s and lasts 0.5 s: it is over after some 48 frames, not at once.
        Assert.InRange(fadeFrame, 45, 60);
    }
}
