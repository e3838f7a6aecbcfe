using Fistline.Names;
using Fistline.Platform;

namespace Fistline.Ads;

/// <summary>
/// The interstitial scheduler: one per run, kept across scene loads. Two rotation counters in the store
/// say whose turn it is; each entry point asks that network for an ad, parks its counter at
/// <see cref="CoolDown"/> and hands the turn on after a short delay of game time.
/// </summary>
public sealed class AdsDuration : Component
{
    public const int NetworkD = 1, NetworkB = 2, NetworkC = 3, NetworkE = 4, CoolDown = 10;
    public const float CoolDownSeconds = 2f;
    /// <summary>Network E's turn ends sooner than the others'.</summary>
    public const float NetworkECoolDownSeconds = 1f;

    // Never set: the menu's network-A button has no effect through the scheduler.
    private AdNetworkA? networkA = null;

    protected override void OnCreated()
    {
        Owner.SurviveSceneLoads();
        Engine.Store.SetInt(StoreKeys.Ads, NetworkD);
        Engine.Store.SetInt(StoreKeys.Ads2, NetworkD);
    }

    /// <summary>
    /// The request the game makes at a win, a death by losing all health and the skip button: whichever
    /// network's turn "ADS" names. With no scheduler in the scene nothing is asked.
    /// </summary>
    public static void RequestInterstitial(Engine engine) => Request(engine, killZone: false);

    /// <summary>The request at a death in a kill zone: like <see cref="RequestInterstitial"/>, but network D's turn goes through <see cref="Pass"/>.</summary>
    public static void RequestKillZoneInterstitial(Engine engine) => Request(engine, killZone: true);

    private static void Request(Engine engine, bool killZone)
    {
        var scheduler = engine.FindObjectOfType<AdsDuration>();
        if (scheduler == null) return;
        var store = engine.Store;
        // Each entry point parks "ADS" at once, so at most one of these asks.
        if (store.GetInt(StoreKeys.Ads) == NetworkD)
        {
            if (killZone) scheduler.Pass();
            else scheduler.AdsD();
        }
        if (store.GetInt(StoreKeys.Ads) == NetworkB) scheduler.AdsB();
        if (store.GetInt(StoreKeys.Ads) == NetworkC) scheduler.AdsC();
        if (store.GetInt(StoreKeys.Ads) == NetworkE) scheduler.AdsE();
    }

    public void AdsD()
    {
        var d = AdNetworkD.Instance;
        if (d == null) return;
        d.showInterstitial();
        Park(StoreKeys.Ads, nameof(ADS1), CoolDownSeconds);
    }

    public void AdsB()
    {
        var b = AdNetworkB.Instance;
        if (b == null) return;
        b.showInterstitial();
        Park(StoreKeys.Ads, nameof(ADS2), CoolDownSeconds);
    }

    public void AdsC()
    {
        var c = AdNetworkC.Instance;
        if (c == null) return;
        c.showInterstitial();
        Park(StoreKeys.Ads, nameof(ADS3), CoolDownSeconds);
    }

    public void AdsE()
    {
        var e = AdNetworkEInterstitial.Instance;
        if (e == null) return;
        e.ShowAd();
        Park(StoreKeys.Ads, nameof(ADS4), NetworkECoolDownSeconds);
    }

    /// <summary>The kill-zone rotation over D, B and C on "ADS2"; "ADS" itself is not parked, only moved on to B.</summary>
    public void Pass()
    {
        var store = Engine.Store;
        if (store.GetInt(StoreKeys.Ads2) == NetworkD && AdNetworkD.Instance is { } d)
        {
            d.showInterstitial();
            Park(StoreKeys.Ads2, nameof(ADS11), CoolDownSeconds);
        }
        if (store.GetInt(StoreKeys.Ads2) == NetworkB && AdNetworkB.Instance is { } b)
        {
            b.showInterstitial();
            Park(StoreKeys.Ads2, nameof(ADS22), CoolDownSeconds);
        }
        if (store.GetInt(StoreKeys.Ads2) == NetworkC && AdNetworkC.Instance is { } c)
        {
            c.showInterstitial();
            Park(StoreKeys.Ads2, nameof(ADS33), CoolDownSeconds);
        }
        CallLater(nameof(ADS1), CoolDownSeconds);
    }

    /// <summary>Network D's interstitial outside the rotation (the play button, the menu's network-D button).</summary>
    public void AdsDOnly() => AdNetworkD.Instance?.showInterstitial();

    public void AdsA()
    {
        if (networkA != null) networkA.showInterstitial();
    }

    private void Park(string key, string nextStep, float delay)
    {
        Engine.Store.SetInt(key, CoolDown);
        CallLater(nextStep, delay);
    }

    public void ADS1() => Engine.Store.SetInt(StoreKeys.Ads, NetworkB);
    public void ADS2() => Engine.Store.SetInt(StoreKeys.Ads, NetworkC);
    public void ADS3() => Engine.Store.SetInt(StoreKeys.Ads, NetworkE);
    public void ADS4() => Engine.Store.SetInt(StoreKeys.Ads, NetworkD);
    public void ADS11() => Engine.Store.SetInt(StoreKeys.Ads2, NetworkB);
    public void ADS22() => Engine.Store.SetInt(StoreKeys.Ads2, NetworkC);
    public void ADS33() => Engine.Store.SetInt(StoreKeys.Ads2, NetworkD);
}
