using System.Numerics;

namespace Fistline.Platform.Ads;

/// <summary>
/// The part of the screen the ad networks own: at most one full-screen overlay, and banner strips.
/// With <see cref="Interactive"/> off nobody watches (a headless run): a shown ad plays out and closes
/// at the end of its frame. With it on, the overlay stays until the player closes it.
/// </summary>
public sealed class AdScreen
{
    private readonly List<AdBanner> _banners = new();
    private readonly DebugLog _log;
    private readonly Clock _clock;

    internal AdScreen(DebugLog log, Clock clock)
    {
        _log = log;
        _clock = clock;
    }

    /// <summary>A player sees the ads and closes them; the game stands still while an overlay is up.</summary>
    public bool Interactive { get; set; }

    public AdOverlay? Overlay { get; private set; }

    /// <summary>Banners created and not destroyed, in creation order (drawn when visible).</summary>
    public IReadOnlyList<AdBanner> Banners => _banners;

    /// <summary>How many overlays have been put on the screen.</summary>
    public int ShownCount { get; private set; }

    /// <summary>The most recent overlay, still there after it closed.</summary>
    public AdOverlay? LastShown { get; private set; }

    /// <summary>Raised when an overlay goes up.</summary>
    public event Action<AdOverlay>? Presented;

    /// <summary>Raised when an overlay has gone and the game is back.</summary>
    public event Action<AdOverlay>? Dismissed;

    /// <summary>Whether the overlay covers the game: only a watched one does.</summary>
    public bool Covering => Overlay != null && Interactive;

    internal void Present(AdOverlay overlay)
    {
        Overlay = overlay;
        LastShown = overlay;
        ShownCount++;
        _log.Info($"Ad on screen: {overlay.Network} {overlay.Format} {overlay.AdUnitId} at {GameTime()} s of game time");
        Presented?.Invoke(overlay);
    }

    /// <summary>Logged when a watched overlay's countdown ends and its close control shows.</summary>
    public const string CloseShownText = "Ad close control shown: ";

    /// <summary>Closes the overlay if its close control is showing; false when there is nothing to close yet.</summary>
    public bool TryClose()
    {
        var overlay = Overlay;
        if (overlay == null || !overlay.CanClose) return false;
        Overlay = null;
        _log.Info($"Ad closed: {overlay.Network} at {GameTime()} s of game time");
        overlay.Closed();
        Dismissed?.Invoke(overlay);
        return true;
    }

    private string GameTime() => _clock.TimeAsDouble.ToString("F3", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The player tapped the ad itself (not its close control).</summary>
    public void ClickAd() => Overlay?.Clicked();

    internal void Advance(float seconds)
    {
        var overlay = Overlay;
        if (overlay == null) return;
        bool couldClose = overlay.CanClose;
        if (Interactive) overlay.Advance(seconds);
        else overlay.PlayOut();
        if (Interactive && !couldClose && overlay.CanClose) _log.Info($"{CloseShownText}{overlay.Network} at {GameTime()} s of game time");
        if (!Interactive) TryClose();
    }

    internal AdBanner AddBanner(AdBanner banner)
    {
        _banners.Add(banner);
        return banner;
    }

    internal void RemoveBanner(AdBanner banner) => _banners.Remove(banner);

    /// <summary>A tap at a screen point goes to the topmost visible banner under it; true when one took it.</summary>
    public bool TapBanner(Vector2 point, Vector2 screenSize)
    {
        for (int i = _banners.Count - 1; i >= 0; i--)
        {
            var banner = _banners[i];
            if (!banner.IsVisible || !AdLayout.Banner(banner, screenSize).Contains(point)) continue;
            banner.Click();
            return true;
        }
        return false;
    }
}
