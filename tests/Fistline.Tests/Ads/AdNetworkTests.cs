/*
 * Tests the adapters for networks B to E against simulated ad SDKs. A test usually sets load
 * latency and fill rate first, adds an adapter through the rig, steps game time and then looks at
 * the SDK's state, the log or the rig's list of shown ads. Settings must come before the adapter,
 * because it starts loading by itself. Most waits are chosen just under or just over a delay, so
 * the numbers in the steps belong to the behaviour being checked.
 */
using Fistline.Ads;
using Fistline.Platform;
using Fistline.Platform.Ads;

namespace Fistline.Tests.Ads;

public sealed class AdNetworkTests
{
    /// <summary>
    /// The adapter and the SDK queries must use the same unit id, or readiness would be asked about
    /// a different ad.
    /// </summary>
    private const string CUnit = "4ecf7ccc598f5da0";
    private readonly AdsRig _rig = new();

    private AdsRig Rig => _rig;
    private DebugLog Log => _rig.Engine.Log;

    [Fact]
    public void Network_C_waits_2_4_8_16_seconds_after_failed_loads_and_starts_over_after_a_success()
    {
        var sdk = Rig.Sdks.C;
        // With no latency and no fill a load fails almost at once, so the gaps between failures
        // are the adapter's own waits.
        sdk.Settings.LoadLatency = 0f;
        sdk.Settings.FillRate = 0f;
        var failedAt = new List<double>();
        sdk.InterstitialLoadFailed += (_, _) => failedAt.Add(Rig.Engine.Time.TimeAsDouble);
        var c = Rig.Add<AdNetworkC>(a => a.adUnitId = CUnit);

        // Failures fall at about 0, 2, 6 and 14 s, so 15 s holds four; the fifth attempt would
        // come at about 30 s.
        Rig.Host.StepSeconds(2 + 4 + 8 + 1);
        Assert.Equal(4, failedAt.Count);
        Assert.Equal(4, c.retryAttempt);
        sdk.Settings.FillRate = 1f; // the retry 16 s after the fourth failure fills
        // Stops 0.1 s before the 16 s wait ends; the 0.2 s step below then crosses it.
        Rig.Host.StepSeconds(failedAt[3] + 15.9 - Rig.Engine.Time.TimeAsDouble);
        Assert.False(sdk.IsInterstitialReady(CUnit));
        Rig.Host.StepSeconds(0.2);
        Assert.True(sdk.IsInterstitialReady(CUnit));
        Assert.Equal(0, c.retryAttempt);

        sdk.Settings.FillRate = 0f;
        c.showInterstitial(); // shown and closed: the next load fails
        // Closing the ad starts a load that fails, and the retry 2 s later fails too, making six.
        // The next wait is 4 s and lies outside these 3 s.
        Rig.Host.StepSeconds(3);

        Assert.Equal(6, failedAt.Count);
        // Six failures give five gaps. The fourth, waits[3], spans the successful load and is not
        // checked; waits[4] shows the wait back at 2 s. Rounding to one decimal absorbs the length
        // of a frame.
        var waits = failedAt.Zip(failedAt.Skip(1), (a, b) => b - a).ToArray();
        Assert.Equal(new[] { 2.0, 4.0, 8.0 }, waits.Take(3).Select(w => Math.Round(w, 1)));
        Assert.Equal(2.0, Math.Round(waits[4], 1));
        Assert.Equal(new[] { "Network C" }, Rig.Shown);
    }

    /// <summary>
    /// The wait is 2 to the power of the failure count, so 3 gives 8. It stops at 6: a seventh
    /// failure gives 64, not 128.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(3, 8f)]
    [InlineData(6, 64f)]
    [InlineData(7, 64f)]
    [InlineData(30, 64f)]
    public void Network_Cs_wait_stops_growing_at_64_seconds(int failures, float seconds) =>
        Assert.Equal(seconds, AdNetworkC.RetryDelay(failures));

