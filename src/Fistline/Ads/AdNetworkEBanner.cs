/*
 * Loads network E's banner at start and shows it from the load callback. Start fetches the SDK and
 * sets the unit id and position before the first load, since loading and showing both use that id.
 * The public methods let other code load, show or hide the banner later; before start they do
 * nothing, because the SDK reference is still null.
 */
using Fistline.Platform;
using Fistline.Platform.Ads;
using Fistline.Platform.UI;
using Fistline.Core;

namespace Fistline.Ads;

/// <summary>Network E's banner, loaded at start and shown as soon as it has loaded.</summary>
public sealed class AdNetworkEBanner : Component
{
    public const string LoadedLog = "Banner loaded";
    public const string ErrorLog = "Banner Error: ";

    private static AdNetworkEBanner? s_instance
    {
        get => ProcessWide.Single<AdNetworkEBanner>().Value;
        set => ProcessWide.Single<AdNetworkEBanner>().Value = value;
    }

    public Button? _loadBannerButton;
    public Button? _showBannerButton;
    public Button? _hideBannerButton;
    public BannerPosition _bannerPosition = BannerPosition.BottomCenter;
    public string _androidAdUnitId = "Banner_Android";
    public string _iOSAdUnitId = "Banner_iOS";
    public string _adUnitId = "";

    private NetworkESdk? sdk;

    public static AdNetworkEBanner? Instance => s_instance != null && SceneObject.Exists(s_instance.Owner) ? s_instance : null;

    protected override void OnStart()
    {
        s_instance = this;
        Owner.SurviveSceneLoads();
        // The Android id on every platform.
        _adUnitId = _androidAdUnitId;
        sdk = Engine.Subsystem<AdSdks>().E;
        sdk.Banner.SetPosition(_bannerPosition);
        LoadBanner();
    }

    protected override void OnRemoved()
    {
        // The slot is cleared only for its current holder, while the button handlers below are
        // cleared in either case.
        if (s_instance == this) s_instance = null;
        _loadBannerButton?.OnClick.Clear();
        _showBannerButton?.OnClick.Clear();
        _hideBannerButton?.OnClick.Clear();
    }

    public void LoadBanner() => sdk?.Banner.Load(_adUnitId, OnBannerLoaded, OnBannerError);

    public void ShowBannerAd() => sdk?.Banner.Show(_adUnitId);

    public void HideBannerAd() => sdk?.Banner.Hide();

    private void OnBannerLoaded()
    {
        Log.Info(LoadedLog);
        // Each successful load ends in a show, so calling LoadBanner after HideBannerAd brings the
        // banner back.
        ShowBannerAd();
    }

    /// <summary>
    /// A failed load is logged and not retried; the next attempt needs another LoadBanner call.
    /// </summary>
    private void OnBannerError(string message) => Log.Warning(ErrorLog + message);
}
