using Fistline.Ads;
using Fistline.Platform;
using Fistline.UI;

namespace Fistline.Economy;

/// <summary>Reward buttons: coins for a rewarded video, a small bonus, and a skip that restarts the level.</summary>
public sealed class AddCoins : UISceneLoader
{
    public const int VideoReward = 10;
    public const int SmallReward = 3;

    /// <summary>The video is asked for and not waited on; the coins come whether one was shown or not.</summary>
    public void Add()
    {
        var network = AdNetworkB.Instance;
        if (network == null) return;
        network.showReword();
        CoinWallet.Add(Engine.Store, VideoReward);
        Engine.FindObjectOfType<CoinsMAnager2>()?.transferCoin();
    }

    public void Add3() => CoinWallet.Add(Engine.Store, SmallReward);

    public void ShowReword() => AdNetworkB.Instance?.showReword();

    public void skiip()
    {
        AdsDuration.RequestInterstitial(Engine);
        LoadScene(Engine.ActiveSceneName);
    }
}
