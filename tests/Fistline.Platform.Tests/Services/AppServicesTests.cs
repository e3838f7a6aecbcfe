/*
 * Checks the requests a game makes of its surroundings through AppServices: opening a web address
 * and quitting. A replaceable Opener delegate stands between OpenUrl and the real browser, so the
 * tests can record the addresses or fake a failure.
 */
using Fistline.Platform;

namespace Fistline.Platform.Tests.Services;

public class AppServicesTests
{
    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com/store?id=1&x=2", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.com", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_web_addresses_reach_the_opener(string? address, bool opened)
    {
        var log = new DebugLog();
        var app = new AppServices(log);
        var seen = new List<string>();
        // A null result tells OpenUrl that the address was opened; a text is the reason it was
        // not, as the next test uses.
        app.Opener = a => { seen.Add(a); return null; };

        Assert.Equal(opened, app.OpenUrl(address));
        Assert.Equal(opened ? [address!] : [], seen);
        Assert.Equal(opened ? 0 : 1, log.Entries.Count);
    }

    [Fact]
    public void An_address_no_browser_could_open_reports_false_and_the_log_gives_the_address_and_the_reason()
    {
        var log = new DebugLog();
        var app = new AppServices(log) { Opener = _ => "xdg-open could not be started (No such file or directory)" };
        Assert.False(app.OpenUrl("https://example.com/games"));
        Assert.True(log.Contains("Could not open https://example.com/games: xdg-open could not be started (No such file or directory)"));
        // OpenUrl has already reported this failure, so none is left to collect later.
        Assert.False(app.TakeLateFailure(out _));
    }

    [Fact]
    public void Quit_is_a_request_the_host_sees()
    {
        var host = new HeadlessHost();
        host.Engine.App.Quit();
        host.Step(5);
        Assert.True(host.Engine.QuitRequested);
        // Quit was asked before the first step, so the five steps run no frame at all.
        Assert.Equal(0, host.Engine.Time.FrameCount);
        Assert.Equal(RuntimePlatformKind.Desktop, host.Engine.App.Platform);
    }
}
