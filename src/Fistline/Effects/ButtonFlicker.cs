using System.Collections;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.Effects;

/// <summary>Blinks a button's label for a moment, then leaves it shown.</summary>
public sealed class ButtonFlicker : Component
{
    public Text? buttonText;
    public float flickerSpeed = 40f;
    public float flickerDuration = 1.0f;

    public void StartButtonFlicker() => StartSequence(FlickerSequence());

    /// <summary>A switched-off flicker stops blinking too, so the label stays shown.</summary>
    protected override void OnDisabled()
    {
        StopAllSequences();
        if (buttonText != null) buttonText.Enabled = true;
    }

    private IEnumerator FlickerSequence()
    {
        float t = 0f;
        while (t < flickerDuration)
        {
            if (buttonText != null) buttonText.Enabled = MathF.Sin(Time.Time * flickerSpeed) > 0f;
            t += Time.DeltaTime;
            yield return null;
        }
        if (buttonText != null) buttonText.Enabled = true;
    }
}
