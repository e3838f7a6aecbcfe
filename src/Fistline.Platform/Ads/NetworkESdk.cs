/*
 * Simulates an ad network that reports to a listener passed with each call instead of through
 * public events. Load and Show share one long-lived AdSlot per ad unit id, so they attach handlers
 * for a single request and detach them when it ends. Without that, an old listener would hear
 * about later ads. The single banner is handled by NetworkEBanner, which creates its banners
 * through MakeBanner on the SDK object.
 */
namespace Fistline.Platform.Ads;

public interface INetworkEInitializationListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(AdError error);
}

public interface INetworkELoadListener
{
    void OnAdLoaded(string adUnitId);
    void OnAdFailedToLoad(string adUnitId, AdError error);
}

public interface INetworkEShowListener
{
    void OnShowFailure(string adUnitId, AdError error);
    void OnShowStart(string adUnitId);
    void OnShowClick(string adUnitId);
    /// <summary><paramref name="completed"/>: the ad ran to its end before it was closed.</summary>
    void OnShowComplete(string adUnitId, bool completed);
}

/// <summary>Network E: started with a game id; ads loaded and shown by ad unit id with listeners, and one banner.</summary>
public sealed class NetworkESdk : SimulatedNetwork
{
    private readonly Dictionary<string, AdSlot> _ads = new(StringComparer.Ordinal);

    internal NetworkESdk(AdSdks sdks, AdNetworkSettings settings) : base(sdks, settings) =>
        Banner = new NetworkEBanner(this);

    public string GameId { get; private set; } = "";
    public bool TestMode { get; private set; }
    public NetworkEBanner Banner { get; }

    public void Initialize(string gameId, bool testMode, INetworkEInitializationListener? listener)
    {
        GameId = gameId ?? "";
        TestMode = testMode;
        // Runs after the latency, so Initialize has returned and GameId and TestMode are already
        // set when the listener hears the result.
        Start(error =>
        {
            if (error is { } e)
            {
                listener?.OnInitializationFailed(e);
                return;
            }
            listener?.OnInitializationComplete();
        });
    }

    public void Load(string adUnitId, INetworkELoadListener? listener)
    {
        var slot = Slot(adUnitId);
        // While an ad is ready or on its way no new request starts, and the listener passed with
        // this call is not attached.
        if (slot.IsReady || slot.IsLoading) return;
        string id = slot.AdUnitId;
        // Declared before being assigned so that Unhook can capture both variables; whichever
        // outcome arrives first removes both handlers.
        Action? loaded = null;
        Action<AdError>? failed = null;
        // Unhooks before calling the listener, so a listener that starts another load from its
        // callback does not find this pair still attached.
        loaded = () => { Unhook(); listener?.OnAdLoaded(id); };
        failed = e => { Unhook(); listener?.OnAdFailedToLoad(id, e); };
        void Unhook()
        {
            slot.Loaded -= loaded;
            slot.LoadFailed -= failed;
        }
        // Attached before Load so that no outcome raised during that call is missed.
        slot.Loaded += loaded;
        slot.LoadFailed += failed;
        slot.Load();
    }

    public void Show(string adUnitId, INetworkEShowListener? listener)
    {
        var slot = Slot(adUnitId);
        string id = slot.AdUnitId;
        // Without a ready ad the listener is told NotReady at once and the slot is not asked to
        // show.
        if (!slot.IsReady)
        {
            listener?.OnShowFailure(id, new AdError(AdErrorKind.NotReady, "no ad loaded for " + id));
            return;
        }
        Action<AdError> failed = e => listener?.OnShowFailure(id, e);
        Action clicked = () => listener?.OnShowClick(id);
        Action<bool>? closed = null;
        closed = completed =>
        {
            slot.Clicked -= clicked;
            slot.Closed -= closed;
            listener?.OnShowComplete(id, completed);
        };
        // Attached only around the Show call: a failure raised during it reaches this listener,
        // and nothing is left behind on the reused slot.
        slot.DisplayFailed += failed;
        bool shown = slot.Show();
        slot.DisplayFailed -= failed;
        if (!shown) return;
        // Click and close handlers are added only after a successful show, and the close handler
        // removes both, so each show reports to its own listener.
        slot.Clicked += clicked;
        slot.Closed += closed;
        listener?.OnShowStart(id);
    }

    public bool IsLoaded(string adUnitId) => _ads.TryGetValue(adUnitId ?? "", out var slot) && slot.IsReady;

    private AdSlot Slot(string? adUnitId)
    {
        adUnitId ??= "";
        if (!_ads.TryGetValue(adUnitId, out var slot)) _ads[adUnitId] = slot = NewSlot(adUnitId, AdFormat.Interstitial);
        return slot;
    }

    internal AdBanner MakeBanner(string adUnitId, BannerPosition position) =>
        NewBanner(adUnitId, BannerSize.Standard, position, showWhenLoaded: false);
}

/// <summary>Network E's one banner: a position set ahead, a load with callbacks, show and hide.</summary>
public sealed class NetworkEBanner
{
    private readonly NetworkESdk _sdk;

    internal NetworkEBanner(NetworkESdk sdk) => _sdk = sdk;

    public BannerPosition Position { get; private set; } = BannerPosition.BottomCenter;
    public AdBanner? Current { get; private set; }

    /// <summary>
    /// The position is kept for the next Load and also applied to a banner that already exists.
    /// </summary>
    public void SetPosition(BannerPosition position)
    {
        Position = position;
        if (Current != null) Current.Position = position;
    }

    /// <summary>Loads a banner for the id, replacing the one there was; <paramref name="error"/> gets the message.</summary>
    public void Load(string adUnitId, Action? loaded, Action<string>? error)
    {
        // Only one banner exists at a time, so the old one is destroyed before Current moves on to
        // its replacement.
        Current?.Destroy();
        var banner = _sdk.MakeBanner(adUnitId, Position);
        Current = banner;
        banner.Loaded += () => loaded?.Invoke();
        banner.LoadFailed += e => error?.Invoke(e.Message);
        banner.Load();
    }

    public void Show(string adUnitId, Action? clicked = null)
    {
        var banner = Current;
        // Acts only if the id matches the banner loaded last; after loading "a", a call with "b"
        // does nothing.
        if (banner == null || banner.AdUnitId != adUnitId) return;
        if (clicked != null) banner.Clicked += clicked;
        banner.Show();
    }

    /// <summary>Hides the banner; with <paramref name="destroy"/> it is gone and must be loaded again.</summary>
    public void Hide(bool destroy = false)
    {
        if (Current == null) return;
        if (destroy)
        {
            // Clearing Current makes later Show and Hide calls do nothing until Load creates a new
            // banner.
            Current.Destroy();
            Current = null;
        }
        else Current.Hide();
    }
}
