namespace Fistline.Platform;

/// <summary>
/// Game time for one engine. Frame time is the real elapsed time capped at <see cref="MaximumDeltaTime"/>
/// and then scaled; during a physics step <see cref="DeltaTime"/> reads the step length.
/// </summary>
public sealed class Clock
{
    private float _timeScale = 1f;
    private float _frameDelta;
    private int _heldFrames;

    /// <summary>Scaled game time since start, in seconds.</summary>
    public double TimeAsDouble { get; private set; }
    public float Time => (float)TimeAsDouble;

    /// <summary>Unscaled (but capped) time since start.</summary>
    public double UnscaledTimeAsDouble { get; private set; }
    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    /// <summary>Scaled frame time; the step length while physics steps run.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : _frameDelta;

    /// <summary>Capped frame time before scaling.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Length of one physics step in scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Scaled time of the physics steps done so far.</summary>
    public double FixedTime { get; internal set; }

    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>Uncapped, unscaled time since the engine started.</summary>
    public double RealTimeSinceStartup { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>Global time scale; 0 stops game time and physics. Negative values read as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value > 0f ? value : 0f;
    }

    /// <summary>Frames per second the front end aims for; -1 means as fast as the display allows.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public bool InPhysicsStep { get; internal set; }

    /// <summary>
    /// Stops game time for the next <paramref name="frames"/> frames without touching <see cref="TimeScale"/> (a
    /// hit-stop): whoever set the scale (slow motion, a pause) keeps owning it, and everything timed in game
    /// time keeps its timing. A shorter hold never cuts a longer one short.
    /// </summary>
    public void Hold(int frames) => _heldFrames = Math.Max(_heldFrames, frames);

    internal void Advance(double realElapsed)
    {
        if (realElapsed < 0) realElapsed = 0;
        RealTimeSinceStartup += realElapsed;
        UnscaledDeltaTime = (float)Math.Min(realElapsed, MaximumDeltaTime);
        UnscaledTimeAsDouble += UnscaledDeltaTime;
        _frameDelta = _heldFrames > 0 ? 0f : UnscaledDeltaTime * _timeScale;
        if (_heldFrames > 0) _heldFrames--;
        TimeAsDouble += _frameDelta;
        FrameCount++;
    }
}
