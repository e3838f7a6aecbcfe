/*
 * Runs the game's first scene on a headless host and checks which ad objects exist afterwards and
 * how the networks were set up. xUnit makes a new instance of the class for each test, so each
 * starts with its own host and engine. A test that needs the scene loads it, steps the host for
 * some seconds so that start-up work can run, and only then counts or reads.
 */
using System.Text.RegularExpressions;
using Fistline.Ads;
using Fistline.Content;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Ads;

namespace Fistline.Content.Tests.Ads;

public sealed class AdsContentTests
{
    private readonly HeadlessHost _host = new(new EngineOptions { Content = GameContent.Register });

    private Engine Engine => _host.Engine;

    /// <summary>
    /// Inactive objects are counted too, so a duplicate that is merely switched off still gives 2
    /// and fails.
    /// </summary>
    private int Count<T>() where T : class => Engine.FindObjectsOfType<T>(includeInactive: true).Length;

    [Fact]
    public void The_level_makes_the_scheduler_and_each_adapter_once_per_run()
    {
        Engine.LoadSceneNow(GameContent.FirstScene);
        _host.StepSeconds(1);
        // The second load is the point of the test: whatever the scene makes without regard to an
        // earlier one now counts 2.
        Engine.LoadSceneNow(GameContent.FirstScene);
        _host.StepSeconds(1);

        Assert.Equal(1, Count<AdsDuration>());
        Assert.Equal(1, Count<AdNetworkA>());
        Assert.Equal(1, Count<AdNetworkB>());
        Assert.Equal(1, Count<AdNetworkC>());
        Assert.Equal(1, Count<AdNetworkD>());
        Assert.Equal(1, Count<AdNetworkE>());
        Assert.Equal(1, Count<AdNetworkEInterstitial>());
        Assert.Equal(1, Count<AdNetworkEBanner>());
        Assert.NotNull(AdNetworkD.Instance);
        Assert.Equal(1, Engine.Store.GetInt(StoreKeys.Ads));
    }

    [Fact]
    public void The_networks_are_set_up_from_the_settings()
    {
        Engine.LoadSceneNow(GameContent.FirstScene);
        // Longer than the one second above, as network D must hold an interstitial and network E's
        // banner must be up by then.
        _host.StepSeconds(4);
        var settings = AdSettings.Load(Engine);
        var sdks = Engine.Subsystem<AdSdks>();

        Assert.Equal(settings.NetworkBAppKey, sdks.B.AppKey);
        Assert.Equal(settings.NetworkCSdkKey, sdks.C.SdkKey);
        Assert.Equal(settings.NetworkCInterstitialAdUnitId, AdNetworkC.Instance!.adUnitId);
        Assert.Equal(settings.NetworkCBannerAdUnitId, AdNetworkC.Instance.bannerAdUnitId);
        Assert.Equal(settings.NetworkDAppId, sdks.D.AppId);
        Assert.Equal(settings.NetworkEAndroidGameId, sdks.E.GameId);
        Assert.True(sdks.D.HasInterstitial(AdNetworkD.HomeScreen));
        Assert.True(sdks.E.Banner.Current!.IsVisible);
    }

    [Fact]
    public void The_keys_and_ids_have_the_forms_the_networks_take()
    {
        var s = new AdSettings();
        Assert.Matches(new Regex("^[0-9a-f]{9}$"), s.NetworkBAppKey);
        Assert.Matches(new Regex("^[A-Za-z0-9]{86}$"), s.NetworkCSdkKey);
        Assert.Matches(new Regex("^[0-9a-f]{16}$"), s.NetworkCInterstitialAdUnitId);
        Assert.Matches(new Regex("^[0-9a-f]{16}$"), s.NetworkCBannerAdUnitId);
        // One game id pasted into both platforms' settings fails here.
        Assert.NotEqual(s.NetworkEAndroidGameId, s.NetworkEIosGameId);
    }
}
