namespace Fistline.Core;

/// <summary>
/// Ends a knockdown's wait on a body once it has stayed vertically at rest for a number of physics steps, or
/// when the wait has lasted its cap, so ground the sensors don't see cannot hold a fighter up for ever.
/// </summary>
public struct VerticalRestWait(double start, int restSteps, float restSpeed, float cap)
{
    private double _start = start;
    private int _restedSteps;

    public readonly bool TimedOut(double now) => now - _start >= cap;

    /// <summary>Counts this physics step's vertical speed; true once the body has rested long enough or time is up.</summary>
    public bool Settled(float verticalSpeed, double now)
    {
        _restedSteps = MathF.Abs(verticalSpeed) < restSpeed ? _restedSteps + 1 : 0;
        return _restedSteps >= restSteps || TimedOut(now);
    }

    public void ResetRest() => _restedSteps = 0;

    public void Restart(double now)
    {
        _start = now;
        _restedSteps = 0;
    }
}
