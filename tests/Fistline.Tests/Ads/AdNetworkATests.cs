/*
 * Drives the AdNetworkA adapter against a loopback HTTP server and checks when it reads its ids,
 * when it starts its SDK and which ads it shows. Two clocks matter: the adapter's five-second wait
 * runs on game time, which only stepping the host advances, while reads and back-offs take real
 * time. StepSettled therefore waits for the read in flight after each frame, and StepUntil sleeps
 * a little between frames. Tests swap the server's Reply during a run, then look at the adapter,
 * the store, the log and the fake SDK's start count.
 */
using System.Diagnostics;
using Fistline.Ads;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Tests.Shared;

namespace Fistline.Tests.Ads;

/// <summary>Network A's ids come from a database node served by a loopback HTTP server.</summary>
public sealed class AdNetworkATests : IDisposable
{
    private const string Ids = """{"Banner":"ban-77","Interstitial":"int-42"}""";
    // Long enough for a loopback answer on a loaded machine; only the silent server waits it out.
    private const double ReadTimeoutSeconds = 2;
    // Short back-offs, so the failure cases see several reads in a second of real time.
    private const float RetrySeconds = 0.05f, MaxRetrySeconds = 0.2f;

    private readonly LoopbackHttpServer _server = new(LoopbackReply.Json(Ids));
    private readonly AdsRig _rig;
    private readonly AdNetworkA _adapter;

    /// <summary>
    /// The server field is initialised before this body runs, so its endpoint is ready for the
    /// settings. xUnit builds a new instance for each test, so no server, store or log is shared
    /// between them.
    /// </summary>
    public AdNetworkATests()
    {
        _rig = new AdsRig(new AdSettings
        {
            DatabaseEndpoint = _server.Endpoint,
            DatabaseTimeoutSeconds = (float)ReadTimeoutSeconds,
            DatabaseRetrySeconds = RetrySeconds,
            DatabaseMaxRetrySeconds = MaxRetrySeconds,
        });
        _adapter = _rig.Add<AdNetworkA>();
    }

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// Read from the store rather than the adapter, so the tests see the state that was saved.
    /// </summary>
    private int FB => _rig.Store.GetInt(StoreKeys.FB);
    private int FB2 => _rig.Store.GetInt(StoreKeys.FB2);
    private double GameTime => _rig.Engine.Time.TimeAsDouble;

    /// <summary>Frames in which every database read finishes before the next frame: a fast, steady network.</summary>
    private void StepSettled(double seconds, Action? beforeEachFrame = null)
    {
        // The small subtraction absorbs rounding in the division: a quotient of 360.0000000001
        // gives 360 frames, not 361.
        int frames = (int)Math.Ceiling(seconds / _rig.Host.FrameTime - 1e-9);
        for (int i = 0; i < frames; i++)
        {
            // Runs ahead of the step, so a reply swapped in here already serves a read begun in
            // that same frame.
            beforeEachFrame?.Invoke();
            _rig.Host.Step();
            WaitForRead();
        }
    }

