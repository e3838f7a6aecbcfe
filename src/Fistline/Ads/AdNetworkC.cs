/*
 * Keeps an interstitial loading or loaded through the network C SDK, and drives one banner.
 * OnStart sets the key and initialises; the load handlers are attached, and the first load
 * requested, only once the SDK reports it is initialised. From then on a hidden or undisplayable
 * ad triggers a new load at once, while a failed load waits longer with each failure in a row.
 */
using Fistline.Platform;
using Fistline.Platform.Ads;
using Fistline.Core;

namespace Fistline.Ads;

/// <summary>Adapter of ad network C: rotation interstitials with a growing wait between failed loads, and a banner.</summary>
public sealed class AdNetworkC : Component
{
    /// <summary>The wait after a failed load doubles up to 2^6 = 64 s.</summary>
    public const int MaxRetryExponent = 6;

    private static AdNetworkC? s_instance
    {
        get => ProcessWide.Single<AdNetworkC>().Value;
        set => ProcessWide.Single<AdNetworkC>().Value = value;
    }

    public string bannerAdUnitId = "";
    public string adUnitId = "";
    /// <summary>Failed loads since the last one that worked.</summary>
    public int retryAttempt;

    private NetworkCSdk? sdk;

    public static AdNetworkC? Instance => s_instance != null && SceneObject.Exists(s_instance.Owner) ? s_instance : null;

    /// <summary>Seconds before the next load after <paramref name="failures"/> failures in a row.</summary>
    public static float RetryDelay(int failures) => MathF.Pow(2f, Math.Min(MaxRetryExponent, failures));

    protected override void OnStart()
    {
        Owner.SurviveSceneLoads();
        s_instance = this;
        sdk = Engine.Subsystem<AdSdks>().C;
        // Attached before InitializeSdk, so the event is not missed even if it is raised during
        // that call.
        sdk.Initialized += OnSdkInitialized;
        sdk.SdkKey = AdSettings.Load(Engine).NetworkCSdkKey;
        sdk.UserId = "";
        sdk.InitializeSdk();
    }

    /// <summary>
    /// Removal may come before initialisation has attached the four interstitial handlers;
    /// detaching a handler that was never added does nothing in C#.
    /// </summary>
    protected override void OnRemoved()
    {
        if (s_instance == this) s_instance = null;
        if (sdk == null) return;
        sdk.Initialized -= OnSdkInitialized;
        sdk.InterstitialLoaded -= OnInterstitialLoaded;
        sdk.InterstitialLoadFailed -= OnInterstitialLoadFailed;
        sdk.InterstitialHidden -= OnInterstitialGone;
        sdk.InterstitialDisplayFailed -= OnInterstitialDisplayFailed;
    }

    // Displayed and clicked need nothing from the game.
    private void OnSdkInitialized()
    {
        if (sdk == null) return;
        sdk.InterstitialLoaded += OnInterstitialLoaded;
        sdk.InterstitialLoadFailed += OnInterstitialLoadFailed;
        sdk.InterstitialHidden += OnInterstitialGone;
        sdk.InterstitialDisplayFailed += OnInterstitialDisplayFailed;
        LoadInterstitial();
    }

    private void OnInterstitialLoaded(string id) => retryAttempt = 0;

    /// <summary>
    /// The count goes up before the delay is worked out, so the first failure waits 2 s, the second
    /// 4 s, and the sixth and later ones 64 s. A successful load sets the count back to 0.
    /// </summary>
    private void OnInterstitialLoadFailed(string id, AdError error)
    {
        retryAttempt++;
        CallLater(nameof(LoadInterstitial), RetryDelay(retryAttempt));
    }

    private void OnInterstitialGone(string id) => LoadInterstitial();

    /// <summary>
    /// Reloads without a wait and leaves retryAttempt alone, since that counts failed loads only.
    /// </summary>
    private void OnInterstitialDisplayFailed(string id, AdError error) => LoadInterstitial();

    /// <summary>
    /// When no ad is ready this call shows nothing and only asks for a load; the caller has to call
    /// again later.
    /// </summary>
    public void showInterstitial()
    {
        if (sdk == null) return;
        if (sdk.IsInterstitialReady(adUnitId)) sdk.ShowInterstitial(adUnitId);
        else LoadInterstitial();
    }

    public void LoadInterstitial() => sdk?.LoadInterstitial(adUnitId);

    public void InitializeBannerAds()
    {
        if (sdk == null) return;
        sdk.CreateBanner(bannerAdUnitId, BannerPosition.TopCenter);
        sdk.ShowBanner(bannerAdUnitId);
    }

    public void hideBanner() => sdk?.HideBanner(bannerAdUnitId);
}
