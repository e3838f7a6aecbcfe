using Fistline.Platform;
using Fistline.Platform.Particles;

namespace Fistline.Effects;

/// <summary>A coin burst at a coin image that also bursts when it starts.</summary>
public sealed class coinseffectOnStart : Component
{
    public ParticleEmitter? coineffect;
    public Transform? coinImage;

    protected override void OnStart()
    {
        CoinBurst.MoveTo(coineffect, coinImage);
        CoinBurst.Play(this, coineffect);
    }

    public void actul() => CoinBurst.Play(this, coineffect);
}