    [Fact]
    public void A_show_on_network_C_with_nothing_loaded_starts_a_load_and_shows_nothing()
    {
        var sdk = Rig.Sdks.C;
        sdk.Settings.FillRate = 0f;
        int failures = 0;
        sdk.InterstitialLoadFailed += (_, _) => failures++;
        var c = Rig.Add<AdNetworkC>(a => a.adUnitId = CUnit);
        Rig.Host.StepSeconds(0.5);
        Assert.Equal(1, failures);

        // Only one second passes in this test, so the second failure must come from the show and
        // not from the retry.
        c.showInterstitial(); // long before the 2 s retry
        Rig.Host.StepSeconds(0.5);

        Assert.Equal(2, failures);
        Assert.Empty(Rig.Shown);
    }

    [Fact]
    public void Network_C_starts_its_sdk_with_the_key_and_an_empty_user_and_shows_its_banner_at_the_top()
    {
        var c = Rig.Add<AdNetworkC>(a => a.bannerAdUnitId = "8d71e4214f575aac");
        Rig.Host.Step();
        Assert.Equal(86, Rig.Sdks.C.SdkKey.Length);
        Assert.True(Rig.Sdks.C.SdkKey.All(char.IsAsciiLetterOrDigit));
        Assert.Equal("", Rig.Sdks.C.UserId);

        // The banner is requested by hand once a frame has started the SDK. Half a second is
        // longer than the rig's load latency, so it is up when checked.
        c.InitializeBannerAds();
        Rig.Host.StepSeconds(0.5);
        var banner = Rig.Sdks.C.FindBanner("8d71e4214f575aac")!;
        Assert.True(banner.IsVisible);
        Assert.Equal(BannerPosition.TopCenter, banner.Position);
        c.hideBanner();
        Assert.False(banner.IsVisible);
    }

    [Fact]
    public void Network_D_caches_again_at_once_after_a_failure_and_after_a_show()
    {
        var sdk = Rig.Sdks.D;
        sdk.Settings.LoadLatency = 0.5f;
        sdk.Settings.FillRate = 0f;
        var d = Rig.Add<AdNetworkD>();
        Rig.Host.StepSeconds(3.05);
        // A failure every 0.5 s: no back-off.
        Assert.InRange(sdk.CacheRequests(AdNetworkD.HomeScreen), 6, 7);

        sdk.Settings.FillRate = 1f;
        Rig.Host.StepSeconds(0.6);
        d.showInterstitial();
        // Longer than the 0.5 s latency, so an ad cached after the show has time to arrive.
        Rig.Host.StepSeconds(0.6);
        Assert.Equal(new[] { "Network D" }, Rig.Shown);
        Assert.True(sdk.HasInterstitial(AdNetworkD.HomeScreen));
    }

    [Fact]
    public void Network_D_stops_listening_while_disabled()
    {
        var sdk = Rig.Sdks.D;
        sdk.Settings.FillRate = 0f;
        var d = Rig.Add<AdNetworkD>();
        Rig.Host.Step();
        // Disabled after its first request. That request fails during the next 2 s, and an adapter
        // still listening would ask again and raise the count above 1.
        d.Enabled = false;
        Rig.Host.StepSeconds(2);
        Assert.Equal(1, sdk.CacheRequests(AdNetworkD.HomeScreen));
    }

    [Fact]
    public void A_show_on_network_D_with_nothing_cached_caches_one()
    {
        Rig.Sdks.D.Settings.LoadLatency = 1f;
        var d = Rig.Add<AdNetworkD>();
        Rig.Host.Step();
        // The first load takes 1 s, so nothing is cached yet. The request to show is not kept: the
        // ad is ready at the end but has not been shown.
        d.showInterstitial();
        Rig.Host.StepSeconds(1.1);
        Assert.Empty(Rig.Shown);
        Assert.True(Rig.Sdks.D.HasInterstitial(AdNetworkD.HomeScreen));
    }

