/*
 * Keeps a network D interstitial cached ahead of need. Enabling subscribes to the SDK's failure
 * and display events; both handlers request the next ad, as does the start. The component started
 * last becomes the shared instance and outlives scene loads.
 */
using Fistline.Platform;
using Fistline.Platform.Ads;
using Fistline.Core;

namespace Fistline.Ads;

/// <summary>Adapter of ad network D: interstitials cached for the home-screen location, cached again at once after a show or a failure.</summary>
public sealed class AdNetworkD : Component
{
    public const string HomeScreen = "Home Screen";

    private static AdNetworkD? s_instance
    {
        get => ProcessWide.Single<AdNetworkD>().Value;
        set => ProcessWide.Single<AdNetworkD>().Value = value;
    }
    private NetworkDSdk? sdk;

    /// <summary>
    /// Reads as null once the owner is gone, even if the slot still holds the component.
    /// </summary>
    public static AdNetworkD? Instance => s_instance != null && SceneObject.Exists(s_instance.Owner) ? s_instance : null;

    protected override void OnEnabled()
    {
        // Kept across disabling, so handlers are removed from the same SDK object they were added
        // to.
        sdk ??= Engine.Subsystem<AdSdks>().D;
        sdk.DidFailToLoadInterstitial += OnFailedToLoad;
        sdk.DidDisplayInterstitial += OnDisplayed;
    }

    protected override void OnDisabled()
    {
        if (sdk == null) return;
        sdk.DidFailToLoadInterstitial -= OnFailedToLoad;
        sdk.DidDisplayInterstitial -= OnDisplayed;
    }

    protected override void OnStart()
    {
        s_instance = this;
        Owner.SurviveSceneLoads();
        RequestInterstitial();
    }

    protected override void OnRemoved()
    {
        // A component started later may hold the slot by now and must stay there.
        if (s_instance == this) s_instance = null;
    }

    private void OnFailedToLoad(string location, AdError error) => RequestInterstitial();

    private void OnDisplayed(string location) => RequestInterstitial();

    public void showInterstitial()
    {
        if (sdk == null) return;
        // With nothing cached, this call shows no ad; it only requests one for a later call.
        if (sdk.HasInterstitial(HomeScreen)) sdk.ShowInterstitial(HomeScreen);
        else sdk.CacheInterstitial(HomeScreen);
    }

    public void RequestInterstitial() => sdk?.CacheInterstitial(HomeScreen);
}
