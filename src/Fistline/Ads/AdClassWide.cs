namespace Fistline.Ads;

/// <summary>The ad adapters' single instances are class-wide; a fresh game (or test) starts without them.</summary>
public static class AdClassWide
{
    public static void Reset()
    {
        AdNetworkA.ResetClassWide();
        AdNetworkB.ResetClassWide();
        AdNetworkC.ResetClassWide();
        AdNetworkD.ResetClassWide();
        AdNetworkE.ResetClassWide();
        AdNetworkEInterstitial.ResetClassWide();
        AdNetworkEBanner.ResetClassWide();
    }
}
