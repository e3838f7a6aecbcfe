/*
 * Simulates an ad network that keeps one interstitial slot per named location. Caching and showing
 * both go through Slot, which makes the slot on first use and passes its load failures and
 * displays on with the location added. The query methods only look a slot up and never make one.
 */
namespace Fistline.Platform.Ads;

/// <summary>Network D: configured with an application id and signature; interstitials cached and shown per named location.</summary>
public sealed class NetworkDSdk : SimulatedNetwork
{
    private readonly Dictionary<string, AdSlot> _cache = new(StringComparer.Ordinal);

    internal NetworkDSdk(AdSdks sdks, AdNetworkSettings settings) : base(sdks, settings) { }

    public string AppId { get; private set; } = "";
    public string AppSignature { get; private set; } = "";

    public event Action<string, AdError>? DidFailToLoadInterstitial;
    public event Action<string>? DidDisplayInterstitial;

    public void Configure(string appId, string appSignature)
    {
        AppId = appId ?? "";
        AppSignature = appSignature ?? "";
    }

    /// <summary>
    /// False both for a location without a slot and for one whose slot has no ad ready.
    /// </summary>
    public bool HasInterstitial(string location) => _cache.TryGetValue(location ?? "", out var slot) && slot.IsReady;

    public void CacheInterstitial(string location) => Slot(location).Load();

    public void ShowInterstitial(string location) => Slot(location).Show();

    /// <summary>Loads made for a location so far.</summary>
    public int CacheRequests(string location) => _cache.TryGetValue(location ?? "", out var slot) ? slot.LoadRequests : 0;

    /// <summary>
    /// A null location becomes the empty string because a dictionary key cannot be null. The
    /// handlers are attached once, at creation, so repeated calls for a location do not multiply
    /// its events.
    /// </summary>
    private AdSlot Slot(string? location)
    {
        location ??= "";
        if (_cache.TryGetValue(location, out var slot)) return slot;
        slot = NewSlot(location, AdFormat.Interstitial);
        string at = location;
        slot.LoadFailed += e => DidFailToLoadInterstitial?.Invoke(at, e);
        slot.Displayed += () => DidDisplayInterstitial?.Invoke(at);
        _cache[location] = slot;
        return slot;
    }
}
