using System.Collections;
using Fistline.Platform;
using Fistline.Platform.Particles;
using Fistline.Platform.UI;

namespace Fistline.Effects;

/// <summary>What both coin bursts share: where the burst is shown, and one burst of 1.48 seconds.</summary>
internal static class CoinBurst
{
    public const float BurstLength = 1.48f;

    /// <summary>Puts the emitter where the coin image is: on the canvas when both are UI, else in the world.</summary>
    public static void MoveTo(ParticleEmitter? effect, Transform? coinImage)
    {
        if (effect == null || coinImage == null || !SceneObject.Exists(effect.Owner)) return;
        var from = effect.GetComponent<UIRect>();
        var to = coinImage.Owner.GetComponent<UIRect>();
        if (from != null && to != null) from.CanvasPosition = to.CanvasPosition;
        else effect.Transform.Position = coinImage.Position;
    }

    /// <summary>Plays the emitter and stops its emission after the burst; each call stops it after its own burst.</summary>
    public static void Play(Component owner, ParticleEmitter? effect)
    {
        if (effect == null || !SceneObject.Exists(effect.Owner)) return;
        effect.Play();
        owner.StartSequence(StopLater(effect));
    }

    private static IEnumerator StopLater(ParticleEmitter effect)
    {
        yield return Wait.Seconds(BurstLength);
        if (SceneObject.Exists(effect.Owner)) effect.Stop();
    }
}
