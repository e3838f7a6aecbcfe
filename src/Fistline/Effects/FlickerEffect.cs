using System.Collections;
using Fistline.Core;
using Fistline.Platform;

namespace Fistline.Effects;

/// <summary>
/// Blinks a set of objects ever faster after a pause, then switches them off and, if asked, removes its
/// own object. The blinking objects should be children (or other objects): switching off the object that
/// runs the flicker would stop it.
/// </summary>
public sealed class FlickerEffect : Component
{
    public float pauzeBeforeStart = 1.3f;
    public float flickerSpeedStart = 15f;
    public float flickerSpeedEnd = 35f;
    public float Duration = 2.0f;
    public bool DestroyOnFinish;
    /// <summary>The objects that blink.</summary>
    public SceneObject[] GFX = Array.Empty<SceneObject>();

    private readonly SequencePool _flickers;

    public FlickerEffect() => _flickers = new SequencePool(FlickerSteps, nameof(FlickerSequence));

    protected override void OnStart() => StartSequence(FlickerSequence());

    /// <summary>Made with the component, as debris is built at load and starts blinking mid-fight.</summary>
    private IEnumerator FlickerSequence() => _flickers.Take();

    private IEnumerator FlickerSteps()
    {
        while (true)
        {
            yield return Wait.Seconds(pauzeBeforeStart);
            float t = 0f;
            while (t < 1f)
            {
                // Slow at first, then faster and faster.
                float rate = MathUtilities.Coserp(flickerSpeedStart, flickerSpeedEnd, t);
                SetAll(MathF.Sin(rate * Time.Time) > 0f);
                t += Time.DeltaTime / Duration;
                yield return null;
            }
            SetAll(false);
            if (DestroyOnFinish) Engine.Remove(Owner);
            yield return SequencePool.EndOfRun;
        }
    }

    private void SetAll(bool active)
    {
        foreach (var gfx in GFX)
            if (SceneObject.Exists(gfx)) gfx.SetActive(active);
    }
}
