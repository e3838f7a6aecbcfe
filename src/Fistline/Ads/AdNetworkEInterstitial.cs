/*
 * Requests an interstitial from network E at start and another right after each show request.
 * Creation picks the unit id and fetches the SDK, which must precede the load made in start. The
 * component is the listener for its own loads and shows, but its callbacks only log failures and
 * drive nothing further.
 */
using Fistline.Platform;
using Fistline.Platform.Ads;
using Fistline.Core;

namespace Fistline.Ads;

/// <summary>Network E's interstitial of the rotation; a new one is loaded as soon as one is shown.</summary>
public sealed class AdNetworkEInterstitial : Component, INetworkELoadListener, INetworkEShowListener
{
    public const string ShowingLog = "Showing Ad: ";
    public const string LoadingLog = "Loading Ad: ";
    public const string LoadErrorLog = "Error loading Ad Unit: ";
    public const string ShowErrorLog = "Error showing Ad Unit ";

    private static AdNetworkEInterstitial? s_instance
    {
        get => ProcessWide.Single<AdNetworkEInterstitial>().Value;
        set => ProcessWide.Single<AdNetworkEInterstitial>().Value = value;
    }

    public string _androidAdUnitId = "Interstitial_Android";
    public string _iOsAdUnitId = "Interstitial_iOS";
    public string _adUnitId = "";

    private NetworkESdk? sdk;

    public static AdNetworkEInterstitial? Instance => s_instance != null && SceneObject.Exists(s_instance.Owner) ? s_instance : null;

    protected override void OnCreated()
    {
        // On iOS this gives "Interstitial_iOS" by default, and the Android id everywhere else.
        _adUnitId = Engine.App.Platform == RuntimePlatformKind.IOS ? _iOsAdUnitId : _androidAdUnitId;
        sdk = Engine.Subsystem<AdSdks>().E;
    }

    protected override void OnStart()
    {
        s_instance = this;
        Owner.SurviveSceneLoads();
        LoadAd();
    }

    protected override void OnRemoved()
    {
        if (s_instance == this) s_instance = null;
    }

    public void ShowAd()
    {
        Log.Info(ShowingLog + _adUnitId);
        // The show comes before the load so that the request for the next ad follows the use of
        // the current one. No loaded state is checked here; a failed show is reported to
        // OnShowFailure.
        sdk?.Show(_adUnitId, this);
        LoadAd();
    }

    public void LoadAd()
    {
        Log.Info(LoadingLog + _adUnitId);
        sdk?.Load(_adUnitId, this);
    }

    public void OnAdLoaded(string adUnitId) { }

    /// <summary>
    /// Nothing is reloaded here, so after a failed load the next request comes from the next ShowAd
    /// or LoadAd call.
    /// </summary>
    public void OnAdFailedToLoad(string adUnitId, AdError error) =>
        Log.Warning(LoadErrorLog + adUnitId + " - " + error.Name + " - " + error.Message);

    public void OnShowFailure(string adUnitId, AdError error) =>
        Log.Warning(ShowErrorLog + adUnitId + ": " + error.Name + " - " + error.Message);

    public void OnShowStart(string adUnitId) { }

    public void OnShowClick(string adUnitId) { }

    public void OnShowComplete(string adUnitId, bool completed) { }
}
