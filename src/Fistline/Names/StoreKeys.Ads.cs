namespace Fistline.Names;

public static partial class StoreKeys
{
    /// <summary>Main interstitial rotation: 1 network D, 2 B, 3 C, 4 E, 10 cool-down.</summary>
    public const string Ads = "ADS";
    /// <summary>Kill-zone rotation: 1 network D, 2 B, 3 C, 10 cool-down.</summary>
    public const string Ads2 = "ADS2";
    /// <summary>Network A: 1 SDK not started by this run, 2 started.</summary>
    public const string FB = "FB";
    /// <summary>Network A: 2 once the ad unit ids were still missing 5 s after start (polling).</summary>
    public const string FB2 = "FB2";
}
