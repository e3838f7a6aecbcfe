using Fistline.Audio;
using Fistline.Platform;
using Fistline.Platform.UI;

namespace Fistline.Effects;

/// <summary>
/// The hand that points the player onward after a wave: once activated and after its delay, it fades
/// through its alpha curve cycle after cycle, with a sound at the start of each, until deactivated and
/// the running cycle has ended.
/// </summary>
public sealed class HandPointer : Component
{
    public Image? sprite;
    /// <summary>Cycles per second.</summary>
    public float speed = 0.8f;
    public float delayBeforeStart = 1.0f;
    public string sfx = "";
    /// <summary>Alpha over one cycle, from 0 to 1.</summary>
    public Curve alphaCurve = new();
    public bool HandActive;
    /// <summary>What is left of the current cycle, from 1 down to 0.</summary>
    private float t;
    private float startTime;

    public void ActivateHandPointer()
    {
        HandActive = true;
        startTime = Time.Time + delayBeforeStart;
    }

    /// <summary>The running cycle still completes.</summary>
    public void DeActivateHandPointer() => HandActive = false;

    protected override void OnCreated() => Show(false);

    protected override void OnFrame()
    {
        float now = Time.Time;
        if (t > 0f && now > startTime)
        {
            Show(true);
            t -= Time.DeltaTime * speed;
            if (sprite != null) sprite.Color = Color.White.WithAlpha(alphaCurve.Evaluate(1f - t));
        }
        else
        {
            Show(false);
        }

        if (HandActive && t <= 0f && now > startTime)
        {
            t = 1f;
            if (sfx != "") GlobalAudioPlayer.PlaySFX(sfx);
        }
    }

    private void Show(bool visible)
    {
        if (sprite != null) sprite.Enabled = visible;
    }
}
