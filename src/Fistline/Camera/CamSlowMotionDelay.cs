using System.Collections;
using Fistline.Core;
using Fistline.Platform;

namespace Fistline.Camera;

/// <summary>Slows the whole game for a period of real time, then returns to the configured speed.</summary>
public sealed class CamSlowMotionDelay : Component
{
    public float slowMotionTimeScale = 0.2f;

    private Sequence? running;
    private double _until;
    private readonly SequencePool _slowMotions;

    public CamSlowMotionDelay() => _slowMotions = new SequencePool(SlowMotionSteps);

    /// <summary>
    /// A newer slow motion replaces a running one without restoring the speed in between: the running one
    /// goes on to the newer one's end, so the hits of a combo never stop it halfway.
    /// </summary>
    public void StartSlowMotionDelay(float duration)
    {
        _until = Time.RealTimeSinceStartup + duration;
        if (running is { IsDone: false })
        {
            Time.TimeScale = slowMotionTimeScale;
            return;
        }
        running = StartSequence(_slowMotions.Take());
    }

    private IEnumerator SlowMotionSteps()
    {
        while (true)
        {
            Time.TimeScale = slowMotionTimeScale;
            while (Time.RealTimeSinceStartup < _until) yield return null;
            // Paused in the meantime: the pause owns the clock now, and its resume sets the speed.
            if (Time.TimeScale == slowMotionTimeScale) Time.TimeScale = GameSettings.Load(Engine)?.timeScale ?? 1.0f;
            yield return SequencePool.EndOfRun;
        }
    }
}
