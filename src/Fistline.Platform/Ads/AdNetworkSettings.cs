namespace Fistline.Platform.Ads;

/// <summary>How one simulated ad network behaves: how often and how fast it fills, and what goes wrong.</summary>
public sealed class AdNetworkSettings
{
    public AdNetworkSettings(string displayName) => DisplayName = displayName;

    /// <summary>Shown on the network's overlays and banners.</summary>
    public string DisplayName { get; set; }

    /// <summary>Chance that a load finds an ad, from 0 (never) to 1 (always).</summary>
    public float FillRate { get; set; } = 1f;

    /// <summary>Real seconds from a load or start-up request to its answer.</summary>
    public float LoadLatency { get; set; } = 0.5f;

    /// <summary>What an unfilled load reports.</summary>
    public AdErrorKind LoadFailure { get; set; } = AdErrorKind.NoFill;

    /// <summary>Start-up reports a failure instead of completing.</summary>
    public bool FailInitialization { get; set; }

    /// <summary>A show of a loaded ad fails to display (and the ad is used up).</summary>
    public bool FailShow { get; set; }

    /// <summary>Real seconds before the close control of an interstitial or a rewarded video appears.</summary>
    public float CloseDelay { get; set; } = 3f;

    /// <summary>Real seconds a rewarded video plays before it reports its reward.</summary>
    public float RewardedLength { get; set; } = 5f;
}
