/*
 * Tracks one banner strip through loading, showing, hiding and destruction, and raises events for
 * the load's outcome and for taps. Load queues FinishLoad on the SDK clock, so the answer never
 * arrives inside Load itself. The strip is visible only while loaded and shown are both set, and
 * Show may come before the load ends. Destroy is final, as nothing clears IsDestroyed.
 */
namespace Fistline.Platform.Ads;

public enum BannerPosition { Top, TopCenter, Bottom, BottomCenter }

/// <summary>Standard is a small centred strip; Smart spans the screen's width.</summary>
public enum BannerSize { Standard, Smart }

/// <summary>A banner strip of one network: loaded after the network's latency, drawn while loaded and shown.</summary>
public sealed class AdBanner
{
    private readonly SimulatedNetwork _network;
    private readonly bool _showWhenLoaded;
    private bool _loading;

    internal AdBanner(SimulatedNetwork network, string adUnitId, BannerSize size, BannerPosition position, bool showWhenLoaded)
    {
        _network = network;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        _showWhenLoaded = showWhenLoaded;
    }

    public string Network => _network.Name;
    public string AdUnitId { get; }
    public BannerSize Size { get; }
    public BannerPosition Position { get; set; }
    public bool IsLoaded { get; private set; }
    public bool IsShown { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>On the screen now.</summary>
    public bool IsVisible => IsLoaded && IsShown && !IsDestroyed;

    public event Action? Loaded;
    public event Action<AdError>? LoadFailed;
    public event Action? Clicked;

    public void Load()
    {
        // One request runs at a time. A loaded banner may load again, and a failed reload leaves
        // IsLoaded set, so the earlier strip stays up.
        if (IsDestroyed || _loading) return;
        _loading = true;
        _network.Sdks.After(_network.Settings.LoadLatency, FinishLoad);
    }

    private void FinishLoad()
    {
        _loading = false;
        // The queued answer still arrives after a Destroy; it ends here and raises neither event.
        if (IsDestroyed) return;
        if (_network.LoadError(AdUnitId) is { } error)
        {
            LoadFailed?.Invoke(error);
            return;
        }
        IsLoaded = true;
        // Set before Loaded is raised, so a handler that calls Hide has the last word.
        if (_showWhenLoaded) IsShown = true;
        Loaded?.Invoke();
    }

    public void Show()
    {
        if (!IsDestroyed) IsShown = true;
    }

    public void Hide() => IsShown = false;

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        IsShown = false;
        _network.Sdks.Screen.RemoveBanner(this);
    }

    /// <summary>The player tapped the strip.</summary>
    public void Click()
    {
        if (IsVisible) Clicked?.Invoke();
    }
}
