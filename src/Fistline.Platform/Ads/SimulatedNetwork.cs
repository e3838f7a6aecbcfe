namespace Fistline.Platform.Ads;

/// <summary>What every simulated ad network shares: its settings, its start-up and the fill decision.</summary>
public abstract class SimulatedNetwork
{
    private protected SimulatedNetwork(AdSdks sdks, AdNetworkSettings settings)
    {
        Sdks = sdks;
        Settings = settings;
    }

    internal AdSdks Sdks { get; }
    public AdNetworkSettings Settings { get; }
    public string Name => Settings.DisplayName;

    /// <summary>How many times the game started this network's SDK.</summary>
    public int StartCount { get; private set; }

    /// <summary>Counts a start and answers after the latency: null when it worked.</summary>
    private protected void Start(Action<AdError?> answer)
    {
        StartCount++;
        Sdks.After(Settings.LoadLatency, () => answer(Settings.FailInitialization
            ? new AdError(AdErrorKind.InternalError, Name + " could not start")
            : null));
    }

    /// <summary>The outcome of a load that has run its latency: null when it filled.</summary>
    internal AdError? LoadError(string adUnitId)
    {
        if (string.IsNullOrEmpty(adUnitId)) return new AdError(AdErrorKind.InvalidRequest, "empty ad unit id");
        float fill = Settings.FillRate;
        bool filled = fill >= 1f || (fill > 0f && Sdks.Random.Value < fill);
        return filled ? null : new AdError(Settings.LoadFailure, Name + ": no ad for " + adUnitId);
    }

    private protected AdSlot NewSlot(string adUnitId, AdFormat format) => new(this, adUnitId, format);

    private protected AdBanner NewBanner(string adUnitId, BannerSize size, BannerPosition position, bool showWhenLoaded) =>
        Sdks.Screen.AddBanner(new AdBanner(this, adUnitId, size, position, showWhenLoaded));
}
