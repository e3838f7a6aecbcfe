using Fistline.Platform;
using Fistline.Platform.Particles;

namespace Fistline.Effects;

#pragma warning disable CS8981 // the lower-case name is the one the authored screens bind to
/// <summary>A coin burst at a coin image, played from a button.</summary>
public sealed class coinseffect : Component
#pragma warning restore CS8981
{
    public ParticleEmitter? coineffect;
    /// <summary>Where the burst is shown.</summary>
    public Transform? coinImage;

    protected override void OnStart()
    {
        coineffect?.Stop();
        CoinBurst.MoveTo(coineffect, coinImage);
    }

    public void PlayEffectCoins() => CoinBurst.Play(this, coineffect);
}
