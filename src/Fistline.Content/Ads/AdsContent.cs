using Fistline.Ads;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Ads;

namespace Fistline.Content.Ads;

/// <summary>
/// The ad scheduler and the five networks' adapters, one object each under "Ads". They outlive scenes,
/// so a level makes them only when the run has none yet.
/// </summary>
public static class AdsContent
{
    public static void Register(ResourceRegistry resources)
    {
        resources.AddAsset(TemplateNames.AdSettings, new AdSettings());
        resources.AddTemplate(TemplateNames.Ads, Build);
    }

    /// <summary>Makes the ads once per run; a scene loaded again finds the ones that survived.</summary>
    public static void EnsureAds(Engine engine)
    {
        if (engine.FindObjectOfType<AdsDuration>(includeInactive: true) != null) return;
        engine.Spawn(TemplateNames.Ads);
    }

    private static SceneObject Build(Engine engine)
    {
        var settings = AdSettings.Load(engine);
        engine.Subsystem<AdSdks>().D.Configure(settings.NetworkDAppId, settings.NetworkDAppSignature);

        var root = engine.CreateObject(TemplateNames.Ads);
        engine.CreateObject(nameof(AdsDuration), root).AddComponent<AdsDuration>();
        engine.CreateObject(nameof(AdNetworkA), root).AddComponent<AdNetworkA>();
        engine.CreateObject(nameof(AdNetworkB), root).AddComponent<AdNetworkB>();
        engine.CreateObject(nameof(AdNetworkC), root).AddComponent<AdNetworkC>(c =>
        {
            c.adUnitId = settings.NetworkCInterstitialAdUnitId;
            c.bannerAdUnitId = settings.NetworkCBannerAdUnitId;
        });
        engine.CreateObject(nameof(AdNetworkD), root).AddComponent<AdNetworkD>();
        var e = engine.CreateObject("AdNetworkE", root);
        e.AddComponent<AdNetworkE>(n =>
        {
            n._androidGameId = settings.NetworkEAndroidGameId;
            n._iOSGameId = settings.NetworkEIosGameId;
        });
        e.AddComponent<AdNetworkEInterstitial>();
        e.AddComponent<AdNetworkEBanner>();
        return root;
    }
}