    /// <summary>
    /// Holds game time still while a read finishes. The 10 s limit is well above the 2 s read
    /// timeout, so reaching it means the read is stuck, and the test fails instead of hanging.
    /// </summary>
    private void WaitForRead()
    {
        var watch = Stopwatch.StartNew();
        while (_adapter.ReadInFlight)
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), "a database read did not finish");
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void Ids_delivered_within_five_seconds_start_the_sdk_once_without_polling()
    {
        // One second more than the five-second wait, so polling would have shown itself if the
        // adapter had gone into it.
        StepSettled(6);

        Assert.Equal(1, _rig.Sdks.A.StartCount);
        Assert.Equal(AdNetworkA.Started, FB);
        Assert.Equal(AdNetworkA.NotPolling, FB2);
        Assert.Equal(0, _rig.Engine.Log.Count(AdNetworkA.MissingIdsLog));
        Assert.Equal(1, _server.Requests);
        Assert.Equal("/db/Vantor.json", _server.Paths[0]);
        Assert.Equal("int-42", _adapter.InterstitialF);
        Assert.Equal("ban-77", _adapter.BannerF);
        var lines = _rig.Engine.Log.Entries.Select(e => e.Text).ToList();
        // The interstitial id is logged first and the banner id on the very next line.
        Assert.Equal(lines.IndexOf("int-42") + 1, lines.IndexOf("ban-77"));

        // Its interstitial has loaded for the id read and shows on request.
        Assert.Equal("int-42", _adapter.interstitial!.AdUnitId);
        _adapter.showInterstitial();
        Assert.Equal(new[] { "Network A" }, _rig.Shown);
    }

    [Fact]
    public void Ids_delivered_after_seven_seconds_poll_every_frame_from_five_and_start_the_sdk_once_they_come()
    {
        _server.Reply = LoopbackReply.Json("{}");
        _rig.Engine.Log.ShowsDebug = true; // the per-frame line is debug detail
        // Just past five seconds, so a few polling frames already lie behind the counts taken
        // below.
        StepSettled(5.05);
        Assert.Equal(AdNetworkA.Polling, FB2);
        Assert.Equal(AdNetworkA.NotStarted, FB);
        Assert.Equal(0, _rig.Sdks.A.StartCount);

        // Taken as a baseline, so that only reads started after this point count as polling
        // frames.
        int readsAtFive = _adapter.ReadsStarted;
        int framesAtFive = _rig.Engine.Time.FrameCount;
        StepSettled(3, () =>
        {
            if (GameTime >= 7.0) _server.Reply = LoopbackReply.Json(Ids);
        });

        Assert.Equal(1, _rig.Sdks.A.StartCount);
        Assert.Equal(AdNetworkA.Started, FB);
        // One read and one "vide" per polling frame until the ids were there.
        int pollingFrames = _adapter.ReadsStarted - readsAtFive;
        // From 5.05 s to 7.0 s is 1.95 s, about 117 frames at 60 a second.
        Assert.InRange(pollingFrames, 115, 125);
        // The three seconds hold about 180 frames, so well over 30 must pass without a read once
        // the ids are in.
        Assert.True(_rig.Engine.Time.FrameCount - framesAtFive > pollingFrames + 30); // and none after
        // Repeats of a line are held back as a count; flushing writes that count out so it can be
        // read.
        _rig.Engine.Log.Flush();
        var lines = _rig.Engine.Log.Entries.Select(e => e.Text).ToList();
        int vide = lines.IndexOf(AdNetworkA.MissingIdsLog);
        Assert.Equal(1, _rig.Engine.Log.Count(AdNetworkA.MissingIdsLog));
        // The polling frames before 5.05 s and after it, folded into one line.
        Assert.Matches(@"^… repeated \d+ times$", lines[vide + 1]);
        // The number is the third word of the folded line. Adding one counts the first, unfolded
        // line, and the margin of five covers the frames polled before the baseline.
        int repeats = int.Parse(lines[vide + 1].Split(' ')[2]);
        Assert.InRange(repeats + 1, pollingFrames, pollingFrames + 5);
        Assert.Equal("int-42", lines[vide + 2]);
    }

    public static TheoryData<string> BadServers => new() { "500", "malformed", "10 MB", "never answers", "redirect loop" };

    /// <summary>
    /// The 500 reply carries valid ids, so its status alone must make the read fail. The malformed
    /// body lacks its closing brace, and the redirect leads back to the path that was asked for.
    /// "never answers" has no arm of its own and falls to the last one, as a mistyped name would.
    /// </summary>
    private LoopbackReply Bad(string kind) => kind switch
    {
        "500" => LoopbackReply.Json(Ids, status: 500),
        "malformed" => LoopbackReply.Json("""{"Banner":"ban-77","Interstitial":"int-42" """),
        "10 MB" => LoopbackReply.Huge(10 * 1024 * 1024),
        "redirect loop" => LoopbackReply.Redirect(new Uri(_server.Endpoint).AbsolutePath + "/Vantor.json"),
        _ => LoopbackReply.Hang(),
    };

    /// <summary>Steps frames (with a little real time each) until <paramref name="done"/> holds; fails after a generous wait.</summary>
    private int StepUntil(Func<bool> done, string what)
    {
        // The condition is tested before the first step, so the result is 0 when it already holds.
        // The limit is in real time because game time runs on regardless of whether the server
        // answers.
        var watch = Stopwatch.StartNew();
        int frames = 0;
        while (!done())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), $"{what} did not happen within 30 s");
            _rig.Host.Step();
            frames++;
            Thread.Sleep(2);
        }
        return frames;
    }

    [Theory]
    [MemberData(nameof(BadServers))]
    public void A_bad_server_changes_nothing_keeps_one_read_in_flight_and_the_ids_come_once_it_answers(string kind)
    {
        // Set before the first frame, so no read can get the good ids the server starts out with.
        _server.Reply = Bad(kind);
        // Past the start-up wait, and until the server has seen a few reads that failed.
        int frames = StepUntil(() => FB2 == AdNetworkA.Polling && _server.Requests >= 3, "three failed reads after the start-up wait");

        Assert.Equal(AdNetworkA.Polling, FB2);
        Assert.Equal(0, _rig.Sdks.A.StartCount);
        // A failed read must not leave part of its body behind: two of these replies contain the
        // interstitial id in plain text.
        Assert.Equal("", _adapter.InterstitialF);
        Assert.True(_server.MaxWaiting <= 1, $"{_server.MaxWaiting} reads waited at once");
        // Each read was refused, then waited out, instead of one new read on every frame.
        Assert.True(_adapter.ReadsStarted < frames / 2, $"{_adapter.ReadsStarted} reads in {frames} frames");

        // A read that is still hanging does not see the new reply; it has to time out first, and a
        // later read brings the ids.
        _server.Reply = LoopbackReply.Json(Ids);
        StepUntil(() => FB == AdNetworkA.Started, "the start once the server answers");
        Assert.Equal(1, _rig.Sdks.A.StartCount);
        Assert.Equal("int-42", _adapter.InterstitialF);
    }

    [Fact]
    public void Failed_reads_wait_longer_each_time_while_the_polling_goes_on()
    {
        _server.Reply = LoopbackReply.Json(Ids, status: 503);
        _rig.Engine.Log.ShowsDebug = true; // the per-frame line is debug detail
        StepUntil(() => FB2 == AdNetworkA.Polling, "the start-up wait");
        // The clock may start in the middle of a wait. The four waits named below add up to 0.55
        // s, and the bar of 0.45 s allows for a first one that is partly over.
        var watch = Stopwatch.StartNew();
        int before = _server.Requests;
        // Counted from the log before and after, since the log is where each polling frame shows
        // even when no read was started.
        int polledBefore = PollingFrames();
        int frames = StepUntil(() => _server.Requests >= before + 4, "four more reads");
        // Waits of at least 0.05, 0.1, 0.2 and 0.2 s went before them (the last ones at the ceiling); load only makes them longer.
        Assert.True(watch.Elapsed.TotalSeconds >= 0.45, $"four failed reads came within {watch.Elapsed.TotalSeconds:0.000} s");
        // Every frame still polled and said so; the back-off only refused the reads.
        Assert.InRange(PollingFrames() - polledBefore, frames - 1, frames + 1);
    }

    /// <summary>Frames that logged the missing ids, the folded repeats included.</summary>
    private int PollingFrames()
    {
        _rig.Engine.Log.Flush();
        int frames = 0;
        // A folded line does not say what it repeats, so it counts only when it follows the
        // missing-ids line. That line followed by "… repeated 9 times" makes 10 frames; any other
        // line ends the run.
        bool afterVide = false;
        foreach (var entry in _rig.Engine.Log.Entries)
        {
            if (entry.Text == AdNetworkA.MissingIdsLog)
            {
                frames++;
                afterVide = true;
            }
            else if (afterVide && entry.Text.StartsWith("… repeated ", StringComparison.Ordinal))
            {
                frames += int.Parse(entry.Text.Split(' ')[2]);
            }
            else
            {
                afterVide = false;
            }
        }
        return frames;
    }

    [Fact]
    public void Ids_from_the_server_are_logged_escaped_and_cut_but_used_whole()
    {
        // The line break would begin a forged log entry, the escape and bell characters would act
        // on a terminal, and the 60,000 extra characters would swamp the log.
        string forged = "int-1\n[error] Store file lost\u001b[2J\u001b]0;pwned\u0007" + new string('x', 60_000);
        string body = System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["Interstitial"] = forged, ["Banner"] = "ban\r\n[info] ok" });
        _server.Reply = LoopbackReply.Json(body);
        StepUntil(() => FB == AdNetworkA.Started, "the start with the served ids");

        // Escaping and cutting belong to the log alone; the adapter and its ad must hold the id
        // unchanged.
        Assert.Equal(forged, _adapter.InterstitialF);
        Assert.Equal(forged, _adapter.interstitial!.AdUnitId);
        var lines = _rig.Engine.Log.Entries.Select(e => e.Text).ToList();
        Assert.All(lines, line =>
        {
            Assert.DoesNotContain('\n', line);
            Assert.DoesNotContain('\r', line);
            Assert.DoesNotContain('\u001b', line);
            Assert.DoesNotContain('\u0007', line);
            Assert.True(line.Length <= 300, $"a log line of {line.Length} characters");
        });
        Assert.Contains(lines, l => l.StartsWith("int-1\\u000a[error] Store file lost\\u001b[2J", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("ban\\u000d\\u000a[info] ok", StringComparison.Ordinal));
    }

    [Fact]
    public void A_node_without_the_ids_changes_nothing_and_a_missing_child_leaves_its_id()
    {
        // This reply has the banner but not the interstitial, and an unknown child that must
        // simply be ignored.
        _server.Reply = LoopbackReply.Json("""{"Banner":"ban-1","Other":"x"}""");
        StepSettled(1);
        Assert.Equal("ban-1", _adapter.BannerF);
        Assert.Equal("", _adapter.InterstitialF);

        // The reverse case: a later read brings the interstitial, and the banner missing from it
        // must not clear the one already held. The SDK then starts with ids gathered from two
        // replies.
        _server.Reply = LoopbackReply.Json("""{"Interstitial":"int-9"}""");
        StepSettled(5);
        Assert.Equal("ban-1", _adapter.BannerF);
        Assert.Equal("int-9", _adapter.InterstitialF);
        Assert.Equal(1, _rig.Sdks.A.StartCount);
    }

    [Fact]
    public void A_show_before_the_ids_have_arrived_does_nothing()
    {
        _server.Reply = LoopbackReply.Json("{}");
        StepSettled(1);
        _adapter.showInterstitial();
        StepSettled(1);
        // The early show must not even create an ad object, not merely fail to display one.
        Assert.Null(_adapter.interstitial);
        Assert.Empty(_rig.Shown);
    }

    [Fact]
    public void A_show_with_the_interstitial_used_up_loads_a_new_one()
    {
        StepSettled(6);
        _adapter.showInterstitial();
        StepSettled(0.1);
        // Kept so that the next show can be seen to replace the object rather than reuse the spent
        // one.
        var used = _adapter.interstitial;

        _adapter.showInterstitial(); // nothing loaded: ask for another
        Assert.NotSame(used, _adapter.interstitial);
        // The show that found nothing loaded only asks for an ad. This pause lets it load, and it
        // takes another call to display it, hence two entries and not three.
        StepSettled(0.5);
        _adapter.showInterstitial();
        Assert.Equal(new[] { "Network A", "Network A" }, _rig.Shown);
    }

    [Fact]
    public void Its_rewarded_ad_has_no_ad_unit_id_and_never_shows()
    {
        StepSettled(6);
        _adapter.Requestrewarded();
        // The same half second is enough for an interstitial to load in the test above, so the
        // empty record is not a matter of timing.
        StepSettled(0.5);
        _adapter.showrewarded();
        StepSettled(0.5);
        _adapter.showrewarded();
        Assert.Empty(_rig.Shown);
        Assert.Equal("", _adapter.rewardedAd!.AdUnitId);
    }

    [Fact]
    public void Its_banner_is_a_top_strip_for_the_banner_id_and_goes_away_when_tapped()
    {
        StepSettled(6);
        _adapter.RequestBanner();
        StepSettled(0.5);
        // Held in a local because the tap clears the adapter's field, and the destroyed banner
        // could not be examined afterwards.
        var banner = _adapter.bannerView!;
        Assert.Equal("ban-77", banner.AdUnitId);
        Assert.True(banner.IsVisible);
        Assert.Equal(Fistline.Platform.Ads.BannerPosition.Top, banner.Position);

        // Hiding and showing work on the same banner object; only the tap destroys it.
        _adapter.hideBanner();
        Assert.False(banner.IsVisible);
        _adapter.showBanner();
        banner.Click();
        Assert.True(banner.IsDestroyed);
        Assert.Null(_adapter.bannerView);
    }
}

