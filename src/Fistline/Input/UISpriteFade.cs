using System.Collections;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.Input;

/// <summary>Shows its object's image fully for a moment, fades it out to nothing and then removes the object.</summary>
public sealed class UISpriteFade : Component
{
    private readonly float Delay = 0.5f;
    private readonly float fadeTime = 2f;
    private readonly bool destroyAtFadeEnd = true;
    private Image? image;
    // An icon shows on every press; the same fade objects serve each showing of it.
    private readonly SequencePool _fades;

    public UISpriteFade() => _fades = new SequencePool(FadeSteps);

    protected override void OnStart() => StartSequence(_fades.Take());

    /// <summary>Waits, then each frame lowers the image's alpha from 1 to 0 over the fade time; then removes the object.</summary>
    private IEnumerator FadeSteps()
    {
        while (true)
        {
            yield return Wait.Seconds(Delay);
            image = GetComponent<Image>();
            for (float t = 1f; t > 0f; t -= Time.DeltaTime / fadeTime)
            {
                if (image != null) image.Color = Color.White.WithAlpha(t);
                yield return null;
            }
            if (image != null) image.Color = Color.White.WithAlpha(0f);
            if (destroyAtFadeEnd) Engine.Remove(Owner);
            yield return SequencePool.EndOfRun;
        }
    }
}
