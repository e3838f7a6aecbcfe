using Fistline.Core;
using Fistline.Platform;

namespace Fistline.Camera;

/// <summary>Slows the whole game for a period of real time, then returns to the configured speed.</summary>
public sealed class CamSlowMotionDelay : Component
{
    public float slowMotionTimeScale = 0.2f;

    private Sequence? running;
    private readonly RoutinePool<SlowMotionRoutine> _routines;

    public CamSlowMotionDelay() => _routines = new RoutinePool<SlowMotionRoutine>(() => new SlowMotionRoutine(this));

    /// <summary>A newer slow motion replaces a running one without restoring the speed in between.</summary>
    public void StartSlowMotionDelay(float duration)
    {
        running?.Stop();
        running = StartSequence(_routines.Take().Begin(duration));
    }

    private sealed class SlowMotionRoutine(CamSlowMotionDelay owner) : Routine
    {
        private float _duration;
        private double _start;

        public SlowMotionRoutine Begin(float duration)
        {
            Rewind();
            _duration = duration;
            return this;
        }

        public override bool MoveNext()
        {
            var time = owner.Time;
            if (Step == 0)
            {
                time.TimeScale = owner.slowMotionTimeScale;
                _start = time.RealTimeSinceStartup;
            }
            else if (Step < 0) return false;
            if (time.RealTimeSinceStartup < _start + _duration) return WaitFor(null, 1);
            // Paused in the meantime: the pause owns the clock now, and its resume sets the speed.
            if (time.TimeScale == owner.slowMotionTimeScale) time.TimeScale = GameSettings.Load(owner.Engine)?.timeScale ?? 1.0f;
            return Finish();
        }
    }
}
