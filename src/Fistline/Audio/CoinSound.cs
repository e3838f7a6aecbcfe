using Fistline.Economy;
using Fistline.Names;
using Fistline.Platform;

namespace Fistline.Audio;

/// <summary>
/// A coin's chime whenever the balance grows (a kill pays, a reward is collected); spending and the death fee
/// stay quiet. It draws no seeded random numbers, so a seed plays the same fight with it or without.
/// </summary>
public sealed class CoinSound : Component
{
    /// <summary>Seconds between two chimes, so a crowd dying at once rings once, not ten times over.</summary>
    public float minInterval = 0.08f;

    private int _last;
    private bool _read;
    private double _lastChime = double.NegativeInfinity;

    protected override void OnFrame()
    {
        int balance = CoinWallet.Balance(Engine.Store);
        bool rose = _read && balance > _last;
        _last = balance;
        _read = true;
        if (!rose || Time.RealTimeSinceStartup - _lastChime < minInterval) return;
        _lastChime = Time.RealTimeSinceStartup;
        GlobalAudioPlayer.PlaySFXFirstClip(SoundNames.Coin);
    }
}