    [Fact]
    public void Network_B_loads_its_first_interstitial_after_three_seconds_and_the_next_when_one_closes()
    {
        var b = Rig.Add<AdNetworkB>();
        // Just short of the 3 s delay. The 0.3 s step further down reaches 3.2 s, which covers the
        // delay plus the rig's 0.1 s load.
        Rig.Host.StepSeconds(2.9);
        Assert.False(Rig.Sdks.B.IsInterstitialReady());
        Assert.Equal("0edf52f5d", Rig.Sdks.B.AppKey);
        Assert.Equal(new[] { "rewardedvideo", "interstitial", "offerwall", "banner" }, Rig.Sdks.B.AdUnits);
        Rig.Host.StepSeconds(0.3);
        Assert.True(Rig.Sdks.B.IsInterstitialReady());

        b.showInterstitial();
        // Time for the interstitial requested on closing to load; without it the second show would
        // find nothing.
        Rig.Host.StepSeconds(0.3);
        b.showInterstitial();
        Assert.Equal(new[] { "Network B", "Network B" }, Rig.Shown);
    }

    [Fact]
    public void Network_Bs_reward_video_plays_and_its_banner_goes_away_when_tapped()
    {
        var b = Rig.Add<AdNetworkB>();
        // No video is requested here; one must be ready by itself within half a second.
        Rig.Host.StepSeconds(0.5);
        int rewards = 0;
        Rig.Sdks.B.RewardedVideoRewarded += () => rewards++;

        b.showReword();
        Rig.Host.Step();
        Assert.Equal(AdFormat.RewardedVideo, Rig.Sdks.Screen.LastShown!.Format);
        Assert.Equal(1, rewards);

        b.RequestBanner();
        Rig.Host.StepSeconds(0.5);
        var banner = Rig.Sdks.B.Banner!;
        Assert.True(banner.IsVisible);
        banner.Click();
        Assert.Null(Rig.Sdks.B.Banner);
        Assert.True(banner.IsDestroyed);
    }

    [Fact]
    public void A_reward_request_with_no_video_ready_shows_nothing()
    {
        // No fill from the beginning, so the video the adapter would otherwise have ready never
        // loads.
        Rig.Sdks.B.Settings.FillRate = 0f;
        var b = Rig.Add<AdNetworkB>();
        Rig.Host.StepSeconds(1);
        b.showReword();
        Rig.Host.Step();
        Assert.Empty(Rig.Shown);
    }

    /// <summary>
    /// Desktop shares the Android ids. The banner row stays "Banner_Android" on iOS as well, unlike
    /// the interstitial.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatformKind.Android, "5871203", "Interstitial_Android")]
    [InlineData(RuntimePlatformKind.Desktop, "5871203", "Interstitial_Android")]
    [InlineData(RuntimePlatformKind.IOS, "5871202", "Interstitial_iOS")]
    public void Network_E_picks_its_ids_by_platform_and_its_banner_always_uses_the_android_one(RuntimePlatformKind platform, string gameId, string interstitialId)
    {
        // Set before the adapters are added, since they choose their ids from it.
        Rig.Engine.App.Platform = platform;
        Rig.Add<AdNetworkE>(e =>
        {
            e._androidGameId = "5871203";
            e._iOSGameId = "5871202";
        });
        var interstitial = Rig.Add<AdNetworkEInterstitial>();
        var banner = Rig.Add<AdNetworkEBanner>();
        Rig.Host.StepSeconds(0.5);

        Assert.Equal(gameId, Rig.Sdks.E.GameId);
        Assert.True(Rig.Sdks.E.TestMode);
        Assert.Equal(interstitialId, interstitial._adUnitId);
        Assert.True(Log.Contains("Loading Ad: " + interstitialId));
        Assert.True(Rig.Sdks.E.IsLoaded(interstitialId));
        Assert.Equal("Banner_Android", banner._adUnitId);
        var strip = Rig.Sdks.E.Banner.Current!;
        Assert.Equal("Banner_Android", strip.AdUnitId);
        Assert.True(strip.IsVisible);
        Assert.Equal(BannerPosition.BottomCenter, strip.Position);
        Assert.True(Log.Contains("Banner loaded"));
        Assert.True(Log.Contains("Network E initialization complete."));
    }

