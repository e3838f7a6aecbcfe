using System.Collections;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.UI;

/// <summary>Fades a full-screen image to and from black by animating its alpha; its RGB stays as authored.</summary>
public sealed class UIFader : Component
{
    public enum FADE
    {
        /// <summary>From black to the scene: alpha 1 to 0, then the image switches off.</summary>
        FadeIn = 0,

        /// <summary>From the scene to black: alpha 0 to 1, and the image stays on.</summary>
        FadeOut = 1,
    }

    public Image? img;

    private readonly record struct FadeRun(float From, float To, float Duration, float Delay, bool HideAtEnd);

    // Fades overlap at a screen change (a fade still running when the next starts); two are made with the fader.
    private readonly SequencePool<FadeRun> _fades;

    public UIFader() => _fades = new SequencePool<FadeRun>(FadeSteps, nameof(FadeCoroutine), ready: 2);

    /// <summary>Starts one fade and returns at once. A running fade is not stopped: each writes the alpha until it ends.</summary>
    public void Fade(FADE fadeDir, float fadeDuration, float StartDelay)
    {
        if (img == null) return;
        if (fadeDir == FADE.FadeIn) StartSequence(FadeCoroutine(1f, 0f, fadeDuration, StartDelay, hideAtEnd: true));
        else if (fadeDir == FADE.FadeOut) StartSequence(FadeCoroutine(0f, 1f, fadeDuration, StartDelay, hideAtEnd: false));
    }

    private IEnumerator FadeCoroutine(float from, float to, float duration, float delay, bool hideAtEnd) =>
        _fades.Take(new FadeRun(from, to, duration, delay, hideAtEnd));

    private IEnumerator FadeSteps(PooledSequence<FadeRun> run)
    {
        while (true)
        {
            var fade = run.Argument;
            yield return Wait.Seconds(fade.Delay);
            var image = img;
            if (image != null)
            {
                var color = image.Color;
                image.Enabled = true;
                image.Color = color.WithAlpha(fade.From);
                // A zero duration makes t infinite after one frame: the end value comes next frame.
                float t = 0f;
                while (t < 1f)
                {
                    image.Color = color.WithAlpha(MathX.LerpUnclamped(fade.From, fade.To, t));
                    t += Time.DeltaTime / fade.Duration;
                    yield return null;
                }
                image.Color = color.WithAlpha(fade.To);
                image.Enabled = !fade.HideAtEnd;
            }
            yield return SequencePool.EndOfRun;
        }
    }
}
