namespace Fistline.Platform;

/// <summary>
/// Runs the frame loop with a hand-driven clock and no devices: what tests use. Each host is a game process
/// of its own, with fresh process-wide state that is current from its creation and again whenever it steps.
/// A fault the engine caught (an exception in a sequence, a delayed call or a UI handler, or an error line of
/// the log) is rethrown from the step whose frame met it, unless the host was told that errors are expected.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(EngineOptions? options = null)
    {
        State.MakeCurrent();
        Engine = new Engine(options);
    }

    public Engine Engine { get; }

    public ClassWideState State { get; } = new();

    /// <summary>Real seconds per frame.</summary>
    public double FrameTime { get; set; } = 1.0 / 60.0;

    /// <summary>Faults are only logged, not rethrown: for tests of what the game does after one.</summary>
    public bool ErrorsExpected { get; set; }

    public void Step(int frames = 1)
    {
        State.MakeCurrent();
        for (int i = 0; i < frames && !Engine.QuitRequested; i++) RunFrame();
    }

    /// <summary>Steps until the condition holds (checked before each frame); false if it never did.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        State.MakeCurrent();
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame();
        }
        return condition();
    }

    /// <summary>Steps whole frames covering at least <paramref name="seconds"/> of real time.</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds / FrameTime - 1e-9));

    /// <summary>Throws the first fault caught since the last frame or check, unless errors are expected.</summary>
    public void ThrowIfFaulted()
    {
        var fault = Engine.Faults.TakeFirst();
        if (fault != null && !ErrorsExpected) throw new EngineFaultException(fault);
    }

    private void RunFrame()
    {
        Engine.Frame(FrameTime);
        ThrowIfFaulted();
    }
}
