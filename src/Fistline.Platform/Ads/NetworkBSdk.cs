/*
 * Serves one interstitial, one rewarded video and one banner, passing on some of their events as
 * its own. Init starts the network and, on success, begins the rewarded cycle if that unit was
 * listed: load, show, close, load again. The game itself must ask for each interstitial and banner
 * load. Rewarded and banner calls do nothing while their object is null.
 */
namespace Fistline.Platform.Ads;

/// <summary>
/// Network B: started once with an application key and the ad units it serves; one interstitial, a
/// rewarded video it keeps loaded by itself, and one banner.
/// </summary>
public sealed class NetworkBSdk : SimulatedNetwork
{
    public const string RewardedVideoUnit = "rewardedvideo";
    public const string InterstitialUnit = "interstitial";
    public const string BannerUnit = "banner";
    /// <summary>After a failed rewarded load the SDK tries again this much later.</summary>
    public const float RewardedRetrySeconds = 10f;

    private readonly AdSlot _interstitial;
    private AdSlot? _rewarded;
    private AdBanner? _banner;

    internal NetworkBSdk(AdSdks sdks, AdNetworkSettings settings) : base(sdks, settings) =>
        _interstitial = NewInterstitial();

    public string AppKey { get; private set; } = "";
    public IReadOnlyList<string> AdUnits { get; private set; } = Array.Empty<string>();
    public AdBanner? Banner => _banner;

    public event Action? InterstitialClosed;
    public event Action? BannerClicked;
    /// <summary>A rewarded video played to its end.</summary>
    public event Action? RewardedVideoRewarded;

    public void Init(string appKey, params string[] adUnits)
    {
        AppKey = appKey ?? "";
        AdUnits = adUnits;
        Start(error =>
        {
            // A null error means the start succeeded; after a failure no rewarded load is begun.
            if (error != null) return;
            if (Array.IndexOf(adUnits, RewardedVideoUnit) >= 0) LoadRewarded();
        });
    }

    public void LoadInterstitial() => _interstitial.Load();

    public bool IsInterstitialReady() => _interstitial.IsReady;

    public void ShowInterstitial() => _interstitial.Show();

    public void ShowRewardedVideo() => _rewarded?.Show();

    public void LoadBanner(BannerSize size, BannerPosition position)
    {
        // The old banner goes first: destroying it takes it off the screen and silences a load
        // still under way.
        _banner?.Destroy();
        var banner = NewBanner(BannerUnit, size, position, showWhenLoaded: true);
        banner.Clicked += () => BannerClicked?.Invoke();
        _banner = banner;
        banner.Load();
    }

    public void DisplayBanner() => _banner?.Show();

    public void HideBanner() => _banner?.Hide();

    public void DestroyBanner()
    {
        _banner?.Destroy();
        _banner = null;
    }

    private AdSlot NewInterstitial()
    {
        var slot = NewSlot(InterstitialUnit, AdFormat.Interstitial);
        slot.Closed += _ => InterstitialClosed?.Invoke();
        return slot;
    }

    private void LoadRewarded()
    {
        // The slot and its handlers are made once, because this method runs again after each close
        // and each failed load.
        if (_rewarded == null)
        {
            _rewarded = NewSlot(RewardedVideoUnit, AdFormat.RewardedVideo);
            _rewarded.Rewarded += () => RewardedVideoRewarded?.Invoke();
            _rewarded.Closed += _ => LoadRewarded();
            // With a latency of 0.5 s, a load asked at 0 s fails at 0.5 s, is asked again at 10.5
            // s and answered at 11 s.
            _rewarded.LoadFailed += _ => Sdks.After(RewardedRetrySeconds, LoadRewarded);
        }
        _rewarded.Load();
    }
}
