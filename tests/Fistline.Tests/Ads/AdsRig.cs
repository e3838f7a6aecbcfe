using Fistline.Ads;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Ads;

namespace Fistline.Tests.Ads;

/// <summary>
/// A headless engine with the simulated networks answering fast, the adapters a test asks for, and a
/// record of every ad put on the screen. The host brings its own process-wide state, so the adapters'
/// single instances start empty.
/// </summary>
internal sealed class AdsRig
{
    public const string OtherScene = "Other";
    public const float Latency = 0.1f;

    public AdsRig(AdSettings? settings = null, string? dataDirectory = null)
    {
        Host = new HeadlessHost(new EngineOptions
        {
            DataDirectory = dataDirectory,
            Content = r =>
            {
                if (settings != null) r.AddAsset(TemplateNames.AdSettings, settings);
                r.AddScene(OtherScene, _ => { });
            },
        });
        foreach (var network in Sdks.Networks) network.Settings.LoadLatency = Latency;
        Sdks.Screen.Presented += o => Shown.Add(o.Network);
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public AdSdks Sdks => Engine.Subsystem<AdSdks>();
    public KeyValueStore Store => Engine.Store;

    /// <summary>Names of the networks whose ads went on the screen, in order.</summary>
    public List<string> Shown { get; } = new();

    public T Add<T>(Action<T>? init = null) where T : Component, new() =>
        Engine.Build(() => Engine.CreateObject(typeof(T).Name).AddComponent(init));

    /// <summary>The scheduler and the four rotation networks, stepped until each has an ad loaded.</summary>
    public AdsDuration AddRotation()
    {
        var scheduler = Add<AdsDuration>();
        Add<AdNetworkD>();
        Add<AdNetworkB>();
        Add<AdNetworkC>(c => c.adUnitId = "4ecf7ccc598f5da0");
        Add<AdNetworkEInterstitial>();
        Host.StepSeconds(AdNetworkB.FirstLoadDelay + 0.5);
        Assert.True(Sdks.D.HasInterstitial(AdNetworkD.HomeScreen));
        Assert.True(Sdks.B.IsInterstitialReady());
        Assert.True(Sdks.C.IsInterstitialReady("4ecf7ccc598f5da0"));
        Assert.True(Sdks.E.IsLoaded("Interstitial_Android"));
        return scheduler;
    }

    public int Ads => Store.GetInt(StoreKeys.Ads);
    public int Ads2 => Store.GetInt(StoreKeys.Ads2);
}
