namespace Fistline.Platform.Ads;

/// <summary>Network A: a start-up, and ad objects the game creates per ad unit id (interstitial, rewarded, banner).</summary>
public sealed class NetworkASdk : SimulatedNetwork
{
    internal NetworkASdk(AdSdks sdks, AdNetworkSettings settings) : base(sdks, settings) { }

    /// <summary>Starts the SDK; <paramref name="onComplete"/> is called when it has finished, whether or not it worked.</summary>
    public void Initialize(Action? onComplete) => Start(_ => onComplete?.Invoke());

    public AdSlot CreateInterstitial(string adUnitId) => NewSlot(adUnitId, AdFormat.Interstitial);

    public AdSlot CreateRewarded(string adUnitId) => NewSlot(adUnitId, AdFormat.RewardedVideo);

    /// <summary>A banner view; it appears once loaded unless hidden.</summary>
    public AdBanner CreateBanner(string adUnitId, BannerSize size, BannerPosition position) =>
        NewBanner(adUnitId, size, position, showWhenLoaded: true);
}
