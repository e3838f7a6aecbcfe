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

    protected override void OnStart() => StartSequence(FadeOut());

    private IEnumerator FadeOut()
    {
        yield return Wait.Seconds(Delay);
        image = GetComponent<Image>();
        float t = 1f;
        while (t > 0f)
        {
            if (image != null) image.Color = Color.White.WithAlpha(t);
            t -= Time.DeltaTime / fadeTime;
            yield return null;
        }
        if (image != null) image.Color = Color.White.WithAlpha(0f);
        if (destroyAtFadeEnd) Engine.Remove(Owner);
    }
}
