using System.Collections;
using Fistline.Core;
using Fistline.Platform;

namespace Fistline.Camera;

/// <summary>Slows the whole game for a period of real time, then returns to the configured speed.</summary>
public sealed class CamSlowMotionDelay : Component
{
    public float slowMotionTimeScale = 0.2f;

    private Sequence? running;

    /// <summary>A newer slow motion replaces a running one without restoring the speed in between.</summary>
    public void StartSlowMotionDelay(float duration)
    {
        running?.Stop();
        running = StartSequence(SlowMotionRoutine(duration));
    }

    private IEnumerator SlowMotionRoutine(float duration)
    {
        Time.TimeScale = slowMotionTimeScale;
        double start = Time.RealTimeSinceStartup;
        while (Time.RealTimeSinceStartup < start + duration) yield return null;
        // Paused in the meantime: the pause owns the clock now, and its resume sets the speed.
        if (Time.TimeScale == slowMotionTimeScale) Time.TimeScale = GameSettings.Load(Engine)?.timeScale ?? 1.0f;
    }
}
