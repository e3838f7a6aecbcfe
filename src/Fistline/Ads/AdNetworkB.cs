/*
 * Forwards the game's interstitial, rewarded video and banner calls to the network B SDK held by
 * the AdSdks subsystem. OnStart initialises the SDK and schedules the first interstitial load;
 * after that, each closed interstitial requests the next. Until OnStart has run, the public ad
 * calls do nothing, because sdk is still null.
 */
using Fistline.Platform;
using Fistline.Platform.Ads;
using Fistline.Core;

namespace Fistline.Ads;

/// <summary>Adapter of ad network B: rotation interstitials, the reward buttons' video, banner buttons.</summary>
public sealed class AdNetworkB : Component
{
    public const float FirstLoadDelay = 3f;
    private static readonly string[] s_adUnits = { NetworkBSdk.RewardedVideoUnit, NetworkBSdk.InterstitialUnit, "offerwall", NetworkBSdk.BannerUnit };

    private static AdNetworkB? s_instance
    {
        get => ProcessWide.Single<AdNetworkB>().Value;
        set => ProcessWide.Single<AdNetworkB>().Value = value;
    }
    private NetworkBSdk? sdk;

    public static AdNetworkB? Instance => s_instance != null && SceneObject.Exists(s_instance.Owner) ? s_instance : null;

    protected override void OnStart()
    {
        Owner.SurviveSceneLoads();
        s_instance = this;
        sdk = Engine.Subsystem<AdSdks>().B;
        sdk.Init(AdSettings.Load(Engine).NetworkBAppKey, s_adUnits);
        CallLater(nameof(RequestInterstitial), FirstLoadDelay);
        // A tapped banner is destroyed, so RequestBanner must load another before one can show
        // again.
        sdk.BannerClicked += destroyBanner;
        sdk.InterstitialClosed += RequestInterstitial;
    }

    /// <summary>
    /// The SDK object belongs to the subsystem, not to this component, so its events must be
    /// detached or they would still call a removed adapter. The instance is cleared only if a later
    /// adapter has not replaced it.
    /// </summary>
    protected override void OnRemoved()
    {
        if (s_instance == this) s_instance = null;
        if (sdk == null) return;
        sdk.BannerClicked -= destroyBanner;
        sdk.InterstitialClosed -= RequestInterstitial;
    }

    /// <summary>Shows the interstitial if the SDK has one ready; nothing loads here when it has none.</summary>
    public void showInterstitial() => sdk?.ShowInterstitial();

    public void RequestInterstitial() => sdk?.LoadInterstitial();

    public void showReword() => sdk?.ShowRewardedVideo();

    public void RequestBanner() => sdk?.LoadBanner(BannerSize.Smart, BannerPosition.Top);

    public void showBanner() => sdk?.DisplayBanner();

    public void hideBanner() => sdk?.HideBanner();

    public void destroyBanner() => sdk?.DestroyBanner();
}
