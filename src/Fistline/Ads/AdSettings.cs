using Fistline.Names;
using Fistline.Platform;

namespace Fistline.Ads;

/// <summary>The ad networks' keys and ids and where network A's ids are read from; one asset, defaults here.</summary>
public sealed class AdSettings
{
    /// <summary>Base address of the cloud realtime database; empty means there is none and every read fails at once.</summary>
    public string DatabaseEndpoint = "";
    public float DatabaseTimeoutSeconds = 10f;
    public int DatabaseMaxResponseBytes = 64 * 1024;
    /// <summary>After a failed read the next waits this long, doubling on each failure up to the maximum.</summary>
    public float DatabaseRetrySeconds = 1f;
    public float DatabaseMaxRetrySeconds = 60f;

    /// <summary>Network B's application key: 9 hexadecimal characters.</summary>
    public string NetworkBAppKey = "0edf52f5d";

    /// <summary>Network C's SDK key: 86 letters and digits.</summary>
    public string NetworkCSdkKey = "QJGQeJUYgghkJPrGbTvcPtGce2F87H3GIcOsvWeTUlqRBt9GbgPV3FeODabDnKwPAZsVOqgVdb4L9Utf3HWKh8";
    /// <summary>Network C's ad unit ids: 16 hexadecimal characters each.</summary>
    public string NetworkCInterstitialAdUnitId = "4ecf7ccc598f5da0";
    public string NetworkCBannerAdUnitId = "8d71e4214f575aac";

    public string NetworkDAppId = "470e38955011ea248280907a";
    public string NetworkDAppSignature = "61ecb1d0bc39475546aaec45b58439dd4e639722";

    public string NetworkEAndroidGameId = "5871203";
    public string NetworkEIosGameId = "5871202";

    /// <summary>The asset of this engine's resources, or the defaults when there is none.</summary>
    public static AdSettings Load(Engine engine) => engine.Resources.Load<AdSettings>(TemplateNames.AdSettings) ?? new AdSettings();
}