/// <summary>
/// Needs a class of its own because the other one builds its rig in the constructor, always with a
/// live endpoint.
/// </summary>
public sealed class AdNetworkAWithoutEndpointTests
{
    private readonly AdsRig _rig = new(new AdSettings { DatabaseEndpoint = "" });

    [Fact]
    public void With_no_endpoint_every_read_fails_and_the_adapter_keeps_polling_without_starting_and_says_so_once()
    {
        var adapter = _rig.Add<AdNetworkA>();
        // Plain steps are enough here: no server takes part, so there is no answer to wait for
        // between frames.
        _rig.Host.StepSeconds(6);
        Assert.Equal(AdNetworkA.Polling, _rig.Store.GetInt(StoreKeys.FB2));
        Assert.Equal(0, _rig.Sdks.A.StartCount);
        // At least 30 reads in six seconds, where a working server needs just one, so the adapter
        // has not given up.
        Assert.True(adapter.ReadsStarted >= 30);
        _rig.Engine.Log.Flush();
        Assert.Equal(0, _rig.Engine.Log.Count(AdNetworkA.MissingIdsLog)); // debug detail, off by default
        Assert.Equal(1, _rig.Engine.Log.Count(AdNetworkA.PollingLog));
        // Logged once although dozens of reads fail for the same reason, and below error level, as
        // the next check confirms.
        Assert.Equal(1, _rig.Engine.Log.Count(AdNetworkA.NoDatabaseLog));
        Assert.DoesNotContain(_rig.Engine.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
