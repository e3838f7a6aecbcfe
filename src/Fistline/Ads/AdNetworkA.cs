using System.Collections;
using Fistline.Names;
using Fistline.Platform;
using Fistline.Platform.Ads;
using Fistline.Core;

namespace Fistline.Ads;

/// <summary>
/// Adapter of ad network A. Its ad unit ids come from the cloud database: read at start, and if they are
/// still missing 5 s later, read again every frame until they come (never more than one read at a time,
/// and after a failed read not before its back-off has passed).
/// The SDK starts once the interstitial id is known.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A component lets go of its database reader in its removal hook")]
public sealed class AdNetworkA : Component
{
    public const string DatabaseNode = "Vantor";
    public const string BannerChild = "Banner";
    public const string InterstitialChild = "Interstitial";
    /// <summary>Logged, at the debug level, on every frame that polls for the missing ids.</summary>
    public const string MissingIdsLog = "vide";
    public const string PollingLog = "Network A: its ad unit ids are not there yet; reading the database every frame until they come";
    public const string NoDatabaseLog = "Network A: no database address is set, so its ad unit ids cannot come and it stays unstarted";
    public const float StartUpWait = 5f;
    public const int NotStarted = 1, Started = 2;
    public const int NotPolling = 1, Polling = 2;

    private static AdNetworkA? s_instance
    {
        get => ProcessWide.Single<AdNetworkA>().Value;
        set => ProcessWide.Single<AdNetworkA>().Value = value;
    }

    public AdBanner? bannerView;
    public AdSlot? interstitial;
    public AdSlot? rewardedAd;
    /// <summary>Written by the database read's completion, which may run on another thread: whole values only.</summary>
    public string InterstitialF = "";
    public string BannerF = "";

    private NetworkASdk? sdk;
    private OneReadAtATime? database;
    private Action<CloudSnapshot>? takeIds;

    public static AdNetworkA? Instance => s_instance != null && SceneObject.Exists(s_instance.Owner) ? s_instance : null;

    /// <summary>A database read has been started and has not finished.</summary>
    public bool ReadInFlight => database?.InFlight == true;

    /// <summary>Database reads started by this adapter.</summary>
    public int ReadsStarted => database?.Started ?? 0;

    protected override void OnStart()
    {
        Engine.Store.SetInt(StoreKeys.FB, NotStarted);
        Engine.Store.SetInt(StoreKeys.FB2, NotPolling);
        s_instance = this;
        Owner.SurviveSceneLoads();
        sdk = Engine.Subsystem<AdSdks>().A;
        var settings = AdSettings.Load(Engine);
        database = new OneReadAtATime(new CloudDatabaseClient(settings.DatabaseEndpoint,
            TimeSpan.FromSeconds(Math.Max(0.01f, settings.DatabaseTimeoutSeconds)), settings.DatabaseMaxResponseBytes), DatabaseNode,
            TimeSpan.FromSeconds(Math.Max(0f, settings.DatabaseRetrySeconds)), TimeSpan.FromSeconds(Math.Max(0f, settings.DatabaseMaxRetrySeconds)));
        getdata();
        StartSequence(StartUp());
    }

    private IEnumerator StartUp()
    {
        yield return Wait.Seconds(StartUpWait);
        // One look at the id: a value arriving in between must not leave the network without a start.
        if (Volatile.Read(ref InterstitialF).Length > 0)
        {
            StartSdk();
            RequestInterstitialAds();
            LogIds();
            Engine.Store.SetInt(StoreKeys.FB, Started);
        }
        else
        {
            Engine.Store.SetInt(StoreKeys.FB2, Polling);
            Log.Info(PollingLog);
            if (database?.HasEndpoint == false) Log.Info(NoDatabaseLog);
        }
    }

    protected override void OnFrame()
    {
        var store = Engine.Store;
        if (store.GetInt(StoreKeys.FB2) != Polling) return;
        if (Volatile.Read(ref InterstitialF).Length == 0)
        {
            getdata();
            Log.Debug(MissingIdsLog);
        }
        if (store.GetInt(StoreKeys.FB) == NotStarted) startFB();
    }

    protected override void OnRemoved()
    {
        if (s_instance == this) s_instance = null;
        database?.Dispose();
        database = null;
    }

    public void startFB()
    {
        if (Volatile.Read(ref InterstitialF).Length == 0) return;
        StartSdk();
        RequestInterstitial();
        LogIds();
        Engine.Store.SetInt(StoreKeys.FB, Started);
    }

    /// <summary>Starts one read of the ids' node, unless one is still under way.</summary>
    public void getdata() => database?.TryStart(takeIds ??= TakeIds);

    /// <summary>Runs where the read completes, maybe off the frame thread: stores whole strings only.</summary>
    private void TakeIds(CloudSnapshot node)
    {
        if (node.ChildText(BannerChild) is { } banner) Volatile.Write(ref BannerF, banner);
        if (node.ChildText(InterstitialChild) is { } inter) Volatile.Write(ref InterstitialF, inter);
    }

    private void StartSdk() => sdk?.Initialize(null);

    /// <summary>The ids are the server's text: logged escaped and cut, so they cannot forge lines or drive the terminal.</summary>
    private void LogIds()
    {
        Log.Info(LogText.Escape(Volatile.Read(ref InterstitialF), MaxLoggedIdLength));
        Log.Info(LogText.Escape(Volatile.Read(ref BannerF), MaxLoggedIdLength));
    }

    /// <summary>Real ad unit ids are a few dozen characters.</summary>
    public const int MaxLoggedIdLength = 120;

    public void showInterstitial()
    {
        if (interstitial == null) return;
        if (interstitial.IsReady) interstitial.Show();
        else RequestInterstitial();
    }

    public void RequestInterstitial()
    {
        if (sdk == null) return;
        interstitial?.Destroy();
        interstitial = sdk.CreateInterstitial(Volatile.Read(ref InterstitialF));
        interstitial.Load();
    }

    public void RequestInterstitialAds() => RequestInterstitial();

    public void destroyInterstitial() => interstitial?.Destroy();

    public void RequestBanner()
    {
        if (sdk == null) return;
        bannerView?.Destroy();
        var banner = sdk.CreateBanner(Volatile.Read(ref BannerF), BannerSize.Smart, BannerPosition.Top);
        banner.Clicked += () => HandleOnAdOpened(banner, EventArgs.Empty);
        bannerView = banner;
        banner.Load();
    }

    public void showBanner() => bannerView?.Show();

    public void hideBanner() => bannerView?.Hide();

    public void destroyBanner()
    {
        bannerView?.Destroy();
        bannerView = null;
    }

    /// <summary>A tapped banner opens its ad and goes away.</summary>
    public void HandleOnAdOpened(object? sender, EventArgs args) => destroyBanner();

    /// <summary>The rewarded ad has no ad unit id of its own, so its loads are refused.</summary>
    public void Requestrewarded()
    {
        if (sdk == null) return;
        rewardedAd?.Destroy();
        rewardedAd = sdk.CreateRewarded("");
        rewardedAd.Load();
    }

    public void RequestrewardedAds() => Requestrewarded();

    public void showrewarded()
    {
        if (rewardedAd == null) return;
        if (rewardedAd.IsReady) rewardedAd.Show();
        else Requestrewarded();
    }
}