    [Fact]
    public void Network_E_shows_and_loads_the_next_ad_at_once_logging_both()
    {
        var e = Rig.Add<AdNetworkEInterstitial>();
        Rig.Host.StepSeconds(0.5);
        // Drops the lines of the first load, so the ones compared below come from ShowAd alone.
        Log.Clear();

        e.ShowAd();
        // Read before any frame is stepped, so both messages must be logged within the ShowAd call
        // itself.
        var lines = Log.Entries.Select(l => l.Text).Where(t => t.Contains(" Ad: ")).ToArray();
        Assert.Equal(new[] { "Showing Ad: Interstitial_Android", "Loading Ad: Interstitial_Android" }, lines);
        Rig.Host.StepSeconds(0.5);
        Assert.Equal(new[] { "Network E" }, Rig.Shown);
        Assert.True(Rig.Sdks.E.IsLoaded("Interstitial_Android"));
    }

    [Fact]
    public void Network_E_logs_its_failures_with_the_id_the_error_name_and_the_message()
    {
        Rig.Sdks.E.Settings.FillRate = 0f;
        Rig.Sdks.E.Settings.FailInitialization = true;
        Rig.Add<AdNetworkE>(e => e._androidGameId = "5871203");
        var e = Rig.Add<AdNetworkEInterstitial>();
        Rig.Add<AdNetworkEBanner>();
        Rig.Host.StepSeconds(0.5);
        // Nothing could load with a fill rate of 0, so this show fails with NotReady.
        e.ShowAd();

        Assert.True(Log.Contains("Network E initialization failed: InternalError - Network E could not start"));
        Assert.True(Log.Contains("Error loading Ad Unit: Interstitial_Android - NoFill - Network E: no ad for Interstitial_Android"));
        Assert.True(Log.Contains("Error showing Ad Unit Interstitial_Android: NotReady - no ad loaded for Interstitial_Android"));
        Assert.True(Log.Contains("Banner Error: Network E: no ad for Banner_Android"));
    }

    [Fact]
    public void Network_Es_banner_hides_without_being_destroyed_and_lets_go_of_its_buttons_when_removed()
    {
        var button = Rig.Engine.Build(() => Rig.Engine.CreateObject("Load").AddComponent<Fistline.Platform.UI.Button>());
        // This listener does not belong to the adapter, yet the list must be empty at the end:
        // listeners added by others go as well.
        button.OnClick.Add(() => { });
        var adapter = Rig.Add<AdNetworkEBanner>(b => b._loadBannerButton = button);
        Rig.Host.StepSeconds(0.5);
        var banner = Rig.Sdks.E.Banner.Current!;

        adapter.HideBannerAd();
        Assert.False(banner.IsVisible);
        Assert.False(banner.IsDestroyed);
        adapter.ShowBannerAd();
        Assert.True(banner.IsVisible);

        Rig.Engine.Remove(adapter.Owner);
        // A frame is run after the removal before its effects are checked.
        Rig.Host.Step();
        Assert.Empty(button.OnClick);
        Assert.Null(AdNetworkEBanner.Instance);
    }

    [Fact]
    public void Adapters_are_reached_through_their_instance_which_survives_scene_loads_and_ends_with_removal()
    {
        var d = Rig.Add<AdNetworkD>();
        Rig.Host.Step();
        Assert.Same(d, AdNetworkD.Instance);

        // The instance must be the same object after the load, so the adapter's object is not
        // destroyed with the old scene.
        Rig.Engine.LoadSceneNow(AdsRig.OtherScene);
        Assert.Same(d, AdNetworkD.Instance);

        Rig.Engine.Remove(d.Owner);
        Rig.Host.Step();
        Assert.Null(AdNetworkD.Instance);
    }
}
