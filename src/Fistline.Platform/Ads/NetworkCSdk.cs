/*
 * Simulates an ad network in which interstitials and banners are addressed by ad unit id. Load and
 * show requests go through Interstitial, which keeps one AdSlot per id and passes that slot's
 * events on with the id added, so the game subscribes once for all ids. Banners live in a map of
 * their own, and CreateBanner must run before ShowBanner or HideBanner has anything to act on. A
 * null id is treated as the empty string.
 */
namespace Fistline.Platform.Ads;

/// <summary>Network C: started with an SDK key; interstitials and banners addressed by ad unit id, callbacks carry the id.</summary>
public sealed class NetworkCSdk : SimulatedNetwork
{
    private readonly Dictionary<string, AdSlot> _interstitials = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AdBanner> _banners = new(StringComparer.Ordinal);

    internal NetworkCSdk(AdSdks sdks, AdNetworkSettings settings) : base(sdks, settings) { }

    public string SdkKey { get; set; } = "";
    public string UserId { get; set; } = "";

    public event Action? Initialized;
    public event Action<string>? InterstitialLoaded;
    public event Action<string, AdError>? InterstitialLoadFailed;
    public event Action<string>? InterstitialDisplayed;
    public event Action<string>? InterstitialClicked;
    public event Action<string>? InterstitialHidden;
    public event Action<string, AdError>? InterstitialDisplayFailed;

    /// <summary>
    /// Start answers after the network's latency; Initialized is raised only if that answer carries
    /// no error.
    /// </summary>
    public void InitializeSdk() => Start(error =>
    {
        if (error != null) return;
        Initialized?.Invoke();
    });

    public void LoadInterstitial(string adUnitId) => Interstitial(adUnitId).Load();

    /// <summary>
    /// Looks the id up without making a slot, so an id that was never loaded or shown gives false.
    /// </summary>
    public bool IsInterstitialReady(string adUnitId) => _interstitials.TryGetValue(adUnitId ?? "", out var slot) && slot.IsReady;

    public void ShowInterstitial(string adUnitId) => Interstitial(adUnitId).Show();

    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        adUnitId ??= "";
        // The old banner must go before its entry is overwritten, because afterwards it can no
        // longer be reached by id.
        if (_banners.TryGetValue(adUnitId, out var old)) old.Destroy();
        var banner = NewBanner(adUnitId, BannerSize.Standard, position, showWhenLoaded: false);
        _banners[adUnitId] = banner;
        banner.Load();
    }

    public void ShowBanner(string adUnitId)
    {
        if (_banners.TryGetValue(adUnitId ?? "", out var banner)) banner.Show();
    }

    public void HideBanner(string adUnitId)
    {
        if (_banners.TryGetValue(adUnitId ?? "", out var banner)) banner.Hide();
    }

    public AdBanner? FindBanner(string adUnitId) => _banners.GetValueOrDefault(adUnitId ?? "");

    /// <summary>
    /// Handlers are attached only when the slot is made, and later calls reuse it. Attached per
    /// call, they would pile up: after two loads of one id, a single ad would raise
    /// InterstitialLoaded twice.
    /// </summary>
    private AdSlot Interstitial(string? adUnitId)
    {
        adUnitId ??= "";
        if (_interstitials.TryGetValue(adUnitId, out var slot)) return slot;
        slot = NewSlot(adUnitId, AdFormat.Interstitial);
        string id = adUnitId;
        slot.Loaded += () => InterstitialLoaded?.Invoke(id);
        slot.LoadFailed += e => InterstitialLoadFailed?.Invoke(id, e);
        slot.Displayed += () => InterstitialDisplayed?.Invoke(id);
        slot.Clicked += () => InterstitialClicked?.Invoke(id);
        slot.Closed += _ => InterstitialHidden?.Invoke(id);
        slot.DisplayFailed += e => InterstitialDisplayFailed?.Invoke(id, e);
        _interstitials[adUnitId] = slot;
        return slot;
    }
}
